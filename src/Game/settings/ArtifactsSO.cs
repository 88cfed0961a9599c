using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// The catalogue of the game's artifacts, by kind. Ids are unique and never 0; the gameplay settings list the ones
/// in play, in the order the choice window offers them (<see cref="GameplaySettingsSO.GetAllArtifactsSOs"/>).
/// </summary>
public sealed class ArtifactsSO : SettingsAsset
{
    [SerializeField] private ArtifactSO_ConverterPanel[] _converterPanelArtifacts = [];
    [SerializeField] private ArtifactSO_DigRobot[] _digRobotArtifacts = [];
    [SerializeField] private ArtifactSO_Explosive[] _explosiveArtifacts = [];
    [SerializeField] private ArtifactSO_ProspectingMeter[] _prospectingMeterArtifacts = [];
    [SerializeField] private ArtifactSO_FinalRelic[] _finalRelicArtifacts = [];

    [NonSerialized] private ArtifactSO_Base[] _all = [];

    /// <summary>Every artifact, kinds in the file's order.</summary>
    public IReadOnlyList<ArtifactSO_Base> GetAllArtifacts => _all;

    public IReadOnlyList<ArtifactSO_Explosive> GetExplosiveArtifacts => _explosiveArtifacts;

    /// <summary>The artifact with that id, or null.</summary>
    public ArtifactSO_Base? Find(int id)
    {
        foreach (ArtifactSO_Base artifact in _all)
        {
            if (artifact.GetID == id) return artifact;
        }
        return null;
    }

    /// <summary>Where an artifact stands in the file, as an error names it.</summary>
    public string FieldOf(ArtifactSO_Base artifact)
    {
        int i;
        if ((i = Array.IndexOf(_converterPanelArtifacts, artifact)) >= 0) return $"_converterPanelArtifacts[{i}]";
        if ((i = Array.IndexOf(_digRobotArtifacts, artifact)) >= 0) return $"_digRobotArtifacts[{i}]";
        if ((i = Array.IndexOf(_explosiveArtifacts, artifact)) >= 0) return $"_explosiveArtifacts[{i}]";
        if ((i = Array.IndexOf(_prospectingMeterArtifacts, artifact)) >= 0) return $"_prospectingMeterArtifacts[{i}]";
        return $"_finalRelicArtifacts[{Array.IndexOf(_finalRelicArtifacts, artifact)}]";
    }

    protected override void Validate(SettingsCheck check)
    {
        _all = [.. _converterPanelArtifacts, .. _digRobotArtifacts, .. _explosiveArtifacts, .. _prospectingMeterArtifacts, .. _finalRelicArtifacts];
        var ids = new HashSet<int>();
        foreach (ArtifactSO_Base artifact in _all)
        {
            string field = FieldOf(artifact);
            artifact.Validate(check, field);
            check.Require(artifact.GetID == 0 || ids.Add(artifact.GetID), field + "._id", $"{artifact.GetID} is the id of another artifact too");
        }
    }
}
