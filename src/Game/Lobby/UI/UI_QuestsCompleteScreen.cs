using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Tweening;
using Engine.UI;
using Game.UI;

namespace Game.Lobby.UI;

/// <summary>
/// A short toast each time a battle pass quest advances: the quest's description, a bar filling from the old to the
/// new value with the count over it, and "Completed!" once the quest reaches its target. Toasts queue and show one
/// after another; a second report of a queued quest kind merges into it. Main thread.
/// </summary>
public sealed partial class UI_QuestsCompleteScreen : UIScreen
{
    public const string CompletedText = "Completed!";
    public const float StartDelay = 0.1f;
    public const float BarDuration = 1f;
    public const float HoldDuration = 1.1f;
    public const float CompletedDelay = 0.25f;

    private GameObject _parent = null!;
    private Text _questText = null!;
    private Text _completeText = null!;
    private RectTransform _barMaskRT = null!;

    private float _maskFullWidth;
    private readonly List<TweenAnimation> _show = [];
    private readonly List<TweenAnimation> _hide = [];
    private readonly List<CompleteQuestsInfo> _queue = [];
    private RoutineHandle? _toastsRoutine;
    private CompleteQuestsInfo _current;
    private Tween _barTween;
    private Action<float>? _applyBarStep;

    public GameObject Toast => _parent;
    public Text QuestText => _questText;
    public Text CompleteText => _completeText;
    public RectTransform BarMask => _barMaskRT;
    public float MaskFullWidth => _maskFullWidth;

    /// <summary>The toasts waiting, in order (the one on show has left the queue).</summary>
    public IReadOnlyList<CompleteQuestsInfo> Queue => _queue;

    public bool IsShowingToasts => _toastsRoutine is { IsRunning: true };

    protected override void Awake()
    {
        base.Awake();
        _maskFullWidth = _barMaskRT.SizeDelta.X;
        SetUpTweenAnimations(_parent, _show, _hide, null);
    }

    /// <summary>
    /// Queues a toast. A queued one of the same set and kind takes the new value instead (one toast covers both); a
    /// special one is dropped while a daily one of its kind waits (one event advances both sets).
    /// </summary>
    public void ShowCompleteQuestInfo(CompleteQuestsInfo info)
    {
        int same = _queue.FindIndex(q => q.IsSpecial == info.IsSpecial && q.QuestType == info.QuestType);
        if (same >= 0) _queue[same] = _queue[same] with { NewValue = info.NewValue };
        else if (!info.IsSpecial || !_queue.Exists(q => !q.IsSpecial && q.QuestType == info.QuestType)) _queue.Add(info);
        if (_toastsRoutine is not { IsRunning: true }) _toastsRoutine = Routine.Run(QuestToastsRoutine(), Segment.RealtimeUpdate, this);
    }

    // On real time: a toast over a paused window still comes and goes.
    private IEnumerator<Wait> QuestToastsRoutine()
    {
        yield return Wait.Seconds(StartDelay);
        while (_queue.Count > 0)
        {
            _parent.SetActive(true);
            _canvas.Enabled = true;
            RestartAnimations(_show);
            _current = _queue[0];
            _queue.RemoveAt(0);
            _questText.Value = _current.Text;
            ApplyBarStep(0f);
            while (_show.Count > 0 && _show[0].Tween.IsPlaying) yield return Wait.NextFrame;

            _barTween.Kill();
            _barTween = Tweens.Float(0f, 1f, BarDuration, _applyBarStep ??= ApplyBarStep).SetEase(Ease.OutQuad).SetUpdate(ignoreTimeScale: true).SetLink(GameObject);
            while (_barTween.IsActive && !_barTween.IsComplete) yield return Wait.NextFrame;

            if (_current.NewValue < _current.TargetValue)
            {
                yield return Wait.Seconds(HoldDuration);
            }
            else
            {
                yield return Wait.Seconds(CompletedDelay);
                _completeText.Value = CompletedText;
                yield return Wait.Seconds(HoldDuration);
            }

            PauseAnimations(_show);
            ReplayAnimations(_hide);
            while (_hide.Count > 0 && _hide[0].Tween.IsPlaying) yield return Wait.NextFrame;
        }
        _parent.SetActive(false);
    }

    /// <summary>The bar at <paramref name="p"/> of the way from the old to the new value: the count (rounded half to even) and the mask's width.</summary>
    internal void ApplyBarStep(float p)
    {
        float value = _current.OldValue + Math.Clamp(p, 0f, 1f) * (_current.NewValue - _current.OldValue);
        _completeText.SetText(UIManager.CachedStringBuilder.Clear().Append((int)MathF.Round(value, MidpointRounding.ToEven)).Append('/').Append(_current.TargetValue));
        float fill = _current.TargetValue == 0 ? 0f : Math.Clamp(value / _current.TargetValue, 0f, 1f);
        _barMaskRT.SizeDelta = new Vector2(_maskFullWidth * fill, _barMaskRT.SizeDelta.Y);
    }
}
