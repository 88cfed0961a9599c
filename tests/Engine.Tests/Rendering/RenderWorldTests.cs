/*
 * Tests the lists of renderers and lights that the render world keeps, the bounds and points of
 * single renderers, and the loading of texture files. Objects enter and leave the lists as their
 * components are enabled, disabled or destroyed, and Frames runs the engine so that destruction
 * and trail ageing take effect. The texture tests point the static Assets.Directory at a temporary
 * folder and put the old value back afterwards.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class RenderWorldTests : EngineFixture
{
    private MeshRenderer Box(string name)
    {
        var go = new GameObject(name);
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material();
        return r;
    }

    [Fact]
    public void Renderers_AreListedWhileEnabledAndActive()
    {
        MeshRenderer a = Box("A"), b = Box("B"), c = Box("C");
        var world = Runtime.Rendering;
        Assert.Equal(3, world.Renderers.Count);

        // Two ways out of the list: disabling the component, and deactivating the object that owns
        // it. Only c is left.
        a.Enabled = false;
        b.GameObject.SetActive(false);
        Assert.Single(world.Renderers, c);

        a.Enabled = true;
        b.GameObject.SetActive(true);
        EngineObject.Destroy(c.GameObject);
        // Destruction is given a frame to take effect before the count is read.
        Frames(1);
        Assert.Equal(2, world.Renderers.Count);
        Assert.Contains(a, world.Renderers);
        Assert.Contains(b, world.Renderers);
    }

    [Fact]
    public void Lights_AreListedInTheOrderTheyWereEnabled()
    {
        Light first = new GameObject("L1").AddComponent<Light>();
        Light second = new GameObject("L2").AddComponent<Light>();
        // Switching a light off and on again moves it to the end, so the order follows the latest
        // enabling and not creation.
        first.Enabled = false;
        first.Enabled = true;
        Assert.Equal([second, first], Runtime.Rendering.Lights);
    }

    [Fact]
    public void MeshRendererBounds_FollowTheTransform()
    {
        MeshRenderer r = Box("A");
        r.Transform.Position = new Vector3(3f, 0f, 0f);
        r.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        Bounds b = r.Bounds;
        Assert.True(Vector3.Distance(new Vector3(3f, 0f, 0f), b.Center) < 1e-4f);
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 1f), b.Size) < 1e-4f);

        // A quarter turn about Y swaps the X and Z extents, so a size of (2, 1, 1) becomes (1, 1,
        // 2).
        r.Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);
        Assert.True(Vector3.Distance(new Vector3(1f, 1f, 2f), r.Bounds.Size) < 1e-4f);
    }

    [Fact]
    public void Trail_DropsPointsOlderThanItsTime()
    {
        TrailRenderer trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        trail.Time = 0.5f;
        trail.MinVertexDistance = 0.01f;
        for (int i = 0; i < 20; i++)
        {
            trail.Transform.Position = new Vector3(i * 0.1f, 0f, 0f);
            // Each step moves 0.1, well over the minimum distance of 0.01, so every frame can add
            // a point.
            Frames(1, 0.05f);
        }
        // Points live 0.5 s and a frame takes 0.05 s, so about 10 remain of the 20; the range
        // leaves room for those right at the age limit.
        Assert.InRange(trail.PositionCount, 10, 12);
        // The last index is the newest point: i = 19 gives X = 1.9.
        Assert.Equal(1.9f, trail.GetPosition(trail.PositionCount - 1).X, 3);

        trail.Emitting = false;
        // Twenty frames make 1 s, twice the lifetime, so with no new points the trail must empty
        // itself.
        Frames(20, 0.05f);
        Assert.Equal(0, trail.PositionCount);
    }

    [Fact]
    public void Trail_ReservedForItsPoints_AddsThemWithoutAllocating()
    {
        TrailRenderer trail = new GameObject("Trail").AddComponent<TrailRenderer>();
        // Room for all 40 points is made before the counter is read, so growth of the storage
        // falls outside the measurement.
        trail.Reserve(40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 40; i++) trail.AddPosition(new Vector3(i, 0f, 0f));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(40, trail.PositionCount);
    }

    [Fact]
    public void Line_SetPositionsFromAListSetsTheCount()
    {
        LineRenderer line = new GameObject("Line").AddComponent<LineRenderer>();
        line.SetPositions(new List<Vector3> { Vector3.Zero, Vector3.UnitX, Vector3.UnitY });
        Assert.Equal(3, line.PositionCount);
        Assert.Equal(Vector3.UnitY, line.GetPosition(2));
        // Valid indices are 0 to 2. SetPosition does not grow the line, only SetPositions changes
        // the count.
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.Zero));
    }

    [Theory]
    [InlineData("../secret.png")]
    [InlineData("textures/../../secret.png")]
    [InlineData("/etc/passwd")]
    public void AssetPaths_MayNotLeaveTheAssetsFolder(string path)
    {
        string old = Assets.Directory;
        try
        {
            Assets.Directory = Path.Combine(Path.GetTempPath(), "engine-assets-" + Guid.NewGuid().ToString("N"));
            Directory.CreateDirectory(Assets.Directory);
            // The cases climb out at once, climb out after entering a subfolder, and start from a
            // root. ArgumentException, not FileNotFoundException, shows that the path itself is
            // refused.
            Assert.Throws<ArgumentException>(() => Texture2D.Load(path));
        }
        finally
        {
            Assets.Directory = old;
        }
    }

    [Fact]
    public void FileTexture_ReadsItsSizeFromThePngHeader()
    {
        string old = Assets.Directory;
        string dir = Path.Combine(Path.GetTempPath(), "engine-assets-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(Path.Combine(dir, "textures"));
            byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 0, 40, 0, 0, 1, 0, 8, 6, 0, 0, 0];
            // a.png holds the header and no image data, so its size can only come from the header.
            File.WriteAllBytes(Path.Combine(dir, "textures", "a.png"), header);
            File.WriteAllBytes(Path.Combine(dir, "textures", "b.png"), [1, 2, 3]);
            Assets.Directory = dir;

            Texture2D t = Texture2D.Load("textures/a.png");
            Assert.Equal(40, t.Width);
            Assert.Equal(256, t.Height);
            Assert.False(t.IsProcedural);
            // An existing file that is not a PNG and a missing file give different exceptions.
            Assert.Throws<InvalidDataException>(() => Texture2D.Load("textures/b.png"));
            Assert.Throws<FileNotFoundException>(() => Texture2D.Load("textures/missing.png"));
        }
        finally
        {
            // The directory is static, so leaving it changed would affect tests that run later.
            Assets.Directory = old;
        }
    }
}
