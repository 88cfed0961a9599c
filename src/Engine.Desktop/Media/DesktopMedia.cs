using Engine.Desktop.Rendering;
using Engine.Particles;

namespace Engine.Desktop.Media;

/// <summary>
/// Hooks the engine's particles and sound into a desktop host: the particle density follows the quality level
/// each frame, particles are drawn as billboards and the debug lines over the scene, and the mix goes to the sound device unless the run is headless.
/// </summary>
public sealed class DesktopMedia : IDisposable
{
    private readonly Runtime _runtime;
    private readonly Action _density;
    private readonly ParticlePass _particles = new();
    private SoundOutput? _sound;

    private DesktopMedia(Runtime runtime)
    {
        _runtime = runtime;
        _density = () => ParticleSystem.Density = HostQuality.ForLevel(_runtime.Application.QualityLevel).ParticleDensity;
        runtime.AddPhaseHandler(FramePhase.FrameStart, _density);
    }

    /// <summary>Call before <see cref="DesktopHost.Run"/>; dispose after it returns.</summary>
    public static DesktopMedia Install(DesktopHost host, Runtime runtime, HostOptions options)
    {
        var media = new DesktopMedia(runtime);
        host.AddPass(media._particles);
        host.AddPass(new DebugLinePass());
        if (!options.Headless) media._sound = SoundOutput.TryStart(runtime);
        return media;
    }

    /// <summary>Whether sound reaches a device.</summary>
    public bool HasSound => _sound is not null;

    public void Dispose()
    {
        _runtime.RemovePhaseHandler(FramePhase.FrameStart, _density);
        _sound?.Dispose();
        _sound = null;
        _particles.Dispose();
    }
}
