namespace Game.Settings;

/// <summary>What a colour-scheme target paints.</summary>
public enum ColorTargetType
{
    Material = 0,
    Fog = 1,
}
