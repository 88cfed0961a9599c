/*
 * Checks that the levels' target lists load, can pay out and survive the copy made for a scene,
 * and that a bad target value is reported under its exact field path. The good cases go through
 * GameSettings.Load for the scenes in LevelScenes. The bad cases splice one change from BadValues
 * into the text of Level_01's file and parse it in memory, so the shipped file stays as it is.
 */
using Engine.Settings;
using Game.Objects.Digging;
using Game.Scenes;
using Game.Settings;

namespace Game.Tests.Settings;

public sealed class LevelTargetsSettingsTests
{
    public static TheoryData<string> LevelScenes() => [.. GameScenes.MainLevels.Concat(GameScenes.BonusLevels).Concat(GameScenes.BossLevels)];

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevel_HasTargetsThatLoad_AndEveryTargetCanPayItsReward(string scene)
    {
        LevelTargetsSO targets = GameSettings.Load().LevelTargetsFor(scene);

        Assert.NotEmpty(targets.GetLevelTargetSettings);
        foreach (LevelTargetSettings target in targets.GetLevelTargetSettings)
        {
            Assert.NotEmpty(target.GetMissions);
            // the map flow clears the reward its completion queues: a target ending in it would never pay
            Assert.NotEqual(LevelTargetType.ReceiveMapCoords, target.GetMissions[^1].GetLevelTargetType);
        }
        // the scene's copy keeps every target and mission in order
        LevelTargetSettings[] forScene = targets.ForScene(_ => null);
        // The nested sequences are compared item by item, so a dropped, added or reordered target
        // or mission fails here. The lookup given to ForScene returns null for whatever it is
        // asked, which shows the copy keeps missions whose scene object is not found.
        Assert.Equal(targets.GetLevelTargetSettings.Select(t => t.GetMissions.Select(m => m.GetLevelTargetType)),
            forScene.Select(t => t.GetMissions.Select(m => m.GetLevelTargetType)));
    }

    public static TheoryData<string, string, string> BadValues => new()
    {
        // text in Level_01's file, its replacement, the field named in the error
        { "\"_levelTargetType\": 3, \"_resourceType\": 0, \"_amount\": 0, \"_building\": \"_panelMainControl\"",
            "\"_levelTargetType\": 3, \"_resourceType\": 0, \"_amount\": 0, \"_building\": \"_panelNowhere\"", "_levelTargetSettings[1]._missions[0]._building" },
        { "\"_levelTargetType\": 0, \"_resourceType\": 0, \"_amount\": 3,", "\"_levelTargetType\": 0, \"_resourceType\": 0, \"_amount\": 0,", "_levelTargetSettings[0]._missions[0]._amount" },
        { "\"_levelTargetType\": 0, \"_resourceType\": 0, \"_amount\": 3,", "\"_levelTargetType\": 0, \"_resourceType\": 7, \"_amount\": 3,", "_levelTargetSettings[0]._missions[0]._resourceType" },
        { "\"_levelTargetType\": 0, \"_resourceType\": 0, \"_amount\": 3,", "\"_levelTargetType\": 2, \"_resourceType\": 0, \"_amount\": 3,", "_levelTargetSettings[0]._missions[0]._levelTargetType" },
        { "\"_charName\": \"Captain Mara\"", "\"_charName\": \"\"", "_levelTargetSettings[0]._charName" },
        { "{\"_costType\": 1, \"_cost\": 120}", "{\"_costType\": 6, \"_cost\": 120}", "_levelTargetSettings[0]._reward._priceTypes[0]._costType" },
        { "{\"_costType\": 1, \"_cost\": 120}", "{\"_costType\": 1, \"_cost\": -120}", "_levelTargetSettings[0]._reward._priceTypes[0]._cost" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadTargetValue_FailsTheLoad_NamingTheField(string from, string to, string field)
    {
        string path = Path.Combine(GameSettings.LevelDirectory(null, "Level_01"), "LevelTargetsSO.json");
        string json = File.ReadAllText(path);
        Assert.Contains(from, json);
        // Only the first match is replaced, because the same mission text may occur again further
        // down. The paths in the table, such as _levelTargetSettings[0]._missions[0]._amount, rely
        // on that first match; string.Replace would damage later missions as well.
        int at = json.IndexOf(from, StringComparison.Ordinal);

        var error = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<LevelTargetsSO>(json[..at] + to + json[(at + from.Length)..], path));

        // The field must match exactly, so naming just the parent target is not enough.
        Assert.Contains(error.Problems, p => p.Field == field);
    }
}
