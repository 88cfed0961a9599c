namespace Engine.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>Colour (to the background colour) and depth.</summary>
    SolidColor,

    /// <summary>Depth only: draws over what cameras of lower depth drew.</summary>
    Depth,

    /// <summary>Nothing.</summary>
    Nothing,
}
