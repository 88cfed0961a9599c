/*
 * Checks RaylibSpace against the engine's own camera and transform maths. MakeCamera sets up one
 * tilted view, perspective or orthographic. The tests convert points with RaylibSpace.Point and
 * multiply them by the converted matrices through Column. The results are held against the
 * engine's viewport point and screen ray, against growing distance, and against the engine's model
 * transform.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Mathematics;
using Engine.Rendering;

namespace Game.Tests.Host;

/// <summary>
/// The matrices the host hands to Raylib (column vectors, z mirrored) put a world point where the engine's camera
/// maths says it is, so a tap and its screen ray land on what is drawn there.
/// </summary>
public sealed class RaylibSpaceTests : GameFixture
{
    /// <summary>
    /// Vector4.Transform takes v as a row (v times M), so passing the transposed matrix yields M
    /// times v, the column form.
    /// </summary>
    private static Vector4 Column(in Matrix4x4 m, Vector4 v) => Vector4.Transform(v, Matrix4x4.Transpose(m));

    private Camera MakeCamera(bool orthographic)
    {
        // The ray test scales its pixel by the same 540 by 960, so the two must change together.
        Runtime.Screen.SetSize(540, 960);
        var go = new GameObject("Camera");
        Camera cam = go.AddComponent<Camera>();
        cam.Orthographic = orthographic;
        cam.FieldOfView = 50f;
        cam.OrthographicSize = 6f;
        go.Transform.Position = new Vector3(1f, 8f, -6f);
        go.Transform.LookAt(new Vector3(0f, 0f, 8f));
        return cam;
    }

    public static TheoryData<bool, Vector3> Points => new()
    {
        { false, new Vector3(0f, 0f, 8f) },
        { false, new Vector3(2.5f, -1f, 9f) },
        { false, new Vector3(-4f, 3f, 20f) },
        { true, new Vector3(0f, 0f, 8f) },
        { true, new Vector3(-4f, 3f, 20f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void DrawnPoint_LandsOnTheEnginesScreenPoint_AndItsRayComesBack(bool orthographic, Vector3 world)
    {
        Camera cam = MakeCamera(orthographic);
        Matrix4x4 view = RaylibSpace.Matrix(cam.WorldToCameraMatrix);
        Matrix4x4 projection = RaylibSpace.Projection(cam.ProjectionMatrix);

        Vector4 clip = Column(projection, Column(view, new Vector4(RaylibSpace.Point(world), 1f)));
        Vector3 ndc = new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
        Vector3 expected = cam.WorldToViewportPoint(world);

        // Normalized coordinates run from -1 to 1 and the viewport from 0 to 1, so 0 becomes 0.5;
        // the look-at target (0, 0, 8) lands there on both axes.
        Assert.Equal(expected.X, ndc.X * 0.5f + 0.5f, 3);
        Assert.Equal(expected.Y, ndc.Y * 0.5f + 0.5f, 3);
        Assert.InRange(ndc.Z, -1f, 1f);
        Assert.True(clip.W > 0f, "in front of the camera");
        // the ray through the drawn pixel passes through the point
        var ray = cam.ScreenPointToRay(new Vector2((ndc.X * 0.5f + 0.5f) * 540f, (ndc.Y * 0.5f + 0.5f) * 960f));
        Vector3 toPoint = world - ray.Origin;
        // With a unit direction, the length of the cross product is the point's distance from the
        // ray's line: direction (0, 0, 1) and offset (0.01, 0, 5) give 0.01, which passes.
        float miss = Vector3.Cross(Vector3.Normalize(ray.Direction), toPoint).Length();
        Assert.True(miss < 0.02f, $"the ray misses the point by {miss}");
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NearerPoints_GetSmallerDepth(bool orthographic)
    {
        Camera cam = MakeCamera(orthographic);
        Matrix4x4 clipOf = RaylibSpace.Projection(cam.ProjectionMatrix);
        Matrix4x4 view = RaylibSpace.Matrix(cam.WorldToCameraMatrix);
        Vector3 forward = cam.Transform.Forward, eye = cam.Transform.Position;
        // Lies below -1, the least depth in range, so the first distance has something to exceed.
        float previous = -2f;
        foreach (float d in new[] { 1f, 5f, 40f, 400f })
        {
            Vector4 clip = Column(clipOf, Column(view, new Vector4(RaylibSpace.Point(eye + forward * d), 1f)));
            float z = clip.Z / clip.W;
            Assert.True(z > previous, $"depth {d} gives {z}, not beyond {previous}");
            previous = z;
        }
    }

    [Fact]
    public void ModelMatrix_MovesMeshPointsLikeTheEnginesTransform()
    {
        // Row-vector order: scale, then rotate, then move. Vector3.Zero therefore ends at (3, -1,
        // 7), which tests the translation alone.
        Matrix4x4 model = Matrix4x4.CreateScale(1f, 2f, 0.5f)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Euler(20f, 35f, -10f))
            * Matrix4x4.CreateTranslation(3f, -1f, 7f);
        Matrix4x4 drawn = RaylibSpace.Matrix(model);
        foreach (Vector3 p in new[] { Vector3.Zero, new Vector3(0.5f, 0.5f, 0.5f), new Vector3(-1f, 2f, 3f) })
        {
            Vector4 r = Column(drawn, new Vector4(RaylibSpace.Point(p), 1f));
            // Transforming in engine space and then converting must equal converting first and
            // then applying the converted matrix.
            Vector3 expected = RaylibSpace.Point(Vector3.Transform(p, model));
            Assert.True(Vector3.Distance(expected, new Vector3(r.X, r.Y, r.Z)) < 1e-4f, $"{p}: expected {expected}, got {r}");
        }
    }
}
