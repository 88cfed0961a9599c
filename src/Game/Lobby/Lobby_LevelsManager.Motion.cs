using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI.Events;

namespace Game.Lobby;

// The drag, the glide after the release and the snap onto a chapter.
public sealed partial class Lobby_LevelsManager
{
    public const float SnapDuration = 1f;
    public const float ExitDuration = 0.5f;

    /// <summary>How far past the first and last chapter a drag may take the camera.</summary>
    public const float DragOverreach = 1f;

    // started again on their handles at every press and release: dragging the column allocates nothing
    private RoutineHandle? _dragRoutine;
    private RoutineHandle? _snapRoutine;
    private StepRoutine? _dragSteps;
    private StepRoutine? _snapSteps;
    private float _dragStartY, _dragStartPointY, _dragUpper, _dragLower;
    private bool _snapNearest, _snapGliding;
    private Tween _cameraTween;
    private float _swipeSpeed;
    private float _previousY;

    /// <summary>The camera's move in the last drag frame, camera units per frame.</summary>
    public float SwipeSpeed => _swipeSpeed;

    public bool IsDragging => _dragRoutine is { IsRunning: true };

    public bool IsSnapping => _snapRoutine is { IsRunning: true } || _cameraTween.IsActive;

    public void OnSwipeTriggerPointerDown(PointerEventData eventData)
    {
        if (_currentLevel is null) return;
        _cameraTween.Kill();
        _snapRoutine?.Kill();
        if (_mode != LobbyMode.ChapterSelect || _dragRoutine is { IsRunning: true }) return;
        BeginDrag();
        Routine.Rerun(ref _dragRoutine, (_dragSteps ??= new StepRoutine(DragStep)).FromStart(), Segment.Update, this);
    }

    public void OnTriggerPointerUp(PointerEventData eventData)
    {
        _dragRoutine?.Kill();
        if (_mode != LobbyMode.ChapterSelect || _levels.Count == 0 || _snapRoutine is { IsRunning: true }) return;
        _snapNearest = MathF.Abs(_swipeSpeed) < _swipeSnapMinSpeed;
        _snapGliding = !_snapNearest;
        Routine.Rerun(ref _snapRoutine, (_snapSteps ??= new StepRoutine(SnapStep)).FromStart(), Segment.Update, this);
    }

    private void StopMotion()
    {
        _dragRoutine?.Kill();
        _snapRoutine?.Kill();
        _cameraTween.Kill();
    }

    private void BeginDrag()
    {
        _dragUpper = _levels[^1].Transform.LocalPosition.Y + DragOverreach;
        _dragLower = _levels[0].Transform.LocalPosition.Y - DragOverreach;
        _dragStartY = _cameraController.CameraTransform.LocalPosition.Y;
        _dragStartPointY = PointerInCamera().Y;
        _previousY = _dragStartY;
    }

    private bool DragStep()
    {
        Transform camera = _cameraController.CameraTransform;
        float y = Math.Clamp(_dragStartY - (PointerInCamera().Y - _dragStartPointY) * _sens, _dragLower, _dragUpper);
        _swipeSpeed = y - _previousY;
        SetCameraY(y);
        _previousY = y;
        SelectNearestLevel(camera.LocalPosition);
        return true;
    }

    // A fling glides on, slowing, until it is slow enough; then (a slow release at once) the column settles on a chapter.
    private bool SnapStep()
    {
        Transform camera = _cameraController.CameraTransform;
        if (_snapGliding)
        {
            float dt = Time.DeltaTime;
            SetCameraY(camera.LocalPosition.Y + _swipeSpeed * dt);
            _swipeSpeed -= _swipeSpeed * Math.Clamp(_snapSpeed * dt, 0f, 1f);
            if (MathF.Abs(_swipeSpeed) >= _snapMinSpeed) return true;
            _snapGliding = false;
        }

        SetSelectedLevel(null);
        float cameraY = camera.LocalPosition.Y;
        if (_snapNearest) SelectNearestLevel(camera.LocalPosition);
        else if (_swipeSpeed > 0f) SetSelectedLevel(FirstAbove(cameraY) ?? _levels[^1]);
        else SetSelectedLevel(LastBelow(cameraY) ?? _levels[0]);
        if (_selectedLevel is null) SetSelectedLevel(_currentLevel);
        if (_selectedLevel is null) return false;

        _cameraTween.Kill();
        _cameraTween = camera.TweenLocalPositionY(_selectedLevel.Transform.LocalPosition.Y, SnapDuration)
            .SetEase(Ease.OutBack).SetLink(_cameraController.Camera.GameObject);
        return false;
    }

    /// <summary>Selects the chapter nearest to the point along the column (the first of equal distances).</summary>
    private void SelectNearestLevel(Vector3 point)
    {
        Lobby_Level? best = null;
        float bestDistance = float.PositiveInfinity;
        foreach (Lobby_Level level in _levels)
        {
            float d = MathF.Abs(point.Y - level.Transform.LocalPosition.Y);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = level;
            }
        }
        // The main screen follows only a change: its texts are rebuilt on each call.
        if (best is not null && best != _selectedLevel) SetSelectedLevel(best);
    }

    private Lobby_Level? FirstAbove(float y)
    {
        foreach (Lobby_Level level in _levels)
        {
            if (level.Transform.LocalPosition.Y > y) return level;
        }
        return null;
    }

    private Lobby_Level? LastBelow(float y)
    {
        for (int i = _levels.Count - 1; i >= 0; i--)
        {
            if (_levels[i].Transform.LocalPosition.Y < y) return _levels[i];
        }
        return null;
    }

    // The pointer at depth 1 in front of the camera, in the camera's own space, so the camera's move does not feed back.
    private Vector3 PointerInCamera()
    {
        Vector2 screen = Input.MousePosition;
        Vector3 world = _cameraController.Camera.ScreenToWorldPoint(new Vector3(screen, 1f));
        return _cameraController.CameraTransform.InverseTransformPoint(world);
    }

    private void SetCameraY(float y)
    {
        Transform camera = _cameraController.CameraTransform;
        Vector3 p = camera.LocalPosition;
        p.Y = y;
        camera.LocalPosition = p;
    }
}
