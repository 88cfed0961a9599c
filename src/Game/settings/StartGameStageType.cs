namespace Game.Settings;

/// <summary>The stage a level opens in.</summary>
public enum StartGameStageType
{
    Dig = 0,
    BaseExplore = 1,
}
