/*
 * Checks how layout groups, size fitters and text place and size their children. The constructor
 * makes one 400 x 600 group, and a test adds a layout component and children to it, then runs
 * layout either with Canvas.ForceUpdateCanvases or by stepping a frame. Rects are read only after
 * that, since changes take effect in a layout pass. World y grows upwards while groups fill from
 * the top, so expected positions are written as 600 minus what lies above.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

public sealed class LayoutGroupTests : UIFixture
{
    private readonly RectTransform _group;

    // a 400 x 600 group with its lower-left corner at the screen origin
    public LayoutGroupTests()
    {
        Canvas canvas = MakeCanvas();
        // Anchors, pivot and position are all zero, so world rects of the children can be compared
        // with plain numbers measured from (0, 0).
        _group = Make("group", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 600f));
    }

    /// <summary>
    /// Makes a child whose LayoutElement states its preferred size, leaving the actual size to the
    /// parent group. The flexible argument affects height only; a test that needs flexible width
    /// sets it on the element afterwards.
    /// </summary>
    private RectTransform Child(string name, float preferredWidth, float preferredHeight, float flexible = -1f)
    {
        RectTransform rt = RectTransform.Create(name, _group);
        var le = rt.GameObject.AddComponent<LayoutElement>();
        le.PreferredWidth = preferredWidth;
        le.PreferredHeight = preferredHeight;
        le.FlexibleHeight = flexible;
        return rt;
    }

    [Fact]
    public void VerticalGroup_StacksChildrenDownFromThePadding()
    {
        var v = _group.GameObject.AddComponent<VerticalLayoutGroup>();
        // The order is left, right, top, bottom: the width left for children is 400 - 10 - 20 =
        // 370, and the first child starts 30 below the top.
        v.Padding = new RectOffset(10f, 20f, 30f, 40f);
        v.Spacing = 5f;
        v.ChildForceExpandHeight = false;
        RectTransform a = Child("a", 100f, 50f), b = Child("b", 100f, 70f), c = Child("c", 100f, 20f);
        // The inactive child and the one that ignores layout are 1000 high, so counting either by
        // mistake would clearly upset the preferred height.
        RectTransform hidden = Child("hidden", 100f, 1000f);
        hidden.GameObject.SetActive(false);
        RectTransform ignored = Child("ignored", 100f, 1000f);
        ignored.GetComponent<LayoutElement>()!.IgnoreLayout = true;
        Canvas.ForceUpdateCanvases();

        // widths fill the group inside the padding (force expand), heights are preferred
        AssertRect(new Rect(10f, 600f - 30f - 50f, 370f, 50f), a.GetWorldRect());
        AssertRect(new Rect(10f, 600f - 30f - 50f - 5f - 70f, 370f, 70f), b.GetWorldRect());
        // The 125 is what stands above c inside the padding: 50 + 5 + 70. Its own spacing and
        // height then put its lower edge at 420.
        AssertRect(new Rect(10f, 600f - 30f - 125f - 5f - 20f, 370f, 20f), c.GetWorldRect());
        // Padding at both ends, three heights and two gaps make 220.
        Assert.Equal(30f + 50f + 5f + 70f + 5f + 20f + 40f, v.PreferredHeight, 3);
    }

    [Fact]
    public void HorizontalGroup_SharesSpareWidthByFlexibility_AndAligns()
    {
        var h = _group.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.ChildForceExpandWidth = false;
        h.ChildForceExpandHeight = false;
        h.ChildAlignment = TextAnchor.MiddleCenter;
        RectTransform a = Child("a", 100f, 50f), b = Child("b", 100f, 80f);
        // The preferred widths use 200 of 400. Only b is flexible, so it takes the spare 200 and
        // becomes 300 wide while a keeps 100.
        b.GetComponent<LayoutElement>()!.FlexibleWidth = 1f;
        Canvas.ForceUpdateCanvases();
        // Middle alignment centres each child in the height by itself: (600 - 50) / 2 = 275 and
        // (600 - 80) / 2 = 260.
        AssertRect(new Rect(0f, 275f, 100f, 50f), a.GetWorldRect());
        AssertRect(new Rect(100f, 260f, 300f, 80f), b.GetWorldRect());
    }

    [Fact]
    public void Group_WithoutSizeControl_KeepsChildSizesAndPlacesThem()
    {
        var h = _group.GameObject.AddComponent<HorizontalLayoutGroup>();
        h.ChildControlWidth = false;
        h.ChildControlHeight = false;
        h.ChildForceExpandWidth = false;
        h.Spacing = 10f;
        RectTransform a = RectTransform.Create("a", _group), b = RectTransform.Create("b", _group);
        // Without size control the group reads these sizes instead of writing them, so they must
        // be set before the layout pass.
        a.SizeDelta = new Vector2(50f, 60f);
        b.SizeDelta = new Vector2(70f, 30f);
        Canvas.ForceUpdateCanvases();
        AssertRect(new Rect(0f, 540f, 50f, 60f), a.GetWorldRect());
        // b starts after a's width and the gap, 50 + 10 = 60. Both hang from the top edge, so
        // their lower edges differ.
        AssertRect(new Rect(60f, 570f, 70f, 30f), b.GetWorldRect());
    }

    /// <summary>
    /// With two columns, index 3 is the second cell of the second row, at x = 110. The flexible
    /// grid fits three columns, since 320 units fit in 400 and four would need 430, so index 3
    /// starts the second row. From the lower-left corner index 0 is in the lower of two rows, but
    /// the block itself still sits at the top of the group, so y is 390 and not 0.
    /// </summary>
    [Theory]
    [InlineData(GridConstraint.FixedColumnCount, 2, GridCorner.UpperLeft, 3, 110f, 600f - 100f - 10f - 100f)]
    [InlineData(GridConstraint.Flexible, 0, GridCorner.UpperLeft, 3, 0f, 600f - 100f - 10f - 100f)]
    [InlineData(GridConstraint.FixedColumnCount, 3, GridCorner.LowerLeft, 0, 0f, 600f - 100f - 10f - 100f)]
    public void Grid_FillsCellsByRowsFromTheStartCorner(GridConstraint constraint, int count, GridCorner corner, int index, float x, float y)
    {
        var g = _group.GameObject.AddComponent<GridLayoutGroup>();
        g.CellSize = new Vector2(100f, 100f);
        g.Spacing = new Vector2(10f, 10f);
        g.Constraint = constraint;
        // A count of zero marks the flexible row, which has no fixed count to set.
        if (count > 0) g.ConstraintCount = count;
        g.StartCorner = corner;
        var cells = new List<RectTransform>();
        for (int i = 0; i < 5; i++) cells.Add(RectTransform.Create("cell" + i, _group));
        Canvas.ForceUpdateCanvases();
        AssertRect(new Rect(x, y, 100f, 100f), cells[index].GetWorldRect());
    }

    [Fact]
    public void ContentSizeFitter_SizesTheContentToItsGroup_AndFollowsNewChildren()
    {
        var v = _group.GameObject.AddComponent<VerticalLayoutGroup>();
        v.ChildForceExpandHeight = false;
        var fitter = _group.GameObject.AddComponent<ContentSizeFitter>();
        fitter.VerticalFit = FitMode.PreferredSize;
        Child("a", 100f, 50f);
        Child("b", 100f, 70f);
        Canvas.ForceUpdateCanvases();
        // The height shrinks from 600 to 50 + 70, while the width, which has no fit mode, stays as
        // it was.
        Assert.Equal(120f, _group.Size.Y, 3);
        Assert.Equal(400f, _group.Size.X, 3);

        Child("c", 100f, 30f);
        // An ordinary frame must notice the new child without a forced update.
        Frames(1);
        Assert.Equal(150f, _group.Size.Y, 3);
    }

    [Fact]
    public void NestedGroups_SizeFromTheInsideOut()
    {
        var outer = _group.GameObject.AddComponent<VerticalLayoutGroup>();
        outer.ChildForceExpandHeight = false;
        RectTransform row = RectTransform.Create("row", _group);
        var inner = row.GameObject.AddComponent<HorizontalLayoutGroup>();
        inner.Padding = new RectOffset(0f, 0f, 5f, 5f);
        // a force-expanding inner group would pass its children's flexibility up and take the spare height
        inner.ChildForceExpandHeight = false;
        RectTransform cell = RectTransform.Create("cell", row);
        cell.GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
        Canvas.ForceUpdateCanvases();
        // The row's height comes from its cell plus its own padding, 40 + 5 + 5, so the inner
        // group has to be measured before the outer one places it.
        Assert.Equal(50f, row.Size.Y, 3);
        Assert.Equal(40f, cell.Size.Y, 3);
    }

    [Fact]
    public void TextInAGroup_TakesItsPreferredHeightAtTheGroupWidth()
    {
        var v = _group.GameObject.AddComponent<VerticalLayoutGroup>();
        v.ChildForceExpandHeight = false;
        RectTransform label = RectTransform.Create("label", _group);
        var text = label.GameObject.AddComponent<Text>();
        text.Value = "a line long enough to wrap inside four hundred units at size forty";
        Canvas.ForceUpdateCanvases();
        Assert.Equal(400f, label.Size.X, 3);
        // A height of 80 is twice the size named in the string, so the text must have wrapped to
        // at least two lines.
        Assert.True(label.Size.Y >= 80f, $"height {label.Size.Y}");
        // The wrapped height depends on the width, so the width has to be settled before the
        // height is asked for.
        Assert.Equal(text.Layout.Height, label.Size.Y, 3);
    }

    [Fact]
    public void HiddenCanvas_IsLaidOutWhenShownOrForced()
    {
        Canvas hidden = MakeCanvas("hidden");
        // The canvas is disabled but its objects stay active, so the list still has its starting
        // height of 100 until something lays it out.
        hidden.Enabled = false;
        RectTransform list = Make("list", hidden.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        list.GameObject.AddComponent<VerticalLayoutGroup>().ChildForceExpandHeight = false;
        list.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
        RectTransform row = RectTransform.Create("row", list);
        row.GameObject.AddComponent<LayoutElement>().PreferredHeight = 300f;

        // each frame's own pass leaves a hidden screen alone
        Frames(2);
        Assert.Equal(100f, list.Size.Y, 3);

        // A forced update includes disabled canvases, so code can measure a screen before showing
        // it.
        Canvas.ForceUpdateCanvases();
        Assert.Equal(300f, list.Size.Y, 3);

        // The change is made while the canvas is still disabled; the first frame after enabling it
        // must pick it up.
        row.GetComponent<LayoutElement>()!.PreferredHeight = 500f;
        hidden.Enabled = true;
        Frames(1);
        Assert.Equal(500f, list.Size.Y, 3);
    }
}
