namespace Game.Objects.Digging;

/// <summary>The robots that dig around the character. Only the camera-sequence hold is here so far.</summary>
public sealed class DigRobotsController
{
    /// <summary>True during a camera sequence: the robots wait near the player.</summary>
    public bool IsHeld { get; private set; }

    public void OnCutSceneStart() => IsHeld = true;

    public void OnCutSceneEnd() => IsHeld = false;
}
