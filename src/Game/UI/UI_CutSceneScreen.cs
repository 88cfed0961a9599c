using Engine;
using Engine.Tweening;

namespace Game.UI;

/// <summary>
/// The overlay shown while a cut scene or a camera move plays: bars that frame the picture, brought in and taken
/// away by the overlay's authored show and hide tweens. While it shows, the UI manager fades the other screens out.
/// </summary>
public sealed partial class UI_CutSceneScreen : UIScreen
{
    private GameObject _visual = null!;
    private readonly List<TweenAnimation> _showAnimations = [];
    private readonly List<TweenAnimation> _hideAnimations = [];

    /// <summary>Between <see cref="ShowScreen"/> and <see cref="HideScreen"/>.</summary>
    public bool IsShown { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        InitializeAnimations();
    }

    protected override void BuildAnimations() => SetUpTweenAnimations(_visual, _showAnimations, _hideAnimations, null);

    public override void ShowScreen()
    {
        IsShown = true;
        _canvas.Enabled = true;
        _visual.SetActive(true);
        RestartAnimations(_showAnimations);
    }

    /// <summary>The canvas stays on; the hide tweens take the overlay away.</summary>
    public override void HideScreen()
    {
        IsShown = false;
        PauseAnimations(_showAnimations);
        ReplayAnimations(_hideAnimations);
    }
}
