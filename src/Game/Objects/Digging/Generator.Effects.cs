using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Tweening;
using Game.Settings;
using Game.Templates.Boosters;

namespace Game.Objects.Digging;

public sealed partial class Generator
{
    private static readonly Vector2Int[] Around =
    [
        new(-1, -1), new(0, -1), new(1, -1), new(-1, 0), new(1, 0), new(-1, 1), new(0, 1), new(1, 1),
    ];

    /// <summary>
    /// Makes, before play, the destroy effects one blow can show at once. A cave opens in one frame together with
    /// every cave it touches, and the dynamite's blast takes every cell in its reach and the caves around them; the
    /// most of each effect such a blow makes comes on top of the effect's authored warm-up count, which is what the
    /// steady dig keeps alive. The flashes of the cracks of the cells the blast hits are made too.
    /// </summary>
    private void ReserveDestroyEffects()
    {
        if (!ParticlesPoolSystem.IsAlive() || ParticlesSettingsSO is not { } settings) return;
        int width = _cellMap.GetLength(0), height = _cellMap.GetLength(1);
        var effects = new List<Template<ParticleSystem>>();
        var effectOf = new int[width, height];
        Vector2 cellSize = Vector2.One;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                effectOf[x, y] = -1;
                if (_cellMap[x, y] is not { } cell || cell.IsDestroyed() || !cell.IsDestructable()) continue;
                cellSize = cell.GetCellSize;
                if (cell.GetDestroyParticles() is not { } effect) continue;
                int i = effects.IndexOf(effect);
                if (i < 0)
                {
                    i = effects.Count;
                    effects.Add(effect);
                }
                effectOf[x, y] = i;
            }
        }
        if (effects.Count == 0) return;

        List<int[]> caves = LabelCaves(effects.Count, effectOf, out int[,] caveOf, out bool[,] byCave);
        int[] most = new int[effects.Count], counts = new int[effects.Count];
        int[] counted = new int[caves.Count];
        int blow = 0, mostHit = 0;
        // a blast centred anywhere in a cell reaches the cells whose centres are this near the cell's centre
        float reach = DigExplosiveTemplate.Radius + 0.5f * cellSize.Length();
        int rx = (int)MathF.Ceiling(reach / cellSize.X), ry = (int)MathF.Ceiling(reach / cellSize.Y);
        for (int cx = 0; cx < width; cx++)
        {
            for (int cy = 0; cy < height; cy++)
            {
                blow++;
                int hit = 0;
                Array.Clear(counts);
                for (int x = Math.Max(0, cx - rx); x <= Math.Min(width - 1, cx + rx); x++)
                {
                    for (int y = Math.Max(0, cy - ry); y <= Math.Min(height - 1, cy + ry); y++)
                    {
                        float dx = (x - cx) * cellSize.X, dy = (y - cy) * cellSize.Y;
                        if (effectOf[x, y] < 0 && caveOf[x, y] < 0 || dx * dx + dy * dy > reach * reach) continue;
                        if (caveOf[x, y] >= 0) AddCave(caveOf[x, y]);
                        else
                        {
                            counts[effectOf[x, y]]++;
                            hit++;
                        }
                        if (!byCave[x, y]) continue;
                        foreach (Vector2Int d in Around)
                        {
                            int nx = x + d.X, ny = y + d.Y;
                            if ((uint)nx < (uint)width && (uint)ny < (uint)height && caveOf[nx, ny] >= 0) AddCave(caveOf[nx, ny]);
                        }
                    }
                }
                for (int i = 0; i < most.Length; i++) most[i] = Math.Max(most[i], counts[i]);
                mostHit = Math.Max(mostHit, hit);
            }
        }

        for (int i = 0; i < effects.Count; i++)
        {
            if (most[i] > 0) ParticlesPoolSystem!.Reserve(effects[i], WarmUpCount(settings, effects[i]) + most[i]);
        }
        // every cell the blast hits flashes each crack stage it passes (the caves it opens take no hit)
        Tweens.Reserve<float>(mostHit * Templates.Cells.CellDetailMeshes.CrackStages);

        void AddCave(int cave)
        {
            if (counted[cave] == blow) return;
            counted[cave] = blow;
            int[] inCave = caves[cave];
            for (int i = 0; i < inCave.Length; i++) counts[i] += inCave[i];
        }
    }

    /// <summary>
    /// Makes, before play, the drill-hit effects the drill keeps alive: it hits at most its rate a second, and each
    /// hit shows the effect of the cell it hits. The authored warm-up count of some (the artifact's) is fewer.
    /// </summary>
    private void ReserveDrillHitEffects()
    {
        if (!ParticlesPoolSystem.IsAlive() || PlayerSettingsSO is not { ShootRate: > 0f } player) return;
        var effects = new List<Template<ParticleSystem>>();
        foreach (Cell? cell in _cellMap)
        {
            if (cell is null || cell.IsDestroyed() || !cell.IsDestructable()) continue;
            if (cell.GetDrillHitParticles() is { } effect && !effects.Contains(effect)) effects.Add(effect);
        }
        foreach (Template<ParticleSystem> effect in effects) ParticlesPoolSystem!.ReserveFor(effect, player.ShootRate);
    }

    // Caves that touch open together: each group's effects by kind, each cell's group (-1 for none) and whether a
    // cell borders one.
    private List<int[]> LabelCaves(int effectsCount, int[,] effectOf, out int[,] caveOf, out bool[,] byCave)
    {
        int width = _cellMap.GetLength(0), height = _cellMap.GetLength(1);
        var caves = new List<int[]>();
        caveOf = new int[width, height];
        byCave = new bool[width, height];
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++) caveOf[x, y] = IsClosedCave(x, y) ? -2 : -1;
        }
        var open = new Stack<Vector2Int>();
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (caveOf[x, y] != -2) continue;
                int id = caves.Count;
                int[] inCave = new int[effectsCount];
                caves.Add(inCave);
                caveOf[x, y] = id;
                open.Push(new Vector2Int(x, y));
                while (open.Count > 0)
                {
                    Vector2Int c = open.Pop();
                    if (effectOf[c.X, c.Y] >= 0) inCave[effectOf[c.X, c.Y]]++;
                    foreach (Vector2Int d in Around)
                    {
                        int nx = c.X + d.X, ny = c.Y + d.Y;
                        if ((uint)nx >= (uint)width || (uint)ny >= (uint)height) continue;
                        byCave[nx, ny] = true;
                        if (caveOf[nx, ny] != -2) continue;
                        caveOf[nx, ny] = id;
                        open.Push(new Vector2Int(nx, ny));
                    }
                }
            }
        }
        return caves;
    }

    // opens by itself as soon as a neighbour goes
    private bool IsClosedCave(int x, int y)
        => _cellMap[x, y] is { } cell && !cell.IsDestroyed() && cell.IsDestructable() && cell.GetHealth <= 0f;

    private static int WarmUpCount(ParticlesSettingsSO settings, Template<ParticleSystem> effect)
    {
        foreach (ParticleSystemContainer container in settings.GetAllContainers)
        {
            if (ReferenceEquals(container.GetPrefab, effect)) return container.GetCreateOnStart;
        }
        return 0;
    }
}
