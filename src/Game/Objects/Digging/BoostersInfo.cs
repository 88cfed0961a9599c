using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>One booster of the level with its reload state, as the booster bar shows it.</summary>
public sealed class BoostersInfo(BoosterSO_Base booster)
{
    public BoosterSO_Base Booster { get; } = booster;

    /// <summary>0..1; the booster is ready at 1. Starts at the asset's start fill.</summary>
    public float Fill { get; set; } = Math.Clamp(booster.GetInitialFill(), 0f, 1f);

    /// <summary>Seconds until the reload ends; 0 when never used.</summary>
    public float ReloadTimeLeft { get; set; }

    // the controller's kept reload, run again on every use
    internal Engine.Routines.RoutineHandle? ReloadRoutine;
    internal Engine.Routines.StepRoutine? ReloadSteps;
    internal bool ReloadBegins;
}
