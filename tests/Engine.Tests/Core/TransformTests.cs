/*
 * Pins down the conventions of transforms and rotations: yaw, pitch and roll directions, Euler
 * angles read back, poses under a parent, sibling order and LookAt. Positions and directions are
 * compared by distance through Near, as float rotations seldom come out exact, while sibling order
 * is compared exactly.
 */
using System.Numerics;
using Engine.Mathematics;

namespace Engine.Tests.Core;

public sealed class TransformTests : EngineFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw right: forward turns to +x
    [InlineData(90, 0, 0, 0, -1, 0)]   // pitch down: forward turns to -y
    [InlineData(0, 0, 90, 0, 0, 1)]    // roll leaves forward
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_TurnsForwardAsTheEngineConventionSays(float x, float y, float z, float fx, float fy, float fz)
    {
        Near(new Vector3(fx, fy, fz), Vector3.Transform(Vector3.UnitZ, Quaternion.Euler(x, y, z)));
    }

    /// <summary>
    /// Angles come back as they went in, so 350 stays 350 and does not turn into -10. The tolerance
    /// is in degrees here and wider than the default.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(350, 0, 0)]
    [InlineData(0, 270, 45)]
    [InlineData(80, 190, 300)]
    public void EulerAngles_ReadBackInZeroTo360(float x, float y, float z)
    {
        Vector3 e = Quaternion.Euler(x, y, z).EulerAngles;
        Near(new Vector3(x, y, z), e, 0.02f);
        Assert.All(new[] { e.X, e.Y, e.Z }, v => Assert.InRange(v, 0f, 360f));
    }

    [Fact]
    public void ChildWorldPose_FollowsParent_AndSetParentKeepsWorldWhenAsked()
    {
        var p = new GameObject("p").Transform;
        var c = new GameObject("c").Transform;
        p.Position = new Vector3(10, 0, 0);
        p.Rotation = Quaternion.Euler(0, 90, 0);
        p.LocalScale = new Vector3(2, 2, 2);
        c.SetParent(p, worldPositionStays: false);
        c.LocalPosition = new Vector3(0, 0, 1);
        // The local offset (0, 0, 1) is scaled to (0, 0, 2), turned by the yaw to (2, 0, 0) and
        // moved by the parent's position to (12, 0, 0).
        Near(new Vector3(12, 0, 0), c.Position);
        Near(new Vector3(0, 0, 1), p.InverseTransformPoint(c.Position) / 1f);

        // Only the parent moves next, yet the child's Version must change too, since its world
        // pose has.
        int version = c.Version;
        p.Position = new Vector3(0, 5, 0);
        Assert.NotEqual(version, c.Version);
        Near(new Vector3(2, 5, 0), c.Position);

        c.SetParent(null, worldPositionStays: true);
        Near(new Vector3(2, 5, 0), c.Position);
        // Without the parent the child must carry the scale of 2 itself to keep its size in the
        // world.
        Near(new Vector3(2, 2, 2), c.LocalScale);
    }

    [Theory]
    [InlineData("leave", 0)]
    [InlineData("leave", 2)]
    [InlineData("leave", 4)]
    [InlineData("move", 0)]
    [InlineData("move", 4)]
    [InlineData("destroy", 2)]
    public void AChildTakenOut_LeavesItsSiblingsInOrder(string how, int which)
    {
        var parent = new GameObject("parent").Transform;
        var other = new GameObject("other").Transform;
        var children = Enumerable.Range(0, 5).Select(i => new GameObject($"c{i}").Transform).ToList();
        foreach (Transform c in children) c.SetParent(parent);
        Transform taken = children[which];

        switch (how)
        {
            case "leave": taken.SetParent(other); break;
            case "move": taken.SetSiblingIndex(2); break;
            default: GameObject.DestroyImmediate(taken.GameObject); break;
        }

        var expected = children.Where(c => c != taken).ToList();
        // The index counts with the child already taken out: moving c0 to 2 gives c1 c2 c0 c3 c4,
        // and moving c4 gives c0 c1 c4 c2 c3.
        if (how == "move") expected.Insert(2, taken);
        Assert.Equal(expected, parent.Children);
        for (int i = 0; i < expected.Count; i++) Assert.Equal(i, expected[i].GetSiblingIndex());
        if (how == "leave") Assert.Equal(0, taken.GetSiblingIndex());
    }

    [Fact]
    public void LookAt_PointsForwardAtTheTarget()
    {
        var t = new GameObject("t").Transform;
        t.Position = new Vector3(1, 1, 1);
        t.LookAt(new Vector3(1, 1, 5));
        Near(Vector3.UnitZ, t.Forward);
        t.LookAt(new Vector3(4, 1, 1));
        Near(Vector3.UnitX, t.Forward);
        Near(Vector3.UnitY, t.Up);
        // With forward along +x and up along +y, right is up cross forward, which is -z.
        Near(-Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void ParentingUnderADescendant_IsRefused()
    {
        var a = new GameObject("a").Transform;
        var b = new GameObject("b").Transform;
        b.SetParent(a);
        // Accepting this would close a loop in which each transform is the other's parent.
        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
    }
}
