namespace Engine.Desktop;

/// <summary>
/// What a quality level (<see cref="Engine.Platform.ApplicationState.QualityLevel"/>, 0 lowest to 2 highest) changes:
/// the scale of the 3D target against the window, multisampling (only at level 2, only when the window got a
/// multisampled surface at start, never on a software renderer), and the share of particles drawn. A software
/// renderer draws every level at full size: there a smaller target costs more than it saves, as the picture must be
/// finished before it can be scaled into the window, so its levels step the particles alone.
/// </summary>
public readonly record struct HostQuality(int Level, float ResolutionScale, bool Multisample, float ParticleDensity)
{
    public static HostQuality ForLevel(int level, bool softwareRenderer = false)
    {
        HostQuality q = Math.Clamp(level, 0, 2) switch
        {
            0 => new HostQuality(0, 0.5f, false, 0.35f),
            1 => new HostQuality(1, 0.75f, false, 0.65f),
            _ => new HostQuality(2, 1f, true, 1f),
        };
        return softwareRenderer ? q with { ResolutionScale = 1f, Multisample = false } : q;
    }
}
