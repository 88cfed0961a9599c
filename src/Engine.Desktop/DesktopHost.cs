namespace Engine.Desktop;

/// <summary>Runs a runtime in a desktop window (drawing comes with the host work).</summary>
public sealed class DesktopHost
{
}
