using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>What the OpenGL context of the window runs on, read once the window is open.</summary>
internal static class GraphicsDevice
{
    private const uint GlRenderer = 0x1F01;

    /// <summary>The renderer's name (GL_RENDERER), or "" when it cannot be read.</summary>
    public static unsafe string RendererName()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (string name in names)
        {
            if (!NativeLibrary.TryLoad(name, out IntPtr lib)) continue;
            if (!NativeLibrary.TryGetExport(lib, "glGetString", out IntPtr fn)) continue;
            var getString = (delegate* unmanaged<uint, byte*>)fn;
            byte* text = getString(GlRenderer);
            return text is null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
        }
        return "";
    }

    /// <summary>
    /// True for renderers that draw on the processor (Mesa's llvmpipe and softpipe, SwiftShader, Windows' basic
    /// renderer): every sample costs there, so they get no multisampling.
    /// </summary>
    public static bool IsSoftware(string renderer) =>
        renderer.Contains("llvmpipe", StringComparison.OrdinalIgnoreCase) || renderer.Contains("softpipe", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("swrast", StringComparison.OrdinalIgnoreCase) || renderer.Contains("SwiftShader", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Software", StringComparison.OrdinalIgnoreCase) || renderer.Contains("GDI Generic", StringComparison.OrdinalIgnoreCase)
        || renderer.Contains("Basic Render", StringComparison.OrdinalIgnoreCase);
}
