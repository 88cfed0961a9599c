using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Scenes;
using Game.Objects.Base;
using Game.Services;

namespace Game.Objects.Digging;

// The level-target button of the panel: a reward waiting opens its claim, otherwise arrows point the way to the goal.
public sealed partial class LevelTargetController
{
    public const float PointerDuration = 3f;
    public const float DetourRadius = 1.5f;

    private const float DetourStep = 0.17453292f;
    private const float HatchBelow = 1.5f;
    private const float HatchAbove = 0.85f;

    private ArrowsLine? _arrowsLine;
    private RoutineHandle? _targetButtonRoutine;
    private readonly List<Vector3> _arrowsPath = new(32);

    /// <summary>The level's arrows line; null when the gameplay settings name none.</summary>
    public ArrowsLine? ArrowsLine => _arrowsLine;

    public bool IsPointing => _targetButtonRoutine is { IsRunning: true };

    /// <summary>
    /// The panel's button. With a reward waiting it opens the radio window on the claim; otherwise it draws the arrows
    /// from the character to the current mission's goal for <see cref="PointerDuration"/> s, or until the gameplay
    /// state changes. <paramref name="onComplete"/> runs when that ends; a new press ends the earlier one without
    /// running its completion. Without a current target and no reward it does nothing and runs nothing.
    /// </summary>
    public void OnLevelTargetButtonPressed(Action? onComplete)
    {
        if (!RewardWaits && !HasCurrentTarget) return;
        Print.Log("LevelTargetController.OnLevelTargetButtonPressed()");
        Routine.Kill(_targetButtonRoutine);
        _targetButtonRoutine = Routine.Run(TargetButtonRoutine(onComplete), Segment.Update, _gameManagerProvider.GameManager);
    }

    private bool HasCurrentTarget => _currentTargetIndex >= 0 && _currentTargetIndex < Targets.Count;

    private void CreateArrowsLine()
    {
        if (_gameplaySettingsSO.GetArrowsLinePrefab is not { } template) return;
        ArrowsLine line = template.Instantiate();
        try
        {
            if (_scenesManager.MainGameplayScene is not { } scene) throw new InvalidOperationException("no main gameplay scene for the arrows line");
            SceneManager.MoveGameObjectToScene(line.GameObject, scene);
        }
        catch (Exception e) when (e is InvalidOperationException or ArgumentException)
        {
            Print.LogWarning("LevelTargetController -> Construct : " + e.Message);
        }
        line.Initialize();
        _arrowsLine = line;
    }

    private IEnumerator<Wait> TargetButtonRoutine(Action? onComplete)
    {
        float elapsed = 0f;
        _arrowsLine?.Show();
        GameplayState startState = LevelController?.CurrentState ?? GameplayState.Dig;
        bool rewardWaits = RewardWaits;
        LevelTargetSettings? target = rewardWaits ? null : Targets[_currentTargetIndex];
        while (true)
        {
            GameplayState state = LevelController?.CurrentState ?? GameplayState.Dig;
            if (rewardWaits)
            {
                _uiManager.OnClaimRewardButtonPressed();
                break;
            }
            if (target is null || (uint)_currentMissionIndex >= (uint)target.GetMissions.Count) break;
            Mission mission = target.GetMissions[_currentMissionIndex];
            if (!BuildArrowsPath(_arrowsPath, mission, state)) break;
            _arrowsLine?.UpdatePoints(_arrowsPath);
            elapsed += Time.DeltaTime;
            if (elapsed >= PointerDuration || (LevelController?.CurrentState ?? GameplayState.Dig) != startState) break;
            yield return Wait.NextFrame;
        }
        _arrowsLine?.Hide();
        onComplete?.Invoke();
    }

    /// <summary>
    /// The way from the character to <paramref name="mission"/>'s goal in <paramref name="state"/>, into
    /// <paramref name="path"/>; false when the mission has no way to show (map coordinates). A goal the base lacks
    /// adds no point, and the path never ends up without the character's point.
    /// </summary>
    internal bool BuildArrowsPath(List<Vector3> path, Mission mission, GameplayState state)
    {
        Vector3 p = LevelController?.GetPlayerPosition() ?? Vector3.Zero;
        path.Clear();
        path.Add(p);
        Generator? generator = _gameManagerProvider.GameManager?.GetLevelSettings.GetMapGenerator;
        bool dig = state == GameplayState.Dig;
        if (dig && generator?.GetPathToBase() is { Count: > 0 } toBase)
        {
            path.Clear();
            foreach (Cell cell in toBase) path.Add(cell.GetPosition());
            path[0] = p;
            Vector3 last = path[^1];
            last.Y += 0.5f;
            path[^1] = last;
            // a way that ends below the character leads nowhere useful: the arrows start from him alone
            if (last.Y < p.Y)
            {
                path.Clear();
                path.Add(p);
            }
        }

        Vector3? env = _gameManagerProvider.GameManager?.GetLevelSettings.GetEnvSwitcher is Component switcher && switcher.IsAlive()
            ? switcher.Transform.Position
            : null;
        MainBase? mainBase = MainBase;
        bool gemCollect = mission.GetLevelTargetType == LevelTargetType.FindFinalRelic
            || (mission.GetLevelTargetType == LevelTargetType.CollectResource && mission.GetResourceType != MissionResourceType.Slimes);
        switch (mission.GetLevelTargetType)
        {
            case LevelTargetType.ReceiveMapCoords:
                return false;
            case LevelTargetType.CollectResource or LevelTargetType.FindFinalRelic when gemCollect:
                if (dig) PathToNearestCell(path, generator, p);
                else if (env is { } e)
                {
                    path.Add(Floor(e, p));
                    path.Add(new Vector3(e.X, p.Y - HatchBelow, e.Z));
                }
                break;
            case LevelTargetType.CollectResource:
                if (dig) ToGoal(path, env, p, mainBase?.GetMainWeaponCenterPoint);
                else if (state == GameplayState.BaseExplore) ToGoal(path, null, p, mainBase?.GetMainWeaponCenterPoint, floor: true);
                break;
            case LevelTargetType.BuildBuilding:
                Transform? building = mission.GetBuilding is { } b && b.IsPlatformPurchased() ? b.GetCenterPoint : MainControl(mainBase);
                ToGoal(path, dig ? env : null, p, building, floor: !dig);
                break;
            case LevelTargetType.UpgradeItem:
                Transform? item = GetPanelItem(mission) is { } panelItem ? panelItem.GetFocusPoint() : mainBase?.GetPanelUpgradesEngineer?.GetCenterPoint;
                ToGoal(path, dig ? env : null, p, item, floor: !dig);
                break;
            case LevelTargetType.OpenBuilding or LevelTargetType.ActivateFinalArtifact:
                ToGoal(path, dig ? env : null, p, MainControl(mainBase), floor: !dig);
                break;
            case LevelTargetType.CompleteExpedition:
                ToGoal(path, dig ? env : null, p, mainBase?.GetPanelExpeditions?.GetCenterPoint, floor: !dig);
                break;
        }
        if (!dig && !gemCollect) BuildArrowsDetour(path);
        return true;
    }

    /// <summary>
    /// Bends a two-point path on the base floor round the base's centre: where the straight segment would cross
    /// the circle of <see cref="DetourRadius"/> about the world origin (x, z), it runs along the shorter arc of the
    /// rim in at least three points. Any other path, and one whose ends share x and z, stays as it is.
    /// </summary>
    internal static void BuildArrowsDetour(List<Vector3> path)
    {
        if (path.Count != 2) return;
        Vector3 a = path[0], b = path[1];
        var d = new Vector2(b.X - a.X, b.Z - a.Z);
        var f = new Vector2(a.X, a.Z);
        float qa = Vector2.Dot(d, d);
        if (qa <= 0f) return;
        float qb = 2f * Vector2.Dot(f, d);
        float qc = Vector2.Dot(f, f) - DetourRadius * DetourRadius;
        float discriminant = qb * qb - 4f * qa * qc;
        if (discriminant < 0f) return;
        float root = MathF.Sqrt(discriminant);
        float t1 = (-qb - root) / (2f * qa), t2 = (-qb + root) / (2f * qa);
        if (!(t1 is >= 0f and <= 1f) && !(t2 is >= 0f and <= 1f)) return;
        t1 = Math.Clamp(t1, 0f, 1f);
        t2 = Math.Clamp(t2, 0f, 1f);
        float angle1 = NormalizeAngle(MathF.Atan2(f.Y + t1 * d.Y, f.X + t1 * d.X));
        float angle2 = NormalizeAngle(MathF.Atan2(f.Y + t2 * d.Y, f.X + t2 * d.X));
        float g = Modulo(angle1 - angle2 + MathF.Tau, MathF.Tau), h = Modulo(angle2 - angle1 + MathF.Tau, MathF.Tau);
        int steps = (int)MathF.Ceiling(MathF.Min(g, h) / DetourStep);
        if (steps < 3) steps = 2;
        path.Clear();
        path.Add(a);
        for (int i = 0; i <= steps; i++)
        {
            float angle = g < h ? angle1 - g * i / steps : angle1 + h * i / steps;
            path.Add(new Vector3(DetourRadius * MathF.Cos(angle), a.Y, DetourRadius * MathF.Sin(angle)));
        }
        path.Add(b);
    }

    /// <summary>An angle in radians brought into [0, 2π).</summary>
    internal static float NormalizeAngle(float angle)
    {
        while (angle < 0f) angle += MathF.Tau;
        while (angle >= MathF.Tau) angle -= MathF.Tau;
        return angle;
    }

    private static float Modulo(float x, float m) => x - m * MathF.Floor(x / m);

    private static Vector3 Floor(Vector3 x, Vector3 player) => new(x.X, player.Y, x.Z);

    private static Transform? MainControl(MainBase? mainBase) => mainBase?.GetPanelMainControl is { } panel && panel.IsAlive() ? panel.Transform : null;

    // In the dig field through the hatch (its two waypoints at the character's depth) up to the goal; on the base
    // floor straight to the goal at the character's height.
    private static void ToGoal(List<Vector3> path, Vector3? env, Vector3 p, Transform? goal, bool floor = false)
    {
        if (env is { } e)
        {
            path.Add(new Vector3(e.X, e.Y - HatchBelow, p.Z));
            path.Add(new Vector3(e.X, e.Y + HatchAbove, p.Z));
        }
        if (!goal.IsAlive()) return;
        Vector3 g = goal!.Position;
        path.Add(floor ? Floor(g, p) : g);
    }

    private static void PathToNearestCell(List<Vector3> path, Generator? generator, Vector3 p)
    {
        path.Clear();
        Cell? nearest = null;
        List<Cell>? cells = generator?.GetPathToNearestCell(out nearest);
        if (cells is { Count: > 1 })
        {
            foreach (Cell cell in cells) path.Add(cell.GetPosition());
            return;
        }
        if (cells is { Count: 1 }) path.Add(cells[0].GetPosition());
        else path.Add(p);
        if (nearest.IsAlive()) path.Add(nearest!.GetPosition());
    }
}
