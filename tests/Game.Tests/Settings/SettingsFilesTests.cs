using System.Text.Json.Nodes;
using Engine.Settings;
using Game.Settings;

namespace Game.Tests.Settings;

public sealed class SettingsFilesTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "settings-tests", Guid.NewGuid().ToString("N"));

    public SettingsFilesTests()
    {
        Directory.CreateDirectory(_folder);
        foreach (string file in Directory.GetFiles(SettingsLoader.DefaultDirectory, "*.json")) File.Copy(file, Path.Combine(_folder, Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void EveryShippedSettingsFile_Loads()
    {
        GameSettings settings = GameSettings.Load();

        Assert.NotEmpty(settings.Balance.GetLevelsRewards);
        Assert.NotEmpty(settings.Levels.GetMainLevelsList);
        Assert.True(settings.Player.GetMaxLoadCapacity >= 1);
    }

    [Fact]
    public void EverySettingsAssetOfTheGame_HasADataFileTheLoaderReads()
    {
        var assetTypes = typeof(GameSettings).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(SettingsAsset)) && !t.IsAbstract && !GameSettings.PerLevelAssetTypes.Contains(t) && t != typeof(Game.Objects.Digging.LevelMap)
                && !t.IsSubclassOf(typeof(ArtifactSO_Base)))
            .OrderBy(t => t.Name)
            .ToArray();
        var files = Directory.GetFiles(SettingsLoader.DefaultDirectory, "*.json").Select(Path.GetFileNameWithoutExtension).Order().ToArray();

        Assert.Equal(assetTypes.Select(t => t.Name), files);
        Assert.Equal(assetTypes.Select(t => t.Name), GameSettings.AssetTypes.Select(t => t.Name).Order());
    }

    public static TheoryData<string, string, string?, string> BadValues => new()
    {
        // file, field path (dots and [i]), new JSON value (null removes the field), the field named in the error
        { "BalanceSettingsSO", "_levelRewards", "[]", "_levelRewards" },
        { "BalanceSettingsSO", "_levelRewards[2]._coins._win", null, "_levelRewards[2]._coins._win" },
        { "PlayerSettingsSO", "_maxLoadCapacity", "0", "_maxLoadCapacity" },
        { "PlayerSettingsSO", "_shootRate", "\"fast\"", "_shootRate" },
        { "PlayerSettingsSO", "_recoilForceCurve", "[{\"x\":1,\"y\":0},{\"x\":0,\"y\":1}]", "_recoilForceCurve[1]" },
        { "GameplaySettingsSO", "_pickUpGemsControlType", "7", "_pickUpGemsControlType" },
        { "GameplaySettingsSO", "_dropsPickUpSphereRadius", "0", "_dropsPickUpSphereRadius" },
        { "GameplaySettingsSO", "_popUpSpritePrefab", "\"CellDestroyFX\"", "_popUpSpritePrefab" },
        { "GameplaySettingsSO", "_popUpTextPrefab", "\"PopUpSprite\"", "_popUpTextPrefab" },
        { "GameplaySettingsSO", "_spritePopUpsSettings[1]._sprite", "\"no_such_sprite\"", "_spritePopUpsSettings[1]._sprite" },
        { "GameplaySettingsSO", "_spritePopUpsSettings[2]._type", "0", "_spritePopUpsSettings[2]._type" },
        { "LevelsSO", "_mainLevelsList[1]._scenesContainer._mainScene._sceneName", "\"Level_99\"", "_mainLevelsList[1]._scenesContainer._mainScene._sceneName" },
        { "LevelsSO", "_mainLevelsList", "[]", "_mainLevelsList" },
        { "LevelsSO", "_debugLevel", "40", "_debugLevel" },
        { "LevelsSO", "_bossLevelEveryNLevels", "0", "_bossLevelEveryNLevels" },
        { "MechPlayerSettingsSO", "_magazineSize", "[]", "_magazineSize" },
        { "AdaptiveGraphicSettingsSO", "_checkInterval", "0", "_checkInterval" },
        { "NtpSettingsSO", "_servers[0]", "\"not a host\"", "_servers[0]" },
        { "RewardChestSettingsSO", "_chestSettings[1]._prefab", "\"DrillHitFX\"", "_chestSettings[1]._prefab" },
        { "RewardChestSettingsSO", "_chestSettings[2]._icon", "\"no_icon\"", "_chestSettings[2]._icon" },
        { "RewardChestSettingsSO", "_coinsRewardSprite", "\"\"", "_coinsRewardSprite" },
        { "ParticlesSettingsSO", "_cellDestroyGems2FX._prefab", "\"NoSuchFX\"", "_cellDestroyGems2FX._prefab" },
        { "ParticlesSettingsSO", "_drillHitFX._createOnStart", "-1", "_drillHitFX._createOnStart" },
        { "AudioSettingsSO", "_soundsTable[1]._clipContainer._clips[0]", "\"no_such_sound\"", "_soundsTable[1]._clipContainer._clips[0]" },
        { "AudioSettingsSO", "_soundsTable[2]._clipContainer._volume", "0", "_soundsTable[2]._clipContainer._volume" },
        { "AudioSettingsSO", "_soundsTable[3]._soundEvent", "13", "_soundsTable[3]._soundEvent" },
        { "AudioSettingsSO", "_soundsTable[0]._soundEvent", "12", "_soundsTable[0]._soundEvent" },
        { "CellsRulesSO", "_cellVisualPrefabs[1]._cellsPresetSO", "\"Marble\"", "_cellVisualPrefabs[1]._cellsPresetSO" },
        { "CellsRulesSO", "_rules[3]._neighboursRules[0]._neighbour", "8", "_rules[3]._neighboursRules[0]._neighbour" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValue_FailsTheLoadNamingTheFileAndTheField(string asset, string path, string? value, string field)
    {
        string file = Path.Combine(_folder, asset + ".json");
        JsonNode root = JsonNode.Parse(File.ReadAllText(file))!;
        Edit(root, path, value is null ? null : JsonNode.Parse(value));
        File.WriteAllText(file, root.ToJsonString());

        var e = Assert.Throws<SettingsException>(() => GameSettings.Load(_folder));

        Assert.Equal(file, e.File);
        Assert.Contains(e.Problems, p => p.Field == field);
        Assert.Contains(asset + ".json", e.Message, StringComparison.Ordinal);
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("[1, 2]")]
    public void AFileThatIsNoSettingsObject_FailsNamingTheFile(string text)
    {
        File.WriteAllText(Path.Combine(_folder, "LevelsSO.json"), text);

        var e = Assert.Throws<SettingsException>(() => GameSettings.Load(_folder));

        Assert.EndsWith("LevelsSO.json", e.File, StringComparison.Ordinal);
    }

    [Fact]
    public void AMissingFile_FailsNamingIt()
    {
        File.Delete(Path.Combine(_folder, "BalanceSettingsSO.json"));

        var e = Assert.Throws<SettingsException>(() => GameSettings.Load(_folder));

        Assert.EndsWith("BalanceSettingsSO.json", e.File, StringComparison.Ordinal);
        Assert.Contains("does not exist", e.Message, StringComparison.Ordinal);
    }

    private static void Edit(JsonNode root, string path, JsonNode? value)
    {
        string[] steps = path.Replace("[", ".[", StringComparison.Ordinal).Split('.');
        JsonNode node = root;
        for (int i = 0; i < steps.Length - 1; i++) node = Step(node, steps[i]);
        string last = steps[^1];
        if (last.StartsWith('['))
        {
            node.AsArray()[int.Parse(last[1..^1], System.Globalization.CultureInfo.InvariantCulture)] = value;
        }
        else if (value is null)
        {
            node.AsObject().Remove(last);
        }
        else
        {
            node[last] = value;
        }
    }

    private static JsonNode Step(JsonNode node, string step)
        => step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)]! : node[step]!;
}
