/*
 * Keeps a string in step with a Text, a placeholder and a caret while the user edits it.
 * Assignments, typing, Backspace and Escape all pass through Set, which filters the text, stores
 * it, redraws and optionally notifies. Editing starts in ActivateInputField and ends in
 * DeactivateInputField; both return early when there is nothing to change, so clicks, selection
 * events and key handling may call them repeatedly. Update polls the keyboard while the field is
 * focused and advances the blink clock.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>
/// A line of typed text. A tap focuses it (it becomes the event system's selection); typed characters are appended
/// (filtered by <see cref="ContentType"/>, up to <see cref="CharacterLimit"/>), Backspace deletes the last one, Enter
/// or a tap elsewhere ends the edit (<see cref="OnEndEdit"/>) and Escape ends it restoring the text it had when
/// focused. <see cref="TextComponent"/> shows the text without rich-text tags, <see cref="Placeholder"/> shows while
/// it is empty, and a blinking caret follows the end of the text.
/// </summary>
public class InputField : Selectable, IPointerClickHandler
{
    private string _text = "";
    /// <summary>
    /// Snapshot taken on focus, which Escape puts back.
    /// </summary>
    private string _textAtFocus = "";
    private Text? _textComponent;
    private RectTransform? _caret;
    private Image? _caretImage;
    /// <summary>
    /// Seconds since focus, from unscaled time; UpdateCaret turns them into the blink phase.
    /// </summary>
    private float _blink;

    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            if (value is not null) value.SupportRichText = false;
            // Pushes the current text into the newly assigned component straight away.
            Refresh();
        }
    }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public Color CaretColor { get; set; } = new(0.15f, 0.15f, 0.18f);

    /// <summary>Caret blinks per second.</summary>
    public float CaretBlinkRate { get; set; } = 1.2f;

    public UIEvent<string> OnValueChanged { get; } = new();
    public UIEvent<string> OnEndEdit { get; } = new();

    public bool IsFocused { get; private set; }

    protected override bool SelectOnPress => true;

    public string Text
    {
        get => _text;
        set => Set(value, sendCallback: true);
    }

    public void SetTextWithoutNotify(string value) => Set(value, sendCallback: false);

    /// <summary>
    /// Filters the whole new value from an empty start, treating null as empty. Changing
    /// CharacterLimit or ContentType therefore affects stored text at the next call here, not at
    /// once.
    /// </summary>
    private void Set(string value, bool sendCallback)
    {
        string v = Filter(value ?? "", 0);
        // The comparison uses the filtered value. With a limit of 3 and the text "abc", assigning
        // "abcd" changes nothing and raises no event.
        if (v == _text) return;
        _text = v;
        Refresh();
        if (sendCallback) OnValueChanged.Invoke(_text);
    }

    /// <summary>The characters of <paramref name="input"/> that may follow <paramref name="existing"/> characters already kept.</summary>
    private string Filter(string input, int existing)
    {
        var sb = new System.Text.StringBuilder(input.Length);
        foreach (char c in input)
        {
            // The limit counts UTF-16 units, so a character stored as a surrogate pair uses two.
            if (CharacterLimit > 0 && existing + sb.Length >= CharacterLimit) break;
            // Each character is judged against what would stand before it. In a decimal field
            // holding "1.5", typing ".2" drops the point and keeps the 2, giving "1.52".
            if (Accepts(c, existing == 0 ? sb.ToString() : _text + sb)) sb.Append(c);
        }
        return sb.ToString();
    }

    private bool Accepts(char c, string before)
    {
        // Control characters are refused for each content type, so the text stays on one line.
        if (c == '\n' || c == '\r' || char.IsControl(c)) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && before.Length == 0) || (c == '.' && !before.Contains('.')),
            InputContentType.Alphanumeric => char.IsAsciiLetterOrDigit(c),
            _ => true,
        };
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        eventData.EventSystem.SetSelectedGameObject(GameObject, eventData);
        // If selecting the object has already focused the field through OnSelect, this call
        // returns at its guard.
        ActivateInputField();
    }

    public override void OnSelect(BaseEventData eventData)
    {
        base.OnSelect(eventData);
        ActivateInputField();
    }

    public override void OnDeselect(BaseEventData eventData)
    {
        base.OnDeselect(eventData);
        DeactivateInputField();
    }

    /// <summary>Focuses the field for typing.</summary>
    public void ActivateInputField()
    {
        if (IsFocused || !IsInteractable()) return;
        // Set before Refresh, because the caret is created and shown by testing this flag.
        IsFocused = true;
        _textAtFocus = _text;
        _blink = 0f;
        Refresh();
    }

    /// <summary>Ends the edit and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Cleared before the event is raised, so a handler that deselects or deactivates the field
        // again does not cause a second OnEndEdit.
        IsFocused = false;
        Refresh();
        OnEndEdit.Invoke(_text);
    }

    protected internal override void Update()
    {
        base.Update();
        if (!IsFocused) return;
        InputState input = Runtime.Require().Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            // Restoring comes before ending the edit, so OnEndEdit receives the restored text.
            // OnValueChanged fires as well if the text had changed.
            Set(_textAtFocus, sendCallback: true);
            EndAndDeselect();
            return;
        }
        if (input.GetKeyDown(KeyCode.Enter))
        {
            EndAndDeselect();
            return;
        }
        if (input.GetKeyDown(KeyCode.Backspace) && _text.Length > 0)
        {
            // A character outside the basic plane takes two chars; removing both avoids leaving
            // half a pair behind.
            int cut = _text.Length >= 2 && char.IsLowSurrogate(_text[^1]) ? 2 : 1;
            Set(_text[..^cut], sendCallback: true);
        }
        ReadOnlySpan<char> typed = input.TypedText;
        if (!typed.IsEmpty)
        {
            // Passing the current length makes the limit and the content rules count the text
            // already present. Backspace was handled above, so typing in the same frame follows
            // the deletion.
            string added = Filter(typed.ToString(), _text.Length);
            if (added.Length > 0) Set(_text + added, sendCallback: true);
        }
        _blink += Runtime.Require().Time.UnscaledDeltaTime;
        UpdateCaret();
    }

    /// <summary>
    /// Deselecting may already end the edit through OnDeselect. The explicit call covers the case
    /// where another object, or none, was selected.
    /// </summary>
    private void EndAndDeselect()
    {
        EventSystem es = Runtime.Require().UI.EventSystem;
        if (es.CurrentSelectedGameObject == GameObject) es.SetSelectedGameObject(null);
        DeactivateInputField();
    }

    private void Refresh()
    {
        if (_textComponent is not null) _textComponent.Value = _text;
        if (Placeholder is not null) Placeholder.Enabled = _text.Length == 0;
        UpdateCaret();
    }

    private void UpdateCaret()
    {
        if (_textComponent is null) return;
        if (_caret is null || !_caret.IsAlive())
        {
            // The caret object is created at the first focus, and again if it has been destroyed.
            if (!IsFocused) return;
            _caret = RectTransform.Create("Caret", _textComponent.Transform);
            _caretImage = _caret.GameObject.AddComponent<Image>();
            _caretImage.RaycastTarget = false;
        }
        // Visible for the first half of each cycle: at rate 1.2 and 0.5 seconds the phase is 0.6,
        // so it is hidden. A rate of zero or less gives a steady caret.
        bool visible = IsFocused && (CaretBlinkRate <= 0f || _blink * CaretBlinkRate % 1f < 0.5f);
        _caret.GameObject.SetActive(visible);
        if (!visible) return;
        (float x, float bottom, float top) = _textComponent.CaretPosition();
        RectTransform textRect = _textComponent.RectTransform;
        // Anchoring to the text's pivot makes the anchored position below an offset from that
        // pivot.
        _caret.AnchorMin = textRect.Pivot;
        _caret.AnchorMax = textRect.Pivot;
        _caret.Pivot = Vector2.Zero;
        // Width follows the font size with a floor of 2: size 40 gives 2.8, size 14 gives 2.
        float width = MathF.Max(2f, _textComponent.FontSize * 0.07f);
        _caret.SizeDelta = new Vector2(width, top - bottom);
        _caret.AnchoredPosition = new Vector2(x + 1f, bottom);
        _caretImage!.Color = CaretColor;
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        // Disabling a focused field counts as the end of the edit and raises OnEndEdit.
        if (IsFocused) DeactivateInputField();
    }
}
