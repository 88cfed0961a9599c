/*
 * Loads the settings and level maps from disk and checks that good files load and that a damaged
 * value or file stops the load with an error naming it. The constructor copies the shipped folders
 * to a temporary root, LoadCopy reads that copy and Dispose deletes it, so tests can edit and
 * delete files there. The tables describe the damage, and Edit applies a value change by a path in
 * the notation the loader's errors use. The NaN test finds its paths with NumberPaths instead and
 * parses the edited text in memory.
 */
using System.Text.Json.Nodes;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Settings;

namespace Game.Tests.Settings;

public sealed class SettingsFilesTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the new Guid gives each case its own root.
    /// Damage done by one case can't reach another, even when test classes run side by side.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "settings-tests", Guid.NewGuid().ToString("N"));
    private readonly string _folder;
    private readonly string _maps;

    /// <summary>
    /// Both trees are needed because GameSettings.Load takes a settings folder and a maps folder.
    /// They sit under the one root with the loader's own folder names, which is what lets the
    /// tables address a file as settings/... or Levels/... from _root.
    /// </summary>
    public SettingsFilesTests()
    {
        _folder = Path.Combine(_root, SettingsLoader.FolderName);
        _maps = Path.Combine(_root, LevelMap.FolderName);
        CopyTree(SettingsLoader.DefaultDirectory, _folder);
        CopyTree(LevelMap.DefaultDirectory, _maps);
    }

    /// <summary>
    /// Removes both copied trees at once, after the test case has run, whether it passed or failed.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, recursive: true);

    /// <summary>
    /// Reads the files anew on each call, so damage must be on disk before the call. What was
    /// loaded earlier does not change with later edits.
    /// </summary>
    private GameSettings LoadCopy() => GameSettings.Load(_folder, _maps);

    /// <summary>
    /// Copies the folder's own files first and then calls itself for the subfolders, which hold the
    /// per-level, chest, quest and perk files. File.Copy without an overwrite flag throws if the
    /// target exists, so the target has to be a new folder.
    /// </summary>
    private static void CopyTree(string from, string to)
    {
        // Creates missing parents as well, so _root itself needs no separate step.
        Directory.CreateDirectory(to);
        foreach (string file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (string dir in Directory.GetDirectories(from)) CopyTree(dir, Path.Combine(to, Path.GetFileName(dir)));
    }

    [Fact]
    public void EveryShippedSettingsFile_Loads()
    {
        // Loads from the default folders and not from the copy, so this covers the paths the game
        // uses when it is given none.
        GameSettings settings = GameSettings.Load();

        Assert.NotEmpty(settings.Balance.GetLevelsRewards);
        Assert.NotEmpty(settings.Levels.GetMainLevelsList);
        Assert.True(settings.Player.GetMaxLoadCapacity >= 1);
    }

    [Fact]
    public void EverySettingsAssetOfTheGame_HasADataFileTheLoaderReads()
    {
        // Finds by reflection the concrete settings classes that should have one file of their own
        // name directly in the settings folder. The types left out are stored otherwise: per
        // level, as maps, or in many files or entries of one class, such as chests, quests,
        // artifacts, perks and perk colours. A new class of that kind has to be added to this
        // filter, or the test will ask for a single file named after it.
        var assetTypes = typeof(GameSettings).Assembly.GetTypes()
            .Where(t => t.IsSubclassOf(typeof(SettingsAsset)) && !t.IsAbstract && !GameSettings.PerLevelAssetTypes.Contains(t) && t != typeof(Game.Objects.Digging.LevelMap)
                && t != typeof(LobbyChestSO) && t != typeof(BattlePassQuestSO) && !t.IsSubclassOf(typeof(ArtifactSO_Base)) && !t.IsSubclassOf(typeof(PerkSO_Base))
                && t != typeof(PerkColorSO))
            .OrderBy(t => t.Name)
            .ToArray();
        // Looks at the top folder only, so the JSON files in the levels, perks and other
        // subfolders don't count here.
        var files = Directory.GetFiles(SettingsLoader.DefaultDirectory, "*.json").Select(Path.GetFileNameWithoutExtension).Order().ToArray();

        // Works in both directions: a class without a file fails, and so does a file without a
        // class. Both sides are sorted by name first, since neither reflection nor the directory
        // listing promises an order.
        Assert.Equal(assetTypes.Select(t => t.Name), files);
        // Ties the list the loader works from to the same set, so a new settings class needs its
        // file and also its entry in AssetTypes.
        Assert.Equal(assetTypes.Select(t => t.Name), GameSettings.AssetTypes.Select(t => t.Name).Order());
    }

    /// <summary>
    /// The third column is JSON text, so a string needs its own quotes inside the C# string:
    /// "\"fast\"" is a JSON string, while "0" is a number. The last column is separate because the
    /// blamed field can differ from the edited one. Setting _speedsRange to {"x": 14, "y": 0} is
    /// reported at _speedsRange.y, one level deeper, while setting
    /// _chestCapacitySettings[2]._level._min to 20 is reported at _level, one level up, since the
    /// range as a whole is wrong.
    /// </summary>
    public static TheoryData<string, string, string?, string> BadValues => new()
    {
        // file under the copied folders (no .json), field path (dots and [i]), new JSON value (null removes the field), the field named in the error
        { "settings/BalanceSettingsSO", "_levelRewards", "[]", "_levelRewards" },
        { "settings/BalanceSettingsSO", "_levelRewards[2]._coins._win", null, "_levelRewards[2]._coins._win" },
        { "settings/PlayerSettingsSO", "_maxLoadCapacity", "0", "_maxLoadCapacity" },
        { "settings/PlayerSettingsSO", "_shootRate", "\"fast\"", "_shootRate" },
        { "settings/PlayerSettingsSO", "_recoilForceCurve", "[{\"x\":1,\"y\":0},{\"x\":0,\"y\":1}]", "_recoilForceCurve[1]" },
        { "settings/GameplaySettingsSO", "_pickUpGemsControlType", "7", "_pickUpGemsControlType" },
        { "settings/GameplaySettingsSO", "_dropsPickUpSphereRadius", "0", "_dropsPickUpSphereRadius" },
        { "settings/GameplaySettingsSO", "_popUpSpritePrefab", "\"CellDestroyFX\"", "_popUpSpritePrefab" },
        { "settings/GameplaySettingsSO", "_popUpTextPrefab", "\"PopUpSprite\"", "_popUpTextPrefab" },
        { "settings/GameplaySettingsSO", "_arrowsLinePrefab", "\"PlayerRope\"", "_arrowsLinePrefab" },
        { "settings/GameplaySettingsSO", "_spritePopUpsSettings[1]._sprite", "\"no_such_sprite\"", "_spritePopUpsSettings[1]._sprite" },
        { "settings/GameplaySettingsSO", "_spritePopUpsSettings[2]._type", "0", "_spritePopUpsSettings[2]._type" },
        { "settings/LevelsSO", "_mainLevelsList[1]._scenesContainer._mainScene._sceneName", "\"Level_99\"", "_mainLevelsList[1]._scenesContainer._mainScene._sceneName" },
        { "settings/LevelsSO", "_mainLevelsList", "[]", "_mainLevelsList" },
        { "settings/LevelsSO", "_debugLevel", "40", "_debugLevel" },
        { "settings/LevelsSO", "_bossLevelEveryNLevels", "0", "_bossLevelEveryNLevels" },
        { "settings/MechPlayerSettingsSO", "_magazineSize", "[]", "_magazineSize" },
        { "settings/MechPlayerSettingsSO", "_magazineSize[2]", "-3", "_magazineSize[2]" },
        { "settings/MechPlayerSettingsSO", "_unitStats._laserDamageInterval", "0", "_unitStats._laserDamageInterval" },
        { "settings/MechPlayerSettingsSO", "_unitStats._projectilesCount", "0", "_unitStats._projectilesCount" },
        { "settings/MechPlayerSettingsSO", "_unitStats._weaponType", "5", "_unitStats._weaponType" },
        { "settings/MechPlayerSettingsSO", "_perksDrop[1]", "0", "_perksDrop[1]" },
        { "settings/MechPlayerSettingsSO", "_targetRadius", "0", "_targetRadius" },
        { "settings/PanelItemsSO", "_buildItems[1]._id", "1001", "_buildItems[1]._id" },
        { "settings/PanelItemsSO", "_playerStatsItems[0]._id", "0", "_playerStatsItems[0]._id" },
        { "settings/PanelItemsSO", "_cannonStatsItems[0]._value", "[]", "_cannonStatsItems[0]._value" },
        { "settings/PanelItemsSO", "_cannonStatsItems[1]._statsType", "8", "_cannonStatsItems[1]._statsType" },
        { "settings/PanelItemsSO", "_buildItems[0]._itemPrice[0]._priceTypes[0]._costType", "0", "_buildItems[0]._itemPrice[0]._priceTypes[0]._costType" },
        { "settings/PanelItemsSO", "_buildItems[1]._addPanelItemOnPurchase", "777", "_buildItems[1]._addPanelItemOnPurchase" },
        { "settings/PanelItemsSO", "_buildItems[2]._icon", "\"no_such_icon\"", "_buildItems[2]._icon" },
        { "settings/PanelItemsSO", "_mechStatsItems[0]._applyLimit", "0", "_mechStatsItems[0]._applyLimit" },
        { "settings/PanelItemsSO", "_panels[0]._columns[0]._items[2]", "4242", "_panels[0]._columns[0]._items[2]" },
        { "settings/PanelItemsSO", "_panels[1]._screen", "\"Kitchen\"", "_panels[1]._screen" },
        { "settings/ConverterSettingsSO", "_convertOptions[0]._resourceTypeTo", "4", "_convertOptions[0]._resourceTypeTo" },
        { "settings/ConverterSettingsSO", "_convertOptions[1]._resourceAmountFrom", "0", "_convertOptions[1]._resourceAmountFrom" },
        { "settings/ConverterSettingsSO", "_convertOptions", "[]", "_convertOptions" },
        { "settings/levels/Level_02/LevelTargetsSO", "_levelTargetSettings[0]._missions[0]",
            "{\"_levelTargetType\":5,\"_resourceType\":0,\"_amount\":0,\"_building\":\"\",\"_panelItemUpgradeID\":4242,\"_panelItemUpgradeLevel\":1,\"_expeditionNumber\":0}",
            "_levelTargetSettings[0]._missions[0]._panelItemUpgradeID" },
        { "settings/ExpeditionsSettingsSO", "_expeditionsRequirements", "[]", "_expeditionsRequirements" },
        { "settings/ExpeditionsSettingsSO", "_expeditionsRequirements[1]._mechLevel", "-1", "_expeditionsRequirements[1]._mechLevel" },
        { "settings/ExpeditionsSettingsSO", "_expeditionWavesSettings", "[]", "_expeditionWavesSettings" },
        { "settings/ExpeditionsSettingsSO", "_maxEnemiesCount", "0", "_maxEnemiesCount" },
        { "settings/ExpeditionsSettingsSO", "_expeditionWavesSettings[1]._enemiesToBoss", "0", "_expeditionWavesSettings[1]._enemiesToBoss" },
        { "settings/ExpeditionsSettingsSO", "_expeditionWavesSettings[0]._startSpawnInterval", "{\"x\":3,\"y\":1}", "_expeditionWavesSettings[0]._startSpawnInterval" },
        { "settings/ExpeditionsSettingsSO", "_expeditionWavesSettings[2]._bossPrefab", "\"NoSuchEnemy\"", "_expeditionWavesSettings[2]._bossPrefab" },
        { "settings/ExpeditionsSettingsSO", "_expeditionWavesSettings[3]._enemies", "[{\"_enemyPrefab\":\"Projectile\",\"_weight\":1}]", "_expeditionWavesSettings[3]._enemies[0]._enemyPrefab" },
        { "settings/ExpeditionsSettingsSO", "_expeditionWavesSettings[0]._enemies", "[{\"_enemyPrefab\":\"BattleCrawler\",\"_weight\":0}]", "_expeditionWavesSettings[0]._enemies" },
        { "settings/ExpeditionsSettingsSO", "_expeditionWavesSettings[1]._enemies", "[]", "_expeditionWavesSettings[1]._enemies" },
        { "settings/ExpeditionsSettingsSO", "_expeditionWavesSettings[1]._bossPrefab", "\"\"", "_expeditionWavesSettings[1]._bossPrefab" },
        { "settings/AdaptiveGraphicSettingsSO", "_checkInterval", "0", "_checkInterval" },
        { "settings/NtpSettingsSO", "_servers[0]", "\"not a host\"", "_servers[0]" },
        { "settings/RewardChestSettingsSO", "_chestSettings[1]._prefab", "\"DrillHitFX\"", "_chestSettings[1]._prefab" },
        { "settings/RewardChestSettingsSO", "_chestSettings[2]._icon", "\"no_icon\"", "_chestSettings[2]._icon" },
        { "settings/RewardChestSettingsSO", "_coinsRewardSprite", "\"\"", "_coinsRewardSprite" },
        { "settings/ParticlesSettingsSO", "_cellDestroyGems2FX._prefab", "\"NoSuchFX\"", "_cellDestroyGems2FX._prefab" },
        { "settings/ParticlesSettingsSO", "_drillHitFX._createOnStart", "-1", "_drillHitFX._createOnStart" },
        { "settings/AudioSettingsSO", "_soundsTable[1]._clipContainer._clips[0]", "\"no_such_sound\"", "_soundsTable[1]._clipContainer._clips[0]" },
        { "settings/AudioSettingsSO", "_soundsTable[2]._clipContainer._volume", "0", "_soundsTable[2]._clipContainer._volume" },
        { "settings/AudioSettingsSO", "_soundsTable[3]._soundEvent", "13", "_soundsTable[3]._soundEvent" },
        { "settings/AudioSettingsSO", "_soundsTable[0]._soundEvent", "12", "_soundsTable[0]._soundEvent" },
        { "settings/CellsRulesSO", "_cellVisualPrefabs[1]._cellsPresetSO", "\"Marble\"", "_cellVisualPrefabs[1]._cellsPresetSO" },
        { "settings/CellsRulesSO", "_rules[3]._neighboursRules[0]._neighbour", "8", "_rules[3]._neighboursRules[0]._neighbour" },
        { "settings/chests/WoodenChest", "_chestType", "3", "_chestType" },
        { "settings/chests/SilverChest", "_chestRewards[1]._reward._amount", "-5", "_chestRewards[1]._reward._amount" },
        { "settings/chests/GoldenChest", "_chestRewards[0]._type", "1", "_chestRewards[0]._type" },
        { "settings/LobbyGloryRoadSettingsSO", "_gloryRoadRewards[1]._reward._chest", "\"NoSuchChest\"", "_gloryRoadRewards[1]._reward._chest" },
        { "settings/LobbyGloryRoadSettingsSO", "_gloryRoadRewards[3]._reward._chest", "\"\"", "_gloryRoadRewards[3]._reward._chest" },
        { "settings/LobbyGloryRoadSettingsSO", "_gloryRoadRewards[1]._reward._amount", "101", "_gloryRoadRewards[1]._reward._amount" },
        { "settings/BoosterSO_Explosive", "_reloadTime", "-1", "_reloadTime" },
        { "settings/BoosterSO_Explosive", "_damage", "\"NaN\"", "_damage" },
        { "settings/BoosterSO_Explosive", "_onCellDestroyedPercent", "1.5", "_onCellDestroyedPercent" },
        { "settings/BoosterSO_Explosive", "_digExplosivePrefab", "\"DrillHitFX\"", "_digExplosivePrefab" },
        { "settings/BoosterSO_Explosive", "_icon", "\"no_icon\"", "_icon" },
        { "settings/SlimesNestSettingsSO", "_spawnInterval", "[]", "_spawnInterval" },
        { "settings/SlimesNestSettingsSO", "_spawnInterval[1]", "0", "_spawnInterval[1]" },
        { "settings/SlimesNestSettingsSO", "_spawnInterval[0]", "-5", "_spawnInterval[0]" },
        { "settings/SlimesNestSettingsSO", "_maxCount[2]", "21", "_maxCount[2]" },
        { "settings/SlimesNestSettingsSO", "_maxCount", "[]", "_maxCount" },
        { "settings/SlimesNestSettingsSO", "_enemyPrefab", "\"DrillHitFX\"", "_enemyPrefab" },
        { "settings/levels/Level_02/CameraSettingsSO", "_cameraSpeed", "\"fast\"", "_cameraSpeed" },
        { "settings/levels/Level_04/CameraSettingsSO", "_cameraOffset.x", "\"NaN\"", "_cameraOffset.x" },
        { "settings/levels/Level_06/CameraSettingsSO", "_digExtraOffset", null, "_digExtraOffset" },
        { "settings/levels/Level_01/LevelTargetsSO", "_levelTargetSettings[0]._missions", null, "_levelTargetSettings[0]._missions" },
        { "settings/levels/Level_Boss_01/LevelTargetsSO", "_levelTargetSettings", "{}", "_levelTargetSettings" },
        { "Levels/Level_Bonus_01", "_cells", null, "_cells" },
        { "Levels/Level_03", "_hpSettings[1]._health", "\"Infinity\"", "_hpSettings[1]._health" },
        { "Levels/Level_05", "_hpSettings", "7", "_hpSettings" },
        // values that make no sense: out of range, absurdly large, or naming nothing
        { "settings/PlayerSettingsSO", "_speedsRange", "{\"x\": 14, \"y\": 0}", "_speedsRange.y" },
        { "settings/PlayerSettingsSO", "_maxLoadCapacity", "2147483647", "_maxLoadCapacity" },
        { "settings/PlayerSettingsSO", "_recoilDragDuration", "-1", "_recoilDragDuration" },
        { "settings/PlayerSettingsSO", "_groundCheckHeight", "0", "_groundCheckHeight" },
        { "settings/PlayerSettingsSO", "_shootAngle", "\"Infinity\"", "_shootAngle" },
        { "settings/GameplaySettingsSO", "_playerPrefab", "\"\"", "_playerPrefab" },
        { "settings/GameplaySettingsSO", "_playerPrefab", "\"PopUpText\"", "_playerPrefab" },
        { "settings/GameplaySettingsSO", "_drops[1]", "\"NoSuchDrop\"", "_drops[1]" },
        { "settings/GameplaySettingsSO", "_drops[4]", "\"Drop_FinalRelic\"", "_drops[4]" },
        { "settings/GameplaySettingsSO", "_drops[3]", "\"Drop_Gems1\"", "_drops[3]" },
        { "settings/ArtifactsSO", "_finalRelicArtifacts[0]._finalRelicDropPrefab", "\"Drop_Relic\"", "_finalRelicArtifacts[0]._finalRelicDropPrefab" },
        { "settings/ArtifactsSO", "_finalRelicArtifacts[0]._applyFXPrefab", "\"Drop_Gems1\"", "_finalRelicArtifacts[0]._applyFXPrefab" },
        { "settings/ArtifactsSO", "_digRobotArtifacts[0]._digRobotPrefab", "\"Slime\"", "_digRobotArtifacts[0]._digRobotPrefab" },
        { "settings/GameplaySettingsSO", "_startGameStageType", "5", "_startGameStageType" },
        { "settings/BalanceSettingsSO", "_levelRewards[0]._coins._lose", "2000000000", "_levelRewards[0]._coins._lose" },
        { "settings/BalanceSettingsSO", "_levelRewards[3]._l", "0", "_levelRewards[3]._l" },
        { "settings/LevelsSO", "_mainLevelsList[0]._l", "0", "_mainLevelsList[0]._l" },
        { "settings/LevelsSO", "_startLobbyFromLevel", "-1", "_startLobbyFromLevel" },
        { "settings/AdaptiveGraphicSettingsSO", "_maxSamplesCount", "2147483647", "_maxSamplesCount" },
        { "settings/AdaptiveGraphicSettingsSO", "_switchDownAvgFPS", "-5", "_switchDownAvgFPS" },
        { "settings/AnalyticsSettingsSO", "_adsMediationTimeLimit", "0", "_adsMediationTimeLimit" },
        { "settings/AudioSettingsSO", "_soundsTable[0]._clipContainer._randomPitch", "1", "_soundsTable[0]._clipContainer._randomPitch" },
        { "settings/AudioSettingsSO", "_soundsTable[1]._clipContainer._clips", "[]", "_soundsTable[1]._clipContainer._clips" },
        { "settings/AudioSettingsSO", "_soundsTable[2]._clipContainer._fadeVolume", "1.5", "_soundsTable[2]._clipContainer._fadeVolume" },
        { "settings/AudioSettingsSO", "_soundsTable[3]._clipContainer._minInterval", "-0.1", "_soundsTable[3]._clipContainer._minInterval" },
        { "settings/CameraShakeSettingsSO", "_vibrato", "2147483647", "_vibrato" },
        { "settings/CameraShakeSettingsSO", "_duration", "0", "_duration" },
        { "settings/CameraShakeSettingsSO", "_randomness", "181", "_randomness" },
        { "settings/CameraShakeSettingsSO", "_shakeRandomnessMode", "2", "_shakeRandomnessMode" },
        { "settings/CellsRulesSO", "_rules", "[]", "_rules" },
        { "settings/LevelsSO", "_randomLevelsList", "[]", "_randomLevelsList" },
        { "settings/LobbySceneSettingsSO", "_snapSpeed", "0", "_snapSpeed" },
        { "settings/LobbySceneSettingsSO", "_snapMinSpeed", "0", "_snapMinSpeed" },
        { "settings/LobbySceneSettingsSO", "_sens", "0", "_sens" },
        { "settings/LobbySceneSettingsSO", "_planets", "[]", "_planets" },
        { "settings/LobbySceneSettingsSO", "_planets[1]._look", "\"Marble\"", "_planets[1]._look" },
        { "settings/LobbySceneSettingsSO", "_planets[2]._planetName", "\" \"", "_planets[2]._planetName" },
        { "settings/LobbySceneSettingsSO", "_explosionLockScaleCurve[1]._time", "0", "_explosionLockScaleCurve[1]._time" },
        { "settings/LobbySceneSettingsSO", "_backgroundLayers[2]._layer", "\"Clouds\"", "_backgroundLayers[2]._layer" },
        { "settings/LobbyChestSettingsSO", "_coinsAddDelay", "0", "_coinsAddDelay" },
        { "settings/LobbyChestSettingsSO", "_coinsAddAmount", "-5", "_coinsAddAmount" },
        { "settings/LobbyChestSettingsSO", "_chestCapacitySettings", "[]", "_chestCapacitySettings" },
        { "settings/LobbyChestSettingsSO", "_chestCapacitySettings[1]._capacity", "0", "_chestCapacitySettings[1]._capacity" },
        { "settings/LobbyChestSettingsSO", "_chestCapacitySettings[2]._level._min", "20", "_chestCapacitySettings[2]._level" },
        { "settings/LobbyGloryRoadSettingsSO", "_gloryRoadRewards[0]._reward._rewardType", "2", "_gloryRoadRewards[0]._reward._rewardType" },
        { "settings/LobbyGloryRoadSettingsSO", "_gloryRoadRewards[1]._rewardType", "1", "_gloryRoadRewards[1]._rewardType" },
        { "settings/LobbyBattlePassSettingsSO", "_mainSeasons[0]._dailyQuestsDaysDuration", "0", "_mainSeasons[0]._dailyQuestsDaysDuration" },
        { "settings/LobbyBattlePassSettingsSO", "_mainSeasons[0]._rewards[2]._requiredScores", "10", "_mainSeasons[0]._rewards[2]._requiredScores" },
        { "settings/LobbyBattlePassSettingsSO", "_mainSeasons[0]._rewards[0]._freeReward", "[]", "_mainSeasons[0]._rewards[0]._freeReward" },
        { "settings/battlepass/quests/DailyWinLevel", "_targetValue", "0", "_targetValue" },
        { "settings/battlepass/quests/DailyChestCoins", "_questType", "3", "_questType" },
        { "settings/LobbyBattlePassSettingsSO", "_battlePassQuestsList[1]", "\"NoSuchQuest\"", "_battlePassQuestsList[1]" },
        { "settings/LobbyBattlePassSettingsSO", "_mainSeasons[0]._mainSpecialQuests[0]._quests[1]", "\"NoSuchQuest\"", "_mainSeasons[0]._mainSpecialQuests[0]._quests[1]" },
        { "settings/LobbyBattlePassSettingsSO", "_mainSeasons[0]._randomDailyQuests", "[]", "_mainSeasons[0]._randomDailyQuests" },
        { "settings/LobbyBattlePassSettingsSO", "_mainSeasons[0]._seasonDaysDuration", "0", "_mainSeasons[0]._seasonDaysDuration" },
        { "settings/LobbyBattlePassSettingsSO", "_randomSeasons", "[]", "_randomSeasons" },
        { "settings/LobbyBattlePassSettingsSO", "_multipliers", "[]", "_multipliers" },
        { "settings/LobbyBattlePassSettingsSO", "_multipliers[0]._level._min", "-1", "_multipliers[0]._level._min" },
        { "settings/CellsRulesSO", "_cellVisualPrefabs", "[]", "_cellVisualPrefabs" },
        { "settings/BaseWeaponsSettingsSO", "_mainWeapon._laserDamageInterval", "0", "_mainWeapon._laserDamageInterval" },
        { "settings/BaseWeaponsSettingsSO", "_mainWeapon._weaponType", "3", "_mainWeapon._weaponType" },
        { "settings/BaseWeaponsSettingsSO", "_slimesRobot._laserDamageInterval", "[]", "_slimesRobot._laserDamageInterval" },
        { "settings/BaseWeaponsSettingsSO", "_slimesRobot._laserDamageInterval[1]", "-0.1", "_slimesRobot._laserDamageInterval[1]" },
        { "settings/BaseWeaponsSettingsSO", "_slimesRobot._damage", "[]", "_slimesRobot._damage" },
        { "settings/MainSceneColorSchemesSO", "_colorSchemes[1]._colors[2]._color", "{\"r\": 1, \"g\": \"NaN\", \"b\": 0, \"a\": 1}", "_colorSchemes[1]._colors[2]._color.g" },
        { "settings/ParticlesSettingsSO", "_lockDestroyFX._createOnStart", "2147483647", "_lockDestroyFX._createOnStart" },
        { "settings/levels/Level_03/CameraSettingsSO", "_cameraBaseExploreFOV", "179", "_cameraBaseExploreFOV" },
        { "settings/levels/Level_05/CameraSettingsSO", "_cameraRotationSpeed", "0", "_cameraRotationSpeed" },
        { "settings/levels/Level_Bonus_01/CameraSettingsSO", "_digExtraOffset[1]", "{\"x\": \"NaN\", \"y\": 0}", "_digExtraOffset[1].x" },
        { "settings/levels/Level_02/LevelTargetsSO", "_levelTargetSettings[1]._missions[0]._levelTargetType", "4", "_levelTargetSettings[1]._missions[0]._levelTargetType" },
        { "Levels/Level_Boss_01", "_drops[0]._count", "2147483647", "_drops[0]._count" },
        { "Levels/Level_01", "_cells[0]", "\"#" + new string('1', 298) + "#\"", "_cells[0]" },
        { "settings/perks/PerkSO_Stats_MagazineReloadTime/Reload_15", "_value", "100", "_value" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_value", "0", "_value" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_prices", "[0, 0]", "_prices" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_20", "_prices", "[]", "_prices" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_20", "_prices", "[0, 5]", "_prices" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_20", "_prices[0]", "-1", "_prices[0]" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_20", "_id", "201", "_id" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_resetWeightExtraPerks[0]", "999", "_resetWeightExtraPerks[0]" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_colorSO", "\"Purple\"", "_colorSO" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_colorSO", "\"../Gold\"", "_colorSO" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_icon", "\"no sprite\"", "_icon" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_dropWorth", "11", "_dropWorth" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_dropWeight", "-1", "_dropWeight" },
        { "settings/perks/PerkSO_Stats_Attack/Attack_10", "_name", "\" \"", "_name" },
        { "settings/perks/colors/Gold", "_backOneSprite", "\"no sprite\"", "_backOneSprite" },
        { "settings/GameplaySettingsSO", "_allPerks[0]", "\"PerkSO_Base/Attack_10\"", "_allPerks[0]" },
        { "settings/GameplaySettingsSO", "_allPerks[1]", "\"PerkSO_Stats_Attack/../../GameplaySettingsSO\"", "_allPerks[1]" },
        { "settings/GameplaySettingsSO", "_allPerks[1]", "\"PerkSO_Stats_Attack/Attack_10\"", "_allPerks[1]" },
    };

    // Every number of every shipped file, at every kind of place it stands (the first entry of each list), set to
    // "NaN" fails the load naming that number: no field takes a value that is not a number.
    [Fact]
    public void NoNumberOfAnyShippedFile_TakesNaN()
    {
        // Pairs each file with the class it is parsed as, because the loop below calls the loader
        // file by file and not through GameSettings.Load. A new kind of settings file has to be
        // added to this list to be covered.
        var files = GameSettings.AssetTypes.Select(t => (Path.Combine(_folder, SettingsLoader.FileNameOf(t)), t)).ToList();
        // The scenes come from the loaded level lists, so a level added to them brings its
        // settings files and its map along.
        foreach (string scene in GameSettings.LevelScenes(LoadCopy().Levels))
        {
            files.AddRange(GameSettings.PerLevelAssetTypes.Select(t => (Path.Combine(GameSettings.LevelDirectory(_folder, scene), SettingsLoader.FileNameOf(t)), t)));
            // Maps lie in their own folder as one file per scene, unlike the per-level settings,
            // which have a folder per scene.
            files.Add((Path.Combine(_maps, scene + ".json"), typeof(LevelMap)));
        }
        files.AddRange(Directory.GetFiles(Path.Combine(_folder, LobbyChestSO.FolderName), "*.json").Select(f => (f, typeof(LobbyChestSO))));
        files.AddRange(Directory.GetFiles(Path.Combine(_folder, BattlePassQuestSO.FolderName), "*.json").Select(f => (f, typeof(BattlePassQuestSO))));
        // Perk files are taken from the list in the gameplay settings, and the class is read from
        // the entry's folder: PerkSO_Stats_Attack/Attack_10 is parsed as PerkSO_Stats_Attack. The
        // slash added to the class name keeps a class from matching when its name is merely the
        // start of a longer one. Single throws when no class fits, so an entry with an unknown
        // folder can't be passed over silently.
        foreach (string entry in LoadCopy().Gameplay.GetPerkFiles)
            files.Add((PerkAssets.FileOf(_folder, entry), PerkAssets.PerkClasses.Single(t => entry.StartsWith(t.Name + "/", StringComparison.Ordinal))));
        files.AddRange(Directory.GetFiles(Path.Combine(_folder, PerkAssets.FolderName, PerkAssets.ColorsFolderName), "*.json").Select(static f => (f, typeof(PerkColorSO))));
        // Collects the numbers that wrongly took NaN, so one run can list several of them instead
        // of stopping at the first.
        var accepted = new List<string>();
        int tried = 0;
        foreach ((string file, Type type) in files)
        {
            string text = File.ReadAllText(file);
            // Starts empty for each file, as the same path in two files can belong to different
            // classes.
            var shapes = new HashSet<string>(StringComparer.Ordinal);
            // Walks a tree of its own. The edits below go to another tree, so they can't disturb
            // this enumeration, which is still running while they are made.
            foreach (string path in NumberPaths(JsonNode.Parse(text)!, ""))
            {
                // Index numbers are blanked to compare places: _levelRewards[0]._coins._win and
                // _levelRewards[1]._coins._win both become _levelRewards[]._coins._win, and only
                // the first is tried. A field that first appears in a later entry still has a new
                // shape and gets its turn. This keeps long lists from costing one parse per
                // number.
                if (!shapes.Add(System.Text.RegularExpressions.Regex.Replace(path, @"\[\d+\]", "[]"))) continue;
                // A fresh tree for each attempt means exactly one number is bad at a time. With
                // earlier edits left in, an error about an old one could hide that the new one was
                // accepted.
                JsonNode root = JsonNode.Parse(text)!;
                // NaN goes in as a string because JSON has no number for it. The node is created
                // anew each time, since a JsonNode can have only one parent.
                Edit(root, path, JsonValue.Create("NaN"));
                tried++;
                // Three outcomes are possible. If the parse succeeds, the path is noted as
                // accepted; if it fails naming exactly this path, that is the wanted result and
                // the loop goes on. An exception of another type, or one that blames only other
                // fields, passes the filter and ends the test at once.
                try
                {
                    // The edited text is passed directly and the file on disk is not written, so
                    // later attempts still begin from good content.
                    SettingsLoader.Parse(type, root.ToJsonString(), file);
                    accepted.Add($"{Path.GetFileName(file)} {path}");
                }
                catch (SettingsException e) when (e.Problems.Any(p => p.Field == path))
                {
                }
            }
        }

        // Without this floor the test would pass with nothing checked, for instance if the file
        // list or NumberPaths came back empty, because the accepted list would be empty too.
        Assert.True(tried > 100, $"only {tried} numbers found");
        Assert.Empty(accepted);
    }

    /// <summary>
    /// Yields the path of each number below the node, depth first and in document order. For
    /// {"_coins": {"_win": 5}, "_l": [1, 2]} it gives _coins._win, _l[0] and _l[1]. The notation
    /// must stay equal to that of the loader's errors, which are compared with it as whole strings,
    /// and to what Edit can take apart.
    /// </summary>
    private static IEnumerable<string> NumberPaths(JsonNode node, string at)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (key, value) in o)
                {
                    // At the root the path so far is empty and the key stands alone; a leading dot
                    // would match no reported field. A JSON null is a null reference here and
                    // holds no number, so it is skipped.
                    if (value is not null) foreach (string p in NumberPaths(value, at.Length == 0 ? key : $"{at}.{key}")) yield return p;
                }
                break;
            case JsonArray a:
                for (int i = 0; i < a.Count; i++)
                {
                    // The index is appended without a dot, giving _magazineSize[2]. Null entries
                    // are skipped, yet they keep their place in the count, so later indexes stay
                    // right.
                    if (a[i] is { } item) foreach (string p in NumberPaths(item, $"{at}[{i}]")) yield return p;
                }
                break;
            // Strings, booleans and the like match no case and yield nothing, so a number written
            // as a string is not tried.
            case JsonValue v when v.GetValueKind() == System.Text.Json.JsonValueKind.Number:
                yield return at;
                break;
        }
    }

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadValue_FailsTheLoadNamingTheFileAndTheField(string asset, string path, string? value, string field)
    {
        // The asset column holds the path below _root without its extension, which is why it can
        // point at a settings file as well as at a map.
        string file = Path.Combine(_root, asset + ".json");
        JsonNode root = JsonNode.Parse(File.ReadAllText(file))!;
        // A C# null means the field is to be removed. Other values are parsed as JSON first, so a
        // typing slip in the table throws here and is not mistaken for an error of the loader.
        Edit(root, path, value is null ? null : JsonNode.Parse(value));
        File.WriteAllText(file, root.ToJsonString());

        // Loads the whole copy and not just the edited file, because some values are only wrong in
        // view of other files, such as a chest name that no chest file has.
        var e = Assert.Throws<SettingsException>(() => LoadCopy());

        // The error must blame the file holding the bad value. For a level list naming Level_99
        // that is LevelsSO, not the missing files of that level.
        Assert.Equal(file, e.File);
        // Field is compared as a whole here, while the message checks below only look for the text
        // within it. Other problems may be reported next to the expected one.
        Assert.Contains(e.Problems, p => p.Field == field);
        Assert.Contains(asset + ".json", e.Message, StringComparison.Ordinal);
        Assert.Contains(field, e.Message, StringComparison.Ordinal);
    }

    /// <summary>
    /// The rows cover three kinds of damage. Text that can't be parsed, including an empty or
    /// cut-off file, is invalid JSON; text that parses but has an array or a string at its root is
    /// reported as not holding an object; a deleted file is reported as missing.
    /// </summary>
    public static TheoryData<string, string?, string> DamagedFiles => new()
    {
        // file under the copied folders (no .json), its new text (null deletes it), what the error says
        { "settings/LevelsSO", "not json", "is not valid JSON" },
        { "settings/LevelsSO", "[1, 2]", "does not hold a JSON object" },
        { "settings/BalanceSettingsSO", null, "does not exist" },
        { "settings/levels/Level_03/CameraSettingsSO", null, "does not exist" },
        { "settings/levels/Level_Boss_01/LevelTargetsSO", "", "is not valid JSON" },
        { "settings/levels/Level_05/LevelTargetsSO", "{\"_levelTargetSettings\": [", "is not valid JSON" },
        { "settings/levels/Level_Bonus_01/CameraSettingsSO", "[]", "does not hold a JSON object" },
        { "Levels/Level_06", null, "does not exist" },
        { "Levels/Level_02", "", "is not valid JSON" },
        { "Levels/Level_Boss_01", "\"a map\"", "does not hold a JSON object" },
        { "settings/perks/PerkSO_Stats_ShootRate/ShootRate_20", null, "does not exist" },
        { "settings/perks/colors/Blue", "{", "is not valid JSON" },
    };

    // Every level the lists name is read at start, so a damaged one stops the game before the first frame instead
    // of when that level is first played.
    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFile_FailsTheLoadNamingIt(string asset, string? text, string problem)
    {
        string file = Path.Combine(_root, asset + ".json");
        if (text is null) File.Delete(file);
        else File.WriteAllText(file, text);

        var e = Assert.Throws<SettingsException>(() => LoadCopy());

        Assert.Equal(file, e.File);
        // Fixes the form of the message: the full path in quotes, a colon, then the problem. The
        // text after the problem is left open, so added detail does not break the test.
        Assert.Contains($"'{file}': {problem}", e.Message, StringComparison.Ordinal);
        // Keeps the error to a single line, even where it stems from a JSON parse failure.
        Assert.DoesNotContain('\n', e.Message);
    }

    /// <summary>
    /// In these rows the expected file is not the first one listed, and in the first two it is not
    /// the first by name either, so neither writing order nor alphabetical order would pass. The
    /// rows also show that the shared CellsRulesSO comes before the files of Level_01, and the
    /// camera settings of Level_02 before its map.
    /// </summary>
    public static TheoryData<string[], string> SeveralDamagedFiles => new()
    {
        // the files are read side by side; the error still names the one the loading order reaches first
        { ["settings/BaseWeaponsSettingsSO", "settings/GameplaySettingsSO"], "settings/GameplaySettingsSO" },
        { ["settings/LobbySceneSettingsSO", "settings/LevelsSO", "settings/AudioSettingsSO"], "settings/LevelsSO" },
        { ["Levels/Level_Boss_01", "settings/levels/Level_01/LevelTargetsSO"], "settings/levels/Level_01/LevelTargetsSO" },
        { ["Levels/Level_02", "settings/levels/Level_02/CameraSettingsSO"], "settings/levels/Level_02/CameraSettingsSO" },
        { ["settings/levels/Level_01/CameraSettingsSO", "settings/CellsRulesSO"], "settings/CellsRulesSO" },
    };

    [Theory]
    [MemberData(nameof(SeveralDamagedFiles))]
    public void SeveralDamagedFiles_FailTheLoadNamingTheFirstInLoadingOrder(string[] assets, string first)
    {
        // The listed files are damaged before the single load, so the loader meets the failures
        // together and has to choose which to report.
        foreach (string asset in assets) File.WriteAllText(Path.Combine(_root, asset + ".json"), "not json");

        var e = Assert.Throws<SettingsException>(() => LoadCopy());

        Assert.Equal(Path.Combine(_root, first + ".json"), e.File);
    }

    [Fact]
    public void EveryListedLevel_IsReadAtStart_AndItsLevelFilesServeTheScene()
    {
        // The load has to come before the deletions. The calls below can then only succeed if the
        // map and camera settings of Level_04 are already in memory.
        GameSettings settings = LoadCopy();
        File.Delete(Path.Combine(_maps, "Level_04.json"));
        File.Delete(Path.Combine(_folder, "levels", "Level_04", "CameraSettingsSO.json"));

        // The numbers 8 and 51 come from the shipped data: the count of scenes in the level lists
        // and the width of the Level_04 map. Changing either in the data means changing it here.
        Assert.Equal(8, GameSettings.LevelScenes(settings.Levels).Count());
        Assert.Equal(51, settings.LevelMapFor("Level_04").Width);
        // Asking twice must return the same object, so the settings are neither parsed nor copied
        // again per request.
        Assert.Same(settings.CameraSettingsFor("Level_04"), settings.CameraSettingsFor("Level_04"));
    }

    /// <summary>
    /// Sets, replaces or removes one value in the tree, in place. The path must start with a field
    /// name of the root object, and field names can't contain dots or brackets, since those
    /// separate the steps.
    /// </summary>
    private static void Edit(JsonNode root, string path, JsonNode? value)
    {
        // Putting a dot before each bracket makes an index a step of its own:
        // _levelRewards[2]._coins._win splits into _levelRewards, [2], _coins and _win.
        string[] steps = path.Replace("[", ".[", StringComparison.Ordinal).Split('.');
        JsonNode node = root;
        // Stops one step short, because a change has to be made on the parent of the value. A path
        // with a single step leaves the root as that parent.
        for (int i = 0; i < steps.Length - 1; i++) node = Step(node, steps[i]);
        string last = steps[^1];
        if (last.StartsWith('['))
        {
            // Replaces an existing entry; an index past the end throws. A null value stays in the
            // list as a JSON null, so the entries after it keep their indexes, unlike a field,
            // which is taken out.
            node.AsArray()[int.Parse(last[1..^1], System.Globalization.CultureInfo.InvariantCulture)] = value;
        }
        else if (value is null)
        {
            node.AsObject().Remove(last);
        }
        else
        {
            // Adds the field if the object does not have it yet, so the last step need not exist
            // beforehand.
            node[last] = value;
        }
    }

    /// <summary>
    /// Goes down one level, by index for a step such as [2] and by field name otherwise. The steps
    /// on the way must exist: a missing field gives null, and the following access then throws, so
    /// a wrong path in a table ends the test before anything is loaded.
    /// </summary>
    private static JsonNode Step(JsonNode node, string step)
        => step.StartsWith('[') ? node.AsArray()[int.Parse(step[1..^1], System.Globalization.CultureInfo.InvariantCulture)]! : node[step]!;
}
