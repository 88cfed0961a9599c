/*
 * Keeps a list of the drop-holding cells near the character and turns their distances into three
 * meter bars. Construct and SetUp must come before Enable, which sizes the lists, creates the scan
 * paused and grows the radius to full reach; the two Switch methods then pause and resume the
 * scan. On each physics step the scan compares what it found with _trackedCells. The first cell
 * tracked starts the per-frame meter routine, and the last one removed stops it.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Digging;
using Game.Services;
using Game.UI;

namespace Game.Objects;

/// <summary>
/// A sphere around the character, switched on by the prospecting-meter artifact. While digging it tracks the
/// nearby cells that still hold drops and drives one HUD meter per gem kind that rises as such a cell comes closer.
/// The sphere collider only carries the reach; the scan uses overlap queries. Main thread.
/// </summary>
public sealed class ProspectingMeter : Behaviour
{
    private const int CellsLayerMask = 1 << Constants.Layer8;
    private const float StartRadius = 0.1f;
    private const float GrowTime = 0.5f;

    private SphereCollider? _trigger;
    private GameObject? _renderer;
    private float _distMin = 2f;
    private float _distMax = 10f;
    private UIManager _uiManager = null!;
    private readonly List<Cell> _trackedCells = [];
    /// <summary>
    /// This list and _found are scratch space refilled on each scan; only _trackedCells carries
    /// over from one step to the next.
    /// </summary>
    private readonly List<Cell> _previous = [];
    private readonly List<Cell> _found = [];
    /// <summary>
    /// Reused by each scan to avoid allocating. An overlap query reports no more colliders than fit
    /// in it.
    /// </summary>
    private readonly Collider[] _colliders = new Collider[3000];
    private float _targetRadius;
    private RoutineHandle? _cellScanRoutine;
    private RoutineHandle? _gemMetersRoutine;
    private StepRoutine? _gemMeters;
    private Tween _radiusTween;

    public void Construct(UIManager uiManager) => _uiManager = uiManager;

    public IReadOnlyList<Cell> TrackedCells => _trackedCells;

    /// <summary>
    /// A paused scan counts as not scanning, so this is false right after Enable and during base
    /// exploration.
    /// </summary>
    public bool IsScanning => _cellScanRoutine is { IsRunning: true, IsPaused: false };

    internal void SetUp(SphereCollider? trigger, GameObject? renderer, float distMin, float distMax)
    {
        _trigger = trigger;
        _renderer = renderer;
        _distMin = distMin;
        _distMax = distMax;
    }

    public void Enable()
    {
        if (!_trigger.IsAlive()) return;
        SphereCollider trigger = _trigger;
        // The full reach must be read before the radius is set to StartRadius below.
        _targetRadius = trigger.Radius;
        _trackedCells.Clear();
        // cells come into reach and leave it all through digging: their lists and the meters' routine are made now
        int inReach = CellsInReach(_targetRadius);
        _trackedCells.EnsureCapacity(inReach);
        _previous.EnsureCapacity(inReach);
        _found.EnsureCapacity(inReach);
        _gemMeters ??= new StepRoutine(GemMetersStep);
        _gemMetersRoutine ??= Routine.Idle(Segment.Update, GameObject);
        // Activation has to come before the switch below, which returns at once on an inactive
        // object.
        GameObject.SetActive(true);
        if (_cellScanRoutine is not { IsRunning: true }) _cellScanRoutine = Routine.Run(CellScanRoutine(), Segment.PhysicsStep, GameObject);
        // Pauses the scan just started, so nothing is tracked until SwitchToDigState resumes it.
        SwitchToBaseExploreState();
        _uiManager.OnProspectMeterEnable();
        trigger.Radius = StartRadius;
        // An earlier growth is ended first, so that two tweens never write the same radius.
        _radiusTween.Kill();
        _radiusTween = Tweens.To(() => trigger.Radius, value => trigger.Radius = value, _targetRadius, GrowTime).SetLink(GameObject);
    }

    public void SwitchToBaseExploreState()
    {
        if (!GameObject.ActiveSelf) return;
        if (_renderer.IsAlive()) _renderer.SetActive(false);
        // Only the scan stops: cells already tracked stay listed, and the meter routine goes on
        // reading them.
        _cellScanRoutine?.Pause();
    }

    public void SwitchToDigState()
    {
        if (!GameObject.ActiveSelf) return;
        if (_renderer.IsAlive()) _renderer.SetActive(true);
        _cellScanRoutine?.Resume();
    }

    /// <summary>How close a cell at <paramref name="distance"/> reads on its meter, 0..1.</summary>
    public float Closeness(float distance)
    {
        // With bounds 2 and 10, distance 1 gives t = 0 and reads 1, distance 3 gives (6 - 2) / 8 =
        // 0.5 and reads 0.5, and distance 5 or more reads 0. Equal bounds would divide by zero, so
        // they read 1 at any distance.
        float t = _distMax == _distMin ? 0f : Mathf.Clamp01((2f * distance - _distMin) / (_distMax - _distMin));
        return 1f - t;
    }

    // The scan takes the cells within half the reach; a unit grid's cells touching that sphere fit in its square
    // widened by a cell on each side.
    private static int CellsInReach(float reach)
    {
        // A reach of 10 gives a side of 12 and room for 144 cells.
        int side = (int)MathF.Ceiling(reach) + 2;
        return side * side;
    }

    private IEnumerator<Wait> CellScanRoutine()
    {
        while (true)
        {
            Vector3 c = Transform.Position;
            float r = _trigger.IsAlive() ? _trigger.Radius : 0f;
            // A copy is needed because UntrackCell removes from _trackedCells while the loop below
            // runs.
            _previous.Clear();
            _previous.AddRange(_trackedCells);
            _found.Clear();
            // Only the first n entries are valid; those after them may be left from an earlier
            // scan.
            int n = Physics.OverlapSphereNonAlloc(c, r * 0.5f, _colliders, CellsLayerMask, QueryTriggerInteraction.Collide);
            for (int i = 0; i < n; i++)
            {
                Cell? cell = _colliders[i].GameObject.GetComponent<Cell>();
                // A cell that was emptied or destroyed is left out of _found, which is what gets
                // it untracked below.
                if (cell is null || cell.GetDropsCount <= 0 || cell.IsDestroyed()) continue;
                if (Vector3.Distance(cell.GetPosition(), c) > r || _found.ContainsReference(cell)) continue;
                _found.Add(cell);
            }
            foreach (Cell cell in _previous)
            {
                if (!_found.ContainsReference(cell)) UntrackCell(cell);
            }
            foreach (Cell cell in _found)
            {
                if (!_trackedCells.ContainsReference(cell)) TrackCell(cell);
            }
            yield return Wait.NextFrame;
        }
    }

    private void TrackCell(Cell? cell)
    {
        if (cell is null || cell.GetDropsCount <= 0 || cell.IsDestroyed()) return;
        _trackedCells.Add(cell);
        // Started for the first cell only; later cells join the list that the running routine
        // already reads.
        if (_gemMetersRoutine is not { IsRunning: true }) Routine.Rerun(ref _gemMetersRoutine, (_gemMeters ??= new StepRoutine(GemMetersStep)).FromStart(), Segment.Update, GameObject);
    }

    private void UntrackCell(Cell? cell)
    {
        if (cell is null) return;
        _trackedCells.RemoveReference(cell);
        if (_trackedCells.Count > 0) return;
        // With the routine ended nothing else would lower the bars, so they are set to zero here.
        Routine.Kill(_gemMetersRoutine);
        _uiManager.SetGems1MeterBarAmount(0f);
        _uiManager.SetGems2MeterBarAmount(0f);
        _uiManager.SetGems3MeterBarAmount(0f);
    }

    private bool GemMetersStep()
    {
        float m1 = 0f, m2 = 0f, m3 = 0f;
        Vector3 at = Transform.Position;
        foreach (Cell cell in _trackedCells)
        {
            // This runs per frame and the scan per physics step, so a cell may have lost its drops
            // since it was last checked.
            if (cell.GetDropsCount <= 0 || cell.IsDestroyed()) continue;
            float closeness = Closeness(Vector3.Distance(at, cell.GetPosition()));
            switch (cell.GetDropType)
            {
                // The maximum lets the nearest cell of a kind decide: readings of 0.25 and 0.5
                // show 0.5. A kind with no cell stays at 0, and other drop types move no bar.
                case DropType.Gems1: m1 = MathF.Max(m1, closeness); break;
                case DropType.Gems2: m2 = MathF.Max(m2, closeness); break;
                case DropType.Gems3: m3 = MathF.Max(m3, closeness); break;
            }
        }
        _uiManager.SetGems1MeterBarAmount(m1);
        _uiManager.SetGems2MeterBarAmount(m2);
        _uiManager.SetGems3MeterBarAmount(m3);
        // Never ends by itself; it runs until UntrackCell kills it or its object goes.
        return true;
    }
}
