using Engine.Injection;
using Game.Services;
using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>
/// Until the game has its artifacts: the dynamite booster comes back at level start when the saved record lists the
/// explosive artifact as applied, as that artifact's own re-application will do. Adding it twice keeps one entry,
/// so both can run.
/// </summary>
public sealed class ExplosiveBoosterUnlock(ISavesService savesService, IObjectResolver resolver, LevelControllerProvider levelControllerProvider,
    BoosterSO_Explosive booster)
{
    /// <summary>The id the explosive artifact is saved under.</summary>
    public const int ExplosiveArtifactId = 3;

    public void ReapplyOnLevelStart()
    {
        if (savesService.GetSavesData().Planet_Progression?.Applied_Artifacts is not { } applied || !applied.Contains(ExplosiveArtifactId)) return;
        if (levelControllerProvider.LevelController is not { } level) return;
        resolver.Inject(booster);
        level.AddBooster(booster);
    }
}
