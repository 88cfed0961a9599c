namespace Engine;

/// <summary>Static view of the current runtime's screen size.</summary>
public static class Screen
{
    public static int Width => Runtime.Require().Screen.Width;
    public static int Height => Runtime.Require().Screen.Height;
    public static float Dpi => Runtime.Require().Screen.Dpi;
}
