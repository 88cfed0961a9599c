namespace Engine.Particles;

/// <summary>Simulates the particle systems of one runtime once a frame, after the late updates.</summary>
internal sealed class ParticleSystemManager
{
    private readonly Runtime _runtime;
    private readonly Action<Behaviour> _simulate;

    private ParticleSystemManager(Runtime runtime)
    {
        _runtime = runtime;
        _simulate = Simulate;
        runtime.AddPhaseHandler(FramePhase.AfterLateUpdate, SimulateAll);
    }

    public static ParticleSystemManager For(Runtime runtime) => runtime.ParticleManager ??= new ParticleSystemManager(runtime);

    /// <summary>Systems that took their room and were not destroyed: any of them may play, all in one frame.</summary>
    public int Known { get; set; }

    /// <summary>At a load's end: room for every system known and half as many again, so that the first systems a play
    /// makes do not grow the list either.</summary>
    public void ReserveForKnown() => Systems.Reserve(Known + Known / 2);

    public BehaviourList Systems { get; } = new(static b => ((ParticleSystem)b).ManagerSlot, static (b, s) => ((ParticleSystem)b).ManagerSlot = s);

    public float Density
    {
        get => field;
        set => field = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    } = 1f;

    public Runtime Runtime => _runtime;

    private void SimulateAll() => Systems.ForEach(_simulate);

    private void Simulate(Behaviour b)
    {
        var system = (ParticleSystem)b;
        TimeState t = _runtime.Time;
        float dt = system.Main.UseUnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime;
        system.Simulate(dt * system.Main.SimulationSpeed);
    }
}
