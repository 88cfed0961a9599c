namespace Game.Services.Scenes;

/// <summary>The scenes loaded over a level; stored and reported by name.</summary>
public enum AdditiveSceneType
{
    None = 0,
    Lobby = 1,
    StartCutscene = 2,
    FinishCutscene = 3,
    RewardOpen = 4,
    Map = 5,
    ConverterFramesHolder = 6,
    DigRobotsFramesHolder = 7,
    SlimeRobotFramesHolder = 8,
    DynamiteFramesHolder = 9,
    ScannerFramesHolder = 10,
}
