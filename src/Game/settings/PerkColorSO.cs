using Engine;
using Engine.Mathematics;
using Engine.Settings;
using Engine.UI.Sprites;

namespace Game.Settings;

/// <summary>The look of a perk card: its colour class and its background. One data file per look in <c>perks/colors/</c>.</summary>
public sealed class PerkColorSO : SettingsAsset
{
    [SerializeField] private PerkColorType _colorType = PerkColorType.Gray;
    [SerializeField] private PerkButtonType _buttonType = PerkButtonType.RandomSprite;
    [SerializeField] private string _backSprite = "";
    [SerializeField] private string _backOneSprite = "";
    [SerializeField] private Color _buttonColorVertex1 = Color.White;
    [SerializeField] private Color _buttonColorVertex2 = Color.White;

    public PerkColorType GetColorType => _colorType;

    public PerkButtonType GetButtonType => _buttonType;

    /// <summary>Sprite name of the background of a <see cref="PerkButtonType.RandomSprite"/> card.</summary>
    public string GetBackSprite => _backSprite;

    /// <summary>Sprite name of the background of a <see cref="PerkButtonType.OneSprite"/> card, under the gradient.</summary>
    public string GetBackOneSprite => _backOneSprite;

    public Color GetButtonColorVertex1 => _buttonColorVertex1;

    public Color GetButtonColorVertex2 => _buttonColorVertex2;

    /// <summary>A look made in code (tests).</summary>
    internal static PerkColorSO Create(PerkColorType type, PerkButtonType button = PerkButtonType.RandomSprite) => new()
    {
        _colorType = type,
        _buttonType = button,
        _backSprite = BuiltinSprites.ButtonName,
        _backOneSprite = BuiltinSprites.ButtonName,
    };

    protected override void Validate(SettingsCheck check)
    {
        // the sheet is not painted here: the names are checked and the sprites taken when a card shows
        check.Require(BuiltinSprites.Contains(_backSprite), "_backSprite", $"names no sprite \"{_backSprite}\"");
        check.Require(BuiltinSprites.Contains(_backOneSprite), "_backOneSprite", $"names no sprite \"{_backOneSprite}\"");
    }
}
