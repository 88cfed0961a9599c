using Engine.Logging;

namespace Game.Services;

/// <summary>An inspection aid: mirrors the live saved record once it is loaded. The game itself only fills it.</summary>
public sealed class SavesDebugSO
{
    public PlayerSavesData? savesData;

    /// <summary>Reads the save file again into the mirror (it does not change the live record).</summary>
    public void ReadSavesFromFile()
    {
        SavesService.LoadOrCreateSaves(this);
        Log.Warning("Read Saves From File");
    }

    public bool SaveFileExists() => SaveSystem.SaveFileExists();
}
