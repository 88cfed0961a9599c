namespace Game.Tests.Smoke;

/// <summary>A test that needs a virtual screen: skipped, saying why, where xvfb-run is not installed.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class VirtualScreenFactAttribute : FactAttribute
{
    internal const string NoScreen =
        "xvfb-run is not installed, so the game cannot open a window here (bash scripts/test.sh installs it when run as root)";

    public VirtualScreenFactAttribute()
    {
        if (GameProcess.XvfbRun is null) Skip = NoScreen;
    }
}
