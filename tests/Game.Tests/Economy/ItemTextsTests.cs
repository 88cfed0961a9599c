/*
 * Checks two kinds of text: the line an upgrade mission shows for an item, and the stat row that
 * compares a current value with the next one. The mission texts need no running engine: each row's
 * kind string is turned into an item by `Make`, and its text is compared. The stat row is built
 * from engine objects, so that test starts its own runtime and disposes of it at the end.
 */
using Game.Objects.Interfaces;
using Game.Settings;
using Game.UI.Panels;

namespace Game.Tests.Economy;

public sealed class ItemTextsTests
{
    /// <summary>
    /// Stat items write the level they are asked for, even beyond the single value `Make` gives
    /// them, while build items and the relic leave it out. A kind outside the known ones leaves
    /// only the opening word and its space, as in "Upgrade " or "Build ".
    /// </summary>
    public static TheoryData<string, int, string> UpgradeTexts => new()
    {
        // item, level asked for, text
        { "damage", 4, "Upgrade Laser Damage Lvl 4" },
        { "rate", 2, "Upgrade Laser Shoot Rate Lvl 2" },
        { "nest upgrade", 1, "Upgrade Slime Nest Upgrade Lvl 1" },
        { "robot upgrade", 3, "Upgrade Robot-slime collector Upgrade Lvl 3" },
        { "cannon of no kind", 3, "Upgrade " },
        { "mech", 2, "Upgrade Mech Level 2" },
        { "drill", 1, "Upgrade Drill Strength Lvl 1" },
        { "speed", 5, "Upgrade Player Move Speed Lvl 5" },
        { "load", 2, "Upgrade Player Load Capacity Lvl 2" },
        { "player of no kind", 2, "Upgrade " },
        { "converter", 1, "Build Converter Panel" },
        { "nest program", 1, "Slimes Nest Program" },
        { "extra module", 1, "Extra Module" },
        { "robot", 1, "Robot - slimes collector" },
        { "laser", 1, "Laser Weapon" },
        { "antenna", 1, "Antenna Module" },
        { "build of no kind", 1, "Build " },
        { "relic", 1, "Ancient Relic" },
    };

    /// <summary>
    /// All items but the relic are named "x", and no expected text holds that name, so their
    /// wording must come from the kind. The relic's text is its own name. A new row needs its arm
    /// here, since an unmatched kind falls through to the relic and then fails on the text.
    /// </summary>
    private static PanelsItemSO_Base Make(string kind) => kind switch
    {
        "damage" => PanelsItemSO_CannonStats.Create(1, "x", CannonStatsType.Damage, [1f], [], 4),
        "rate" => PanelsItemSO_CannonStats.Create(1, "x", CannonStatsType.ShootRate, [1f], [], 4),
        "nest upgrade" => PanelsItemSO_CannonStats.Create(1, "x", CannonStatsType.SlimeNestUpgrade, [1f], [], 4),
        "robot upgrade" => PanelsItemSO_CannonStats.Create(1, "x", CannonStatsType.SlimeRobotUpgrade, [1f], [], 4),
        "cannon of no kind" => PanelsItemSO_CannonStats.Create(1, "x", (CannonStatsType)9, [1f], [], 4),
        "mech" => PanelsItemSO_MechStats.Create(1, "x", [1], [], 4),
        "drill" => PanelsItemSO_PlayerStats.Create(1, "x", PlayerStatsType.DrillStrength, [1f], [], 4),
        "speed" => PanelsItemSO_PlayerStats.Create(1, "x", PlayerStatsType.MoveSpeed, [1f], [], 4),
        "load" => PanelsItemSO_PlayerStats.Create(1, "x", PlayerStatsType.LoadCapacity, [1f], [], 4),
        "player of no kind" => PanelsItemSO_PlayerStats.Create(1, "x", (PlayerStatsType)7, [1f], [], 4),
        "converter" => PanelsItemSO_Build.Create(1, "x", PanelsBuildType.ConverterPanel, []),
        "nest program" => PanelsItemSO_Build.Create(1, "x", PanelsBuildType.SlimesNestProgram, []),
        "extra module" => PanelsItemSO_Build.Create(1, "x", PanelsBuildType.ExtraBaseModule, []),
        "robot" => PanelsItemSO_Build.Create(1, "x", PanelsBuildType.SlimeRobot, []),
        "laser" => PanelsItemSO_Build.Create(1, "x", PanelsBuildType.LaserWeapon, []),
        "antenna" => PanelsItemSO_Build.Create(1, "x", PanelsBuildType.AntennaModule, []),
        "build of no kind" => PanelsItemSO_Build.Create(1, "x", (PanelsBuildType)1, []),
        _ => PanelsItemSO_FinalArtifact.Create(1, "Ancient Relic"),
    };

    [Theory]
    [MemberData(nameof(UpgradeTexts))]
    public void AnUpgradeMissionsText_NamesTheItemAndTheLevel(string kind, int level, string text)
        => Assert.Equal(text, Make(kind).GetUpgradeText(level));

    /// <summary>
    /// The tolerance must grow with the values. 100 and 100.00001 are different floats but count as
    /// the same, while 0 and 1e-30 count as different although both would be written 0.00. A fixed
    /// tolerance wide enough for the first pair would hide the second.
    /// </summary>
    public static TheoryData<float, float, string, bool> Stats => new()
    {
        // now, next, now's text, next shown
        { 1.5f, 1.5f, "1.50", false },
        { 1.5f, 2f, "1.50", true },
        { 100f, 100.00001f, "100.00", false },
        { 0f, 0f, "0.00", false },
        { 0f, 1e-30f, "0.00", true },
    };

    [Theory]
    [MemberData(nameof(Stats))]
    public void AMechStatLine_ShowsTwoDecimals_AndHidesANextValueThatIsNearlyTheSame(float now, float next, string nowText, bool nextShown)
    {
        // Must exist before the game objects below are made; `using` shuts it down when the test
        // ends, whether it passes or fails.
        using var runtime = new Engine.Runtime(new Engine.RuntimeOptions());
        var texts = new Engine.UI.Text[3];
        for (int i = 0; i < 3; i++) texts[i] = new Engine.GameObject("t" + i).AddComponent<Engine.UI.Text>();
        UI_MechStat row = new Engine.GameObject("Stat").AddComponent<UI_MechStat>();
        // The order matters: the label, the current value, then the next value, as the checks
        // below read them.
        row.SetUp(texts[0], texts[1], texts[2]);

        row.UpdateInfo("Health", now, next);

        Assert.Equal("Health", texts[0].Value);
        Assert.Equal(nowText, texts[1].Value);
        // Hiding is read from the object's active state, not from its text, so an empty but active
        // text would not pass as hidden.
        Assert.Equal(nextShown, texts[2].GameObject.ActiveSelf);
    }
}
