using Engine;
using Engine.UI;

namespace Game.UI.MechBattle;

/// <summary>The objects of the battle HUD, as its layout builds them, for <see cref="MechBattle_UIManager"/>.</summary>
internal sealed class MechBattleHUD
{
    public required GameObject FightButtonParent { get; init; }
    public required RectTransform FightButtonRT { get; init; }
    public required Button FightButton { get; init; }
    public required RectTransform CanvasRT { get; init; }
    public required GameObject LevelBar { get; init; }
    public required Image LevelBarImage { get; init; }
    public required Text LevelText { get; init; }
    public required Button BackArrowButton { get; init; }
    public required GameObject ExitWindowParent { get; init; }
    public required Button LeaveButton { get; init; }
    public required Button CloseExitWindowButton { get; init; }
    public Transform? LevelBarAnimation { get; init; }
    public GameObject? BossBar { get; init; }
    public Image? BossBarImage { get; init; }
    public Text? BossText { get; init; }
    public GameObject? FailScreen { get; init; }
    public Button? FailContinueButton { get; init; }
    public MechBattle_WinScreen? WinScreen { get; init; }
    public GameObject? PerksParent { get; init; }

    /// <summary>The authored rows of the claimed perks (at least one, copied when the list outgrows them).</summary>
    public IReadOnlyList<UI_PerkInfoItem> PerkInfoItems { get; init; } = [];
    public UI_PerksScreen? PerksScreen { get; init; }
}
