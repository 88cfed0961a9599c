namespace Game.Settings;

/// <summary>The artifact that switches on the character's prospecting meter: buried drops near it show through the fog.</summary>
public sealed class ArtifactSO_ProspectingMeter : ArtifactSO_Base
{
    public override void Apply(Action? onComplete)
    {
        base.Apply(onComplete);
        _levelControllerProvider?.LevelController?.Player?.EnableProspectingMeter();
    }

    public override void ReapplyOnLevelStart()
    {
        if (IsRecorded()) _levelControllerProvider?.LevelController?.Player?.EnableProspectingMeter();
    }
}
