/*
 * Forwards to the ApplicationState of the current Runtime, fetched through Runtime.Require at
 * every access, so values follow whichever runtime is current and any use without one throws
 * InvalidOperationException.
 */
namespace Engine;

/// <summary>Static view of the current runtime's application state.</summary>
public static class Application
{
    private static Platform.ApplicationState State => Runtime.Require().Application;

    public static string PersistentDataPath => State.PersistentDataPath;
    public static string Version => State.Version;
    public static Platform.RuntimePlatform Platform => State.Platform;
    public static bool IsEditor => State.IsEditor;
    public static int TargetFrameRate { get => State.TargetFrameRate; set => State.TargetFrameRate = value; }
    public static Platform.NetworkReachability InternetReachability => State.InternetReachability;
    public static bool IsFocused => State.IsFocused;
    public static void Quit() => State.Quit();
}
