namespace Engine.Animation;

/// <summary>When an animator (or clip player) advances.</summary>
public enum AnimatorUpdateMode
{
    /// <summary>Once a frame after the updates, by the scaled frame time.</summary>
    Normal,

    /// <summary>In each physics step, before the simulation, by the fixed step.</summary>
    AnimatePhysics,

    /// <summary>Once a frame after the updates, by the unscaled frame time (plays at time scale 0).</summary>
    UnscaledTime,
}
