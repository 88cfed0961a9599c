using System.Numerics;
using Engine;
using Engine.Platform;
using Engine.Rendering;

namespace Game.Objects;

/// <summary>
/// A crackling beam: a polyline from its start to its end whose inner points jump sideways by a fresh random
/// amount at every update, most in the middle and none at the ends, with a glow at the start. Main thread.
/// </summary>
public sealed class LightningBeam : Behaviour
{
    private LineRenderer? _line;
    private Transform? _flash;
    private Vector3[] _points = [];
    private float _amplitude = 0.18f;
    private bool _initialized;

    public LineRenderer? Line => _line;

    public bool IsShown => _line.IsAlive() && _line.Enabled;

    internal void SetUp(LineRenderer line, Transform? flash, int points, float amplitude)
    {
        _line = line;
        _flash = flash;
        _points = new Vector3[Math.Max(2, points)];
        _amplitude = amplitude;
    }

    /// <summary>The line gets its points and starts hidden; again is harmless.</summary>
    public void Initialize()
    {
        if (_initialized) return;
        _initialized = true;
        if (_line.IsAlive())
        {
            _line.UseWorldSpace = true;
            _line.PositionCount = _points.Length;
        }
        Disable();
    }

    /// <summary>Draws the beam from <paramref name="start"/> to <paramref name="end"/>, newly jittered; the glow takes <paramref name="rotation"/>.</summary>
    public void UpdateLine(Vector3 start, Vector3 end, Quaternion rotation)
    {
        if (!_line.IsAlive()) return;
        if (!_initialized) Initialize();
        Vector3 along = end - start;
        float length = along.Length();
        Vector3 direction = length > 1e-5f ? along / length : Vector3.UnitZ;
        // two sideways axes square to the beam
        Vector3 side = Vector3.Cross(direction, MathF.Abs(direction.Y) > 0.95f ? Vector3.UnitX : Vector3.UnitY);
        side = Vector3.Normalize(side);
        Vector3 up = Vector3.Cross(side, direction);
        RandomGenerator random = Runtime.Require().Random;
        int last = _points.Length - 1;
        float amplitude = MathF.Min(_amplitude, length * 0.25f);
        for (int i = 0; i <= last; i++)
        {
            float t = (float)i / last;
            Vector3 p = start + along * t;
            if (i > 0 && i < last)
            {
                float envelope = MathF.Sin(t * MathF.PI);
                p += (side * random.Range(-1f, 1f) + up * random.Range(-1f, 1f)) * (amplitude * envelope);
            }
            _points[i] = p;
        }
        _line.SetPositions(_points.AsSpan());
        if (!_line.Enabled) _line.Enabled = true;
        if (_flash.IsAlive())
        {
            _flash.SetPositionAndRotation(start, rotation);
            if (!_flash.GameObject.ActiveSelf) _flash.GameObject.SetActive(true);
        }
    }

    public void Disable()
    {
        if (_line.IsAlive()) _line.Enabled = false;
        if (_flash.IsAlive() && _flash.GameObject.ActiveSelf) _flash.GameObject.SetActive(false);
    }
}
