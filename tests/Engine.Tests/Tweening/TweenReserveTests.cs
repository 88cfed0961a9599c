using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

/// <summary>Kinds of tween made ahead: their first creations take what was made and allocate nothing.</summary>
public sealed class TweenReserveTests : TweenFixture
{
    private static readonly Vector3[] Waypoints = [new(1f, 0f, 0f), new(2f, 1f, 0f), new(3f, 0f, 0f)];

    // each kind as the game makes it, and the call that makes it ahead
    private static readonly Dictionary<string, (Action<int> Reserve, Func<Transform, Light, Tween> Make)> Kinds = new()
    {
        ["float through calls"] = (Tweens.Reserve<float>, static (_, _) => Tweens.To(static () => 0f, static _ => { }, 1f, 1f)),
        ["float with no owner"] = (Tweens.Reserve<float>, static (_, _) => Tweens.Float(0f, 1f, 1f, static _ => { })),
        ["vector of a transform"] = (Tweens.Reserve<Transform, Vector3>, static (t, _) => t.TweenLocalPosition(Vector3.One, 1f)),
        ["one axis of a transform"] = (Tweens.Reserve<Transform, float>, static (t, _) => t.TweenPositionY(1f, 1f)),
        ["light's intensity"] = (Tweens.Reserve<Light, float>, static (_, l) => l.TweenIntensity(0f, 1f)),
        ["colour through calls"] = (Tweens.Reserve<Color>, static (_, _) => Tweens.To(static () => Color.White, static _ => { }, Color.Black, 1f)),
        ["delayed call"] = (Tweens.ReserveDelayedCalls, static (_, _) => Tweens.DelayedCall(1f, static () => { })),
        ["sequence"] = (Tweens.ReserveSequences, static (_, _) => Tweens.Sequence()),
        ["rotation"] = (TransformTweens.ReserveRotations, static (t, _) => t.TweenLocalRotation(Quaternion.Identity, 1f)),
        ["path"] = (TransformTweens.ReservePaths, static (t, _) => t.TweenPath(Waypoints, 1f)),
        ["punch"] = (TransformTweens.ReservePunches, static (t, _) => t.TweenPunchScale(Vector3.One, 1f)),
        ["shake"] = (TransformTweens.ReserveShakes, static (t, _) => t.TweenShakePosition(1f)),
    };

    public static TheoryData<string> KindNames => new(Kinds.Keys);

    [Theory]
    [MemberData(nameof(KindNames))]
    public void AReservedKind_MakesThatManyWithoutAllocating_AndAReserveAgainAddsNone(string kind)
    {
        (Action<int> reserve, Func<Transform, Light, Tween> make) = Kinds[kind];
        Transform t = Make();
        Light light = t.GameObject.AddComponent<Light>();
        // once through, so that nothing the first call of the code makes is counted
        make(t, light).Kill();
        Runtime.StepFrames(1, Frame);

        reserve(4);
        reserve(4);
        var made = new Tween[5];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 4; i++) made[i] = make(t, light);
        long reserved = GC.GetAllocatedBytesForCurrentThread() - before;
        made[4] = make(t, light);
        long beyond = GC.GetAllocatedBytesForCurrentThread() - before - reserved;

        Assert.Equal(0, reserved);
        Assert.True(beyond > 0, "the fifth, past the reserve, took a core made by the second reserve");
        Assert.All(made, m => Assert.True(m.IsActive));
    }

    // The interpolation of each value type is made once a process. Made at the first tween of its own type, the first
    // Vector3 tween in play made one (24 B, after the start cut scene). The engine's code loaded afresh, so that no
    // earlier test has made them: the first float makes them all.
    [Fact]
    public void TheFirstTweenOfAnotherValueType_MakesNoInterpolation()
    {
        var fresh = new System.Runtime.Loader.AssemblyLoadContext("fresh tweening", isCollectible: true);
        try
        {
            System.Reflection.Assembly engine = fresh.LoadFromAssemblyPath(typeof(Tweens).Assembly.Location);
            var forType = engine.GetType("Engine.Tweening.Cores.ValueMaths", throwOnError: true)!
                .GetMethod("For")!.CreateDelegate<Func<Type, object>>();
            object floats = forType(typeof(float));
            Type[] others = [typeof(Vector2), typeof(Vector3), typeof(Vector4), engine.GetType(typeof(Color).FullName!, throwOnError: true)!, typeof(Quaternion)];

            long before = GC.GetAllocatedBytesForCurrentThread();
            foreach (Type type in others) _ = forType(type);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

            Assert.Equal(0, bytes);
            Assert.Same(floats, forType(typeof(float)));
        }
        finally
        {
            fresh.Unload();
        }
    }

    // A kind out of spares makes a core; when that one and the others came back the pool had no room for it and grew,
    // in a frame that made nothing else (280 B for the 17th delayed call past 16).
    [Fact]
    public void CoresMadePastTheSpares_GoBackWithoutGrowingThePool()
    {
        Action none = static () => { };
        Tweens.DelayedCall(1f, none).Kill();
        Runtime.StepFrames(1, Frame);
        Tweens.ReserveDelayedCalls(16);
        var made = new Tween[17];
        for (int i = 0; i < made.Length; i++) made[i] = Tweens.DelayedCall(1f, none);

        long before = GC.GetAllocatedBytesForCurrentThread();
        foreach (Tween t in made) t.Kill();
        Runtime.StepFrames(1, Frame);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < made.Length; i++) made[i] = Tweens.DelayedCall(1f, none);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
