using Game.Services;

namespace Game.Tests;

/// <summary>A saves service that keeps its record in memory and counts the writes asked for.</summary>
internal sealed class MemorySaves : ISavesService
{
    public PlayerSavesData Data { get; private set; } = PlayerSavesData.CreateDefault();

    public int SaveCount { get; private set; }

    public PlayerSavesData GetSavesData() => Data;

    public void Save() => SaveCount++;

    public void ResetSaves() => Data = PlayerSavesData.CreateDefault();
}
