namespace Game.Services;

/// <summary>Where every part of the game gets the saved record, and asks for it to be written after a change.</summary>
public interface ISavesService
{
    /// <summary>The live record: the same object every time until <see cref="ResetSaves"/> replaces it.</summary>
    PlayerSavesData GetSavesData();

    /// <summary>Asks for a write; however many are asked in a frame, the file is written once, at the end of that frame.</summary>
    void Save();

    /// <summary>Replaces the live record with a new player's; nothing is written until the next <see cref="Save"/>.</summary>
    void ResetSaves();
}
