/*
 * Checks how anchors, pivot, offsets and the canvas scaler turn into screen rectangles, and which
 * of those values survive a change of parent, size or window. Each test builds its own canvas;
 * Make takes the anchor minimum, anchor maximum, pivot, anchored position and size delta, in that
 * order. A canvas without a scaler is measured in window pixels, one with a scaler in units of the
 * 1080 x 1920 reference. The scaler tests therefore force a canvas update before they read a scale
 * or a rectangle.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class RectTransformTests : UIFixture
{
    /// <summary>
    /// This window is half the reference in both directions, so matching width or height gives the
    /// same 0.5.
    /// </summary>
    public RectTransformTests() : base(540, 960)
    {
    }

    // Canvas scaled from 1080 x 1920 matching the width: a 540 x 960 window gives scale 0.5 (canvas 1080 x 1920),
    // a 1080 x 1080 window gives scale 1 (canvas 1080 x 1080). Expected rects are screen pixels.
    public static TheoryData<string, Rect, Rect> Layouts => new()
    {
        { "centred", new Rect(220f, 455f, 100f, 50f), new Rect(440f, 490f, 200f, 100f) },
        { "lowerLeft", new Rect(5f, 10f, 50f, 25f), new Rect(10f, 20f, 100f, 50f) },
        { "upperRight", new Rect(485f, 925f, 50f, 25f), new Rect(970f, 1010f, 100f, 50f) },
        { "stretchWithOffsets", new Rect(5f, 10f, 520f, 930f), new Rect(10f, 20f, 1040f, 1020f) },
        { "topBar", new Rect(0f, 885f, 540f, 75f), new Rect(0f, 930f, 1080f, 150f) },
        { "pivotUpperLeft", new Rect(270f, 430f, 100f, 50f), new Rect(540f, 440f, 200f, 100f) },
        { "childOfStretched", new Rect(240f, 10f, 50f, 50f), new Rect(480f, 20f, 100f, 100f) },
    };

    /// <summary>
    /// Takes "topBar" as an example: it hangs 150 units down from the top edge, so in the 1920 high
    /// canvas it starts at 1770, which is pixel 885 at scale 0.5. In the square window the canvas
    /// is 1080 high and the scale 1, so it starts at 930.
    /// </summary>
    [Theory]
    [MemberData(nameof(Layouts))]
    public void AnchorsAndPivot_PlaceTheRect_AndFollowTheWindow(string layout, Rect atSmallWindow, Rect atSquareWindow)
    {
        Canvas canvas = MakeCanvas(scaler: true);
        // Zero follows the width alone, so the canvas stays 1080 wide and just its height changes
        // with the window.
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = 0f;
        Transform root = canvas.Transform;
        RectTransform stretched = Make("stretched", root, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        // Offsets are measured from the anchors, here the canvas corners, so the upper right one
        // needs negative values to lie inside. The width becomes 1080 - 10 - 30 = 1040 units.
        stretched.OffsetMin = new Vector2(10f, 20f);
        stretched.OffsetMax = new Vector2(-30f, -40f);
        // The last arm serves "childOfStretched", which hangs from the bottom centre of the inset
        // rectangle: x = 10 + 1040 / 2 - 50 = 480. A misspelt layout name would also end up there.
        RectTransform rt = layout switch
        {
            "centred" => Make(layout, root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 100f)),
            "lowerLeft" => Make(layout, root, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(10f, 20f), new Vector2(100f, 50f)),
            "upperRight" => Make(layout, root, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10f, -20f), new Vector2(100f, 50f)),
            "stretchWithOffsets" => stretched,
            "topBar" => Make(layout, root, new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 150f)),
            "pivotUpperLeft" => Make(layout, root, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0f, 1f), Vector2.Zero, new Vector2(200f, 100f)),
            _ => Make(layout, stretched, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(100f, 100f)),
        };

        // No frame has run since the canvas was built, so the scale has to be worked out before
        // the first read.
        Canvas.ForceUpdateCanvases();
        AssertRect(atSmallWindow, rt.GetWorldRect());

        Runtime.Screen.SetSize(1080, 1080);
        // The transform isn't touched again; a frame is enough for the new window size to reach
        // its rectangle.
        Frames(1);
        AssertRect(atSquareWindow, rt.GetWorldRect());
    }

    /// <summary>
    /// The mean at 0.5 is geometric, not arithmetic: 2160 x 1920 has the ratios 2 and 1 and gives
    /// the square root of 2, not 1.5. Likewise 1 and 0.5625 give 0.75. The canvas size is then the
    /// window size divided by the scale.
    /// </summary>
    [Theory]
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 1080, 0f, 1f)]
    [InlineData(1080, 1080, 1f, 0.5625f)]
    [InlineData(1080, 1080, 0.5f, 0.75f)]
    [InlineData(2160, 1920, 0.5f, 1.4142135f)]
    public void Scaler_MatchesWidthHeightOrTheirMean(int width, int height, float match, float expected)
    {
        Runtime.Screen.SetSize(width, height);
        Canvas canvas = MakeCanvas(scaler: true);
        canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight = match;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Vector2 size = canvas.RectTransform.Size;
        Assert.Equal(width / expected, size.X, 2);
        Assert.Equal(height / expected, size.Y, 2);
    }

    // Expand takes the smaller ratio, so the 1080 x 1920 reference fits inside the canvas at any window shape.
    [Theory]
    [InlineData(540, 960, 0.5f)]
    [InlineData(960, 540, 0.28125f)]
    [InlineData(1280, 720, 0.375f)]
    [InlineData(300, 400, 0.2083333f)]
    [InlineData(300, 1000, 0.2777778f)]
    public void Scaler_Expand_KeepsTheWholeReferenceInsideTheCanvas(int width, int height, float expected)
    {
        Runtime.Screen.SetSize(width, height);
        Canvas canvas = MakeCanvas(scaler: true);
        CanvasScaler scaler = canvas.GetComponent<CanvasScaler>()!;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        // Set to show that Expand ignores it: at 960 x 540 the ratios are 0.889 and 0.28125, and a
        // match of 0.5 would give 0.5 instead of the smaller one.
        scaler.MatchWidthOrHeight = 0.5f;
        Canvas.ForceUpdateCanvases();
        Assert.Equal(expected, canvas.ScaleFactor, 4);
        Vector2 size = canvas.RectTransform.Size;
        // Neither side may fall short of the reference, and the next check wants one side to equal
        // it, so the scale is also the largest that fits. A 300 x 400 window, for instance, gives
        // a 1440 x 1920 canvas.
        Assert.True(size.X >= 1080f - 0.01f && size.Y >= 1920f - 0.01f, $"canvas {size}");
        Assert.True(MathF.Abs(size.X - 1080f) < 0.01f || MathF.Abs(size.Y - 1920f) < 0.01f, $"canvas {size}");
    }

    [Fact]
    public void Offsets_AreTheCornersFromTheAnchors()
    {
        Canvas canvas = MakeCanvas();
        // The pivot is off centre, so moving one corner must change both the size delta and the
        // anchored position. The offsets start at (15, -15.5) and (-25, 14.5): the anchored
        // position less, or plus, the pivot's share of the size.
        RectTransform rt = Make("r", canvas.Transform, new Vector2(0.2f, 0.1f), new Vector2(0.8f, 0.3f), new Vector2(0.25f, 0.75f), new Vector2(5f, 7f), new Vector2(-40f, 30f));
        Vector2 min = rt.OffsetMin, max = rt.OffsetMax;
        rt.OffsetMin = min + new Vector2(3f, -4f);
        // Written after OffsetMin to check that setting one corner leaves the other in place. The
        // size delta ends at (-43, 34).
        rt.OffsetMax = max;
        Assert.Equal(min + new Vector2(3f, -4f), rt.OffsetMin);
        Assert.Equal(max.X, rt.OffsetMax.X, 3);
        Assert.Equal(max.Y, rt.OffsetMax.Y, 3);

        // the rect spans the anchors (the 540 x 960 canvas) plus the size delta
        Assert.Equal(540f * 0.6f + rt.SizeDelta.X, rt.Size.X, 3);
        Assert.Equal(960f * 0.2f + rt.SizeDelta.Y, rt.Size.Y, 3);
    }

    [Fact]
    public void WritingTheBaseLocalPosition_MovesTheAnchoredPosition()
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = Make("r", canvas.Transform, new Vector2(0f), new Vector2(0f), new Vector2(0.5f), new Vector2(100f, 100f), new Vector2(50f, 50f));
        Vector3 world = rt.Position;
        // With no scaler a world unit is a canvas unit, so the shift arrives unchanged: 100 + 30
        // and 100 - 20.
        rt.Position = world + new Vector3(30f, -20f, 0f);
        Assert.Equal(new Vector2(130f, 80f), rt.AnchoredPosition);

        // a parent resize keeps the anchored position, not the local one
        RectTransform holder = Make("holder", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        rt.SetParent(holder, false);
        Assert.Equal(new Vector2(130f, 80f), rt.AnchoredPosition);
        holder.SizeDelta = new Vector2(400f, 200f);
        Assert.Equal(new Vector2(130f, 80f), rt.AnchoredPosition);
        // The local position counts from the holder's pivot, the anchored one from its lower left
        // corner. Widening the holder from 200 to 400 moves that corner from -100 to -200, so the
        // local x goes from 30 to -70.
        Assert.Equal(holder.Rect.XMin + 130f, rt.LocalPosition.X, 3);
    }

    [Fact]
    public void SetParentKeepingWorld_KeepsTheScreenRect()
    {
        Canvas canvas = MakeCanvas();
        RectTransform a = Make("a", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(-200f, 0f), new Vector2(300f, 300f));
        RectTransform b = Make("b", canvas.Transform, Vector2.One, Vector2.One, Vector2.One, Vector2.Zero, new Vector2(100f, 100f));
        RectTransform child = Make("child", a, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), new Vector2(10f, 10f), new Vector2(40f, 40f));
        Rect before = child.GetWorldRect();
        // The child's centre is at (80, 490) and b's at (490, 910), so the anchored position has
        // to become (-410, -420) for the child to stay in place on screen.
        child.SetParent(b, true);
        AssertRect(before, child.GetWorldRect());

        // without keeping the world pose the anchored values carry over to the new parent
        Vector2 anchored = child.AnchoredPosition;
        child.SetParent(a, false);
        Assert.Equal(anchored, child.AnchoredPosition);
    }

    /// <summary>
    /// The window is 540 wide, so an inset of 10 from the right puts the far side at 530 and the
    /// near side at 480. The earlier centre anchors and the width of 100 must give way.
    /// </summary>
    [Theory]
    [InlineData(RectEdge.Left, 10f, 50f, 10f, 60f)]
    [InlineData(RectEdge.Right, 10f, 50f, 480f, 530f)]
    public void InsetFromParentEdge_AnchorsToThatEdge(RectEdge edge, float inset, float size, float xMin, float xMax)
    {
        Canvas canvas = MakeCanvas();
        RectTransform rt = Make("r", canvas.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(100f, 100f));
        rt.SetInsetAndSizeFromParentEdge(edge, inset, size);
        Rect r = rt.GetWorldRect();
        Assert.Equal(xMin, r.XMin, 3);
        Assert.Equal(xMax, r.XMax, 3);
    }

    [Fact]
    public void CopyOfARow_TakesTheOriginalsRect()
    {
        Canvas canvas = MakeCanvas();
        var template = new Template<RectTransform>("row", () =>
        {
            RectTransform r = RectTransform.Create("row");
            r.SizeDelta = new Vector2(100f, 50f);
            return r;
        });
        RectTransform first = template.Instantiate(canvas.Transform);
        // These edits come after the template has built the row, so a copy that fell back to the
        // template's 100 x 50 would fail below.
        first.AnchorMin = new Vector2(0f, 1f);
        first.AnchorMax = new Vector2(1f, 1f);
        first.Pivot = new Vector2(0.5f, 1f);
        first.SizeDelta = new Vector2(-40f, 120f);
        first.AnchoredPosition = new Vector2(0f, -30f);

        RectTransform copy = EngineObject.Instantiate(first, canvas.Transform);
        Assert.Equal(first.AnchorMin, copy.AnchorMin);
        Assert.Equal(first.SizeDelta, copy.SizeDelta);
        Assert.Equal(first.AnchoredPosition, copy.AnchoredPosition);
        // Both rows share a parent, so equal rectangles also cover the anchor maximum and the
        // pivot, which aren't compared on their own.
        AssertRect(first.GetWorldRect(), copy.GetWorldRect());
    }
}
