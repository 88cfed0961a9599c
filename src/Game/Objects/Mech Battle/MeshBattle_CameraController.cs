using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Services;
using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>
/// The mech battle's camera: the scene camera under a rig that follows the mech at a fixed offset, a view that
/// widens with every enemy alive, shakes on hits (a weaker shake does not cut a stronger one short), and after the
/// win a frame of the mech with the killed boss. Made once per battle by <see cref="MechBattle_Manager"/>; its follow
/// ends with the mech's object. Main thread.
/// </summary>
public sealed class MeshBattle_CameraController
{
    public const string RigName = "Main Camera Parent";
    public const float ZoomEase = 0.15f;
    public const float BossOffsetFactor = 0.7f;
    public const float SameShakeWindow = 0.01f;

    private readonly MechBattle_Manager _manager;
    private readonly Mech_Player _mech;
    private readonly Camera _camera;
    private readonly Transform _cameraTransform;
    private readonly Transform _rig;
    private readonly float _baseFieldOfView;
    private RoutineHandle? _followRoutine;
    private bool _bossFocus;
    private Transform? _boss;
    private Tween _shakeTween;
    private CameraShakeSettingsSO? _lastShake;
    private float _lastShakeTime;
    private HapticService? _hapticService;

    public MeshBattle_CameraController(MechBattle_Manager manager, Mech_Player mech)
    {
        _manager = manager;
        _mech = mech;
        _camera = manager.GetMainCamera;
        _cameraTransform = _camera.Transform;
        _rig = CreateRigParent();
        _baseFieldOfView = _camera.FieldOfView;
        // a shake cut short by the next: both made now, not at the first hits
        TransformTweens.ReserveShakes(2);
        Routine.RunUnlessRunning(ref _followRoutine, MechCameraFollowRoutine(), Segment.Update, mech.GameObject);
    }

    /// <summary>Taps on accepted shakes when given; the battle's manager makes the controller without one.</summary>
    public void Construct(HapticService hapticService) => _hapticService = hapticService;

    public Transform Rig => _rig;

    public float BaseFieldOfView => _baseFieldOfView;

    public bool BossFocus => _bossFocus;

    public bool IsShaking => _shakeTween.IsActive;

    /// <summary>The running shake (the last one accepted).</summary>
    internal Tween ShakeTween => _shakeTween;

    /// <summary>The rig straight at the mech plus the offset (before the intro's fly-over).</summary>
    public void SnapToPlayer() => _rig.Position = _mech.GetPosition() + _manager.GetCameraFollowOffset;

    /// <summary>After the win: frames the mech with <paramref name="boss"/>, at the base field of view.</summary>
    public void FollowEnemyMidpoint(Enemy_Base boss)
    {
        _bossFocus = true;
        _boss = boss.Transform;
    }

    /// <summary>
    /// Shakes the camera unless a stronger shake is in its first half, or a shake of the same strength began less
    /// than 0.01 s ago.
    /// </summary>
    public void Shake(CameraShakeSettingsSO? settings)
    {
        if (settings is null) return;
        if (_lastShake is { } last)
        {
            if (last.GetStrength > settings.GetStrength && _shakeTween.IsActive && _shakeTween.ElapsedFraction() <= 0.5f) return;
            if (Mathf.Approximately(last.GetStrength, settings.GetStrength) && Time.ScaledTime - _lastShakeTime < SameShakeWindow) return;
        }
        _lastShake = settings;
        _shakeTween.Kill();
        _cameraTransform.LocalPosition = Vector3.Zero;
        _shakeTween = _cameraTransform.TweenShakePosition(settings.GetDuration, settings.GetStrength, settings.GetVibrato, settings.GetRandomness,
            fadeOut: true, settings.GetShakeRandomnessMode == ShakeRandomnessMode.Harmonic ? ShakeMode.Harmonic : ShakeMode.Random).SetLink(_camera.GameObject);
        _lastShakeTime = Time.ScaledTime;
        _hapticService?.LightHaptic();
    }

    private Transform CreateRigParent()
    {
        var rig = new GameObject(RigName);
        Engine.Scenes.SceneManager.MoveGameObjectToScene(rig, _camera.GameObject.Scene);
        Transform t = rig.Transform;
        t.SetPositionAndRotation(_cameraTransform.Position, _cameraTransform.Rotation);
        _cameraTransform.SetParent(t, worldPositionStays: true);
        t.SetSiblingIndex(0);
        return t;
    }

    private IEnumerator<Wait> MechCameraFollowRoutine()
    {
        while (true)
        {
            Follow(Time.DeltaTime);
            yield return Wait.NextFrame;
        }
    }

    private void Follow(float dt)
    {
        Vector3 mech = _mech.GetPosition();
        Vector3 offset = _manager.GetCameraFollowOffset;
        Vector3 target;
        float wantedFov = _baseFieldOfView;
        if (_bossFocus && _boss.IsAlive())
        {
            Vector3 boss = _boss!.Position;
            target = (mech + new Vector3(boss.X, mech.Y, boss.Z)) * 0.5f + offset * BossOffsetFactor;
        }
        else
        {
            target = mech + offset;
            if (!_bossFocus) wantedFov += _manager.GetSpawnedEnemiesCount() * _manager.GetCameraZoomFov;
        }
        _rig.Position += (target - _rig.Position) * Math.Clamp(_manager.GetCameraFollowSpeed * dt, 0f, 1f);
        _camera.FieldOfView += (wantedFov - _camera.FieldOfView) * Math.Clamp(dt * ZoomEase, 0f, 1f);
    }
}
