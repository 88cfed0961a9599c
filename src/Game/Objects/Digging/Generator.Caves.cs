using System.Numerics;
using Engine;
using Engine.Routines;
using Game.Services;

namespace Game.Objects.Digging;

public sealed partial class Generator
{
    private const float CavesShowDelay = 0.2f;
    private const float CavesShowTime = 2.5f;
    private const float CavesShowSpeedMultiplier = 4f;
    private const float CavesFocusDepthOffset = -2f;

    private readonly List<Vector3> _cavesShowCells = [];
    private RoutineHandle? _cavesShowRoutine;
    private DelayRoutine? _cavesShow;
    private GameObject? _cavesFocus;

    /// <summary>Positions of the cave cells opened since the last camera reveal.</summary>
    public IReadOnlyList<Vector3> CavesShowCells => _cavesShowCells;

    /// <summary>Where the camera looks at a reveal; null on a field without caves.</summary>
    internal Transform? CavesFocus => _cavesFocus?.Transform;

    internal void ClearCavesShow() => _cavesShowCells.Clear();

    // With the field: the first cave a dig opens, deep into play, would make the reveal's routine and list.
    private void PrepareCavesShow()
    {
        int caves = 0;
        foreach (Cell? c in _cellMap)
        {
            if (c is not null && c.IsCave) caves++;
        }
        _cavesShowCells.EnsureCapacity(caves);
        if (caves > 0 && !_cavesFocus.IsAlive()) _cavesFocus = new GameObject("Caves Focus");
        _cavesShow ??= new DelayRoutine(ShowCaves);
        _cavesShowRoutine ??= Routine.Idle(Segment.Update, this);
    }

    /// <summary>A cave cell opened: the camera shows the opened cells together a moment later.</summary>
    internal void OnCaveOpened(Cell cell)
    {
        _cavesShowCells.Add(cell.GetPosition());
        if (Print.LogsEnabled) LogCaveCell(cell.Name);
        if (_cavesShowRoutine is { IsRunning: true }) return;
        Routine.Rerun(ref _cavesShowRoutine, (_cavesShow ??= new DelayRoutine(ShowCaves)).After(CavesShowDelay), Segment.Update, this);
    }

    // written from the stack: a cave opens in play
    private static void LogCaveCell(string name)
    {
        const string prefix = "_cavesShowCells.Add , ";
        int length = prefix.Length + name.Length;
        Span<char> line = length <= 256 ? stackalloc char[256] : new char[length];
        prefix.CopyTo(line);
        name.CopyTo(line[prefix.Length..]);
        Print.Log(line[..length]);
    }

    private void ShowCaves()
    {
        if (LevelControllerProvider?.LevelController is not { CurrentState: GameplayState.Dig })
        {
            _cavesShowCells.Clear();
        }
        else
        {
            Vector3 centre = Vector3.Zero;
            foreach (Vector3 p in _cavesShowCells) centre += p;
            centre /= Math.Max(1, _cavesShowCells.Count);
            // one focus point serves every reveal of the level
            if (!_cavesFocus.IsAlive()) _cavesFocus = new GameObject("Caves Focus");
            _cavesFocus!.Transform.Position = new Vector3(centre.X, centre.Y, centre.Z + CavesFocusDepthOffset);
            CameraControllerProvider?.CameraController?.SetExtraTarget(_cavesFocus.Transform, CavesShowTime, CavesShowSpeedMultiplier);
            _cavesShowCells.Clear();
            if (AnalyticsManager.IsAlive()) AnalyticsManager!.SendCustomEvent("digging_cave_opened");
        }
        Print.Log("Cell : _CavesShowCoroutine : _cavesShowCells.Clear();", this);
    }
}
