using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Game.Objects.Enemies;
using Game.Services;
using Game.Settings;
using Game.UI;

namespace Game.Objects.MechBattle;

// The arrival: the fly-over of the waiting enemies, the platform and the portal rising, the mech stepping out.
public sealed partial class MechBattle_Manager
{
    public const string PlatformUp = "Up";
    public const string PlatformDown = "Down";
    public const string PortalShow = "Show";
    public const string PortalHide = "Hide";
    public const float FlyOverDuration = 3f;
    public const float FlyOverHeight = 2f;
    public const float PreviewTurnDuration = 0.5f;
    public const float PreviewLeaveDistance = 10f;
    public const float PreviewLeaveDuration = 1f;
    public const float PlatformHold = 0.5f;
    public const float PortalHold = 0.5f;
    public const float PortalLightDuration = 1f;
    public const float ArrivalStep = 1.5f;
    public const float ArrivalDuration = 1f;
    public const float ArrivalScaleDuration = 0.6f;
    public const float ArrivalFlatZ = 0.05f;

    // the classes themselves, not their names: the runtime holds a type's name only weakly and makes it again after a collection
    private static readonly Type[] BossClasses = [typeof(MechBattle_EnemyBoss), typeof(MechBattle_EnemyBossWorm), typeof(MechBattle_EnemyBossRange)];

    private bool _introDone;
    private PreviewLeave[] _previewLeaves = [];

    /// <summary>True once the mech stands on the platform and the player has the controls.</summary>
    public bool IntroDone => _introDone;

    // Only these exact classes stand for the boss; a class derived from one of them is a normal enemy.
    internal static bool IsBossPlaceholder(Enemy_Base placeholder) => Array.IndexOf(BossClasses, placeholder.GetType()) >= 0;

    private IEnumerator<Wait> MechBattleIntroRoutine()
    {
        Renderer[] renderers = _mechPlayer.GetRenderers();
        SetRenderers(renderers, false);
        float lightIntensity = _portalLight?.Intensity ?? 0f;
        if (_portalLight is not null) _portalLight.Intensity = 0f;

        if (_showEnemies && _startCutSceneEnemies.Length > 0)
        {
            Tween path = ShowPreviewEnemies();
            while (path.IsActive)
            {
                HoldArrivalStates(platform: true);
                yield return Wait.NextFrame;
            }
            SendPreviewEnemiesAway();
        }

        for (float held = 0f; held < PlatformHold; held += Time.DeltaTime)
        {
            HoldArrivalStates(platform: true);
            yield return Wait.NextFrame;
        }
        _platformAnimator.SetTrigger(PlatformUp);
        for (float held = 0f; held < PortalHold; held += Time.DeltaTime)
        {
            HoldArrivalStates(platform: false);
            yield return Wait.NextFrame;
        }

        _portalAnimator.SetTrigger(PortalShow);
        _portalLight?.TweenIntensity(lightIntensity, PortalLightDuration).SetLink(GameObject);
        yield return Wait.Seconds(PortalLightDuration);

        SetRenderers(renderers, true);
        Transform mech = _mechPlayer.Transform;
        Vector3 scale = mech.LocalScale;
        mech.LocalScale = scale with { Z = scale.Z * ArrivalFlatZ };
        mech.TweenPositionZ(mech.Position.Z + ArrivalStep, ArrivalDuration).SetLink(GameObject);
        mech.TweenScale(scale, ArrivalScaleDuration).SetLink(_mechPlayer.GameObject);
        yield return Wait.Seconds(ArrivalDuration);

        _uiManager.HideCutScene();
        _uiManager.ShowMainTutorial();
        _uiManager.EnableJoystick();
        _uiManager.InputControlState = InputControlState.TapOn;
        _introDone = true;
    }

    // Each placeholder gives way to an enemy of the wave (the boss for a boss placeholder); all are set up without an
    // owner, so they neither attack nor show a bar, and the invisible mech carries the camera over them to its place.
    private Tween ShowPreviewEnemies()
    {
        ExpeditionWaveSettings wave = _mechBattleWavesController.CurrentWave;
        for (int i = 0; i < _startCutSceneEnemies.Length; i++)
        {
            Enemy_Base placeholder = _startCutSceneEnemies[i];
            Template<Enemy_Base>? template = IsBossPlaceholder(placeholder) ? wave.GetBossPrefab : wave.GetEnemyPrefab();
            // A wave without templates keeps the placeholder, so the fly-over still has its way points.
            if (template is null) continue;
            Enemy_Base enemy = Instantiate(template, placeholder.Transform.Position, placeholder.Transform.Rotation);
            _startCutSceneEnemies[i] = enemy;
            placeholder.GameObject.SetActive(false);
        }
        foreach (Enemy_Base enemy in _startCutSceneEnemies)
        {
            _resolver.InjectGameObject(enemy.GameObject);
            enemy.Initialize(null, _mainCamera);
        }
        _previewLeaves = new PreviewLeave[_startCutSceneEnemies.Length];
        for (int k = 0; k < _previewLeaves.Length; k++) _previewLeaves[k] = new PreviewLeave(_startCutSceneEnemies[k]);

        var points = new Vector3[_startCutSceneEnemies.Length + 1];
        for (int k = 0; k < _startCutSceneEnemies.Length; k++) points[k] = _startCutSceneEnemies[k].Transform.Position + Vector3.UnitY * FlyOverHeight;
        Transform mech = _mechPlayer.Transform;
        points[^1] = mech.Position;
        mech.Position = points[0];
        _cameraController?.SnapToPlayer();
        return mech.TweenPath(points, FlyOverDuration).SetLink(_mechPlayer.GameObject);
    }

    private void SendPreviewEnemiesAway()
    {
        Vector3 mech = _mechPlayer.GetPosition();
        foreach (PreviewLeave leave in _previewLeaves) leave.Start(mech);
    }

    // A preview enemy turns its back on the mech, walks off and is gone; its calls are made with it, not as it turns.
    private sealed class PreviewLeave
    {
        private readonly Transform _transform;
        private readonly GameObject _gameObject;
        private readonly Action _walk;
        private readonly Action _hide;

        public PreviewLeave(Enemy_Base enemy)
        {
            _transform = enemy.Transform;
            _gameObject = enemy.GameObject;
            _walk = Walk;
            _hide = Hide;
        }

        public void Start(Vector3 mech)
        {
            Transform t = _transform;
            Vector3 away = t.Position - new Vector3(mech.X, t.Position.Y, mech.Z);
            if (away.LengthSquared() < 1e-8f) away = t.Forward;
            t.TweenRotation(Quaternion.LookRotation(away, Vector3.UnitY), PreviewTurnDuration).SetLink(_gameObject).OnComplete(_walk);
        }

        private void Walk()
            => _transform.TweenPosition(_transform.Position + _transform.Forward * PreviewLeaveDistance, PreviewLeaveDuration).SetLink(_gameObject).OnComplete(_hide);

        private void Hide() => _gameObject.SetActive(false);
    }

    private void HoldArrivalStates(bool platform)
    {
        if (platform) _platformAnimator.Play(PlatformUp, 0, 0f);
        _portalAnimator.Play(PortalShow, 0, 0f);
    }

    private static void SetRenderers(Renderer[] renderers, bool enabled)
    {
        foreach (Renderer r in renderers)
        {
            if (r.IsAlive()) r.Enabled = enabled;
        }
    }
}
