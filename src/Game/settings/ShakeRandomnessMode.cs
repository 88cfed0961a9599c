namespace Game.Settings;

/// <summary>How a camera shake picks its directions.</summary>
public enum ShakeRandomnessMode
{
    Full = 0,
    Harmonic = 1,
}
