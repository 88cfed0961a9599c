/*
 * Gives the current level a set number of dig robots. Applying records the artifact through the
 * base class and then spawns; a level start spawns again only when the id is recorded. Both paths
 * end in SpawnRobots, which needs a level controller from the provider.
 */
using Engine;
using Engine.Settings;
using Game.Objects.Digging;
using Game.Templates;

namespace Game.Settings;

/// <summary>The artifact that gives the character dig robots, which circle it and saw into the cells while digging.</summary>
public sealed class ArtifactSO_DigRobot : ArtifactSO_Base
{
    public const int MaxRobots = 12;

    [SerializeField] private string _digRobotPrefab = "";
    [SerializeField, Range(0, MaxRobots)] private int _robotsCount = 0;

    [NonSerialized] private Template<DigRobot>? _digRobotTemplate;

    /// <summary>
    /// Found by name on first read, then kept; a null result is not kept, so the next read searches
    /// again.
    /// </summary>
    public Template<DigRobot>? GetDigRobotPrefab => _digRobotTemplate ??= GameTemplates.Find<DigRobot>(_digRobotPrefab);

    public int GetRobotsCount => _robotsCount;

    public override void Apply(Action? onComplete)
    {
        base.Apply(onComplete);
        SpawnRobots();
    }

    public override void ReapplyOnLevelStart()
    {
        if (IsRecorded()) SpawnRobots();
    }

    internal static ArtifactSO_DigRobot Create(int id, Template<DigRobot>? robot, int count)
    {
        var artifact = new ArtifactSO_DigRobot { _digRobotPrefab = robot?.Name ?? "", _digRobotTemplate = robot, _robotsCount = count };
        artifact.Init(id, "Dig Robots", framesHolder: Services.Scenes.AdditiveSceneType.DigRobotsFramesHolder);
        return artifact;
    }

    internal override void Validate(SettingsCheck check, string field)
    {
        base.Validate(check, field);
        check.Require(GameTemplates.Has<DigRobot>(_digRobotPrefab), field + "._digRobotPrefab", $"names no dig robot template \"{_digRobotPrefab}\"");
    }

    private void SpawnRobots()
    {
        // With no level nothing spawns, yet Apply has already recorded the id, so a later level
        // start can still do it.
        if (_levelControllerProvider?.LevelController is not { } level) return;
        for (int i = 0; i < _robotsCount; i++) level.SpawnDigRobot(GetDigRobotPrefab);
    }
}
