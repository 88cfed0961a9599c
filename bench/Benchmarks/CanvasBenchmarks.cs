/*
 * Times three pieces of interface work on a canvas tree that is built once and then reused. SetUp
 * creates the runtime, the screens through BuildScreen and a separate counter, then runs both
 * kinds of frame so that first-time work is over before measuring. Refresh updates an interface
 * nobody has changed, Frame feeds in a pointer position and steps the runtime, and Counter
 * rewrites one text and meshes it without a step. DragFrame and CounterFrame advance the same
 * _frame, which sets the finger's phase in one and the shown number in the other.
 */
using System.Numerics;
using System.Text;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.Logging;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Sprites;

namespace Benchmarks;

/// <summary>
/// The canvas work of a frame for a game-sized interface: 24 screen canvases (8 shown, 16 hidden as screens are
/// between uses), each with a panel, a title, 12 buttons with labels in a vertical layout and a scroll list of 20
/// rows: about 1,700 UI objects. Measured: layout plus drawing lists, a whole frame with a finger dragging the
/// list, and a counter text changing every frame and being meshed again. Steady state should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    private Runtime _runtime = null!;
    private Text _counter = null!;
    private readonly StringBuilder _text = new();
    private int _frame;
    private Vector2 _dragStart;

    [GlobalSetup]
    public void SetUp()
    {
        Log.SetSinks();
        _runtime = new Runtime(new RuntimeOptions { DataDirectory = Path.Combine(Path.GetTempPath(), "digger-bench", Guid.NewGuid().ToString("N")) });
        _runtime.Screen.SetSize(540, 960);
        RectTransform ui = RectTransform.Create("UI");
        for (int s = 0; s < 24; s++) BuildScreen(ui, s, shown: s < 8);
        RectTransform bar = RectTransform.Create("Bar", ui);
        bar.GameObject.AddComponent<Canvas>().SortingOrder = 50;
        _counter = RectTransform.Create("Counter", bar).GameObject.AddComponent<Text>();
        _counter.RectTransform.SizeDelta = new Vector2(400f, 80f);
        _counter.Value = "<sprite=0>0";
        _dragStart = new Vector2(270f, 300f);
        // 120 frames cover one whole 70-frame gesture and 50 frames of the next, so press, drag
        // and lift have all run. The counter frames after them show 120 to 179.
        for (int i = 0; i < 120; i++) DragFrame();
        for (int i = 0; i < 60; i++) CounterFrame();
    }

    private static void BuildScreen(RectTransform ui, int index, bool shown)
    {
        RectTransform screen = RectTransform.Create("Screen " + index, ui);
        var canvas = screen.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = index;
        // A hidden screen has only its Canvas switched off; its objects stay in the tree with all
        // their components.
        canvas.Enabled = shown;
        screen.GameObject.AddComponent<CanvasScaler>();
        screen.GameObject.AddComponent<GraphicRaycaster>();
        screen.GameObject.AddComponent<CanvasGroup>();

        RectTransform panel = RectTransform.Create("Panel", screen);
        panel.SizeDelta = new Vector2(900f, 1400f);
        var back = panel.GameObject.AddComponent<Image>();
        back.Sprite = BuiltinSprites.Get(BuiltinSprites.PanelName);
        back.Type = ImageType.Sliced;
        Text title = RectTransform.Create("Title", panel).GameObject.AddComponent<Text>();
        title.Value = "Upgrades <sprite=0> 1 250";
        title.RectTransform.SizeDelta = new Vector2(800f, 90f);
        title.GameObject.AddComponent<Outline>();

        RectTransform column = RectTransform.Create("Buttons", panel);
        column.SizeDelta = new Vector2(400f, 1200f);
        // Twelve buttons of 90 with eleven gaps of 8 ask for 1,168, which fits the column's 1,200.
        column.GameObject.AddComponent<VerticalLayoutGroup>().Spacing = 8f;
        for (int b = 0; b < 12; b++)
        {
            RectTransform button = RectTransform.Create("Button", column);
            button.GameObject.AddComponent<LayoutElement>().PreferredHeight = 90f;
            var image = button.GameObject.AddComponent<Image>();
            image.Sprite = BuiltinSprites.Get(BuiltinSprites.ButtonName);
            image.Type = ImageType.Sliced;
            button.GameObject.AddComponent<Button>();
            RectTransform label = RectTransform.Create("Label", button);
            label.AnchorMin = Vector2.Zero;
            label.AnchorMax = Vector2.One;
            label.SizeDelta = Vector2.Zero;
            Text t = label.GameObject.AddComponent<Text>();
            t.Value = "Buy <sprite=5> " + (b * 10);
            t.Alignment = TextAnchor.MiddleCenter;
            t.RaycastTarget = false;
        }

        RectTransform view = RectTransform.Create("List", panel);
        view.SizeDelta = new Vector2(400f, 1000f);
        view.AnchoredPosition = new Vector2(220f, 0f);
        view.GameObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.2f);
        view.GameObject.AddComponent<RectMask>();
        RectTransform content = RectTransform.Create("Content", view);
        // Anchored to the view's top edge with its pivot there, the content keeps its top in place
        // and grows downward with its rows.
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = Vector2.One;
        content.Pivot = new Vector2(0.5f, 1f);
        content.SizeDelta = Vector2.Zero;
        content.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        // The fitter takes the content's height from its rows: 20 of 120 make at least 2,400 in a
        // view of 1,000, so there is something to scroll.
        content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int r = 0; r < 20; r++)
        {
            RectTransform row = RectTransform.Create("Row", content);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 120f;
            row.GameObject.AddComponent<Image>();
            Text t = RectTransform.Create("Text", row).GameObject.AddComponent<Text>();
            t.Value = "Row " + r;
            t.RaycastTarget = false;
        }
        var scroll = view.GameObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
    }

    /// <summary>
    /// The finger is down for phases 0 to 59 and up for 60 to 69. From the start at 300, y is 500
    /// at phase 15, 300 again at 30 and 100 at 45, while x stays put because the list scrolls only
    /// vertically.
    /// </summary>
    private void DragFrame()
    {
        // a finger goes down, drags the list up and down for a second, and lifts
        int phase = _frame++ % 70;
        bool down = phase < 60;
        float y = _dragStart.Y + 200f * MathF.Sin(phase / 60f * MathF.PI * 2f);
        _runtime.Input.SetPointer(new Vector2(_dragStart.X, y), down);
        _runtime.Step(1f / 60f);
    }

    private void CounterFrame()
    {
        // One builder is reused so that no new string has to be built for each value; the
        // remainder keeps the number under 100,000, going from 99999 back to 0.
        _text.Clear();
        _text.Append("<sprite=0>").Append(_frame++ % 100000);
        _counter.SetText(_text);
        // Reading Mesh is what brings the meshing into the measured call, as no frame is stepped
        // here.
        _ = _counter.Mesh;
    }

    [Benchmark(Description = "Canvas layout and drawing lists")]
    public void Refresh() => _runtime.UI.Refresh();

    [Benchmark(Description = "Frame with a drag over a scroll list")]
    public void Frame() => DragFrame();

    [Benchmark(Description = "Counter text changed and meshed")]
    public void Counter() => CounterFrame();

    [GlobalCleanup]
    public void TearDown() => _runtime.Dispose();
}
