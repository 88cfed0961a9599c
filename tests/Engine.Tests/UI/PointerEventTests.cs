using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class PointerEventTests : UIFixture
{
    private readonly List<string> _trace = [];
    private readonly Canvas _canvas;
    private readonly Image _list;
    private readonly Image _row;

    // A draggable list with a clickable row in it: the row takes presses and clicks, the list takes drags.
    public PointerEventTests()
    {
        _canvas = MakeCanvas();
        _list = Box("list", _canvas.Transform, new Rect(100f, 100f, 800f, 800f));
        _list.GameObject.AddComponent<DragRecorder>().Trace = _trace;
        _row = Box("row", _list.Transform, new Rect(100f, 100f, 400f, 100f));
        _row.GameObject.AddComponent<PointerRecorder>().Trace = _trace;
    }

    private static readonly Vector2 At = new(400f, 220f);

    [Theory]
    [InlineData(0f, 9f, true, false)]
    [InlineData(0f, 10f, false, true)]
    [InlineData(6f, 8f, false, true)]
    [InlineData(0f, 40f, false, true)]
    public void MoveBelowThreshold_Clicks_AtOrPastIt_Drags(float dx, float dy, bool clicks, bool drags)
    {
        Press(At);
        MoveTo(At + new Vector2(dx, dy));
        Release(At + new Vector2(dx, dy));
        Assert.Equal(clicks, _trace.Contains("row.Click"));
        Assert.Equal(drags, _trace.Contains("list.BeginDrag"));
        // the press always ends with an up on the object that took it
        Assert.Contains("row.Up", _trace);
    }

    [Fact]
    public void ChangedThreshold_HoldsUntilRestored()
    {
        Events.PixelDragThreshold = 30;
        Press(At);
        MoveTo(At + new Vector2(0f, 20f));
        Release(At + new Vector2(0f, 20f));
        Assert.Contains("row.Click", _trace);
        Assert.DoesNotContain("list.BeginDrag", _trace);

        _trace.Clear();
        Events.PixelDragThreshold = EventSystem.DefaultDragThreshold;
        Press(At);
        MoveTo(At + new Vector2(0f, 20f));
        Release(At + new Vector2(0f, 20f));
        Assert.DoesNotContain("row.Click", _trace);
        Assert.Contains("list.BeginDrag", _trace);
    }

    [Fact]
    public void DragSequence_RunsInOrder_AndCancelsThePress()
    {
        Press(At);
        MoveTo(At + new Vector2(0f, 30f));
        MoveTo(At + new Vector2(0f, 60f));
        Frames(1);
        Release(At + new Vector2(0f, 60f));
        Assert.Equal(["row.Enter", "row.Down", "list.BeginDrag", "row.Up", "list.Drag", "list.Drag", "list.EndDrag"], _trace);
    }

    // what a press and release at that point allocate on this thread
    private long TapBytes(Vector2 at)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        Press(at);
        Release(at);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // the hit list has room for a window's stacked graphics from the start: the first press over many makes nothing
    [Fact]
    public void AFirstPressOverManyStackedGraphics_AllocatesNothing()
    {
        var away = new Vector2(1000f, 1750f);
        var spot = new Vector2(1000f, 1550f);
        Box("alone", _canvas.Transform, new Rect(950f, 1700f, 100f, 100f));
        for (int i = 0; i < 24; i++) Box("layer", _canvas.Transform, new Rect(950f, 1500f, 100f, 100f));
        Press(away);
        Release(away);

        Assert.Equal(0, TapBytes(spot));
    }

    [Fact]
    public void ReleaseOverAnotherObject_IsNoClick()
    {
        Image other = Box("other", _canvas.Transform, new Rect(950f, 1500f, 100f, 100f));
        other.GameObject.AddComponent<PointerRecorder>().Trace = _trace;
        Events.PixelDragThreshold = 100000;
        Press(At);
        MoveTo(new Vector2(1000f, 1550f));
        Release(new Vector2(1000f, 1550f));
        Assert.Equal(["row.Enter", "row.Down", "row.Exit", "other.Enter", "row.Up"], _trace);
    }

    [Fact]
    public void TapShorterThanAFrame_StillClicks()
    {
        Runtime.Input.SetPointer(At, true);
        Runtime.Input.SetPointer(At, false);
        Frames(1);
        Assert.Equal(["row.Enter", "row.Down", "row.Up", "row.Click"], _trace);
    }

    [Fact]
    public void PressOnAGraphicWithoutHandler_BubblesToTheNearestHandlerUpTheTree()
    {
        Image icon = Box("icon", _row.Transform, new Rect(0f, 0f, 50f, 50f));
        Vector2 onIcon = icon.RectTransform.GetWorldRect().Center;
        Press(onIcon);
        Release(onIcon);
        Assert.Equal(["row.Enter", "row.Down", "row.Up", "row.Click"], _trace);
        Assert.Equal("icon", Events.Pointer.PointerEnter!.Name);
    }

    [Fact]
    public void DisabledHandler_GetsNothing_AndTheEventGoesFurtherUp()
    {
        _row.GetComponent<PointerRecorder>()!.Enabled = false;
        var listRecorder = _list.GameObject.AddComponent<PointerRecorder>();
        listRecorder.Trace = _trace;
        Press(At);
        Release(At);
        Assert.Equal(["list.Enter", "list.Down", "list.Up", "list.Click"], _trace);
    }

    // A button deep in a window's hierarchy: the pointer's first entry lists every object from it up to the canvas
    // as hovered and every graphic under it as hit, and those lists grew in play (88 B at a tap on the dig screen's
    // booster button).
    [Fact]
    public void AFirstTapDeepInAHierarchy_AllocatesNothing()
    {
        Transform parent = _canvas.Transform;
        for (int depth = 0; depth < 16; depth++) parent = Box("level " + depth, parent, depth == 0 ? new Rect(1000f, 1700f, 60f, 60f) : new Rect(0f, 0f, 60f, 60f)).Transform;
        Vector2 deep = new(1030f, 1730f), away = new(20f, 20f);
        Press(At);
        Release(At);
        Release(away);

        long bytes = TapBytes(deep);

        Assert.Equal("level 15", Events.Pointer.PointerEnter!.Name);
        Assert.Equal(17, Events.Pointer.Hovered.Count);
        Assert.Equal(0, bytes);
    }

    private sealed class Part : Behaviour;

    /// <summary>Hands each press on to the next object, from inside its own handler.</summary>
    private sealed class Relay : Behaviour, IPointerDownHandler
    {
        public GameObject? Next;
        public int Downs;

        public void OnPointerDown(PointerEventData eventData)
        {
            Downs++;
            ExecuteEvents.Execute(Next, eventData, ExecuteEvents.PointerDownHandler);
        }
    }

    // A press handed on from inside a handler (the play field's pass-through to the joystick) takes a second list of
    // components while the first is in use: the first such press made one (88 B at the first press on the cannon's
    // field). On a thread of its own, so no earlier test has filled the thread's lists.
    [Fact]
    public void APressHandedOnFromInsideAHandler_AllocatesNothing_TheFirstTime()
    {
        var relays = new Relay[3];
        for (int i = 0; i < relays.Length; i++)
        {
            var go = new GameObject("relay " + i);
            for (int k = 0; k < 5; k++) go.AddComponent<Part>();
            relays[i] = go.AddComponent<Relay>();
        }
        PointerEventData data = Events.Pointer;
        long bytes = -1;
        var thread = new Thread(() =>
        {
            // the thread's first send, handed on nowhere
            ExecuteEvents.Execute(relays[0].GameObject, data, ExecuteEvents.PointerDownHandler);
            relays[0].Next = relays[1].GameObject;
            relays[1].Next = relays[2].GameObject;
            long before = GC.GetAllocatedBytesForCurrentThread();
            ExecuteEvents.Execute(relays[0].GameObject, data, ExecuteEvents.PointerDownHandler);
            bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        });
        thread.Start();
        thread.Join();

        Assert.Equal([2, 1, 1], relays.Select(r => r.Downs));
        Assert.Equal(0, bytes);
    }
}
