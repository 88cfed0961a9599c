using System.Globalization;
using System.Numerics;
using System.Text;
using Engine;
using Engine.Rendering;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.Services;
using Game.UI;

namespace Game.Objects.MechBattle;

// The intro for newly received coordinates: the aim sweeps onto the first site with its coordinates counting up,
// the view closes in, the mech's icon shows, and only then the way back.
public sealed partial class MapManager
{
    public const float AimDuration = 3f;
    public const float ZoomAmount = 5f;
    public const float ZoomDuration = 2f;
    public const float BottomDegrees = 37.2431f;
    public const float RightDegrees = 115.793f;

    private GameObject _cutScene = null!;
    private GameObject _cutSceneUI = null!;
    private RectTransform _aimRT = null!;
    private RectTransform _rightRT = null!;
    private RectTransform _bottomRT = null!;
    private Text _rightText = null!;
    private Text _bottomText = null!;
    private GameObject _mechIcon = null!;
    private GameObject _exitButtonTutor = null!;

    private bool _cutSceneActive;
    private Tween _aimTween;
    private RoutineHandle? _cutSceneRoutine;

    public bool CutSceneActive => _cutSceneActive;

    public bool CutSceneRunning => _cutSceneRoutine is { IsRunning: true };

    public bool MechIconShown => _mechIcon.ActiveSelf;

    public bool ExitButtonTutorShown => _exitButtonTutor.ActiveSelf;

    public string BottomText => _bottomText.Value;

    public string RightText => _rightText.Value;

    public RectTransform AimRT => _aimRT;

    private void SetUpCutScene(MapSceneParts parts)
    {
        _cutScene = parts.CutScene;
        _cutSceneUI = parts.CutSceneUI;
        _aimRT = parts.AimRT;
        _rightRT = parts.RightRT;
        _bottomRT = parts.BottomRT;
        _rightText = parts.RightText;
        _bottomText = parts.BottomText;
        _mechIcon = parts.MechIcon;
        _exitButtonTutor = parts.ExitButtonTutor;
    }

    /// <summary>Plays the coordinates intro: pins hidden and taps ignored, the close button at its end.</summary>
    public void EnableCutScene()
    {
        _cutSceneActive = true;
        foreach (ExpeditionPoint? pin in _expeditionPoints) pin?.GameObject.SetActive(false);
        _cutScene.SetActive(true);
        _closeButtonCall.Kill();
        _closeButtonObject.SetActive(false);
        HideMissionWindow();
        Routine.Kill(_cutSceneRoutine);
        _cutSceneRoutine = Routine.Run(CutSceneRoutine(), Segment.Update, GameObject);
    }

    private IEnumerator<Wait> CutSceneRoutine()
    {
        _cutSceneUI.SetActive(true);
        Vector3 site = _expeditionPoints.Length > 0 && _expeditionPoints[0] is { } first ? first.Transform.Position : _camera.Transform.Position;
        _aimTween = _aimRT.TweenAnchoredPosition(WorldToCanvasPoint(site), AimDuration).SetLink(GameObject).OnUpdate(_updateAim ??= UpdateAim);
        while (_aimTween.IsActive && _aimTween.IsPlaying) yield return Wait.NextFrame;

        _camera.TweenFieldOfView(_camera.FieldOfView - ZoomAmount, ZoomDuration).SetLink(GameObject);
        yield return Wait.Seconds(1f);
        _mechIcon.SetActive(true);
        yield return Wait.Seconds(1f);
        _closeButtonObject.SetActive(true);
        _exitButtonTutor.SetActive(true);
    }

    private Action? _updateAim;

    private void UpdateAim()
    {
        Vector3 aim = _aimRT.Position;
        Vector3 right = _rightRT.Position;
        _rightRT.Position = right with { Y = aim.Y };
        Vector3 bottom = _bottomRT.Position;
        _bottomRT.Position = bottom with { X = aim.X };
        float p = Math.Clamp(_aimTween.ElapsedFraction(), 0f, 1f);
        _bottomText.SetText(Degrees(BottomDegrees * p));
        _rightText.SetText(Degrees(RightDegrees * p));
    }

    // the sweep shows a new value every frame: written into the shared builder the texts copy from
    private static StringBuilder Degrees(float value)
    {
        // formatted on the stack: the builder's interpolated append with a culture allocates at each call
        Span<char> digits = stackalloc char[32];
        value.TryFormat(digits, out int written, "F2", CultureInfo.CurrentCulture);
        return UIManager.CachedStringBuilder.Clear().Append(digits[..written]).Append('°');
    }
}
