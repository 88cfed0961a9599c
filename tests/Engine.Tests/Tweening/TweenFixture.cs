using System.Numerics;

namespace Engine.Tests.Tweening;

/// <summary>A runtime per test with helpers for stepping exact frame times and making objects.</summary>
public abstract class TweenFixture : EngineFixture
{
    protected const float Frame = 0.1f;

    protected static Transform Make(string name = "obj", Vector3? position = null)
    {
        var go = new GameObject(name);
        if (position is { } p) go.Transform.Position = p;
        return go.Transform;
    }

    /// <summary>Steps frames of <see cref="Frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    protected void Seconds(float seconds, float frame = Frame)
    {
        int n = (int)MathF.Round(seconds / frame);
        Runtime.StepFrames(n, frame);
    }
}
