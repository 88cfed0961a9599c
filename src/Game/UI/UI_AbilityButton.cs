using Engine;
using Engine.UI;
using Game.Objects.Digging;

namespace Game.UI;

/// <summary>
/// One booster button: the booster's icon, a ring that fills as it reloads, the whole seconds left while it does,
/// and a press that uses the booster once it is full. Redrawn every frame of a reload without allocating.
/// </summary>
public sealed class UI_AbilityButton : Behaviour
{
    private Button _button = null!;
    private Image _icon = null!;
    private Image _iconGray = null!;
    private Image _maskImage = null!;
    private Text _timerText = null!;
    private Action? _action;
    private int _shownSeconds = -1;

    internal void Setup(Button button, Image icon, Image iconGray, Image maskImage, Text timerText)
    {
        _button = button;
        _icon = icon;
        _iconGray = iconGray;
        _maskImage = maskImage;
        _timerText = timerText;
    }

    public Button Button => _button;

    public Image Icon => _icon;

    public Image IconGray => _iconGray;

    public Image MaskImage => _maskImage;

    public Text TimerText => _timerText;

    /// <summary>Shows <paramref name="entry"/>; a press runs what <see cref="SetPressed"/> gave.</summary>
    public void Show(BoostersInfo entry)
    {
        GameObject.SetActive(true);
        _icon.Sprite = entry.Booster.GetIcon;
        _iconGray.Sprite = entry.Booster.GetIcon;
        _maskImage.FillAmount = entry.Fill;
        bool ready = entry.Fill >= 1f;
        _button.Interactable = ready;
        _iconGray.GameObject.SetActive(!ready);
        _timerText.GameObject.SetActive(!ready);
        if (!ready) ShowSeconds((int)MathF.Truncate(entry.ReloadTimeLeft));
    }

    /// <summary>A press runs <paramref name="onPressed"/>, the button's only listener.</summary>
    public void SetPressed(Action? onPressed)
    {
        if (ReferenceEquals(_action, onPressed)) return;
        _button.OnClick.RemoveAllListeners();
        if (onPressed is not null) _button.OnClick.AddListener(onPressed);
        _action = onPressed;
    }

    public void Disable() => GameObject.SetActive(false);

    private void ShowSeconds(int seconds)
    {
        if (seconds == _shownSeconds) return;
        _shownSeconds = seconds;
        UIManager.CachedStringBuilder.Clear().Append(seconds);
        _timerText.SetText(UIManager.CachedStringBuilder);
    }
}
