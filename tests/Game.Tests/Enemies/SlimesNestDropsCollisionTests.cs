/*
 * Shoots ten particles from an emitter carrying SlimesNestDropsCollision at a sphere collider and
 * compares the sphere's place before and after 60 frames. The loose body has gravity off, so that
 * its movement comes from the drops.
 */
using System.Numerics;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Game.Objects.Base;

namespace Game.Tests.Enemies;

/// <summary>A stream of drops along +z into a ball 2 units ahead: only a loose body is pushed, along the stream.</summary>
public sealed class SlimesNestDropsCollisionTests : GameFixture
{
    /// <summary>
    /// NoBody still has the collider, so the drops hit something that has no rigidbody to push.
    /// </summary>
    public enum Ball { Loose, Kinematic, NoBody }

    [Theory]
    [InlineData(Ball.Loose, true)]
    [InlineData(Ball.Kinematic, false)]
    [InlineData(Ball.NoBody, false)]
    public void ADrop_PushesTheLooseBodyItRunsInto_AlongItsFlight(Ball kind, bool pushed)
    {
        var emitter = new GameObject("Drops");
        ParticleSystem drops = emitter.AddComponent<ParticleSystem>();
        drops.Main.PlayOnAwake = false;
        drops.Main.StartSpeed = 4f;
        drops.Main.StartSize = 0.3f;
        drops.Main.StartLifetime = 3f;
        // With no emission shape to spread them, the drops keep to one line, which allows the
        // tight sideways limit of 0.01 below.
        drops.Shape.Enabled = false;
        emitter.AddComponent<SlimesNestDropsCollision>().SetUp(drops);

        var ball = new GameObject("Ball");
        ball.Transform.Position = new Vector3(0f, 0f, 2f);
        ball.AddComponent<SphereCollider>().Radius = 0.5f;
        if (kind != Ball.NoBody)
        {
            Rigidbody body = ball.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.IsKinematic = kind == Ball.Kinematic;
        }

        Frames(1);
        // At 4 units per second the drops reach the ball's near face, 1.5 units away, in about 0.4
        // s of their 3 s life.
        drops.Emit(10);
        Frames(60);

        Vector3 moved = ball.Transform.Position - new Vector3(0f, 0f, 2f);
        if (pushed)
        {
            Assert.True(moved.Z > 0.05f, $"moved {moved}");
            Assert.True(MathF.Abs(moved.X) < 0.01f && MathF.Abs(moved.Y) < 0.01f, $"moved {moved}");
        }
        else Assert.Equal(Vector3.Zero, moved);
    }
}
