/*
 * Builds its list anew on each opening: Show creates two canvases under the root canvas, an
 * invisible full-size blocker and the entry panel above it, and Hide destroys both. A click on the
 * widget toggles between the two, while a click on an entry closes the list and then assigns
 * Value. Both ways of setting the value meet in Set, which clamps it and refreshes the caption.
 * Options is a plain list, so code that edits it directly must call RefreshShownValue, and a list
 * already open keeps the entries it was built with.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Sprites;

namespace Engine.UI;

/// <summary>
/// A choice among <see cref="Options"/>: a tap opens a list under it (above it when there is no room below), drawn
/// over every other canvas, with a blocker behind that closes it when tapped; a tap on an entry picks it. An entry
/// with an image shows it left of its text. The caption shows the picked entry.
/// </summary>
public class Dropdown : Selectable, IPointerClickHandler
{
    public const int ListSortingOrder = 30000;

    private int _value;
    private RectTransform? _list;
    private RectTransform? _blocker;
    private readonly List<Button> _items = [];

    public List<DropdownOption> Options { get; } = [];

    public Text? CaptionText { get; set; }
    public Image? CaptionImage { get; set; }

    public UIEvent<int> OnValueChanged { get; } = new();

    /// <summary>Height of one entry in canvas units.</summary>
    public float ItemHeight { get; set; } = 96f;

    public int ItemFontSize { get; set; } = 40;
    public Color ListColor { get; set; } = Color.White;
    public Color ItemTextColor { get; set; } = new(0.15f, 0.15f, 0.2f);
    public Color SelectedItemColor { get; set; } = new(0.85f, 0.92f, 1f);

    /// <summary>
    /// The alive test covers a list destroyed from outside, for instance along with its canvas.
    /// </summary>
    public bool IsExpanded => _list is not null && _list.IsAlive();

    /// <summary>The entries of the open list (empty while closed).</summary>
    public IReadOnlyList<Button> Items => _items;

    public int Value
    {
        get => _value;
        set => Set(value, sendCallback: true);
    }

    public void SetValueWithoutNotify(int value) => Set(value, sendCallback: false);

    private void Set(int value, bool sendCallback)
    {
        // With 3 options, 7 becomes 2 and -1 becomes 0; with no options the value is 0.
        int v = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        // Only the notifying path stops on an equal value; the silent one still redraws the
        // caption, whose option may have changed.
        if (v == _value && sendCallback) return;
        _value = v;
        RefreshShownValue();
        if (sendCallback) OnValueChanged.Invoke(v);
    }

    public void AddOptions(IEnumerable<string> texts)
    {
        foreach (string t in texts) Options.Add(new DropdownOption(t));
        RefreshShownValue();
    }

    /// <summary>
    /// Resets the choice without raising OnValueChanged.
    /// </summary>
    public void ClearOptions()
    {
        Options.Clear();
        _value = 0;
        RefreshShownValue();
    }

    /// <summary>Shows the picked entry in the caption.</summary>
    public void RefreshShownValue()
    {
        // The index can lie past the end after Options was shortened directly; the caption is then
        // blanked.
        DropdownOption? o = _value < Options.Count ? Options[_value] : null;
        if (CaptionText is not null) CaptionText.Value = o?.Text ?? "";
        if (CaptionImage is not null)
        {
            CaptionImage.Sprite = o?.Image;
            CaptionImage.Enabled = o?.Image is not null;
        }
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || !IsInteractable()) return;
        if (IsExpanded) Hide();
        else Show();
    }

    /// <summary>Opens the list.</summary>
    public void Show()
    {
        if (IsExpanded || Options.Count == 0) return;
        // The list hangs under the root canvas, outside the widget's own subtree.
        Canvas? canvas = GameObject.GetComponentInParent<Canvas>()?.RootCanvas;
        if (canvas is null) return;
        RectTransform root = canvas.RectTransform;
        RectTransform self = (RectTransform)Transform;

        // One order below the list, so entries are raycast first and a tap elsewhere lands on the
        // blocker.
        _blocker = Layer("Dropdown Blocker", root, ListSortingOrder - 1);
        _blocker.AnchorMin = Vector2.Zero;
        _blocker.AnchorMax = Vector2.One;
        _blocker.SizeDelta = Vector2.Zero;
        var shade = _blocker.GameObject.AddComponent<Image>();
        shade.Color = Color.Clear;
        _blocker.GameObject.AddComponent<Button>().OnClick.AddListener(Hide);

        _list = Layer("Dropdown List", root, ListSortingOrder);
        var panel = _list.GameObject.AddComponent<Image>();
        panel.Sprite = BuiltinSprites.Get(BuiltinSprites.PanelName);
        panel.Type = ImageType.Sliced;
        panel.Color = ListColor;
        var column = _list.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(12f, 12f, 12f, 12f);
        column.ChildForceExpandHeight = false;

        // The 24 is the column's top and bottom padding: 3 entries of 96 give 312 units.
        float height = Options.Count * ItemHeight + 24f;
        Span<Vector3> c = stackalloc Vector3[4];
        self.GetWorldCorners(c);
        float scale = canvas.ScaleFactor;
        // Corner 0 is the lower left in screen pixels, so the height is scaled before comparing
        // with the window's bottom at 0. At scale 0.5, 312 units take 156 pixels: a widget whose
        // bottom is at 200 opens downwards, one at 100 upwards.
        bool below = c[0].Y - height * scale >= 0f;
        _list.AnchorMin = Vector2.Zero;
        _list.AnchorMax = Vector2.Zero;
        // The list's top edge hangs from the widget's bottom edge, or its bottom edge rests on the
        // widget's top.
        _list.Pivot = new Vector2(0.5f, below ? 1f : 0f);
        _list.SizeDelta = new Vector2(self.Rect.Width, height);
        _list.Position = new Vector3((c[0].X + c[3].X) * 0.5f, below ? c[0].Y : c[1].Y, self.Position.Z);

        _items.Clear();
        for (int i = 0; i < Options.Count; i++)
        {
            // A copy per pass, since the lambda would otherwise share the loop variable and see
            // its final value.
            int index = i;
            RectTransform item = RectTransform.Create("Item " + i, _list);
            item.GameObject.AddComponent<LayoutElement>().PreferredHeight = ItemHeight;
            var back = item.GameObject.AddComponent<Image>();
            back.Sprite = BuiltinSprites.Get(BuiltinSprites.ButtonFlatName);
            back.Type = ImageType.Sliced;
            back.Color = i == _value ? SelectedItemColor : ListColor;
            var button = item.GameObject.AddComponent<Button>();
            button.OnClick.AddListener(() => Pick(index));
            _items.Add(button);
            float textLeft = 24f;
            if (Options[i].Image is { } sprite)
            {
                // a swatch or icon at the entry's left, the text after it
                float side = ItemHeight * 0.62f;
                RectTransform icon = RectTransform.Create("Image", item);
                icon.AnchorMin = new Vector2(0f, 0.5f);
                icon.AnchorMax = new Vector2(0f, 0.5f);
                icon.Pivot = new Vector2(0f, 0.5f);
                icon.SizeDelta = new Vector2(side, side);
                icon.AnchoredPosition = new Vector2(24f, 0f);
                var image = icon.GameObject.AddComponent<Image>();
                image.Sprite = sprite;
                image.RaycastTarget = false;
                // At height 96 the icon is 59.52 wide, so the text starts at 103.52.
                textLeft += side + 20f;
            }
            RectTransform label = RectTransform.Create("Text", item);
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
            label.OffsetMin = new Vector2(textLeft, 0f);
            label.OffsetMax = new Vector2(-24f, 0f);
            var text = label.GameObject.AddComponent<Text>();
            text.Value = Options[i].Text;
            text.FontSize = ItemFontSize;
            text.Color = ItemTextColor;
            text.Alignment = TextAnchor.MiddleLeft;
            text.RaycastTarget = false;
        }
    }

    /// <summary>
    /// Makes a child with its own canvas, sorted by the given order instead of the root's, and its
    /// own raycaster to make its graphics touchable.
    /// </summary>
    private static RectTransform Layer(string name, RectTransform root, int order)
    {
        RectTransform rt = RectTransform.Create(name, root);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        rt.GameObject.AddComponent<GraphicRaycaster>();
        return rt;
    }

    /// <summary>
    /// Closes first, so OnValueChanged listeners find the list gone; picking the current entry only
    /// closes it.
    /// </summary>
    private void Pick(int index)
    {
        Hide();
        Value = index;
    }

    /// <summary>Closes the list.</summary>
    public void Hide()
    {
        if (_list is not null && _list.IsAlive()) Destroy(_list.GameObject);
        if (_blocker is not null && _blocker.IsAlive()) Destroy(_blocker.GameObject);
        // Dropping the references makes IsExpanded false at once and lets Hide be called
        // repeatedly.
        _list = null;
        _blocker = null;
        _items.Clear();
    }

    /// <summary>
    /// The list is not a child of the widget, so it would stay on screen if not closed here.
    /// </summary>
    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
