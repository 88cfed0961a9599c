using Engine;
using Engine.Settings;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Saves;

/// <summary>A game fixture with the shipped save-file settings, the log gate open, and helpers to read the save file.</summary>
public abstract class SaveFileFixture : GameFixture
{
    protected const string WriteLine = "SaveSystem : WriteSavesData";

    protected readonly SaveFileSettingsSO FileSettings = SettingsLoader.Load<SaveFileSettingsSO>();

    protected SaveFileFixture()
    {
        Print.Initialize(GameplaySettingsSO.Create(logsEnabled: true));
    }

    protected static string SavePath => SaveSystem.SavesFilePath;

    protected SavesService NewService() => new(FileSettings);

    /// <summary>Writes that reached the disk, once the writer is done with what it was given.</summary>
    protected int Writes
    {
        get
        {
            SaveSystem.WaitForWrites();
            return LogSink.Messages.Count(m => m == WriteLine);
        }
    }

    /// <summary>The record in the save file, read with the shipped key, without going through the service, once the writer is done.</summary>
    protected PlayerSavesData ReadFile()
    {
        SaveSystem.WaitForWrites();
        using var cipher = new SaveCipher(FileSettings);
        return Engine.Platform.Json.JsonUtility.FromJson<PlayerSavesData>(cipher.DecryptFromBase64(File.ReadAllText(SavePath)));
    }

    /// <summary>A behaviour that runs a callback in its Update, LateUpdate, OnApplicationQuit or OnDestroy.</summary>
    protected sealed class Hook : Behaviour
    {
        public Action? OnUpdate;
        public Action? OnLateUpdate;
        public Action? OnQuit;
        public Action? OnDestroyed;

        protected override void Update() => OnUpdate?.Invoke();
        protected override void LateUpdate() => OnLateUpdate?.Invoke();
        protected override void OnApplicationQuit() => OnQuit?.Invoke();
        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }

    protected static Hook NewHook() => new GameObject("hook").AddComponent<Hook>();
}
