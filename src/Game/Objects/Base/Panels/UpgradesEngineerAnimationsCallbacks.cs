/*
 * Turns effect events from the engineer's animation into particle playback. SetUp stores the
 * systems and the relay, Initialize registers this object as the relay's receiver, and OnFXSpawn
 * then picks a system by the event's integer.
 */
using Engine;
using Engine.Animation;
using Engine.Particles;
using ObjectExtensions = Engine.ObjectExtensions;
using Game.Objects.Interfaces;

namespace Game.Objects.Base.Panels;

/// <summary>On the engineer's model: its animation's effect events play the welding sparks (0) or the finish burst (1).</summary>
public sealed class UpgradesEngineerAnimationsCallbacks : Behaviour, IAnimCallbacksReceiver
{
    private ParticleSystem?[] _particleSystems = [];
    private AnimationsCallbacks? _animationsCallbacks;

    internal void SetUp(ParticleSystem?[] particleSystems, AnimationsCallbacks? animationsCallbacks)
    {
        _particleSystems = particleSystems;
        _animationsCallbacks = animationsCallbacks;
    }

    /// <summary>Becomes the receiver of the model's relay.</summary>
    public void Initialize()
    {
        // SetUp has to come first: with no relay stored, nothing is registered and a later SetUp
        // does not register by itself.
        if (_animationsCallbacks.IsAlive()) _animationsCallbacks.SetReceiver(this);
    }

    public void OnFXSpawn(AnimationEvent animationEvent)
    {
        // Zero picks the first system and any other value the second, so 2 also plays index 1. A
        // missing slot is skipped: with one system, a 1 plays nothing.
        if (animationEvent.IntParameter == 0)
        {
            if (_particleSystems.Length >= 1) Play(_particleSystems[0]);
        }
        else if (_particleSystems.Length >= 2)
        {
            Play(_particleSystems[1]);
        }
    }

    /// <summary>
    /// IAnimCallbacksReceiver requires this and the empty handlers below; the engineer reacts to
    /// effect events alone.
    /// </summary>
    public void OnLeftLegStep()
    {
    }

    public void OnRightLegStep()
    {
    }

    public void OnAttackHit()
    {
    }

    public void OnSpecialAttackHit()
    {
    }

    public void OnProjectileSpawn()
    {
    }

    public void SpawnComplete()
    {
    }

    private static void Play(ParticleSystem? particles)
    {
        if (ObjectExtensions.IsAlive(particles)) particles.Play();
    }
}
