using System.Numerics;
using Engine.Mathematics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Particles drawn on a canvas, in bursts: each flies out from the effect's position, slows by <see cref="Drag"/>,
/// and — with an <see cref="AttractorTarget"/> — after <see cref="AttractorDelay"/> seconds flies to the target in
/// <see cref="AttractorDuration"/> seconds, raising <see cref="OnParticleArrived"/> as it gets there. Without a
/// target a particle fades out over its lifetime. Speeds and sizes are canvas units; particles live in world space,
/// so they keep flying where they were sent when the effect moves. Unscaled time by default, so bursts fly while
/// the game is paused. Random values come from the runtime's seedable generator.
/// </summary>
public class UIParticles : Graphic
{
    private struct Particle
    {
        public Vector3 Position;
        public Vector3 Velocity;
        public Vector3 AttractFrom;
        public float Age;
        public float Lifetime;
        public float Delay;
        public float Size;
        public bool Attracting;
    }

    private readonly List<Particle> _particles = [];
    private float _time;
    private float _emitCarry;
    private int _nextBurst;
    private Sprite? _sprite;

    public Sprite? Sprite
    {
        get => _sprite;
        set { _sprite = value; SetVerticesDirty(); }
    }

    /// <summary>Sets the picture to a whole texture.</summary>
    public Texture2D? Texture
    {
        get => _sprite?.Texture;
        set => Sprite = value is null ? null : Sprite.Create(value);
    }

    public List<UIParticleBurst> Bursts { get; } = [new UIParticleBurst(0f, 10)];

    /// <summary>Particles per second while playing, on top of the bursts.</summary>
    public float EmissionRate { get; set; }

    /// <summary>Seconds of one play; bursts are timed within it.</summary>
    public float Duration { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Seconds a particle lives when nothing attracts it (a random value between the two).</summary>
    public Vector2 Lifetime { get; set; } = new(0.8f, 1.2f);

    /// <summary>Canvas units per second at birth (between the two).</summary>
    public Vector2 StartSpeed { get; set; } = new(300f, 700f);

    /// <summary>Canvas units (between the two).</summary>
    public Vector2 StartSize { get; set; } = new(56f, 72f);

    /// <summary>Centre of the directions particles leave in, degrees from +x counter-clockwise.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the cone of directions, degrees; 360 for all around.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Particles start within this radius (canvas units) of the effect.</summary>
    public float EmitRadius { get; set; }

    /// <summary>Per second; the fraction of speed lost is 1 - e^(-Drag t).</summary>
    public float Drag { get; set; } = 4f;

    /// <summary>Canvas units per second squared, downwards.</summary>
    public float Gravity { get; set; }

    /// <summary>Colour over a particle's life, multiplied by the graphic's colour.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Size multiplier a particle reaches at the end of its life (or on arrival).</summary>
    public float EndSizeScale { get; set; } = 1f;

    public Transform? AttractorTarget { get; set; }

    /// <summary>Seconds after birth before a particle turns to the target, plus a random part up to <see cref="AttractorDelaySpread"/>.</summary>
    public float AttractorDelay { get; set; } = 0.35f;

    public float AttractorDelaySpread { get; set; } = 0.25f;

    /// <summary>Seconds from turning to arriving.</summary>
    public float AttractorDuration { get; set; } = 0.55f;

    public bool UseUnscaledTime { get; set; } = true;

    /// <summary>Raised once for every particle that reaches <see cref="AttractorTarget"/>.</summary>
    public UIEvent OnParticleArrived { get; } = new();

    public bool IsPlaying { get; private set; }

    /// <summary>Particles alive now.</summary>
    public int ParticleCount => _particles.Count;

    /// <summary>Playing or with particles still in flight.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    public UIParticles()
    {
        RaycastTarget = false;
        RebuildWhenMoved = true;
    }

    public void Play()
    {
        IsPlaying = true;
        _time = 0f;
        _emitCarry = 0f;
        _nextBurst = 0;
        EmitDue(0f);
    }

    /// <summary>Stops emitting; particles in flight go on.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle without arrival events.</summary>
    public void Clear()
    {
        _particles.Clear();
        SetVerticesDirty();
    }

    /// <summary>
    /// The most particles one play can have alive at once: its bursts (each loop's, for as many loops as a particle
    /// outlives) and the rate over the play and a particle's longest life.
    /// </summary>
    internal int MostAlive
    {
        get
        {
            float life = MathF.Max(Lifetime.Y, AttractorDelay + AttractorDelaySpread + AttractorDuration);
            int plays = Loop && Duration > 0f ? 1 + (int)MathF.Ceiling(life / Duration) : 1;
            int bursts = 0;
            foreach (UIParticleBurst b in Bursts) bursts += b.Count;
            return bursts * plays + (int)MathF.Ceiling(EmissionRate * (Duration + life));
        }
    }

    // the first play in play finds the particles' and their quads' room
    internal override void PrepareMesh()
    {
        base.PrepareMesh();
        int most = MostAlive;
        _particles.EnsureCapacity(most);
        ReserveQuads(most);
    }

    /// <summary>Emits <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        RandomGenerator random = Runtime.Require().Random;
        Vector3 origin = Transform.Position;
        float unit = UnitScale();
        for (int i = 0; i < count; i++)
        {
            float angle = (Direction + (random.Value - 0.5f) * Spread) * MathF.PI / 180f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0f);
            Vector2 offset = EmitRadius > 0f ? random.InsideUnitCircle() * EmitRadius * unit : Vector2.Zero;
            _particles.Add(new Particle
            {
                Position = origin + new Vector3(offset, 0f),
                Velocity = dir * random.Range(StartSpeed.X, StartSpeed.Y) * unit,
                Lifetime = MathF.Max(0.01f, random.Range(Lifetime.X, Lifetime.Y)),
                Delay = AttractorDelay + random.Value * AttractorDelaySpread,
                Size = random.Range(StartSize.X, StartSize.Y),
            });
        }
        SetVerticesDirty();
    }

    private float UnitScale()
    {
        float s = MathF.Abs(Transform.LossyScale.X);
        return s > 0f ? s : 1f;
    }

    private void EmitDue(float dt)
    {
        while (_nextBurst < Bursts.Count && Bursts[_nextBurst].Time <= _time)
        {
            Emit(Bursts[_nextBurst].Count);
            _nextBurst++;
        }
        if (EmissionRate > 0f && dt > 0f)
        {
            _emitCarry += EmissionRate * dt;
            int n = (int)_emitCarry;
            _emitCarry -= n;
            if (n > 0) Emit(n);
        }
    }

    protected internal override void Update()
    {
        float dt = UseUnscaledTime ? Runtime.Require().Time.UnscaledDeltaTime : Runtime.Require().Time.DeltaTime;
        if (dt <= 0f && _particles.Count == 0) return;
        if (IsPlaying)
        {
            _time += dt;
            EmitDue(dt);
            if (_time >= Duration)
            {
                if (Loop)
                {
                    _time -= Duration;
                    _nextBurst = 0;
                    EmitDue(0f);
                }
                else
                {
                    IsPlaying = false;
                }
            }
        }
        if (_particles.Count == 0) return;

        Transform? target = AttractorTarget is { } t && t.IsAlive() ? t : null;
        float unit = UnitScale();
        float damping = MathF.Exp(-Drag * dt);
        int arrived = 0;
        for (int i = _particles.Count - 1; i >= 0; i--)
        {
            Particle p = _particles[i];
            p.Age += dt;
            if (target is not null && p.Age >= p.Delay)
            {
                if (!p.Attracting)
                {
                    p.Attracting = true;
                    p.AttractFrom = p.Position;
                }
                float k = Math.Clamp((p.Age - p.Delay) / MathF.Max(0.01f, AttractorDuration), 0f, 1f);
                float eased = k * k * (3f - 2f * k);
                Vector3 goal = target.Position;
                p.Position = Vector3.Lerp(p.AttractFrom, goal, eased);
                if (k >= 1f)
                {
                    _particles.RemoveAt(i);
                    arrived++;
                    continue;
                }
            }
            else
            {
                p.Velocity *= damping;
                p.Velocity.Y -= Gravity * unit * dt;
                p.Position += p.Velocity * dt;
                if (target is null && p.Age >= p.Lifetime)
                {
                    _particles.RemoveAt(i);
                    continue;
                }
            }
            _particles[i] = p;
        }
        SetVerticesDirty();
        for (int i = 0; i < arrived; i++) OnParticleArrived.Invoke();
    }

    protected override void OnPopulateMesh(UIMesh mesh)
    {
        Matrix4x4 toLocal = Transform.WorldToLocalMatrix;
        Vector4 uv = _sprite?.Uv ?? new Vector4(0f, 0f, 1f, 1f);
        Texture2D? texture = _sprite?.Texture;
        Color tint = Color;
        bool attracted = AttractorTarget is { } t && t.IsAlive();
        float aspect = _sprite is { } s && s.Rect.Height > 0f ? s.Rect.Width / s.Rect.Height : 1f;
        foreach (Particle p in _particles)
        {
            float life = attracted
                ? (p.Attracting ? Math.Clamp((p.Age - p.Delay) / MathF.Max(0.01f, AttractorDuration), 0f, 1f) : 0f)
                : Math.Clamp(p.Age / p.Lifetime, 0f, 1f);
            Color c = Color.Lerp(StartColor, EndColor, life) * tint;
            float size = p.Size * (1f + (EndSizeScale - 1f) * life);
            Vector3 local = Vector3.Transform(p.Position, toLocal);
            var half = new Vector2(size * aspect * 0.5f, size * 0.5f);
            var centre = new Vector2(local.X, local.Y);
            mesh.AddRect(Rect.MinMax(centre - half, centre + half), uv, c, texture);
        }
    }
}
