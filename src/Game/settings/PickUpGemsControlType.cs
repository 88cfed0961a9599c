namespace Game.Settings;

/// <summary>How the character takes drops: by tapping them or by standing near them.</summary>
public enum PickUpGemsControlType
{
    TapOnGems = 0,
    StayNearGems = 1,
}
