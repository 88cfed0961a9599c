using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The artifact that unlocks the dynamite booster on the HUD while digging.</summary>
public sealed class ArtifactSO_Explosive : ArtifactSO_Base
{
    [SerializeField, NotEmpty] private string _boosterSO = "";

    [NonSerialized] private BoosterSO_Base? _booster;

    /// <summary>The name of the booster asset it unlocks, resolved when the settings load.</summary>
    public string BoosterName => _boosterSO;

    public BoosterSO_Base? GetBoosterSO => _booster;

    public override void Apply(Action? onComplete)
    {
        base.Apply(onComplete);
        AddBooster();
    }

    public override void ReapplyOnLevelStart()
    {
        if (!IsRecorded() || _booster is null) return;
        _resolver?.Inject(_booster);
        AddBooster(injected: true);
    }

    internal void SetBooster(BoosterSO_Base? booster) => _booster = booster;

    internal static ArtifactSO_Explosive Create(int id, BoosterSO_Base? booster)
    {
        var artifact = new ArtifactSO_Explosive { _boosterSO = booster?.GetType().Name ?? "", _booster = booster };
        artifact.Init(id, "Dynamite", framesHolder: Services.Scenes.AdditiveSceneType.DynamiteFramesHolder);
        return artifact;
    }

    // the boosters controller keeps one entry per asset, so a second add is harmless
    private void AddBooster(bool injected = false)
    {
        if (_booster is null) return;
        if (!injected) _resolver?.Inject(_booster);
        _levelControllerProvider?.LevelController?.AddBooster(_booster);
    }
}
