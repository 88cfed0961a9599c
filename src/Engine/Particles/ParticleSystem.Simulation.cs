/*
 * Steps one particle system through time: live particles age and move, then the loop clock
 * advances and emits for the slice it crossed, and the stop action runs once the system and its
 * children are empty. Ageing and emission share the packed front of _particles, _count long: one
 * removes from it, the other appends. The clock _time is negative during the start delay, then
 * stays within one loop. Random picks come from the system's own seeded generator, so the order of
 * draws shapes the result.
 */
using System.Numerics;

namespace Engine.Particles;

public sealed partial class ParticleSystem
{
    /// <summary>Advances live particles, then emits for the step, then runs the stop action once everything has ended.</summary>
    internal void Simulate(float dt)
    {
        // Comes before emission because new particles already carry their age at the end of the
        // step; integrating them as well would count that time twice.
        if (dt > 0f && _count > 0) Integrate(dt);
        if (_playing && dt > 0f) Advance(dt);
        // Only Play sets the pending flag, so a bare Emit triggers no action. A zero step can
        // still get here, after a Stop that clears for instance.
        if (_stopActionPending && !_playing && !IsAlive(withChildren: true)) RunStopAction();
    }

    /// <summary>Advances the system by <paramref name="seconds"/> now (tools and tests; the engine simulates playing systems itself).</summary>
    public void SimulateNow(float seconds) => Simulate(seconds);

    private void Integrate(float dt)
    {
        Vector3 gravity = Gravity * Main.GravityModifier * dt;
        if (gravity != Vector3.Zero && Main.SimulationSpace == ParticleSystemSimulationSpace.Local)
        {
            // Local particles keep their velocity in the object's axes, so world gravity is turned
            // into them afresh each step and still pulls down after the object rotates.
            gravity = Transform.InverseTransformDirection(gravity);
        }
        bool colour = ColorOverLifetime is { Enabled: true, Color: not null };
        bool size = SizeOverLifetime is { Enabled: true, Size: not null };
        int i = 0;
        while (i < _count)
        {
            ref Particle p = ref _particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // The last live particle fills the gap and i stays put, so the moved one is aged
                // next. Particle order is not kept.
                _particles[i] = _particles[--_count];
                continue;
            }
            p.Velocity += gravity;
            p.Position += p.Velocity * dt;
            float t = p.Age / p.Lifetime;
            // Scales the start colour, not the current one, or the gradient would compound step
            // after step.
            if (colour) p.Color = p.StartColor * ColorOverLifetime.Color!.Evaluate(t);
            if (size) p.Size = p.StartSize * SizeOverLifetime.Size!.Evaluate(t);
            i++;
        }
    }

    private void Advance(float dt)
    {
        double duration = Math.Max(1e-4, Main.Duration);
        if (_delayPending)
        {
            // read at the first step, so a system configured right after Play still honours its delay
            _delayPending = false;
            _time = -Math.Max(0f, Main.StartDelay);
        }
        double before = _time;
        double now = before + dt;
        _time = now;
        if (now <= 0) return;
        // With a delay of 0.5 and steps of 0.2 the clock reads -0.3, -0.1, 0.1; the third step
        // emits only for [0, 0.1).
        double from = Math.Max(0, before);

        if (!Main.Loop)
        {
            EmitSpan(from, Math.Min(now, duration));
            if (now >= duration)
            {
                // Parking the clock here makes later spans empty while the remaining particles
                // live out their time.
                _time = duration;
                // the loop is over: playing ends once the last particle has died
                if (_count == 0) _playing = false;
            }
            return;
        }

        // One long step can cross several loops: duration 1, clock 0.9, step 1.3 gives [0.9, 1),
        // [0, 1) and [0, 0.2).
        while (now >= duration)
        {
            EmitSpan(from, duration);
            now -= duration;
            from = 0;
        }
        EmitSpan(from, now);
        _time = now;
    }

    // emits what falls in [from, to) of one loop
    private void EmitSpan(double from, double to)
    {
        if (!Emission.Enabled || to <= from) return;
        float density = ParticleSystemManager.For(Runtime.Require()).Density;

        float rate = Emission.RateOverTime.Evaluate(_random);
        // The fraction carries over: 10 per second over 0.02 s adds 0.2, so one particle comes
        // every fifth step.
        _emitCredit += rate * density * (to - from);
        // a hair of slack so 10 per second over 50 steps of 0.02 s gives exactly 10
        int n = (int)Math.Floor(_emitCredit + 1e-6);
        if (n > 0)
        {
            _emitCredit -= n;
            // Spreads births evenly over the span: two in 0.1 s get ages 0.075 and 0.025.
            for (int i = 0; i < n; i++) EmitOne((float)((to - from) * (1.0 - (i + 0.5) / n)));
        }

        IReadOnlyList<ParticleBurst> bursts = Emission.Bursts;
        for (int b = 0; b < bursts.Count; b++)
        {
            ParticleBurst burst = bursts[b];
            int cycles = burst.Cycles <= 0 ? int.MaxValue : burst.Cycles;
            // The floor keeps the burst time moving; at interval 0 an unlimited burst would never
            // reach the break below.
            double interval = Math.Max(1e-3, burst.RepeatInterval);
            for (int c = 0; c < cycles; c++)
            {
                double at = burst.Time + c * interval;
                // A burst exactly at the span's end is left to the next span, so adjoining spans
                // never fire it twice.
                if (at >= to || at >= Math.Max(1e-4, Main.Duration)) break;
                if (at < from) continue;
                if (burst.Probability < 1f && _random.Value > burst.Probability) continue;
                float exact = _random.Range(burst.MinCount, burst.MaxCount + 1) * density;
                // The fraction becomes a chance of one more: 2.5 gives 2 or 3, equally often.
                int count = (int)exact;
                if (_random.Value < exact - count) count++;
                for (int i = 0; i < count; i++) EmitOne((float)(to - at));
            }
        }
    }

    /// <summary>Adds one particle that was born <paramref name="age"/> seconds before the end of this step.</summary>
    private void EmitOne(float age)
    {
        if (_count >= Main.MaxParticles) return;
        // Doubles up to the cap, so with a limit of 40 it goes 16, 32, 40.
        if (_count == _particles.Length) Array.Resize(ref _particles, Math.Min(Math.Max(16, _count * 2), Math.Max(16, Main.MaxParticles)));

        Shape.Sample(_random, out Vector3 position, out Vector3 direction);
        Vector3 velocity = direction * Main.StartSpeed.Evaluate(_random);
        if (Main.SimulationSpace == ParticleSystemSimulationSpace.World)
        {
            position = Transform.TransformPoint(position);
            velocity = Transform.TransformDirection(velocity);
        }
        float lifetime = MathF.Max(1e-4f, Main.StartLifetime.Evaluate(_random));
        // Kept just under the lifetime, so a particle is never born dead.
        age = Math.Clamp(age, 0f, lifetime * 0.999f);
        float size = Main.StartSize.Evaluate(_random);
        var color = Main.StartColor.Evaluate(_random);
        ref Particle p = ref _particles[_count++];
        p = new Particle
        {
            Position = position + velocity * age,
            Velocity = velocity,
            Age = age,
            Lifetime = lifetime,
            StartSize = size,
            Size = size,
            Rotation = Main.StartRotation.Evaluate(_random),
            StartColor = color,
            Color = color,
        };
        if (SizeOverLifetime is { Enabled: true, Size: { } sizeCurve }) p.Size = size * sizeCurve.Evaluate(age / lifetime);
        if (ColorOverLifetime is { Enabled: true, Color: { } gradient }) p.Color = color * gradient.Evaluate(age / lifetime);
    }

    private void RunStopAction()
    {
        // Cleared first, so a Stopped handler that calls Play keeps the flag it sets.
        _stopActionPending = false;
        switch (Main.StopAction)
        {
            case ParticleSystemStopAction.Disable:
                GameObject.SetActive(false);
                break;
            case ParticleSystemStopAction.Destroy:
                Destroy(GameObject);
                break;
            case ParticleSystemStopAction.Callback:
                Stopped?.Invoke(this);
                break;
        }
    }
}
