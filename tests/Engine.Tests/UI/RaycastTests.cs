/*
 * Checks which graphic a UI raycast reports first at a screen point and how the other hits are
 * ordered. The constructor lays two overlapping screen canvases, and xUnit builds a new instance
 * for each test case, so a change made by one case can't leak into the next. At Point the stack is
 * frontBox, backOver, backFull from front to back, so the name FrontMost returns tells which
 * layers dropped out. The last two tests go through the event system and through world-space
 * canvases seen by a camera.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class RaycastTests : UIFixture
{
    /// <summary>
    /// Lies inside all three boxes: backFull covers the canvas, backOver spans 400 to 600 and
    /// frontBox 450 to 550 on both axes.
    /// </summary>
    private static readonly Vector2 Point = new(500f, 500f);

    private readonly Canvas _back;
    private readonly Canvas _front;
    private readonly Image _backFull;
    private readonly Image _backOver;
    private readonly Image _frontBox;
    private readonly CanvasGroup _frontGroup;

    // Two overlapping canvases: "front" sorts above "back" although it comes first in the hierarchy.
    public RaycastTests()
    {
        _front = MakeCanvas("front", sortingOrder: 5);
        _back = MakeCanvas("back", sortingOrder: 0);
        _backFull = Box("backFull", _back.Transform, new Rect(0f, 0f, 1080f, 1920f));
        // Made after backFull under the same parent, so as the later sibling it covers it.
        _backOver = Box("backOver", _back.Transform, new Rect(400f, 400f, 200f, 200f));
        // The group sits on the canvas root, so its flags reach frontBox from above.
        _frontGroup = _front.GameObject.AddComponent<CanvasGroup>();
        _frontBox = Box("frontBox", _front.Transform, new Rect(450f, 450f, 100f, 100f));
    }

    /// <summary>
    /// Hits come front to back, so the first is the topmost; null means that nothing was hit.
    /// </summary>
    private string? FrontMost()
    {
        var hits = new List<RaycastResult>();
        Runtime.UI.RaycastAll(Point, hits);
        return hits.Count > 0 ? hits[0].GameObject!.Name : null;
    }

    [Theory]
    [InlineData("asBuilt", "frontBox")]
    [InlineData("raycastTargetOff", "backOver")]
    [InlineData("groupBlocksRaycastsOff", "backOver")]
    [InlineData("groupNotInteractable", "frontBox")]
    [InlineData("groupAlphaZero", "frontBox")]
    [InlineData("raycasterDisabled", "backOver")]
    [InlineData("canvasDisabled", "backOver")]
    [InlineData("frontSortedBelow", "backOver")]
    [InlineData("equalSortOrder", "backOver")]
    [InlineData("overDisabledAndTargetOff", "backFull")]
    [InlineData("graphicDisabled", "backOver")]
    [InlineData("objectInactive", "backOver")]
    [InlineData("innerGroupIgnoresParent", "frontBox")]
    public void FrontMostHit_FollowsSortOrderHierarchyAndGroupFlags(string change, string expected)
    {
        // "asBuilt" matches no case and leaves the scene as the constructor made it.
        switch (change)
        {
            case "raycastTargetOff": _frontBox.RaycastTarget = false; break;
            case "groupBlocksRaycastsOff": _frontGroup.BlocksRaycasts = false; break;
            // Neither this flag nor zero alpha takes a graphic out of the raycast: frontBox is
            // expected in both cases.
            case "groupNotInteractable": _frontGroup.Interactable = false; break;
            case "groupAlphaZero": _frontGroup.Alpha = 0f; break;
            case "raycasterDisabled": _front.GetComponent<GraphicRaycaster>()!.Enabled = false; break;
            case "canvasDisabled": _front.Enabled = false; break;
            case "frontSortedBelow": _front.SortingOrder = -1; break;
            // With equal orders the hierarchy decides, and the canvas that comes later in it,
            // "back", wins.
            case "equalSortOrder": _front.SortingOrder = 0; break;
            // Both upper layers have to go before backFull can come first.
            case "overDisabledAndTargetOff": _backOver.GameObject.SetActive(false); _frontBox.RaycastTarget = false; break;
            case "graphicDisabled": _frontBox.Enabled = false; break;
            case "objectInactive": _frontBox.GameObject.SetActive(false); break;
            case "innerGroupIgnoresParent":
                // The parent's flag alone would give backOver; the inner group cuts that
                // inheritance, so frontBox is hit again.
                _frontGroup.BlocksRaycasts = false;
                var inner = _frontBox.GameObject.AddComponent<CanvasGroup>();
                inner.IgnoreParentGroups = true;
                break;
        }
        Assert.Equal(expected, FrontMost());
    }

    [Fact]
    public void NestedCanvasWithOverrideSorting_SortsOnItsOwn()
    {
        // Stretched over the whole parent with no size delta, so nestedBox's coordinates match
        // those of the back canvas.
        RectTransform holder = Make("nested", _back.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var nested = holder.GameObject.AddComponent<Canvas>();
        nested.OverrideSorting = true;
        nested.SortingOrder = 10;
        Box("nestedBox", holder, new Rect(490f, 490f, 20f, 20f));
        Assert.Equal("nestedBox", FrontMost());

        // Without the override the nested canvas sorts with its parent at 0, below "front" at 5,
        // and its own 10 no longer counts.
        nested.OverrideSorting = false;
        Assert.Equal("frontBox", FrontMost());
    }

    [Fact]
    public void RectMask_ClipsRaycastsToItsRect()
    {
        _front.Enabled = false;
        // The mask ends at x = 480, left of Point at 500, while the clipped image itself reaches
        // 1080. So the mask alone keeps it from being hit; widened to 600, it lets the image win
        // as a later sibling of backOver.
        RectTransform viewport = Make("viewport", _back.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 0f), new Vector2(480f, 1920f));
        viewport.GameObject.AddComponent<RectMask>();
        Box("clipped", viewport, new Rect(0f, 0f, 1080f, 1920f));
        Assert.Equal("backOver", FrontMost());

        viewport.SizeDelta = new Vector2(600f, 1920f);
        Assert.Equal("clipped", FrontMost());
    }

    [Fact]
    public void PointerOverUi_IsTrueOnlyOverATouchableGraphic()
    {
        // backFull would catch the pointer anywhere on the canvas; without it (10, 10) is empty.
        _back.Enabled = false;
        Runtime.Input.SetPointer(new Vector2(10f, 10f), false);
        Frames(1);
        Assert.False(Events.IsPointerOverGameObject());

        Runtime.Input.SetPointer(Point, false);
        Frames(1);
        Assert.True(Events.IsPointerOverGameObject());
        Assert.Equal("frontBox", Events.Pointer.PointerEnter!.Name);
    }

    /// <summary>
    /// Builds a 200 x 100 canvas scaled by 0.01, which makes it 2 x 1 world units, facing the
    /// camera at depth z.
    /// </summary>
    private static void WorldPanel(string name, Camera camera, float z)
    {
        RectTransform rt = RectTransform.Create(name);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        rt.GameObject.AddComponent<GraphicRaycaster>();
        rt.SizeDelta = new Vector2(200f, 100f);
        rt.LocalScale = new Vector3(0.01f);
        rt.Position = new Vector3(0f, 0f, z);
        rt.GameObject.AddComponent<Image>();
    }

    [Fact]
    public void WorldSpaceCanvases_AreHitThroughTheirCamera_NearestFirst_BelowScreenCanvases()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        WorldPanel("far", camera, 2f);
        WorldPanel("near", camera, 0f);
        Vector2 centre = RectTransformUtility.WorldToScreenPoint(camera, Vector3.Zero);
        var hits = new List<RaycastResult>();

        _front.Enabled = false;
        _back.Enabled = false;
        Runtime.UI.RaycastAll(centre, hits);
        Assert.Equal(["near", "far"], hits.Select(h => h.GameObject!.Name));
        // From the camera at z = -10 to the near panel at z = 0.
        Assert.Equal(10f, hits[0].Distance, 3);

        // one unit to the right is past the panels' half width
        Runtime.UI.RaycastAll(RectTransformUtility.WorldToScreenPoint(camera, new Vector3(1.5f, 0f, 0f)), hits);
        // The same list held two hits before, so this also shows that RaycastAll clears it first.
        Assert.Empty(hits);

        _back.Enabled = true;
        Runtime.UI.RaycastAll(centre, hits);
        // The point is outside backOver's square, so backFull is the one screen hit, and it
        // precedes the panels whatever their distance.
        Assert.Equal(["backFull", "near", "far"], hits.Select(h => h.GameObject!.Name));
    }
}
