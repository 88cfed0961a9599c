/*
 * Checks the geometry behind the box gizmos and the lines they hand to the debug overlay. The
 * first tests compare a Box's edges and named corners with corners worked out separately from the
 * half extents. The others cover where a box cast ends, rotation about a pivot, and how long drawn
 * lines stay in the overlay.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.EditorTweakers;

namespace Game.Tests.EditorTweakers;

/// <summary>The corner maths of the box gizmos and what they hand the debug line overlay.</summary>
public sealed class BoxGizmosTests : GameFixture
{
    private static readonly Vector3 HalfExtents = new(1f, 2f, 3f);

    public static TheoryData<Vector3> Orientations => new()
    {
        Vector3.Zero,
        new Vector3(0f, 90f, 0f),
        new Vector3(30f, 45f, 60f),
    };

    [Theory]
    [MemberData(nameof(Orientations))]
    public void ABox_HasTheTwelveEdgesOfItsCuboid_WhateverItsOrientation(Vector3 euler)
    {
        Quaternion q = Quaternion.Euler(euler.X, euler.Y, euler.Z);
        var origin = new Vector3(5f, -1f, 2f);
        Box box = Box.Create(origin, HalfExtents, q);
        // GetEdges fills a span that the caller supplies, and a box needs room for twelve edges.
        Span<(Vector3 From, Vector3 To)> edges = stackalloc (Vector3, Vector3)[12];
        box.GetEdges(edges);

        // every corner of the cuboid is in exactly three edges, and the edges run 4 times along each axis
        var corners = new List<Vector3>();
        // The three signs give the eight corners, each turned by the rotation before the origin is
        // added.
        foreach (int sx in (int[])[-1, 1])
        foreach (int sy in (int[])[-1, 1])
        foreach (int sz in (int[])[-1, 1])
            corners.Add(origin + Vector3.Transform(HalfExtents * new Vector3(sx, sy, sz), q));
        foreach (Vector3 corner in corners)
        {
            int touching = 0;
            foreach ((Vector3 from, Vector3 to) in edges)
            {
                if (Vector3.Distance(from, corner) < 1e-4f) touching++;
                if (Vector3.Distance(to, corner) < 1e-4f) touching++;
            }
            // Twelve edges have 24 ends, shared by eight corners, which makes three for each.
            Assert.Equal(3, touching);
        }
        var lengths = new List<float>();
        foreach ((Vector3 from, Vector3 to) in edges) lengths.Add(MathF.Round(Vector3.Distance(from, to), 3));
        // Half extents of 1, 2 and 3 give sides of 2, 4 and 6, four of each. The lengths were
        // rounded because rotation leaves small errors.
        Assert.Equal([2f, 2f, 2f, 2f, 4f, 4f, 4f, 4f, 6f, 6f, 6f, 6f], lengths.Order());
    }

    [Fact]
    public void TheBackCorners_AreTheOppositeFrontCornersNegated()
    {
        Box box = Box.Create(Vector3.Zero, HalfExtents, Quaternion.Identity);
        // The front face is on the negative z side and the back face on the positive one.
        Assert.Equal(new Vector3(-1f, 2f, -3f), box.FrontTopLeft);
        Assert.Equal(new Vector3(-1f, 2f, 3f), box.BackTopLeft);
        Assert.Equal(new Vector3(1f, -2f, 3f), box.BackBottomRight);
    }

    /// <summary>
    /// The direction is normalised and then multiplied by the distance of 10: (3, 4, 0) has length
    /// 5, so the end is (6, 8, 0). A length of 0.000001 already counts as none.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 2f, 0f, 0f, 10f)]
    [InlineData(3f, 4f, 0f, 6f, 8f, 0f)]
    [InlineData(0f, 0f, 0.000001f, 0f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 0f, 0f, 0f)]
    public void ABoxCast_IsDrawnWhereItEnds_OrAtItsOriginForADirectionOfNoLength(float dx, float dy, float dz, float ex, float ey, float ez)
        => Assert.Equal(new Vector3(ex, ey, ez), RaycastBoxGizmos.CastEnd(Vector3.Zero, new Vector3(dx, dy, dz), 10f));

    [Fact]
    public void RotatingAboutAPivot_TurnsThePointAroundIt()
    {
        Vector3 p = RaycastBoxGizmos.RotatePointAroundPivot(new Vector3(2f, 0f, 0f), new Vector3(1f, 0f, 0f), Quaternion.Euler(0f, 90f, 0f));
        // The point is (1, 0, 0) from the pivot. A quarter turn about y makes that (0, 0, -1), and
        // adding the pivot back gives (1, 0, -1).
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, -1f), p) < 1e-4f, p.ToString());
    }

    [Fact]
    public void DrawingABox_GivesTheOverlayItsEdgesForTheirDuration_OnlyWhileTheOverlayIsOn()
    {
        DebugLines overlay = DebugLines.For(Runtime);
        RaycastBoxGizmos.DrawBox(Vector3.Zero, HalfExtents, Quaternion.Identity, Color.Red, 1f);
        // Lines drawn while the overlay is off are dropped, not kept for later.
        Assert.Empty(overlay.Lines);

        overlay.Enabled = true;
        RaycastBoxGizmos.DrawBoxCast(Vector3.Zero, HalfExtents, Vector3.UnitX, Quaternion.Identity, 4f, Color.Red, 1f);
        Assert.Equal(12, overlay.Lines.Count);
        Assert.All(overlay.Lines, l => Assert.Equal(Color.Red, l.Color));
        // The cast ends at x = 4 with a half extent of 1, so the lines start between x = 3 and x =
        // 5.
        Assert.Equal(12, overlay.Lines.Count(l => MathF.Abs(l.From.X - 4f) <= 1.0001f));
        Frames(30);
        Assert.Equal(12, overlay.Lines.Count);
        // After 30 frames the lines are still within their one second; after 70 they are past it
        // and must be gone.
        Frames(40);
        Assert.Empty(overlay.Lines);
    }
}
