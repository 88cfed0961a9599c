using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Settings;
using Game.UI.Extra;

namespace Game.UI.Panels;

/// <summary>
/// The mech hangar: the mech's upgrade rows under a table of its stats now and at the next mech level, in a window
/// that hangs over the hangar; buying the hangar opens nothing by itself.
/// </summary>
public sealed class UI_MechPanelScreen : UI_MainControlPanelScreen
{
    public const float StatsHeight = 330f;

    private UI_MechStat[] _mechStats = [];
    private MechPlayerSettingsSO? _mechPlayerSettings;

    public IReadOnlyList<UI_MechStat> MechStats => _mechStats;

    protected override string? ItemsKey => "Mech";

    protected override void OnConstructed()
    {
        base.OnConstructed();
        if (_objectResolver.TryResolve(out MechPlayerSettingsSO settings)) _mechPlayerSettings = settings;
    }

    public override bool OpensAfterPurchase() => false;

    public override bool ShowEnterTutorHand() => MissionBuilds(Base?.GetPanelMech) || base.ShowEnterTutorHand();

    public override bool FollowsWorldPoint() => true;

    /// <summary>The rows, then the stats at the saved mech level and the next (both clamped to the last level).</summary>
    public override void OpenMainWindow(Vector3 targetPosition)
    {
        base.OpenMainWindow(targetPosition);
        if (_mechPlayerSettings is null || _mechStats.Length < 4) return;
        int level = _savesService.GetSavesData().Planet_Progression.Mech_Level;
        Fill(_mechStats[0], "Health", _mechPlayerSettings.GetHealthPoints, level);
        Fill(_mechStats[1], "Move Speed", _mechPlayerSettings.GetMoveSpeed, level);
        Fill(_mechStats[2], "Damage", _mechPlayerSettings.GetDamage, level);
        Fill(_mechStats[3], "Shoot Rate", _mechPlayerSettings.GetShootRate, level);
    }

    private static void Fill(UI_MechStat row, string name, IReadOnlyList<float> values, int level)
    {
        if (values.Count == 0) return;
        int last = values.Count - 1;
        row.UpdateInfo(name, values[Math.Clamp(level, 0, last)], values[Math.Clamp(level + 1, 0, last)]);
    }

    /// <summary>The standard floating window with the four stat lines above the rows.</summary>
    public static UI_MechPanelScreen Create(Transform parent, int sortingOrder)
    {
        UI_MechPanelScreen screen = Create<UI_MechPanelScreen>(parent, sortingOrder, "MECH HANGAR", WindowStyle.Floating, new Vector2(900f, 1160f));
        RectTransform panel = (RectTransform)screen._mainWindowRT.Find("Back")!;
        RectTransform table = UIFactory.Anchored("Mech Stats", panel, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(820f, StatsHeight - 30f), new Vector2(0f, -140f));
        UIFactory.Image(table, BuiltinSprites.PanelName, new Color(0.2f, 0.25f, 0.36f, 1f));
        var rows = new UI_MechStat[4];
        for (int i = 0; i < rows.Length; i++)
        {
            RectTransform line = UIFactory.Anchored($"Stat {i + 1}", table, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(760f, 64f), new Vector2(0f, -22f - i * 66f));
            Text name = UIFactory.Text(UIFactory.Anchored("Name", line, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(340f, 60f), Vector2.Zero), "",
                UIStyle.BodySize, UIStyle.TextLight, TextAnchor.MiddleLeft);
            Text from = UIFactory.Text(UIFactory.Anchored("From", line, new Vector2(0.5f, 0.5f), new Vector2(0f, 0.5f), new Vector2(150f, 60f), new Vector2(-10f, 0f)), "",
                UIStyle.BodySize, UIStyle.Accent, TextAnchor.MiddleRight);
            RectTransform to = UIFactory.Anchored("To", line, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(210f, 60f), Vector2.Zero);
            Text toText = UIFactory.Text(UIFactory.Anchored("Value", to, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(150f, 60f), Vector2.Zero), "",
                UIStyle.BodySize, UIWidgets.Green, TextAnchor.MiddleRight);
            // the arrow belongs to the next value and hides with it; it stands left of the value's box, clear of its widest text
            RectTransform arrow = UIFactory.Anchored("Arrow", toText.Transform, new Vector2(0f, 0.5f), new Vector2(1f, 0.5f), new Vector2(44f, 44f), new Vector2(-8f, 0f));
            UIFactory.Image(arrow, BuiltinSprites.ArrowName, UIWidgets.Green);
            rows[i] = line.GameObject.AddComponent<UI_MechStat>();
            rows[i].SetUp(name, from, toText);
        }
        RectTransform view = (RectTransform)panel.Find("Scroll View")!;
        view.OffsetMax = new Vector2(view.OffsetMax.X, -160f - StatsHeight);
        screen._mechStats = rows;
        return screen;
    }
}
