/*
 * Marks the level's final artifact as activated and, on delivery only, opens its window. Apply
 * records the id through the base class, sets the flag, then shows the window; a level start
 * restores just the flag for a recorded relic. The effect and drop templates are named in the
 * settings and looked up on first read.
 */
using Engine;
using Engine.Particles;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Templates;

namespace Game.Settings;

/// <summary>
/// The planet's final relic. Delivered to the base it sets the level's final-artifact flag and opens the final
/// artifact window with its activate button; it is never offered by the choice window.
/// </summary>
public class ArtifactSO_FinalRelic : ArtifactSO_Base
{
    public const string BroughtToShipSource = "artifact_brought_to_ship";

    [SerializeField] private string _applyFXPrefab = "";
    [SerializeField] private string _finalRelicDropPrefab = "";

    [NonSerialized] private Template<ParticleSystem>? _applyFX;
    [NonSerialized] private Template<Drop_Base>? _finalRelicDrop;

    public Template<ParticleSystem>? GetApplyFXPrefab => _applyFX ??= GameTemplates.Find<ParticleSystem>(_applyFXPrefab);

    /// <summary>The relic's drop, made by the drops collector.</summary>
    public Template<Drop_Base>? GetFinalRelicDropPrefab => _finalRelicDrop ??= GameTemplates.Find<Drop_Base>(_finalRelicDropPrefab);

    public override void Apply(Action? onComplete)
    {
        base.Apply(onComplete);
        _levelControllerProvider?.LevelController?.SetFinalArtifactActivated();
        // The callback is handed to the window, not run here, so without a UI manager it does not
        // run.
        _uiManager?.ShowFinalArtifactScreen(true, onComplete, true, BroughtToShipSource);
    }

    public override void ReapplyOnLevelStart()
    {
        if (IsRecorded()) _levelControllerProvider?.LevelController?.SetFinalArtifactActivated();
    }

    /// <summary>
    /// Validate in the base accepts a frames-holder type of None only while this is false; Create
    /// leaves the type at None.
    /// </summary>
    public override bool IsSelectable() => false;

    public override bool IsFinalArtifact() => true;

    /// <summary>
    /// Replaces only the cached template, not the name Validate checks; null makes the next read
    /// search by that name again.
    /// </summary>
    internal void SetFinalRelicDropPrefab(Template<Drop_Base>? template) => _finalRelicDrop = template;

    internal static ArtifactSO_FinalRelic Create(int id, Template<Drop_Base>? relicDrop = null)
    {
        var artifact = new ArtifactSO_FinalRelic { _finalRelicDropPrefab = relicDrop?.Name ?? "", _finalRelicDrop = relicDrop };
        artifact.Init(id, "Final Relic");
        return artifact;
    }

    internal override void Validate(SettingsCheck check, string field)
    {
        base.Validate(check, field);
        check.Require(GameTemplates.Has<ParticleSystem>(_applyFXPrefab), field + "._applyFXPrefab", $"names no effect template \"{_applyFXPrefab}\"");
        check.Require(GameTemplates.Has<Drop_Base>(_finalRelicDropPrefab), field + "._finalRelicDropPrefab", $"names no drop template \"{_finalRelicDropPrefab}\"");
    }
}
