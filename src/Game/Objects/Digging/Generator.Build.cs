using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Game.Services;

namespace Game.Objects.Digging;

public sealed partial class Generator
{
    // A field builds in about this many steps, so a loading bar moves, each step at most about a frame's work on a
    // desktop and at least a few rows of cells.
    private const int BuildSteps = 16;
    private const int MaxCellsPerStep = 4000;
    private const int MinCellsPerStep = 64;
    private const float BackdropDepth = 1.25f;
    private const float CrustThickness = 0.3f;

    // how far the undug ground around the field reaches: past the view at any window shape
    private const float SurroundReach = 60f;

    /// <summary>
    /// Makes the grid from the map unless one is built already (the run-time case keeps it): one cell from the
    /// template per non-empty entry, as a child of the generator, wired to its eight neighbours, with the authored
    /// values applied and its visual chosen. Loops run x outside, y inside.
    /// </summary>
    public void BuildCellGrid()
    {
        foreach (float _ in BuildCellGridSteps())
        {
        }
    }

    /// <summary>
    /// <see cref="BuildCellGrid"/> in steps for a loading scene: each yield (the progress, 0 to 1) may end a frame.
    /// </summary>
    public IEnumerable<float> BuildCellGridSteps()
    {
        if (_cellMap.GetLength(0) > 0 && _cellMap.GetLength(1) > 0) yield break;
        if (_cellPrefab is null)
        {
            Print.LogWarning("Generator -> BuildCellGrid : no cell template");
            yield break;
        }

        int width = _map.GetLength(0), height = _map.GetLength(1);
        _cellMap = new Cell?[width, height];
        Vector2? cellSize = null;
        int work = 0, total = Math.Max(1, 2 * width * height);
        int cellsPerStep = Math.Clamp(total / BuildSteps, MinCellsPerStep, MaxCellsPerStep);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                int v = _map[x, y];
                if (v == (int)CellType.Empty) continue;
                Cell cell = _cellPrefab.Instantiate(Transform);
                cellSize ??= cell.GetCellSize;
                cell.Transform.LocalPosition = GridPosition(x, y, width, cellSize.Value);
                cell.Transform.LocalRotation = Quaternion.Identity;
                cell.Initialize(this, (CellType)v, new Vector2Int(x, y));
                _cellMap[x, y] = cell;
                if (++work % cellsPerStep == 0) yield return (float)work / total;
            }
        }

        WireNeighbours();
        foreach (CellInfo info in _authoredCells)
        {
            if (CellAt(info.Index) is not { } cell) continue;
            cell.GetDropType = info.DropType;
            cell.GetDropsCount = info.DropsCount;
            cell.GetHpPreset = info.HpPreset;
            if (info.OverrideHP)
            {
                cell.GetOverrideHP = true;
                cell.GetOverrideHPValue = info.Health;
            }
        }
        ForEachCell(static c => c.ApplyHealthPreset());
        MakeSpareShadows();
        work = width * height;
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (_cellMap[x, y] is not { } cell) continue;
                cell.UpdateCellVisual(false);
                if (++work % cellsPerStep == 0) yield return (float)work / total;
            }
        }
        // made with the field: its room for every block is large, and the first dig would make it otherwise
        _spareVisualsRoot ??= SpareRoot();
        MakeSpareCracks();
        PrepareCavesShow();
    }

    /// <summary>
    /// A level's dig field from its map, as the level's scene builder makes it: the generator with its cells and the
    /// dark backdrop behind them, under <paramref name="parent"/>. Build the cells with <see cref="BuildCellGridSteps"/>.
    /// </summary>
    public static Generator CreateFromMap(LevelMap map, Template<Cell> cellPrefab, Transform? parent = null)
    {
        var go = new GameObject("Map Generator");
        if (parent is not null) go.Transform.SetParent(parent, false);
        Generator generator = go.AddComponent<Generator>();
        generator.Setup(map.ToGrid(), cellPrefab, [.. map.GetHpSettings], map.AuthoredCells());
        generator.CreateBackdrop(map.Width, map.Height);
        generator.CreateCrust(map.Width);
        return generator;
    }

    /// <summary>The world position of a grid index, also where the map has no cell.</summary>
    public Vector3 GetCellWorldPosition(Vector2Int index)
        => Transform.TransformPoint(GridPosition(index.X, index.Y, Width, Templates.Cells.CellTemplates.CellSize));

    private void CreateBackdrop(int width, int height)
    {
        var go = new GameObject("Backdrop");
        go.Transform.SetParent(Transform, false);
        float w = width * 0.5f + SurroundReach, bottom = -height - SurroundReach;
        var builder = new MeshBuilder();
        // from the surface down past the bottom row and out past the sides, behind the blocks and the ground around
        // them, so dug tunnels and the seams at the walls read as holes in the ground
        builder.AddQuad(new Vector3(-w, 0.5f, BackdropDepth), new Vector3(w, 0.5f, BackdropDepth),
            new Vector3(w, bottom, BackdropDepth), new Vector3(-w, bottom, BackdropDepth), -Vector3.UnitZ);
        go.AddComponent<MeshFilter>().SharedMesh = builder.ToMesh("Backdrop");
        go.AddComponent<MeshRenderer>().SharedMaterial = Scenes.SharedMaterials.Get(Scenes.SharedMaterials.Backdrop);
        CreateSurround(width, height);
    }

    // Undug ground beyond the side walls and under the bottom row, level with the blocks' faces and in the colour of
    // unexplored blocks, with the surface's top beside the field: the camera near an edge shows more ground, not sky.
    private void CreateSurround(int width, int height)
    {
        float w = width * 0.5f, r = SurroundReach, top = 0.5f, bottom = 0.5f - height;
        float face = CellVisual.VisualDepth - 0.5f;
        var sides = new MeshBuilder();
        Face(sides, -w - r, -w, top, bottom - r);
        Face(sides, w, w + r, top, bottom - r);
        Face(sides, -w, w, bottom, bottom - r);
        Part("Surround", sides, Scenes.SharedMaterials.FogCover);

        var surface = new MeshBuilder();
        foreach ((float from, float to) in (ReadOnlySpan<(float, float)>)[(-w - r, -w), (w, w + r)])
        {
            surface.AddQuad(new Vector3(from, top, BackdropDepth), new Vector3(to, top, BackdropDepth),
                new Vector3(to, top, face), new Vector3(from, top, face), Vector3.UnitY);
        }
        Part("Surround Top", surface, Scenes.SharedMaterials.Ground);

        void Face(MeshBuilder b, float left, float right, float upper, float lower)
            => b.AddQuad(new Vector3(left, upper, face), new Vector3(right, upper, face), new Vector3(right, lower, face), new Vector3(left, lower, face), -Vector3.UnitZ);

        void Part(string name, MeshBuilder b, string material)
        {
            var go = new GameObject(name);
            go.Transform.SetParent(Transform, false);
            go.AddComponent<MeshFilter>().SharedMesh = b.ToMesh(name);
            go.AddComponent<MeshRenderer>().SharedMaterial = Scenes.SharedMaterials.Get(material);
        }
    }

    // Solid ground on the surface's layer over the top row, open only above the shaft: a column dug up through the
    // first row ends under the surface instead of letting the character fly out of the field.
    private void CreateCrust(int width)
    {
        float left = -width * 0.5f, right = width * 0.5f;
        float shaftX = GridPosition(StartCellIndex.X, 0, width, Templates.Cells.CellTemplates.CellSize).X;
        float half = Templates.Cells.CellTemplates.CellSize.X * 0.5f;
        AddCrust("Crust Left", left, shaftX - half);
        AddCrust("Crust Right", shaftX + half, right);

        void AddCrust(string name, float from, float to)
        {
            if (to <= from) return;
            var go = new GameObject(name) { Layer = Constants.Layer6 };
            go.Transform.SetParent(Transform, false);
            go.Transform.LocalPosition = new Vector3((from + to) * 0.5f, 0.5f + CrustThickness * 0.5f, 0f);
            go.AddComponent<BoxCollider>().Size = new Vector3(to - from, CrustThickness, 1f);
        }
    }

    private void WireNeighbours()
    {
        int width = _cellMap.GetLength(0), height = _cellMap.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                Cell? cell = _cellMap[x, y];
                if (cell is null) continue;
                cell.SetUpNeighbours(new CellNeighbours(
                    At(x, y - 1), At(x + 1, y - 1), At(x + 1, y), At(x + 1, y + 1),
                    At(x, y + 1), At(x - 1, y + 1), At(x - 1, y), At(x - 1, y - 1)));
            }
        }

        Cell? At(int x, int y) => (uint)x < (uint)width && (uint)y < (uint)height ? _cellMap[x, y] : null;
    }

    /// <summary>Runs <paramref name="action"/> on every cell, x outside and y inside.</summary>
    internal void ForEachCell(Action<Cell> action)
    {
        int width = _cellMap.GetLength(0), height = _cellMap.GetLength(1);
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
            {
                if (_cellMap[x, y] is { } c) action(c);
            }
        }
    }
}
