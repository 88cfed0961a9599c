/*
 * Checks rays, sphere casts and overlaps against one fixed row of colliders, by layer mask,
 * trigger choice, distance and buffer size. xUnit makes a new instance for each test case, so the
 * constructor lays the row out afresh and a test may disable or move a collider freely. The
 * queries run without a simulation step before them. Most go to the fixture's world directly; the
 * static Physics class is used for the global trigger choice and for syncing moved transforms.
 */
using System.Numerics;
using Engine.Physics;
using PhysicsApi = Engine.Physics.Physics;

namespace Engine.Tests.Physics;

/// <summary>
/// Along +x at y = 0: "hidden" (layer 2) at x = −2, "a" (layer 6) at 0, trigger "t" (layer 8) at 2, "b" (layer 8)
/// at 4 and "c", a sphere on a body (layer 12), at 6. Rays start at x = −5.
/// </summary>
public sealed class QueryTests : PhysicsFixture
{
    /// <summary>
    /// Takes in layer 2 as well, which DefaultRaycastLayers leaves out; that is why the same ray
    /// finds "hidden" with one mask and "a" with the other.
    /// </summary>
    private const int All = PhysicsWorld.AllLayers;
    private static readonly Vector3 From = new(-5f, 0f, 0f);

    /// <summary>
    /// Creation runs from left to right, and the overlap tests rely on that order. Each shape
    /// reaches 0.5 to either side of its centre along x, which gives the faces the distances are
    /// worked out from.
    /// </summary>
    public QueryTests()
    {
        Box(new Vector3(-2, 0, 0), layer: 2, name: "hidden");
        Box(new Vector3(0, 0, 0), layer: 6, name: "a");
        Box(new Vector3(2, 0, 0), layer: 8, trigger: true, name: "t");
        Box(new Vector3(4, 0, 0), layer: 8, name: "b");
        Body(Sphere(new Vector3(6, 0, 0), layer: 12, name: "c"), gravity: false);
    }

    /// <summary>
    /// A distance runs from x = -5 to the near face: for "a" that is -0.5 + 5 = 4.5, for "c" 5.5 +
    /// 5 = 10.5. The limit of 4.4 stops just short of "a", and no collider is on layer 3.
    /// </summary>
    [Theory]
    [InlineData(PhysicsWorld.DefaultRaycastLayers, QueryTriggerInteraction.Collide, 100f, "a", 4.5f)]
    [InlineData(All, QueryTriggerInteraction.Collide, 100f, "hidden", 2.5f)]
    [InlineData(1 << 8, QueryTriggerInteraction.Collide, 100f, "t", 6.5f)]
    [InlineData(1 << 8, QueryTriggerInteraction.Ignore, 100f, "b", 8.5f)]
    [InlineData(1 << 8, QueryTriggerInteraction.UseGlobal, 100f, "t", 6.5f)]
    [InlineData(1 << 12, QueryTriggerInteraction.Ignore, 100f, "c", 10.5f)]
    [InlineData((1 << 6) | (1 << 12), QueryTriggerInteraction.Ignore, 4.4f, null, 0f)]
    [InlineData(1 << 3, QueryTriggerInteraction.Collide, 100f, null, 0f)]
    public void Raycast_reports_the_nearest_collider_the_mask_and_trigger_choice_allow(int mask, QueryTriggerInteraction triggers, float maxDistance, string? expected, float distance)
    {
        bool found = World.Raycast(From, Vector3.UnitX, out RaycastHit hit, maxDistance, mask, triggers);

        Assert.Equal(expected is not null, found);
        if (expected is null) return;
        Assert.Equal(expected, hit.Collider!.Name);
        Assert.Equal(distance, hit.Distance, 0.02f);
        Assert.Equal(From + Vector3.UnitX * hit.Distance, hit.Point);
        // The normal points back along the ray, out of the face that was hit.
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
    }

    [Fact]
    public void Raycast_hit_names_the_body_and_its_transform()
    {
        // Layer 12 has a collider with a body and layer 6 one without, so the two rays cover both
        // sources of hit.Transform: the body's, or the collider's own when there is no body.
        Assert.True(World.Raycast(new Ray(From, Vector3.UnitX), out RaycastHit hit, 100f, 1 << 12));

        Assert.NotNull(hit.Rigidbody);
        Assert.Same(hit.Rigidbody!.Transform, hit.Transform);
        Assert.True(World.Raycast(From, Vector3.UnitX, out hit, 100f, 1 << 6));
        Assert.Null(hit.Rigidbody);
        Assert.Same(hit.Collider!.Transform, hit.Transform);
    }

    /// <summary>
    /// With room for two, the two nearest must be kept, not just any two of the five.
    /// </summary>
    [Theory]
    [InlineData(All, QueryTriggerInteraction.Collide, 99, new[] { "hidden", "a", "t", "b", "c" })]
    [InlineData(All, QueryTriggerInteraction.Ignore, 99, new[] { "hidden", "a", "b", "c" })]
    [InlineData((1 << 6) | (1 << 12), QueryTriggerInteraction.Collide, 99, new[] { "a", "c" })]
    [InlineData(All, QueryTriggerInteraction.Collide, 2, new[] { "hidden", "a" })]
    [InlineData(1 << 3, QueryTriggerInteraction.Collide, 99, new string[0])]
    public void RaycastNonAlloc_fills_the_buffer_nearest_first(int mask, QueryTriggerInteraction triggers, int buffer, string[] expected)
    {
        var hits = new RaycastHit[buffer];

        int n = World.RaycastNonAlloc(From, Vector3.UnitX, hits, 100f, mask, triggers);

        Assert.Equal(expected, hits.Take(n).Select(h => h.Collider!.Name));
        // RaycastAll has no buffer to limit it, so its result is cut to the same length before
        // comparing.
        Assert.Equal(expected, World.RaycastAll(From, Vector3.UnitX, 100f, mask, triggers).Take(buffer).Select(h => h.Collider!.Name));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_report_it()
    {
        // The ray starts at the centre of "a". Triggers are ignored, so the next face ahead is
        // that of "b" at 3.5.
        Assert.True(World.Raycast(Vector3.Zero, Vector3.UnitX, out RaycastHit hit, 100f, All, QueryTriggerInteraction.Ignore));

        Assert.Equal("b", hit.Collider!.Name);
        Assert.Equal(3.5f, hit.Distance, 0.02f);
    }

    [Theory]
    [InlineData(All, QueryTriggerInteraction.Collide, "t")]
    [InlineData(All, QueryTriggerInteraction.Ignore, "b")]
    [InlineData(1 << 12, QueryTriggerInteraction.Ignore, "c")]
    public void SphereCast_reports_the_first_collider_the_sphere_touches(int mask, QueryTriggerInteraction triggers, string expected)
    {
        // Starts between "a" and "t", clear of both.
        var origin = new Vector3(1f, 0f, 0f);

        Assert.True(World.SphereCast(origin, 0.25f, Vector3.UnitX, out RaycastHit hit, 100f, mask, triggers));

        Assert.Equal(expected, hit.Collider!.Name);
        float face = hit.Collider.Name == "c" ? 5.5f : hit.Collider.Name == "t" ? 1.5f : 3.5f;
        // The distance is how far the sphere's centre travels, so the radius comes off: for "t" it
        // is 1.5 - 0.25 - 1 = 0.25. The hit point lies on the face itself.
        Assert.Equal(face - 0.25f - origin.X, hit.Distance, 0.02f);
        Assert.Equal(face, hit.Point.X, 0.02f);
        Assert.Equal(-1f, hit.Normal.X, 0.01f);
    }

    /// <summary>
    /// At x = 3 a radius of 1.2 spans 1.8 to 4.2, which reaches into "t" (up to 2.5) and "b" (from
    /// 3.5) but not "a". At 5.8 a radius of 0.4 starts at 5.4, past the end of "b" at 4.5.
    /// </summary>
    [Theory]
    [InlineData(3f, 1.2f, All, QueryTriggerInteraction.Collide, new[] { "t", "b" })]
    [InlineData(3f, 1.2f, All, QueryTriggerInteraction.Ignore, new[] { "b" })]
    [InlineData(3f, 1.2f, 1 << 6, QueryTriggerInteraction.Collide, new string[0])]
    [InlineData(5.8f, 0.4f, All, QueryTriggerInteraction.Collide, new[] { "c" })]
    [InlineData(10f, 0.5f, All, QueryTriggerInteraction.Collide, new string[0])]
    public void OverlapSphere_finds_the_colliders_it_touches_in_creation_order(float x, float radius, int mask, QueryTriggerInteraction triggers, string[] expected)
    {
        var buffer = new Collider[999];

        int n = World.OverlapSphereNonAlloc(new Vector3(x, 0, 0), radius, buffer, mask, triggers);

        Assert.Equal(expected, buffer.Take(n).Select(c => c.Name));
        Assert.Equal(expected, World.OverlapSphere(new Vector3(x, 0, 0), radius, mask, triggers).Select(c => c.Name));
    }

    [Fact]
    public void Overlap_into_a_small_buffer_keeps_the_first_colliders()
    {
        var buffer = new Collider[2];

        // The sphere touches all five, but the result counts what was stored. "t" lies at the
        // sphere's very centre and is still left out, as creation order decides and not nearness.
        int n = World.OverlapSphereNonAlloc(new Vector3(2, 0, 0), 10f, buffer, All, QueryTriggerInteraction.Collide);

        Assert.Equal(2, n);
        Assert.Equal(["hidden", "a"], buffer.Select(c => c.Name));
    }

    [Theory]
    [InlineData(0f, new[] { "a", "t" })]
    [InlineData(90f, new[] { "a" })]
    public void OverlapBox_respects_its_orientation(float yaw, string[] expected)
    {
        var buffer = new Collider[10];

        // The second argument holds half extents. Unturned, the box spans -1.1 to 1.9 in x and
        // reaches "t" at 1.5; turned by 90 degrees its long side lies along z and it spans only
        // 0.3 to 0.5, inside "a".
        int n = World.OverlapBoxNonAlloc(new Vector3(0.4f, 0, 0), new Vector3(1.5f, 0.1f, 0.1f), buffer,
            Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f), All, QueryTriggerInteraction.Collide);

        Assert.Equal(expected, buffer.Take(n).Select(c => c.Name));
    }

    [Fact]
    public void The_static_facade_follows_the_global_trigger_choice()
    {
        PhysicsApi.QueriesHitTriggers = false;

        // A call that names no trigger choice follows the global one and passes through "t"; the
        // explicit Collide below overrides it.
        Assert.True(PhysicsApi.Raycast(From, Vector3.UnitX, out RaycastHit hit, 100f, 1 << 8));
        Assert.Equal("b", hit.Collider!.Name);
        Assert.True(PhysicsApi.Raycast(From, Vector3.UnitX, out hit, 100f, 1 << 8, QueryTriggerInteraction.Collide));
        Assert.Equal("t", hit.Collider!.Name);
    }

    [Fact]
    public void A_disabled_collider_is_not_found_and_a_moved_one_is_found_where_it_went()
    {
        // The constructor keeps no references, so the collider is fetched by a ray on its own
        // layer.
        Collider a = World.RaycastAll(From, Vector3.UnitX, 100f, 1 << 6)[0].Collider!;
        a.Enabled = false;
        Assert.False(World.Raycast(From, Vector3.UnitX, out _, 100f, 1 << 6));

        a.Enabled = true;
        a.Transform.Position = new Vector3(0, 5, 0);
        // No step runs between the move and the query, so the new position has to be handed to the
        // physics world here. The box's top is then at 5.5, which is 4.5 below the second ray's
        // start.
        PhysicsApi.SyncTransforms();
        Assert.False(World.Raycast(From, Vector3.UnitX, out _, 100f, 1 << 6));
        Assert.True(World.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out RaycastHit hit, 100f, 1 << 6));
        Assert.Equal(4.5f, hit.Distance, 0.02f);
    }
}
