using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>
/// The debug line overlay of one runtime: world-space segments with a lifetime, drawn by the host over the scene
/// (not hidden by it) while <see cref="Enabled"/>. Switched off, drawing calls cost nothing and nothing is kept. A
/// line of duration 0 or less is drawn in the frame it was added and goes at that frame's end. At most
/// <see cref="Capacity"/> lines are kept; later ones are dropped until some expire. Main thread.
/// </summary>
public sealed class DebugLines
{
    public const int Capacity = 8192;


    private readonly Runtime _runtime;
    private readonly List<DebugLine> _lines = [];
    private readonly Predicate<DebugLine> _expired;
    private double _now;
    private bool _enabled;

    private DebugLines(Runtime runtime)
    {
        _runtime = runtime;
        _expired = l => l.ExpiresAt <= _now;
        runtime.AddPhaseHandler(FramePhase.FrameEnd, RemoveExpired);
    }

    public static DebugLines For(Runtime runtime) => runtime.DebugLines ??= new DebugLines(runtime);

    /// <summary>Turning the overlay off forgets every line.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) _lines.Clear();
        }
    }

    /// <summary>The lines to draw this frame.</summary>
    public IReadOnlyList<DebugLine> Lines => _lines;

    /// <summary>Adds a segment shown for <paramref name="duration"/> seconds of unscaled time; nothing while switched off.</summary>
    public void Add(Vector3 from, Vector3 to, Color color, float duration = 0f)
    {
        if (!_enabled || _lines.Count >= Capacity) return;
        float d = float.IsFinite(duration) ? Math.Max(duration, 0f) : 0f;
        _lines.Add(new DebugLine(from, to, color, _runtime.Time.UnscaledTime + d));
    }

    /// <summary><see cref="Add"/> on the current runtime's overlay.</summary>
    public static void Draw(Vector3 from, Vector3 to, Color color, float duration = 0f) => For(Runtime.Require()).Add(from, to, color, duration);

    /// <summary>Whether the current runtime's overlay takes lines (callers may skip working them out).</summary>
    public static bool IsDrawing => Runtime.Current is { } r && For(r)._enabled;

    // at the end of the frame, after it was drawn; the clock has not moved since the lines of this frame were added
    private void RemoveExpired()
    {
        if (_lines.Count == 0) return;
        _now = _runtime.Time.UnscaledTime;
        _lines.RemoveAll(_expired);
    }
}
