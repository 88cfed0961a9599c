using System.Numerics;
using Engine.Rendering;

namespace Engine.Desktop;

/// <summary>
/// What a <see cref="IRenderPass"/> gets. Valid only during the call. For <see cref="RenderStage.World"/> passes the
/// camera fields describe the camera being drawn; Raylib's 3D mode is on with this camera's matrices, in Raylib's
/// right-handed space: convert engine positions with <see cref="ToRaylib(Vector3)"/> (z is negated).
/// </summary>
public sealed class RenderContext
{
    internal RenderContext(Runtime runtime)
    {
        Runtime = runtime;
    }

    public Runtime Runtime { get; }
    public RenderStage Stage { get; internal set; }

    /// <summary>The quality in force this frame; particles multiply their count by <see cref="HostQuality.ParticleDensity"/>.</summary>
    public HostQuality Quality { get; internal set; }

    /// <summary>Window size in pixels.</summary>
    public int ScreenWidth { get; internal set; }
    public int ScreenHeight { get; internal set; }

    /// <summary>Size of the target being drawn to (smaller than the window at low quality for world passes).</summary>
    public int TargetWidth { get; internal set; }
    public int TargetHeight { get; internal set; }

    /// <summary>The engine camera being drawn (World stage), else null.</summary>
    public Camera? Camera { get; internal set; }

    /// <summary>The same camera as Raylib sees it (World stage): for DrawBillboard and friends.</summary>
    public Raylib_cs.Camera3D RaylibCamera { get; internal set; }

    /// <summary>Camera position and right/up axes in engine space (World stage), for building billboards by hand.</summary>
    public Vector3 CameraPosition { get; internal set; }
    public Vector3 CameraRight { get; internal set; }
    public Vector3 CameraUp { get; internal set; }
    public Vector3 CameraForward { get; internal set; }

    /// <summary>Frames drawn so far (0 for the first).</summary>
    public long FrameIndex { get; internal set; }

    /// <summary>The engine's left-handed world point in Raylib's right-handed space.</summary>
    public static Vector3 ToRaylib(Vector3 p) => RaylibSpace.Point(p);

    /// <summary>An engine screen point (pixels, origin bottom-left, y up) as a Raylib window point (origin top-left, y down).</summary>
    public Vector2 ToWindow(Vector2 engineScreen) => new(engineScreen.X, ScreenHeight - engineScreen.Y);
}
