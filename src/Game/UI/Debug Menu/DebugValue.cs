namespace Game.UI.DebugMenu;

/// <summary>What one row of the developer menu edits.</summary>
public enum DebugValue
{
    LevelNumber = 0,
    ColorScheme = 1,
    KeysAmount = 2,
    ControlType = 3,
    CurrencyAmount = 4,
    FirstVariable = 5,
    CreativesHand = 6,
    WholeUI = 7,
    FPS = 8,
    BoxGizmos = 9,
}
