using System.Globalization;
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Navigation;
using Engine.Physics;
using Engine.Platform;
using Engine.Rendering;
using Engine.Routines;
using Game.Objects.Enemies;
using Game.Settings;
using EngineLog = Engine.Logging.Log;

namespace Game.Objects.MechBattle;

// The spawn loop, where an enemy comes in, and the boss.
public partial class MechBattleWavesController
{
    /// <summary>From this many alive, the first tries place a newcomer beyond the mech, away from the crowd.</summary>
    public const int CrowdCount = 10;
    public const float BeyondViewDistance = 3f;
    public const float NoEdgeDistance = 20f;
    public const int MaxSpawnAttempts = 1000;
    public const float SpawnHeightTolerance = 0.4f;

    private readonly Vector3[] _viewportCorners = [new(0f, 0f, 0f), new(1f, 0f, 0f), new(1f, 1f, 0f), new(0f, 1f, 0f)];
    private readonly Vector3[] _footprint = new Vector3[4];

    private IEnumerator<Wait> SpawnLoopRoutine()
    {
        while (true)
        {
            ExpeditionWaveSettings wave = CurrentWave;
            float interval;
            RandomGenerator random = Runtime.Require().Random;
            if (_state == WaveState.MainWave)
            {
                float t = Math.Clamp((float)_killCount / wave.GetEnemiesToBoss, 0f, 1f);
                Vector2 range = wave.GetStartSpawnInterval + (wave.GetEndSpawnInterval - wave.GetStartSpawnInterval) * t;
                interval = random.Range(range.X, range.Y);
            }
            else
            {
                interval = random.Range(wave.GetOnBossSpawnInterval.X, wave.GetOnBossSpawnInterval.Y);
            }
            interval += _extraDelay;
            _extraDelay = 0f;
            LogInterval(interval);
            yield return Wait.Seconds(interval);
            while (_enemies.Count >= _expeditionsSettingsSO.GetMaxEnemiesCount) yield return Wait.NextFrame;
            wave = CurrentWave;
            SpawnEnemy(wave, wave.GetEnemyPrefab());
        }
    }

    private static void LogInterval(float interval)
    {
        const string prefix = "MechBattleWavesController -> Spawn interval = ";
        Span<char> line = stackalloc char[prefix.Length + 32];
        prefix.CopyTo(line);
        interval.TryFormat(line[prefix.Length..], out int written, default, CultureInfo.CurrentCulture);
        EngineLog.Info(line[..(prefix.Length + written)]);
    }

    /// <summary>A new enemy of <paramref name="template"/> beyond the view, facing the mech, set up, fighting and counted; none without a template.</summary>
    private Enemy_Base? SpawnEnemy(ExpeditionWaveSettings wave, Template<Enemy_Base>? template)
    {
        if (template is null || _manager is null) return null;
        Vector3 position = GetSpawnPosition();
        Vector3 look = _manager.GetPlayerPosition() - position;
        Quaternion rotation = look.LengthSquared() > 1e-10f ? Quaternion.LookRotation(look, Vector3.UnitY) : Quaternion.Identity;
        Enemy_Base enemy = Take(template, position, rotation);
        enemy.Initialize(this, _camera);
        enemy.StartAttack(_manager.GetMechPlayer);
        _enemies.Add(enemy);
        if (_state == WaveState.BossWave && enemy != _boss) enemy.OnBossSpawned(wave.GetOnBossSpeedDecrease);
        return enemy;
    }

    /// <summary>
    /// A point 3 units beyond the edge of the view's footprint on the mech's ground, in a random direction from the
    /// mech, or (with a crowd alive, on the first two tries) beyond the mech away from the crowd's centre; it must lie
    /// within 1 unit of the walk surface at the mech's height, and the surface's nearest point is taken. After every try
    /// failed the last candidate is taken.
    /// </summary>
    public Vector3 GetSpawnPosition()
    {
        Vector3 p = _manager?.GetPlayerPosition() ?? Vector3.Zero;
        float h = p.Y;
        RandomGenerator random = Runtime.Require().Random;
        for (int attempt = 0; ; attempt++)
        {
            Vector3 centre;
            if (attempt < 2 && _enemies.Count >= CrowdCount)
            {
                float sx = 0f, sz = 0f;
                for (int i = 0; i < _enemies.Count; i++)
                {
                    Vector3 e = _enemies[i].GetTargetPosition();
                    sx += e.X;
                    sz += e.Z;
                }
                centre = new Vector3(sx / _enemies.Count, h, sz / _enemies.Count);
            }
            else
            {
                Vector2 offset = random.InsideUnitCircle();
                centre = new Vector3(p.X + offset.X, h, p.Z + offset.Y);
            }
            Vector3 candidate = Candidate(centre, p, h);
            if (attempt >= MaxSpawnAttempts) return candidate;
            // the surface's own point: a candidate up to a unit off it (in a rock's ring, past the floor's edge) would
            // leave the newcomer stuck where it can never reach the mech
            if (NavMesh.SamplePosition(candidate, out NavHit hit, 1f) && hit.Position.Y >= h - SpawnHeightTolerance && hit.Position.Y <= h + SpawnHeightTolerance)
                return new Vector3(hit.Position.X, h, hit.Position.Z);
        }
    }

    private Vector3 Candidate(Vector3 centre, Vector3 mech, float h)
    {
        for (int k = 0; k < 4; k++)
            _footprint[k] = _camera is null ? Vector3.Zero : IntersectGroundPlane(_camera.ViewportPointToRay(_viewportCorners[k]), h);
        var d = new Vector3(mech.X - centre.X, 0f, mech.Z - centre.Z);
        float length = d.Length();
        d = length > 1e-5f ? d / length : Vector3.Zero;
        bool found = false;
        Vector3 best = Vector3.Zero;
        float bestDistance = -1f;
        for (int k = 0; k < 4; k++)
        {
            if (!IntersectRayWithEdge(centre, d, _footprint[k], _footprint[(k + 1) % 4], h, out Vector3 hit)) continue;
            float distance = Vector3.DistanceSquared(centre, hit);
            if (distance <= bestDistance) continue;
            best = hit;
            bestDistance = distance;
            found = true;
        }
        return found ? best + d * BeyondViewDistance : centre + d * NoEdgeDistance;
    }

    /// <summary>Where <paramref name="ray"/> meets the level plane at <paramref name="height"/>; zero when parallel or behind its origin.</summary>
    public static Vector3 IntersectGroundPlane(Ray ray, float height)
    {
        Vector3 normal = Vector3.UnitY;
        float denominator = Vector3.Dot(normal, ray.Direction);
        if (MathF.Abs(denominator) < MathF.Max(1e-6f * MathF.Abs(denominator), 8f * float.Epsilon)) return Vector3.Zero;
        float t = (height - Vector3.Dot(normal, ray.Origin)) / denominator;
        return t > 0f ? ray.GetPoint(t) : Vector3.Zero;
    }

    /// <summary>
    /// Where the ray from <paramref name="origin"/> along <paramref name="direction"/> crosses the edge from
    /// <paramref name="a"/> to <paramref name="b"/> in the ground plane, at <paramref name="height"/>; false when parallel or missed.
    /// </summary>
    public static bool IntersectRayWithEdge(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, float height, out Vector3 hit)
    {
        hit = Vector3.Zero;
        float ex = b.X - a.X, ez = b.Z - a.Z;
        float cross = ex * direction.Z - ez * direction.X;
        if (MathF.Abs(cross) < 1e-6f) return false;
        float wx = a.X - origin.X, wz = a.Z - origin.Z;
        // origin + direction * t = a + edge * s, solved in x and z
        float t = (ex * wz - ez * wx) / cross;
        float s = (direction.X * wz - direction.Z * wx) / cross;
        if (s < 0f || s > 1f || t < 0f) return false;
        hit = new Vector3(origin.X + direction.X * t, height, origin.Z + direction.Z * t);
        return true;
    }

    /// <summary>The boss comes at once (once): the HUD shows its bar, later spawns wait longer, and the others slow down.</summary>
    private void StartBossWave(ExpeditionWaveSettings wave)
    {
        if (_state != WaveState.MainWave) return;
        _extraDelay = wave.GetSpawnDelayAfterBoss;
        _manager?.GetMechBattleUIManager.EnableBossStage();
        _boss = SpawnEnemy(wave, wave.GetBossPrefab);
        if (_boss is not null) _manager?.GetMechBattleUIManager.UpdateBossInfo(_boss._currentHealth, _boss._startHealth);
        _state = WaveState.BossWave;
        for (int i = 0; i < _enemies.Count; i++)
        {
            if (_enemies[i] != _boss) _enemies[i].OnBossSpawned(wave.GetOnBossSpeedDecrease);
        }
    }
}
