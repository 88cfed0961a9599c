/*
 * Shows crush effects where drops touch a collector's gear. Construct supplies the pool and
 * settings, Initialize builds one GearParticle per handled drop kind, and Enable opens the gate
 * that contacts must pass. Collision and trigger contacts both end in OnContact, which finds the
 * drop and hands its position to the entry of the same kind; that entry limits its own rate and
 * asks the gear for the effect template.
 */
using Engine;
using Engine.Particles;
using Engine.Physics;
using Game.Objects.Interfaces;
using Game.Pools;
using Game.Settings;

namespace Game.Objects.Digging;

/// <summary>A gear of the drops collector: while the collector runs, a drop touching it throws a crush effect of its kind.</summary>
public sealed class DropsCollector_Gear : Behaviour
{
    private const float FXInterval = 0.5f;

    private ParticlesPoolSystem? _particlesPoolSystem;
    private ParticlesSettingsSO? _particlesSettingsSO;
    private GearParticle[] _particles = [];
    private bool _enabled;

    public void Construct(GameplaySettingsSO gameplaySettingsSO, ParticlesPoolSystem particlesPoolSystem, ParticlesSettingsSO particlesSettingsSO)
    {
        _ = gameplaySettingsSO;
        _particlesPoolSystem = particlesPoolSystem;
        _particlesSettingsSO = particlesSettingsSO;
    }

    public bool IsEnabled => _enabled;

    public void Initialize(Transform? fxCollisionPlane)
    {
        // Until this runs the list is empty, so contacts show nothing even when enabled. Running
        // it again replaces the entries and so restarts their timers from zero.
        _particles =
        [
            new GearParticle(DropType.Gems1, fxCollisionPlane),
            new GearParticle(DropType.Gems2, fxCollisionPlane),
            new GearParticle(DropType.Gems3, fxCollisionPlane),
            new GearParticle(DropType.Artifact, fxCollisionPlane),
        ];
    }

    public void Enable() => _enabled = true;

    public void Disable() => _enabled = false;

    protected override void OnCollisionStay(Collision collision) => OnContact(collision.Collider);

    protected override void OnTriggerStay(Collider other) => OnContact(other);

    private void OnContact(Collider? other)
    {
        if (!_enabled || other is null) return;
        // The drop may sit on the collider's own object or on its direct parent; the search goes
        // no higher.
        IDropCollectable? drop = other.GameObject.GetComponent<IDropCollectable>()
            ?? other.Transform.Parent?.GameObject.GetComponent<IDropCollectable>();
        if (drop is null) return;
        foreach (GearParticle particle in _particles)
        {
            if (particle.GetDropType == drop.GetDropType) particle.Play(this, drop.GetSceneObject.Transform.Position);
        }
    }

    private Template<ParticleSystem>? CrushFX(DropType type) => _particlesSettingsSO is null ? null : type switch
    {
        DropType.Gems1 => _particlesSettingsSO.GetResourceGems1CrushFX,
        DropType.Gems2 => _particlesSettingsSO.GetResourceGems2CrushFX,
        DropType.Gems3 => _particlesSettingsSO.GetResourceGems3CrushFX,
        DropType.Artifact => _particlesSettingsSO.GetResourceArtifactCrushFX,
        _ => null,
    };

    /// <summary>One drop kind's crush effect, at most once every half second of game time.</summary>
    public sealed class GearParticle
    {
        private readonly DropType _dropType;
        private readonly Transform? _fxCollisionPlane;
        /// <summary>
        /// Kept per kind and per gear, so two Gems1 drops on one gear share the interval while a
        /// Gems2 drop has its own.
        /// </summary>
        private float _lastFXTime;

        public GearParticle(DropType dropType, Transform? fxCollisionPlane)
        {
            _dropType = dropType;
            _fxCollisionPlane = fxCollisionPlane;
        }

        public DropType GetDropType => _dropType;

        public Transform? FXCollisionPlane => _fxCollisionPlane;

        internal void Play(DropsCollector_Gear gear, System.Numerics.Vector3 at)
        {
            float now = Time.ScaledTime;
            // Stay callbacks repeat while contact lasts, so this holds back the repeats. After an
            // effect at 10.0, a contact at 10.3 is refused and leaves the time unchanged, and one
            // at 10.5 plays.
            if (now - _lastFXTime < FXInterval) return;
            _lastFXTime = now;
            gear._particlesPoolSystem?.CreateParticles(gear.CrushFX(_dropType), at);
        }
    }
}
