/*
 * Checks the camera's conversions between world, screen and viewport, its rays, the choice of the
 * main camera, and what its frustum and layer mask let through. Most tests build their camera with
 * one helper that also fixes the screen size, so the pixel values below depend on 540 by 960. Many
 * run for both projections, since the same rules must hold for each.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraTests : EngineFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 2e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    /// <summary>
    /// The position is set before LookAt, because the direction to the target depends on where the
    /// camera stands. The screen is portrait, so the visible width is 0.5625 of the height.
    /// </summary>
    private Camera MakeCamera(bool orthographic, Vector3 position, Vector3 lookAt)
    {
        Runtime.Screen.SetSize(540, 960);
        var go = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        Camera cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 50f;
        cam.OrthographicSize = 6f;
        go.Transform.Position = position;
        go.Transform.LookAt(lookAt);
        return cam;
    }

    public static TheoryData<bool, Vector3> Points => new()
    {
        { false, new Vector3(0f, 0f, 6f) },
        { false, new Vector3(2.5f, -1f, 9f) },
        { false, new Vector3(-4f, 3f, 20f) },
        { true, new Vector3(0f, 0f, 6f) },
        { true, new Vector3(2.5f, -1f, 9f) },
        { true, new Vector3(-4f, 3f, 20f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void WorldToScreenToWorld_AtTheScreenDepth_ReturnsThePoint(bool orthographic, Vector3 world)
    {
        Camera cam = MakeCamera(orthographic, new Vector3(1f, 8f, -6f), new Vector3(0f, 0f, 8f));

        Vector3 screen = cam.WorldToScreenPoint(world);
        // The Z of the screen point carries the depth, without which the way back would not be
        // determined.
        Vector3 back = cam.ScreenToWorldPoint(screen);

        Near(world, back);
        Near(world, cam.ViewportToWorldPoint(cam.WorldToViewportPoint(world)));
    }

    [Theory]
    [MemberData(nameof(Points))]
    public void ScreenPointToRay_PassesThroughThePointDrawnThere(bool orthographic, Vector3 world)
    {
        Camera cam = MakeCamera(orthographic, new Vector3(1f, 8f, -6f), new Vector3(0f, 0f, 8f));
        Vector3 screen = cam.WorldToScreenPoint(world);

        Ray ray = cam.ScreenPointToRay(new Vector2(screen.X, screen.Y));

        // Projects the point onto the ray; if the ray really passes through it, the position at
        // that distance is the point itself. This relies on the direction having length 1, which
        // is asserted below.
        float along = Vector3.Dot(world - ray.Origin, ray.Direction);
        Assert.True(along > 0f, "the point lies in front of the ray's origin");
        Near(world, ray.GetPoint(along));
        Assert.Equal(1f, ray.Direction.Length(), 3);
        // the ray starts on the near plane
        Assert.Equal(cam.NearClipPlane, Vector3.Dot(ray.Origin - cam.Transform.Position, cam.Transform.Forward), 3);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ScreenCoordinates_HaveTheirOriginBottomLeftWithYUp(bool orthographic)
    {
        Camera cam = MakeCamera(orthographic, Vector3.Zero, new Vector3(0f, 0f, 1f));

        Vector3 centre = cam.WorldToScreenPoint(new Vector3(0f, 0f, 10f));
        Vector3 upRight = cam.WorldToScreenPoint(new Vector3(1f, 1f, 10f));

        // Half of 540 and half of 960, while Z is the distance of 10 along the view and not a
        // normalised depth.
        Assert.Equal(270f, centre.X, 2);
        Assert.Equal(480f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 3);
        Assert.True(upRight.X > centre.X && upRight.Y > centre.Y, $"right and up of centre, got {upRight}");
    }

    [Fact]
    public void Perspective_TheTopEdgeOfTheScreenIsHalfTheFieldOfViewUp()
    {
        Camera cam = MakeCamera(false, Vector3.Zero, new Vector3(0f, 0f, 1f));
        // Half of the 50 degree view is 25, which at depth 10 gives a half height of about 4.66.
        // The half width follows from the aspect ratio: about 2.62.
        float h = MathF.Tan(25f * Mathf.Deg2Rad) * 10f;

        Near(new Vector3(0f, h, 10f), cam.ScreenToWorldPoint(new Vector3(270f, 960f, 10f)));
        Near(new Vector3(h * 540f / 960f, 0f, 10f), cam.ScreenToWorldPoint(new Vector3(540f, 480f, 10f)));
    }

    [Fact]
    public void Orthographic_RaysAreParallelToTheViewDirection()
    {
        Camera cam = MakeCamera(true, new Vector3(0f, 5f, 0f), new Vector3(0f, 0f, 10f));

        Ray a = cam.ScreenPointToRay(new Vector2(10f, 10f));
        Ray b = cam.ScreenPointToRay(new Vector2(500f, 900f));

        Near(cam.Transform.Forward, a.Direction);
        Near(cam.Transform.Forward, b.Direction);
        // The orthographic size of 6 is half the visible height, so bottom and top edge lie 12
        // apart.
        Assert.Equal(2f * 6f, Vector3.Distance(cam.ScreenToWorldPoint(new Vector3(0f, 0f, 1f)), cam.ScreenToWorldPoint(new Vector3(0f, 960f, 1f))), 3);
    }

    [Fact]
    public void Main_IsTheFirstEnabledCameraTaggedMainCamera()
    {
        // Created first but left untagged, so that it would be returned if creation order decided.
        var other = new GameObject("Other").AddComponent<Camera>();
        Camera main = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);

        Assert.Same(main, Camera.Main);
        main.Enabled = false;
        // With the tagged camera off the result is null; the untagged one does not step in,
        // although it is still listed.
        Assert.Null(Camera.Main);
        Assert.Single(Camera.AllCameras, other);
        main.Enabled = true;
        EngineObject.Destroy(main.GameObject);
        Frames(1);
        Assert.Null(Camera.Main);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Frustum_KeepsWhatTheCameraSeesAndDropsWhatItCannot(bool orthographic)
    {
        Camera cam = MakeCamera(orthographic, Vector3.Zero, new Vector3(0f, 0f, 1f));
        cam.FarClipPlane = 100f;
        Frustum f = cam.Frustum;

        Assert.True(f.Intersects(new Bounds(new Vector3(0f, 0f, 10f), Vector3.One)));
        // The far plane is at 100, through the centre of this box, and partly visible boxes must
        // be kept.
        Assert.True(f.Intersects(new Bounds(new Vector3(0f, 0f, 100f), new Vector3(2f))), "straddling the far plane");
        Assert.False(f.Intersects(new Bounds(new Vector3(0f, 0f, -5f), Vector3.One)), "behind");
        Assert.False(f.Intersects(new Bounds(new Vector3(0f, 0f, 150f), Vector3.One)), "beyond the far plane");
        // At depth 10 the half width is only about 2.6 in perspective and 3.4 in orthographic, so
        // 60 is well outside in both.
        Assert.False(f.Intersects(new Bounds(new Vector3(60f, 0f, 10f), Vector3.One)), "far to the right");
        Assert.False(f.Intersects(new Bounds(new Vector3(0f, 60f, 10f), Vector3.One)), "far above");
    }

    [Fact]
    public void CullingMask_SelectsLayersByBit()
    {
        Camera cam = MakeCamera(false, Vector3.Zero, Vector3.UnitZ);
        // 0x900 is bits 8 and 11, so those two layers are hidden, while 9, lying between them,
        // stays visible.
        cam.CullingMask = -1 & ~0x900;

        Assert.True(cam.SeesLayer(0));
        Assert.False(cam.SeesLayer(8));
        Assert.False(cam.SeesLayer(11));
        Assert.True(cam.SeesLayer(9));
    }
}
