/*
 * Make turns a short description into one collider, and two theories measure the result from
 * outside by ray casts. The first casts along x and compares the distance with the extent expected
 * on that side. The second gives the collider a body, drops it on a slab whose top is at y = 0 and
 * works out where its underside came to rest.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class ColliderShapeTests : PhysicsFixture
{
    /// <summary>Builds one collider at the origin from a short description.</summary>
    private static Collider Make(string kind)
    {
        // The description must match a case exactly, since with no match the object gets no
        // collider.
        var go = new GameObject(kind);
        switch (kind)
        {
            case "box 2x1x1":
                go.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 1f);
                break;
            case "box centre +0.5":
                go.AddComponent<BoxCollider>().Center = new Vector3(0.5f, 0f, 0f);
                break;
            case "box scaled 2":
                go.Transform.LocalScale = new Vector3(2f, 2f, 2f);
                go.AddComponent<BoxCollider>();
                break;
            // Turned by 45 degrees, a unit box shows the ray a vertical edge at half its diagonal,
            // 0.7071, rather than a face at 0.5.
            case "box turned 45":
                go.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 4f);
                go.AddComponent<BoxCollider>();
                break;
            case "sphere 0.7":
                go.AddComponent<SphereCollider>().Radius = 0.7f;
                break;
            // Direction 0 lays the long axis along x, so the ray meets a cap at half the height,
            // 1.5. The upright capsule is met at its radius, 0.5.
            case "capsule along x":
                var cx = go.AddComponent<CapsuleCollider>();
                cx.Height = 3f;
                cx.Direction = 0;
                break;
            case "capsule along y":
                go.AddComponent<CapsuleCollider>().Height = 3f;
                break;
            case "hull of a cube 0.8":
                var points = new List<Vector3>();
                // The three low bits of i choose the signs of x, y and z, giving all eight
                // corners; i = 5 gives (0.8, -0.8, 0.8).
                for (int i = 0; i < 8; i++) points.Add(new Vector3((i & 1) == 0 ? -0.8f : 0.8f, (i & 2) == 0 ? -0.8f : 0.8f, (i & 4) == 0 ? -0.8f : 0.8f));
                go.AddComponent<MeshCollider>().SetPoints(points);
                break;
        }
        return go.GetComponent<Collider>()!;
    }

    /// <summary>
    /// halfWidth is how far the surface reaches from the origin towards negative x. The box centred
    /// at +0.5 spans 0 to 1, so its value is 0.
    /// </summary>
    [Theory]
    [InlineData("box 2x1x1", 1f)]
    [InlineData("box centre +0.5", 0f)]
    [InlineData("box scaled 2", 1f)]
    [InlineData("box turned 45", 0.7071f)]
    [InlineData("sphere 0.7", 0.7f)]
    [InlineData("capsule along x", 1.5f)]
    [InlineData("capsule along y", 0.5f)]
    [InlineData("hull of a cube 0.8", 0.8f)]
    public void A_ray_meets_each_shape_at_its_authored_extent(string kind, float halfWidth)
    {
        Make(kind);

        Assert.True(World.Raycast(new Vector3(-10f, 0f, 0f), Vector3.UnitX, out RaycastHit hit, 20f));

        Assert.Equal(10f - halfWidth, hit.Distance, 0.02f);
    }

    [Theory]
    [InlineData("box 2x1x1")]
    [InlineData("capsule along x")]
    [InlineData("hull of a cube 0.8")]
    public void A_body_keeps_its_shape_and_rests_on_the_ground(string kind)
    {
        Box(new Vector3(0, -0.5f, 0), new Vector3(20, 1, 20), name: "ground");
        Collider c = Make(kind);
        c.Transform.Position = new Vector3(0f, 3f, 0f);
        Rigidbody rb = c.GameObject.AddComponent<Rigidbody>();
        // With rotation frozen the shape cannot tip over, so its height stays the one it was built
        // with.
        rb.Constraints = RigidbodyConstraints.FreezeRotation;

        Steps(150);

        Assert.True(World.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out RaycastHit hit, 20f, 1));
        Assert.Same(c, hit.Collider);
        // The hit gives the top, and the underside is taken to lie as far below the centre as the
        // top lies above it. With the centre at 0.5 and a hit after 9, the top is 1 and the bottom
        // 0. This holds only for shapes symmetric about their position.
        float bottom = c.Transform.Position.Y - (10f - hit.Distance - c.Transform.Position.Y);
        Assert.Equal(0f, bottom, 0.03f);
    }
}
