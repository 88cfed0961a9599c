namespace Game.Tests.Smoke;

/// <summary>A table of cases that need a virtual screen: skipped, saying why, where xvfb-run is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class VirtualScreenTheoryAttribute : TheoryAttribute
{
    public VirtualScreenTheoryAttribute()
    {
        if (GameProcess.XvfbRun is null) Skip = VirtualScreenFactAttribute.NoScreen;
    }
}
