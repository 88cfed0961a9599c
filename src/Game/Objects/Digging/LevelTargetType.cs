namespace Game.Objects.Digging;

/// <summary>What a mission asks; stored as a 32-bit number. 1, 2 and 4 are not used.</summary>
public enum LevelTargetType
{
    CollectResource = 0,
    BuildBuilding = 3,
    UpgradeItem = 5,
    OpenBuilding = 6,
    FindFinalRelic = 7,
    ReceiveMapCoords = 8,
    CompleteExpedition = 9,
    ActivateFinalArtifact = 10,
}
