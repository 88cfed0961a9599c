/*
 * Handles how the nest looks when it is dark, bought or upgraded. CacheNestColors records the
 * material colours and lamp intensity and darkens everything; ActivateRoutine later raises
 * ColorPercent to bring them back, after a drone scene if the nest was just bought.
 * PlayUpgradeShow runs separately, timing the camera, the animations and the call to
 * ApplyNestUpgrade. Colours go through property blocks, so the shared materials stay unchanged and
 * remain the source of the default colours.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;

namespace Game.Objects.Base;

public sealed partial class SlimesNest
{
    public const float UpgradeCameraSeconds = 3f;
    public const float UpgradeShowDelay = 1f;
    public const float UpgradeApplyDelay = 1.5f;
    public const float UpgradeSlimeSeconds = 2f;

    private static readonly Color Dark = new(0.15f, 0.15f, 0.15f, 1f);
    private static readonly int ColorId = Shader.PropertyToID("_Color");

    // The colours a bought nest lights up to, per renderer and property; the dark look until then.
    private readonly List<NestColors> _nestColors = [];
    private readonly List<NestColors> _puddleColors = [];
    /// <summary>
    /// One block serves the nest and the puddle in turn; Apply refills it from the renderer each
    /// time, so nothing carries over between them.
    /// </summary>
    private MaterialPropertyBlock? _block;
    private MaterialPropertyBlock? _droneBlock;
    private float _spotLightIntensity;

    /// <summary>How far the nest has lit up: 0 dark, 1 its own colours.</summary>
    public float ColorPercent { get; private set; }

    /// <summary>
    /// Must run before ActivateRoutine, which needs the cached colours and intensity. The intensity
    /// is read before it is zeroed; running this again while the light is off would cache 0 and
    /// leave nothing to light up to.
    /// </summary>
    private void CacheNestColors()
    {
        _block = new MaterialPropertyBlock();
        if (_parts.SpotLight is { } light)
        {
            _spotLightIntensity = light.Intensity;
            light.Intensity = 0f;
        }
        Cache(_parts.NestRenderer, _nestColors, NestColors.NestProperties);
        Cache(_parts.PuddleRenderer, _puddleColors, NestColors.PuddleProperties);
        SetNestColorPercent(0f);
    }

    private static void Cache(Renderer? renderer, List<NestColors> into, IReadOnlyList<string> properties)
    {
        into.Clear();
        // Without a renderer or material the list stays empty, and Apply then leaves that renderer
        // alone.
        if (renderer is null || renderer.SharedMaterial is not { } material) return;
        foreach (string name in properties)
        {
            int id = Shader.PropertyToID(name);
            into.Add(new NestColors(id, material.GetColor(id)));
        }
    }

    private void SetNestColorPercent(float value)
    {
        // The activation tween eases with OutBack, which overshoots its end value; the clamp holds
        // the colours at their defaults instead of going past them.
        ColorPercent = Mathf.Clamp01(value);
        Apply(_parts.NestRenderer, _nestColors);
        Apply(_parts.PuddleRenderer, _puddleColors);
    }

    private void Apply(Renderer? renderer, List<NestColors> colors)
    {
        if (renderer is null || _block is null || colors.Count == 0) return;
        // Reading the current block first keeps other properties already set on the renderer. Each
        // colour then runs from Dark to its default: at 0.5, a channel with default 0.85 becomes
        // 0.15 + 0.7 * 0.5 = 0.5.
        renderer.GetPropertyBlock(_block, 0);
        foreach (NestColors c in colors) _block.SetColor(c.PropertyId, Color.Lerp(Dark, c.DefaultColor, ColorPercent));
        renderer.SetPropertyBlock(_block, 0);
    }

    private void PlayActivateAnimation(bool onLoad) => Routine.Run(ActivateRoutine(onLoad), Segment.Update, GameObject);

    // Bought: the drone flies in, its light comes on, and the nest lights up; at a level start only the lighting up.
    private IEnumerator<Wait> ActivateRoutine(bool onLoad)
    {
        // On load the drone is null, so both its arrival and its departure are skipped. After a
        // purchase the waits add up: the drone starts at 1.25 s, the lights at 2.75 s, and the
        // drone leaves at 5.25 s.
        Transform? drone = onLoad ? null : _parts.Drone;
        if (!onLoad)
        {
            yield return Wait.Seconds(1.25f);
            if (drone.IsAlive())
            {
                // The drone's placed position is the flight's target, so it is read before the
                // drone is moved 10 units back along Z.
                Vector3 end = drone!.Position;
                drone.Position = end - Vector3.UnitZ * 10f;
                drone.GameObject.SetActive(true);
                drone.TweenPosition(end, 1.25f).SetLink(drone.GameObject);
            }
            Renderer? lamp = _parts.DroneLightRenderer;
            Color lampColor = lamp?.SharedMaterial?.Color ?? Color.White;
            Color clear = lampColor.WithAlpha(0f);
            // The lamp starts as its own colour with zero alpha, so the later fade changes the
            // alpha alone.
            SetLamp(lamp, clear);
            yield return Wait.Seconds(1.5f);
            if (lamp.IsAlive())
                Tweens.Float(0f, 1f, 0.5f, v => SetLamp(lamp, Color.LerpUnclamped(clear, lampColor, v))).SetEase(Ease.OutBack).SetLink(lamp!.GameObject);
        }
        foreach (Engine.Particles.ParticleSystem system in _parts.NestParticles)
        {
            if (system.IsAlive()) system.Play();
        }
        if (_parts.SpotLight is { } light && light.IsAlive())
            Tweens.To(light, static l => l.Intensity, static (l, v) => l.Intensity = v, _spotLightIntensity, 0.5f).SetEase(Ease.OutBack).SetLink(light.GameObject);
        // Delay and fade take 1.2 s together, so the nest is fully lit well before the 2.5 s wait
        // below ends and the drone rises.
        Tweens.Float(0f, 1f, 0.5f, SetNestColorPercent).SetDelay(0.7f).SetEase(Ease.OutBack).SetLink(GameObject);
        yield return Wait.Seconds(2.5f);
        if (onLoad || !drone.IsAlive()) yield break;
        GameObject droneObject = drone!.GameObject;
        drone.TweenPositionY(drone.Position.Y + 10f, 1f).SetLink(droneObject).OnComplete(() => droneObject.SetActive(false));
    }

    private void SetLamp(Renderer? lamp, Color color)
    {
        if (!lamp.IsAlive()) return;
        // The lamp has its own block, made on first use, so its fade and the nest's fade, which
        // can overlap, do not share state.
        _droneBlock ??= new MaterialPropertyBlock();
        lamp!.GetPropertyBlock(_droneBlock);
        _droneBlock.SetColor(ColorId, color);
        lamp.SetPropertyBlock(_droneBlock);
    }

    // The camera turns to the nest; a second later the nest shows the upgrade, half a second after that it counts.
    private void PlayUpgradeShow(float value)
    {
        // The upgrade counts at 1.5 s, while the camera's 3 s on the nest are still running. The
        // delayed calls ignore the time scale, so a slowed or paused game does not hold the
        // upgrade back.
        _cameraControllerProvider?.CameraController?.SetExtraTarget(_parts.ShowUpgradeCameraTransform, UpgradeCameraSeconds, ShowCameraSpeed);
        Tweens.DelayedCall(UpgradeShowDelay, UpgradeShow).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
        Tweens.DelayedCall(UpgradeApplyDelay, () => ApplyNestUpgrade(value)).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(GameObject);
    }

    private void UpgradeShow()
    {
        _parts.Animator?.SetTrigger(SpawnId);
        _parts.UpgradeTextAnimation?.Play();
        _parts.UpgradeNestAnimation?.Play();
        if (_parts.UpgradeSlimeAnimation is not { } slime || !slime.IsAlive()) return;
        slime.SetActive(true);
        // Shown at 1 s and hidden 2 s later, the slime goes at about 3 s, when the camera's time
        // on the nest ends. The call is linked to the slime itself, so it ends with that object.
        Tweens.DelayedCall(UpgradeSlimeSeconds, () => slime.SetActive(false)).SetUpdate(UpdateType.Fixed, ignoreTimeScale: true).SetLink(slime);
    }
}
