/*
 * Checks a vertical scroll list moved by drags, by its normalized position and by snapping. The y
 * of the content's anchored position is the distance scrolled: 0 at the top and 1400 at the end,
 * which is 2000 of rows less the 600 high viewport. The normalized position runs the other way,
 * from 1 at the top to 0. Tests read the position after a drag, then run frames so that inertia,
 * the elastic return or a snap can act.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class ScrollRectTests : UIFixture
{
    private readonly ScrollRect _scroll;
    private readonly RectTransform _content;
    private readonly List<RectTransform> _rows = [];

    // a 400 x 600 viewport at (100, 100) over a column of 20 rows of 100 (content 2000 high, top-anchored)
    public ScrollRectTests()
    {
        Canvas canvas = MakeCanvas();
        Image view = Box("view", canvas.Transform, new Rect(100f, 100f, 400f, 600f));
        view.GameObject.AddComponent<RectMask>();
        // Stretched to the viewport's width and pinned by its top edge, so added height grows
        // downwards; the fitter supplies the height.
        _content = Make("content", view.Transform, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(0f, 0f));
        var column = _content.GameObject.AddComponent<VerticalLayoutGroup>();
        // Keeps the rows at their preferred 100 instead of sharing out spare height.
        column.ChildForceExpandHeight = false;
        _content.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        for (int i = 0; i < 20; i++)
        {
            RectTransform row = RectTransform.Create("row" + i, _content);
            row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 100f;
            row.GameObject.AddComponent<Image>();
            row.GameObject.AddComponent<Button>();
            _rows.Add(row);
        }
        _scroll = view.GameObject.AddComponent<ScrollRect>();
        _scroll.Content = _content;
        _scroll.Horizontal = false;
        // Layout has to run once before the tests, or the content would still lack its height.
        Frames(1);
    }

    /// <summary>
    /// Drags by dy in equal steps from a point inside the viewport; positive values scroll towards
    /// the end. With 300 over 6 steps the first move is 50, well past the default drag threshold of
    /// 10.
    /// </summary>
    private void Fling(float dy, int steps)
    {
        var start = new Vector2(300f, 300f);
        Press(start);
        for (int i = 1; i <= steps; i++) MoveTo(start + new Vector2(0f, dy * i / steps));
        Release(start + new Vector2(0f, dy));
    }

    [Fact]
    public void Content_SizesToItsRows_AndStartsAtTheTop()
    {
        Assert.Equal(2000f, _content.Size.Y, 2);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void FlingWithInertia_GlidesOnThenComesToRest()
    {
        Fling(300f, 6);
        float afterRelease = _content.AnchoredPosition.Y;
        Assert.True(_scroll.Velocity.Y > 0f);
        Frames(10);
        Assert.True(_content.AnchoredPosition.Y > afterRelease + 10f, "keeps moving after the release");
        Frames(600);
        // An exact zero: a velocity that merely kept shrinking towards it would fail here.
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
        float rest = _content.AnchoredPosition.Y;
        Frames(30);
        Assert.Equal(rest, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void WithoutInertia_StopsAtRelease()
    {
        _scroll.Inertia = false;
        Fling(300f, 6);
        float afterRelease = _content.AnchoredPosition.Y;
        Frames(30);
        Assert.Equal(afterRelease, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void ElasticEnd_StretchesLessThanTheDrag_AndSpringsBack()
    {
        // dragging down at the top pulls past the end
        Fling(-300f, 6);
        float pulled = _content.AnchoredPosition.Y;
        // The content gives way past the top, but by less than the finger's 300.
        Assert.True(pulled < 0f && pulled > -300f, $"pulled to {pulled}");
        Frames(120);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
        Assert.Equal(1f, _scroll.VerticalNormalizedPosition, 2);
    }

    [Fact]
    public void ClampedEnd_NeverPassesIt()
    {
        _scroll.MovementType = MovementType.Clamped;
        Fling(-300f, 6);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
        // Far more than the 1400 that can be scrolled, so the end must stop it.
        Fling(5000f, 4);
        Frames(300);
        Assert.Equal(1400f, _content.AnchoredPosition.Y, 1);
        Assert.Equal(0f, _scroll.VerticalNormalizedPosition, 3);
    }

    [Fact]
    public void NormalizedPosition_MapsToTheHiddenLength()
    {
        _scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(1400f, _content.AnchoredPosition.Y, 2);
        _scroll.VerticalNormalizedPosition = 0.5f;
        // Half of the hidden length: (1 - 0.5) * 1400.
        Assert.Equal(700f, _content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void SnapByCode_GlidesToTheChildAndStops()
    {
        _scroll.SnapToChild(_rows[10], 0.3f);
        Frames(5);
        // Five frames end within the glide of 0.3, the thirty that follow run past it.
        Assert.True(_scroll.IsSnapping);
        Frames(30);
        Assert.False(_scroll.IsSnapping);
        // row 10 spans 1000..1100 below the top: its centre sits at the viewport's centre
        Assert.Equal(1050f - 300f, _content.AnchoredPosition.Y, 1);

        // Centring the last row would need 1950 - 300 = 1650, so the result is held at the end,
        // 1400. A duration of 0 lands at once, with no frame in between.
        _scroll.SnapToChild(_rows[19], 0f);
        Assert.Equal(1400f, _content.AnchoredPosition.Y, 1);
        // Takes a normalized position, in which y = 1 is the top.
        _scroll.SnapTo(new Vector2(0f, 1f), 0f);
        Assert.Equal(0f, _content.AnchoredPosition.Y, 1);
    }

    [Fact]
    public void DraggingTheList_FromARow_ScrollsWithoutClickingIt()
    {
        int clicks = 0;
        Button row = _rows[2].GetComponent<Button>()!;
        row.OnClick.AddListener(() => clicks++);
        Vector2 at = _rows[2].GetWorldRect().Center;
        Press(at);
        // The first move passes the drag threshold, so the list takes the drag and the row's press
        // is cancelled. The drag begins at 20, which leaves at least 40 of the 60 as scrolling.
        MoveTo(at + new Vector2(0f, 20f));
        MoveTo(at + new Vector2(0f, 60f));
        Release(at + new Vector2(0f, 60f));
        Assert.Equal(0, clicks);
        // the content follows the finger from where the drag began
        Assert.True(_content.AnchoredPosition.Y >= 40f, $"moved {_content.AnchoredPosition.Y}");

        // a tap without a drag still clicks the row under it
        _scroll.StopMovement();
        int taps = 0;
        _rows[4].GetComponent<Button>()!.OnClick.AddListener(() => taps++);
        at = _rows[4].GetWorldRect().Center;
        Press(at);
        Release(at);
        Assert.Equal(1, taps);
    }
}
