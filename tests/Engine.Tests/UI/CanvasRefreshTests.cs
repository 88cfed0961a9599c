using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>
/// The canvases are laid out and collected again only where something changed: a change made anywhere in a tree,
/// even in a late update after the pointer raycast, shows in that frame's drawing lists and rects exactly as a
/// rebuild of every canvas would give them.
/// </summary>
public sealed class CanvasRefreshTests : UIFixture
{
    private readonly Canvas _screen;
    private readonly Canvas _other;
    private readonly Transform _holder;
    private readonly Canvas _nested;
    private readonly CanvasGroup _group;
    private readonly RectTransform _column;
    private readonly LayoutElement _first;
    private readonly GameObject _spacer;
    private readonly Image _second;
    private readonly Text _label;
    private readonly RectTransform _view;
    private readonly Image _row;
    private readonly CountingLayout _screenLayout;
    private readonly CountingLayout _otherLayout;
    private readonly LateChange _late;

    // Two root canvases: "screen" holds a group, a column laid out by a vertical group (with an empty spacer), a label
    // sized to its text, a masked view with a row, and a nested canvas sorting itself; "other", under a plain object,
    // holds one image.
    public CanvasRefreshTests()
    {
        _screen = MakeCanvas("screen", sortingOrder: 1);
        _group = _screen.GameObject.AddComponent<CanvasGroup>();
        _screenLayout = _screen.GameObject.AddComponent<CountingLayout>();

        _column = Make("column", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(300f, 600f));
        var vertical = _column.GameObject.AddComponent<VerticalLayoutGroup>();
        vertical.ChildForceExpandHeight = false;
        vertical.Spacing = 10f;
        _first = Item("first", 100f).GameObject.AddComponent<LayoutElement>();
        _first.PreferredHeight = 100f;
        _spacer = RectTransform.Create("spacer", _column).GameObject;
        _second = Item("second", 150f);

        _label = Make("label", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500f, 100f), new Vector2(10f, 60f)).GameObject.AddComponent<Text>();
        _label.Value = "ready";
        _label.GameObject.AddComponent<ContentSizeFitter>().HorizontalFit = FitMode.PreferredSize;

        _view = Make("view", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(500f, 500f), new Vector2(200f, 200f));
        _view.GameObject.AddComponent<RectMask>();
        _row = Box("row", _view, new Rect(-50f, 50f, 300f, 100f));

        RectTransform nested = Make("nested", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(800f, 800f), new Vector2(100f, 100f));
        _nested = nested.GameObject.AddComponent<Canvas>();
        _nested.OverrideSorting = true;
        _nested.SortingOrder = 3;
        Box("badge", nested, new Rect(0f, 0f, 50f, 50f));

        _holder = new GameObject("holder").Transform;
        _other = MakeCanvas("other", sortingOrder: 2, parent: _holder);
        _otherLayout = _other.GameObject.AddComponent<CountingLayout>();
        Box("otherBox", _other.Transform, new Rect(0f, 0f, 1080f, 200f));

        _late = new GameObject("late").AddComponent<LateChange>();
        Frames(3);
    }

    private Image Item(string name, float height)
    {
        RectTransform rt = RectTransform.Create(name, _column);
        rt.GameObject.AddComponent<LayoutElement>().PreferredHeight = height;
        return rt.GameObject.AddComponent<Image>();
    }

    public static TheoryData<string> Changes() => new(ChangeNames);

    private static readonly string[] ChangeNames =
    [
        "layoutElementHeight", "groupSpacing", "columnResized", "labelText", "labelFontSize", "groupAlpha", "groupBlocksRaycasts",
        "itemDeactivated", "itemActivatedAgain", "spacerDeactivated", "graphicDisabled", "nestedCanvasDisabled", "rootCanvasDisabled",
        "rootCanvasEnabledAgain", "siblingOrder", "sortingOrder", "overrideSortingOff", "maskMoved", "maskableOff",
        "imageAdded", "itemReparented", "rootCanvasPutUnderAnother", "canvasCreated", "canvasComponentDestroyed",
        "objectDestroyed", "screenResized", "holderScaled",
    ];

    private void Apply(string change)
    {
        switch (change)
        {
            case "layoutElementHeight": _first.PreferredHeight = 220f; break;
            case "groupSpacing": _column.GetComponent<VerticalLayoutGroup>()!.Spacing = 40f; break;
            case "columnResized": _column.SizeDelta = new Vector2(180f, 600f); break;
            case "labelText": _label.Value = "a longer label than before"; break;
            case "labelFontSize": _label.FontSize = 80; break;
            case "groupAlpha": _group.Alpha = 0.25f; break;
            case "groupBlocksRaycasts": _group.BlocksRaycasts = false; break;
            case "itemDeactivated": _first.GameObject.SetActive(false); break;
            case "itemActivatedAgain": _first.GameObject.SetActive(true); break;
            case "spacerDeactivated": _spacer.SetActive(false); break;
            case "graphicDisabled": _second.Enabled = false; break;
            case "nestedCanvasDisabled": _nested.Enabled = false; break;
            case "rootCanvasDisabled": _other.Enabled = false; break;
            case "rootCanvasEnabledAgain": _other.Enabled = true; break;
            case "siblingOrder": _second.Transform.SetAsFirstSibling(); break;
            case "sortingOrder": _other.SortingOrder = 0; break;
            case "overrideSortingOff": _nested.OverrideSorting = false; break;
            case "maskMoved": _view.AnchoredPosition = new Vector2(450f, 520f); break;
            case "maskableOff": _row.Maskable = false; break;
            case "imageAdded": RectTransform.Create("added", _other.Transform).GameObject.AddComponent<Image>(); break;
            case "itemReparented": _second.Transform.SetParent(_other.Transform, false); break;
            case "rootCanvasPutUnderAnother": _other.Transform.SetParent(_screen.Transform, false); break;
            case "canvasCreated": Box("newBox", MakeCanvas("new", sortingOrder: 4).Transform, new Rect(10f, 10f, 20f, 20f)); break;
            case "canvasComponentDestroyed": EngineObject.DestroyImmediate(_nested); break;
            case "objectDestroyed": EngineObject.DestroyImmediate(_column.GameObject); break;
            case "screenResized": Runtime.Screen.SetSize(720, 1280); break;
            case "holderScaled": _holder.LocalScale = new Vector3(2f, 2f, 1f); break;
            default: throw new ArgumentException(change);
        }
    }

    // the cases that undo a change first make it in a frame of its own
    private void Prepare(string change)
    {
        if (change == "itemActivatedAgain") _first.GameObject.SetActive(false);
        else if (change == "rootCanvasEnabledAgain") _other.Enabled = false;
        else return;
        Frames(1);
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void AChangeInALateUpdate_ShowsThatFrame_AsARebuildOfEveryCanvasShowsIt(string change)
    {
        Prepare(change);
        List<string> unchanged = Picture();
        _late.Change = () => Apply(change);
        Frames(1);
        List<string> seen = Picture();
        Assert.NotEqual(unchanged, seen);
        Assert.Equal(RebuiltPicture(), seen);
    }

    [Fact]
    public void ADeferredDestroy_ShowsTheFrameAfter()
    {
        _late.Change = () => EngineObject.Destroy(_second.GameObject);
        Frames(1);
        Frames(1);
        List<string> seen = Picture();
        Assert.DoesNotContain(seen, line => line.Contains("second"));
        Assert.Equal(RebuiltPicture(), seen);
    }

    [Fact]
    public void ACanvasThatDidNotChange_IsNotLaidOutAgain()
    {
        _screenLayout.Calls = _otherLayout.Calls = 0;
        Frames(2);
        Assert.Equal((0, 0), (_screenLayout.Calls, _otherLayout.Calls));

        _late.Change = () => _label.Value = "changed";
        Frames(1);
        Assert.True(_screenLayout.Calls > 0, "the changed canvas was not laid out");
        Assert.Equal(0, _otherLayout.Calls);
    }

    // A canvas made under an inactive object, deep in the tree, with a mask, a disabled graphic and a nested canvas
    // sorting itself (as a level makes its bars at load): shown later, it draws as a rebuild draws it, its disabled
    // graphic left out, and that first frame allocates nothing. A twin shown first runs the code once.
    [Fact]
    public void ACanvasMadeHidden_FirstShownLater_DrawsAsARebuild_AndAllocatesNothing()
    {
        GameObject twin = HiddenCanvas("twin"), hidden = HiddenCanvas("hidden");
        Frames(2);
        twin.SetActive(true);
        Frames(2);

        hidden.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        List<string> seen = Picture();
        Assert.Contains(seen, line => line.StartsWith("  hidden badge"));
        Assert.DoesNotContain(seen, line => line.StartsWith("  hidden off"));
        Assert.Equal(RebuiltPicture(), seen);
        Assert.Equal(0, bytes);
    }

    // Graphics added to a canvas after it was first collected (a map's markers, made as a level comes) all shown at
    // once for the first time: with their room reserved that frame allocates nothing. Half of them at a time were
    // drawn before, so their meshes are filled and the batch has room for half.
    [Fact]
    public void GraphicsAddedAfterTheFirstCollection_AllShownAtOnce_AllocateNothingWithTheirRoomReserved()
    {
        Canvas map = MakeCanvas("map", sortingOrder: 5);
        Box("frame", map.Transform, new Rect(0f, 0f, 400f, 400f));
        Frames(2);
        var markers = new List<GameObject>();
        for (int i = 0; i < Markers; i++)
        {
            GameObject marker = Box($"marker {i}", map.Transform, new Rect(i * 2f, 10f, 2f, 2f)).GameObject;
            marker.SetActive(false);
            markers.Add(marker);
        }
        map.ReserveGraphics(Markers + 1);
        for (int half = 0; half < 2; half++)
        {
            for (int i = 0; i < Markers; i++) markers[i].SetActive(i % 2 == half);
            Frames(2);
        }

        foreach (GameObject marker in markers) marker.SetActive(true);
        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(1);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(Markers + 1, Runtime.UI.ScreenBatches.Single(b => b.Canvas == map).Items.Count);
    }

    private const int Markers = 200;

    private GameObject HiddenCanvas(string name)
    {
        var holder = new GameObject(name);
        Transform parent = holder.Transform;
        for (int depth = 0; depth < 6; depth++)
        {
            var step = new GameObject($"{name} {depth}");
            step.Transform.SetParent(parent, false);
            parent = step.Transform;
        }
        Canvas canvas = MakeCanvas($"{name} canvas", sortingOrder: 5, parent: parent);
        RectTransform view = Make($"{name} view", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f), new Vector2(400f, 400f));
        view.GameObject.AddComponent<RectMask>();
        for (int i = 0; i < 6; i++) Box($"{name} box {i}", view, new Rect(20f * i, 0f, 20f, 20f));
        Box($"{name} off", view, new Rect(0f, 50f, 20f, 20f)).Enabled = false;
        RectTransform nested = Make($"{name} nested", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(600f, 600f), new Vector2(100f, 100f));
        Canvas sorted = nested.GameObject.AddComponent<Canvas>();
        sorted.OverrideSorting = true;
        sorted.SortingOrder = 6;
        Box($"{name} badge", nested, new Rect(0f, 0f, 50f, 50f));
        holder.SetActive(false);
        return holder;
    }

    // The drawing lists (batch by batch, graphic by graphic, with what the tree gives each) and every rect's place.
    private List<string> Picture()
    {
        var lines = new List<string>();
        foreach (var batches in new[] { Runtime.UI.ScreenBatches, Runtime.UI.WorldBatches })
        {
            foreach (CanvasBatch b in batches)
            {
                lines.Add($"batch {b.Canvas.Name} order {b.SortingOrder}");
                foreach (CanvasDrawItem item in b.Items)
                {
                    lines.Add($"  {item.Graphic.Name} depth {item.Graphic.Depth} alpha {item.Alpha} clip {item.Clipped} {item.Clip} blocks {item.BlocksRaycasts}");
                }
            }
        }
        foreach (GameObject root in Runtime.Scenes.Active.GetRootGameObjects()) AddRects(root.Transform, lines);
        return lines;
    }

    private static void AddRects(Transform t, List<string> lines)
    {
        if (t is RectTransform rt) lines.Add($"{rt.Name} {rt.GetWorldRect()} scale {rt.LocalScale}");
        foreach (Transform child in t.Children) AddRects(child, lines);
    }

    // Every canvas marked changed and refreshed: what the drawing lists were before canvases kept their work.
    private List<string> RebuiltPicture()
    {
        foreach (Canvas c in EngineObject.FindObjectsByType<Canvas>(includeInactive: true)) c.ChangeVersion++;
        Runtime.UI.StructureVersion++;
        Runtime.UI.Refresh();
        return Picture();
    }

    private sealed class LateChange : Behaviour
    {
        public Action? Change;

        protected internal override void LateUpdate()
        {
            Action? change = Change;
            Change = null;
            change?.Invoke();
        }
    }

    private sealed class CountingLayout : Behaviour, ILayoutSelfController
    {
        public int Calls;

        public void SetLayoutHorizontal() => Calls++;
        public void SetLayoutVertical() { }
    }
}
