/*
 * Drops a ball on a ground box, then queries the world with a ray cast, a sphere cast and an
 * overlap, printing each answer. Only the two casts are asserted; the resting pose and the overlap
 * are there to be read in the output.
 */
using System.Numerics;
using Engine.Physics;

namespace Engine.Tests.Physics;

public sealed class SmokeTests : PhysicsFixture
{
    [Fact]
    public void Ball_lands_on_ground()
    {
        // Centred at y = -0.5 with a height of 1, so its top face lies at y = 0.
        Box(new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), name: "ground");
        var ball = Sphere(new Vector3(0, 2, 0), name: "ball");
        var rb = Body(ball);
        var rec = ball.GameObject.AddComponent<ContactRecorder>();
        Steps(100);
        Console.WriteLine($"pos {ball.Transform.Position} v {rb.Velocity} normal {rec.LastNormal} point {rec.LastPoint} n {rec.LastContactCount} sleeping {rb.IsSleeping()}");
        Console.WriteLine(string.Join(",", rec.Compact()));
        Assert.True(World.Raycast(new Vector3(0, 5, 0), -Vector3.UnitY, out RaycastHit hit));
        Console.WriteLine($"ray {hit.Collider!.Name} {hit.Point} {hit.Normal} {hit.Distance}");
        Assert.True(World.SphereCast(new Vector3(3, 5, 0), 0.5f, -Vector3.UnitY, out hit));
        Console.WriteLine($"sphere {hit.Collider!.Name} {hit.Point} {hit.Normal} {hit.Distance}");
        var buf = new Collider[10];
        int n = World.OverlapSphereNonAlloc(new Vector3(0, 0.5f, 0), 0.3f, buf);
        // Only the first n slots are filled; reading Name on a later one would hit null.
        Console.WriteLine($"overlap {n} {string.Join(",", buf.Take(n).Select(c => c.Name))}");
    }
}
