/*
 * Checks the tweens that move, turn, scale, punch, shake and lead a transform along a path. Most
 * tests make an object, start a tween and step to a moment whose pose can be worked out by hand,
 * often halfway with a linear ease. Punches, shakes and paths are instead sampled frame by frame
 * with Runtime.Step, since their limits and speed matter all the way through. Near compares
 * vectors by distance, and YawOf turns a rotation into a heading that can be compared across the
 * modes.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class TransformTweenTests : TweenFixture
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-3f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The heading is measured from +Z towards +X, in degrees from -180 to 180. A forward pointing
    /// straight up or down has no heading and counts as 0.
    /// </summary>
    private static float YawOf(Transform t) => t.Forward.X == 0f && t.Forward.Z == 0f ? 0f : MathF.Atan2(t.Forward.X, t.Forward.Z) * Mathf.Rad2Deg;

    [Fact]
    public void PositionTweens_MoveWorldOrLocal_WholeOrOneAxis()
    {
        Transform parent = Make("parent", new Vector3(10f, 0f, 0f));
        Transform child = Make("child");
        child.SetParent(parent, worldPositionStays: false);
        child.LocalPosition = new Vector3(1f, 2f, 3f);
        // Two tweens run on one transform at once, so each must write only its own axis and leave
        // X alone. The parent is offset along X only, so world Z and local Z are the same here.
        child.TweenLocalPositionY(5f, 1f);
        child.TweenPositionZ(-4f, 1f);
        Seconds(1f);
        Near(new Vector3(1f, 5f, -4f), child.LocalPosition);

        child.TweenPosition(Vector3.Zero, 1f);
        Seconds(1f);
        Near(Vector3.Zero, child.Position);
        // World zero under a parent at X = 10 is local X = -10.
        Near(new Vector3(-10f, 0f, 0f), child.LocalPosition);
    }

    /// <summary>
    /// The two adding modes take the end as an amount to turn by: 90 plus half of 180 is 180, and
    /// 90 minus half of 360 is -90.
    /// </summary>
    public static TheoryData<RotateMode, float, float, float> RotationCases => new()
    {
        // mode, start yaw, end yaw, yaw (as the forward's heading, -180..180) halfway with a linear ease
        { RotateMode.Shortest, 0f, 270f, -45f },   // the short way round, through -45
        { RotateMode.Full, 0f, 270f, 135f },       // the long way, as written
        { RotateMode.Full, 0f, 720f, 0f },         // beyond 360: one whole turn by halfway
        { RotateMode.LocalAxisAdd, 90f, 180f, 180f },
        { RotateMode.WorldAxisAdd, 90f, -360f, -90f },
    };

    [Theory]
    [MemberData(nameof(RotationCases))]
    public void RotationTween_TravelsAsItsModeSays(RotateMode mode, float startYaw, float endYaw, float halfwayYaw)
    {
        Transform t = Make();
        t.EulerAngles = new Vector3(0f, startYaw, 0f);
        float maxStep = 0f;
        float last = YawOf(t);
        // The callback keeps the largest turn between two updates, so a jump to the end can't pass
        // unseen. The fastest case, 720 degrees over ten frames, turns 72 a frame and stays under
        // the limit of 90.
        t.TweenRotation(new Vector3(0f, endYaw, 0f), 1f, mode).SetEase(Ease.Linear).OnUpdate(() =>
        {
            float now = YawOf(t);
            maxStep = MathF.Max(maxStep, MathF.Abs(Mathf.DeltaAngle(last, now)));
            last = now;
        });
        Seconds(0.5f);
        // Comparing through DeltaAngle makes 180 and -180 the same heading.
        Assert.Equal(0f, Mathf.DeltaAngle(halfwayYaw, YawOf(t)), 2);
        Seconds(0.5f);
        float endHeading = mode is RotateMode.LocalAxisAdd or RotateMode.WorldAxisAdd ? startYaw + endYaw : endYaw;
        Assert.Equal(0f, Mathf.DeltaAngle(endHeading, YawOf(t)), 2);
        Assert.True(maxStep < 90f, "the turn is spread over the frames");
    }

    [Fact]
    public void EndlessLocalAxisTurn_KeepsSpinning()
    {
        Transform t = Make();
        t.TweenLocalRotation(new Vector3(0f, 0f, -360f), 1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1);
        Seconds(2.3f);
        // After 2.3 turns of -360 the remainder is -108 degrees, which reads as 252.
        Assert.Equal(252f, t.LocalEulerAngles.Z, 1);
    }

    [Fact]
    public void LookAt_TurnsToFaceThePoint_AndSpeedBasedRotationUsesDegreesPerSecond()
    {
        Transform t = Make();
        t.TweenLookAt(new Vector3(5f, 0f, 0f), 1f);
        Seconds(1f);
        Near(Vector3.UnitX, t.Forward);

        // The object now faces +X, a heading of 90. With a speed-based tween the second argument
        // is degrees per second, so the duration becomes 90 / 180 = 0.5 s; a frame is stepped
        // before it is read.
        Tween turn = t.TweenRotation(Vector3.Zero, 180f).SetSpeedBased();
        Seconds(0.1f);
        Assert.Equal(0.5f, turn.Duration, 3);
    }

    [Fact]
    public void ScaleTween_ReachesItsEnd_AndUniformScaleSetsEveryAxis()
    {
        Transform t = Make();
        // One number sets all three axes. The tolerance is tightened because the usual 1e-3 is as
        // large as the value itself.
        t.TweenScale(0.001f, 0.3f);
        Seconds(0.3f);
        Near(new Vector3(0.001f), t.LocalScale, 1e-6f);
    }

    public static TheoryData<string> PunchKinds => new() { "position", "scale", "rotation" };

    [Theory]
    [MemberData(nameof(PunchKinds))]
    public void Punch_SwingsWithinItsStrength_AndComesBackToTheStart(string kind)
    {
        Transform t = Make(position: new Vector3(1f, 2f, 3f));
        Vector3 strength = new(0f, 0.5f, 0f);
        float reach = 0f, back = 0f;
        Func<float> read;
        switch (kind)
        {
            case "position":
                t.TweenPunchPosition(strength, 1f, vibrato: 6, elasticity: 0.5f);
                read = () => t.LocalPosition.Y - 2f;
                break;
            case "scale":
                t.TweenPunchScale(strength, 1f, vibrato: 6, elasticity: 0.5f);
                read = () => t.LocalScale.Y - 1f;
                break;
            default:
                t.TweenPunchRotation(new Vector3(0f, 50f, 0f), 1f, vibrato: 6, elasticity: 0.5f);
                // The rotation punches by 50 degrees, and dividing by 100 brings it to the same
                // 0.5 strength as the other kinds, so one pair of ranges serves all three.
                read = () => Mathf.DeltaAngle(0f, t.LocalEulerAngles.Y) / 100f;
                break;
        }
        // A hundred steps of 0.01 s cover the whole second, catching the furthest swing each way.
        for (int i = 0; i < 100; i++)
        {
            Runtime.Step(0.01f);
            reach = MathF.Max(reach, read());
            back = MathF.Min(back, read());
        }
        // The first swing must come near the full strength without passing it, while the
        // backswing, at elasticity 0.5, stays at about half of it or less.
        Assert.InRange(reach, 0.35f, 0.5f);
        Assert.InRange(-back, 0.1f, 0.26f);
        Assert.Equal(0f, read(), 4);
        Near(new Vector3(1f, 2f, 3f), t.LocalPosition);
    }

    public static TheoryData<ShakeMode, bool> ShakeCases => new()
    {
        { ShakeMode.Random, true },
        { ShakeMode.Random, false },
        { ShakeMode.Harmonic, true },
    };

    [Theory]
    [MemberData(nameof(ShakeCases))]
    public void Shake_StaysWithinItsStrength_FadesWhenAsked_AndRestsAtTheEnd(ShakeMode mode, bool fadeOut)
    {
        Transform t = Make(position: new Vector3(4f, 0f, 0f));
        Vector3 strength = new(1f, 0.5f, 0f);
        t.TweenShakePosition(2f, strength, vibrato: 20, randomness: 90f, fadeOut: fadeOut, mode: mode);
        float early = 0f, late = 0f;
        for (int i = 0; i < 200; i++)
        {
            Runtime.Step(0.01f);
            Vector3 offset = t.LocalPosition - new Vector3(4f, 0f, 0f);
            // Each axis is held to its own strength with a little room for rounding, and Z, with
            // no strength, must not move at all.
            Assert.True(MathF.Abs(offset.X) <= 1.0001f && MathF.Abs(offset.Y) <= 0.5001f && offset.Z == 0f, $"offset {offset}");
            // The early window is the first 0.4 s and the late one runs from 1.6 s to 1.9 s. The
            // last 0.1 s is left out, as the shake comes to rest at its end.
            if (i < 40) early = MathF.Max(early, offset.Length());
            else if (i >= 160 && i < 190) late = MathF.Max(late, offset.Length());
        }
        Assert.True(early > 0.3f, $"it shakes ({early})");
        if (fadeOut) Assert.True(late < early * 0.35f, $"it fades ({late} vs {early})");
        else Assert.True(late > early * 0.5f, $"it does not fade ({late} vs {early})");
        Near(new Vector3(4f, 0f, 0f), t.LocalPosition);
    }

    [Fact]
    public void Shake_IsTheSameForTheSameSeed()
    {
        Vector3 Run()
        {
            // Seeding before each run gives both the same random numbers; otherwise the second
            // would go on from where the first stopped.
            Runtime.Random.SetSeed(7);
            Transform t = Make();
            t.TweenShakePosition(1f, 1f);
            Seconds(0.3f);
            return t.LocalPosition;
        }
        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void PathAtConstantSpeed_CoversEqualArcLengthsInEqualTimes()
    {
        Transform t = Make();
        // The legs differ in length, roughly 1, 3, 5.2 and 3, so giving each leg an equal time
        // would not give an even speed.
        Vector3[] points = [Vector3.Zero, new(1f, 0f, 0f), new(1.2f, 3f, 0f), new(6f, 3f, 2f), new(6f, 0f, 2f)];
        Tween path = t.TweenPath(points, 2f).SetEase(Ease.Linear);
        var travelled = new float[4];
        Vector3 last = t.Position;
        for (int i = 0; i < 400; i++)
        {
            Runtime.Step(0.005f);
            // The 400 steps make up the 2 s, and each hundred adds its distance to one quarter.
            travelled[Math.Min(i / 100, 3)] += Vector3.Distance(last, t.Position);
            last = t.Position;
        }
        float quarter = travelled.Sum() / 4f;
        foreach (float d in travelled) Assert.Equal(1f, d / quarter, 1);
        Assert.InRange(travelled.Max() / travelled.Min(), 1f, 1.03f);
        Near(new Vector3(6f, 0f, 2f), t.Position);
        Assert.False(path.IsActive);
    }

    [Fact]
    public void SpeedBasedPath_TakesItsLengthOverTheSpeed_AndPassesThroughItsWaypoints()
    {
        Transform t = Make();
        bool passedMiddle = false;
        // The path starts at the object's position, so it is 10 units long and takes 2 s at speed
        // 5. Frames of 0.1 s move it 0.5 units each, which puts one of them on the waypoint at 5.
        Tween path = t.TweenPath([new Vector3(5f, 0f, 0f), new Vector3(10f, 0f, 0f)], 5f).SetSpeedBased().SetEase(Ease.Linear)
            .OnUpdate(() => passedMiddle |= Vector3.Distance(t.Position, new Vector3(5f, 0f, 0f)) < 0.05f);
        Seconds(0.1f);
        Assert.Equal(2f, path.Duration, 2);
        Seconds(1.9f);
        Assert.True(passedMiddle);
        Near(new Vector3(10f, 0f, 0f), t.Position);
    }

    [Fact]
    public void LocalPathWithLookAhead_MovesTheLocalPosition_FacingAlongThePath()
    {
        Transform parent = Make("parent", new Vector3(100f, 0f, 0f));
        Transform t = Make("child");
        t.SetParent(parent, worldPositionStays: false);
        t.TweenPath([new Vector3(0f, 0f, 5f), new Vector3(0f, 0f, 10f)], 1f, PathSpace.Local).SetLookAhead(0.05f).SetEase(Ease.Linear);
        Seconds(0.5f);
        Near(new Vector3(0f, 0f, 5f), t.LocalPosition, 0.05f);
        Near(Vector3.UnitZ, t.Forward, 1e-3f);
        // The parent's offset must remain: a path written to the world position would pull X to 0.
        Assert.Equal(100f, t.Position.X, 3);
    }

    [Fact]
    public void Tween_OfADestroyedTransform_Dies()
    {
        Transform t = Make();
        bool killed = false;
        // The callback shows that destroying the object kills the tween in full, not just that its
        // handle goes dead.
        Tween tween = t.TweenPositionX(5f, 1f).OnKill(() => killed = true);
        Seconds(0.2f);
        EngineObject.Destroy(t.GameObject);
        Seconds(0.2f);
        Assert.True(killed);
        Assert.False(tween.IsActive);
    }
}
