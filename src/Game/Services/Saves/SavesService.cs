using Game.Settings;

namespace Game.Services;

/// <summary>
/// Owns the one live <see cref="PlayerSavesData"/>: read from the save file when the service is created (a new
/// player's record when there is none or it cannot be read), handed to everybody, written at the end of a frame in
/// which <see cref="Save"/> was asked. Root singleton; main thread.
/// </summary>
public sealed class SavesService : ISavesService
{
    private readonly Func<PlayerSavesData> _liveRecord;
    private PlayerSavesData _savesData;

    public SavesService(SaveFileSettingsSO saveFileSettings, SavesDebugSO? savesDebug = null, LevelsSO? levels = null)
    {
        SaveSystem.Configure(saveFileSettings);
        _savesData = LoadOrCreateSaves(savesDebug, levels);
        _liveRecord = GetSavesData;
    }

    /// <summary>
    /// The saved record, put into range (see <see cref="SavedRecordCheck"/>), or a new player's; nothing is written
    /// (the first <see cref="Save"/> creates the file).
    /// </summary>
    public static PlayerSavesData LoadOrCreateSaves(SavesDebugSO? savesDebug, LevelsSO? levels = null)
    {
        PlayerSavesData? saved = SaveSystem.ReadSavesData();
        if (saved is not null) SavedRecordCheck.Apply(saved, levels);
        PlayerSavesData record = saved ?? PlayerSavesData.CreateDefault();
        if (savesDebug is not null) savesDebug.savesData = record;
        return record;
    }

    public PlayerSavesData GetSavesData() => _savesData;

    /// <summary>The end-of-frame write takes the live record as it is then, so a reset later in the frame is what gets written.</summary>
    public void Save() => SaveSystem.WriteSavesData(_liveRecord);

    public void ResetSaves() => _savesData = PlayerSavesData.CreateDefault();

    /// <summary>Replaces the live record (inspection tools).</summary>
    public void SetSavesData(PlayerSavesData savesData) => _savesData = savesData;
}
