/*
 * Checks the camera settings of the levels, the names accepted for level folders and the shared
 * shake settings. Good values are read from the shipped files through GameSettings.Load, while bad
 * ones are put into JSON text in memory and given to SettingsLoader.Parse, so no file on disk
 * changes. LevelScenes takes its rows from the scene lists, so a level added there is tested too.
 */
using Engine.Settings;
using Game.Scenes;
using Game.Settings;

namespace Game.Tests.Settings;

public sealed class CameraSettingsTests
{
    public static TheoryData<string> LevelScenes() => [.. GameScenes.MainLevels.Concat(GameScenes.BonusLevels).Concat(GameScenes.BossLevels)];

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevel_HasItsOwnCameraSettings(string scene)
    {
        CameraSettingsSO settings = GameSettings.Load().CameraSettingsFor(scene);

        Assert.True(settings.GetCameraSpeed > 0f);
        Assert.True(settings.GetDigExtraOffset.Evaluate(0f) <= settings.GetDigExtraOffset.Evaluate(30f), "the camera backs off as the player digs deeper");
    }

    /// <summary>
    /// The first row moves curve key 0 to x = 20, ahead of key 1 at x = 10, so the error must name
    /// key 1 as the one out of order.
    /// </summary>
    [Theory]
    [InlineData("\"_digExtraOffset\": [{\"x\": 0.0, \"y\": 0.0}, {\"x\": 10.0", "\"_digExtraOffset\": [{\"x\": 20.0, \"y\": 0.0}, {\"x\": 10.0", "_digExtraOffset[1]")]
    [InlineData("\"_cameraBaseExploreFOV\": 45.0", "\"_cameraBaseExploreFOV\": 0.0", "_cameraBaseExploreFOV")]
    [InlineData("\"_cameraRotationSpeed\": 4.0", "\"_cameraRotationSpeed\": -1.0", "_cameraRotationSpeed")]
    public void BadCameraValues_FailTheLoad_NamingTheField(string from, string to, string field)
    {
        string path = Path.Combine(GameSettings.LevelDirectory(null, "Level_01"), "CameraSettingsSO.json");
        string json = File.ReadAllText(path);
        // Replace does nothing when the text is absent, so a reformatted settings file would
        // otherwise look like a bad value that got accepted.
        Assert.Contains(from, json);

        var error = Assert.Throws<SettingsException>(() => SettingsLoader.Parse<CameraSettingsSO>(json.Replace(from, to), path));
        Assert.Contains(field, error.Message);
    }

    [Theory]
    [InlineData("../GameplaySettingsSO")]
    [InlineData("")]
    [InlineData("a/b")]
    public void ALevelName_CannotLeadOutOfTheLevelsFolder(string scene)
    {
        Assert.Throws<ArgumentException>(() => GameSettings.LevelDirectory(null, scene));
    }

    [Fact]
    public void TheShippedShake_Loads()
    {
        CameraShakeSettingsSO shake = GameSettings.Load().CameraShake;

        Assert.Equal(0.5f, shake.GetDuration);
        Assert.Equal(ShakeRandomnessMode.Harmonic, shake.GetShakeRandomnessMode);
    }
}
