using System.Numerics;
using Engine.Mathematics;
using Engine.Physics;

namespace Engine.Rendering;

/// <summary>
/// A view of the world drawn to the whole screen. Cameras draw in order of <see cref="Depth"/> (lowest first).
/// Camera space is left-handed like the world: x right, y up, +z the way the camera looks. Screen points are pixels
/// with the origin at the bottom-left and y up, and their z is the depth in world units in front of the camera;
/// viewport points are the same over 0..1. The projection maps depth <see cref="NearClipPlane"/>..
/// <see cref="FarClipPlane"/> to -1..1 (OpenGL's convention). Main thread only.
/// </summary>
public sealed class Camera : Behaviour
{
    public const string MainCameraTag = "MainCamera";

    internal int WorldSlot = -1;
    private float? _aspect;

    /// <summary>Vertical field of view in degrees (perspective).</summary>
    public float FieldOfView { get; set; } = 60f;

    public bool Orthographic { get; set; }

    /// <summary>Half the view's height in world units (orthographic).</summary>
    public float OrthographicSize { get; set; } = 5f;

    public float NearClipPlane { get; set; } = 0.3f;
    public float FarClipPlane { get; set; } = 1000f;

    /// <summary>Layers drawn: bit n set draws objects on layer n. -1 draws everything.</summary>
    public int CullingMask { get; set; } = -1;

    public CameraClearFlags ClearFlags { get; set; } = CameraClearFlags.SolidColor;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.3f, 0.47f, 1f);

    /// <summary>Drawing order: lower depth draws first.</summary>
    public float Depth { get; set; }

    /// <summary>The camera the game draws from: the first enabled camera tagged "MainCamera", or null.</summary>
    public static Camera? Main => Runtime.Current?.Rendering.MainCamera;

    /// <summary>Every enabled camera, in the order they were enabled.</summary>
    public static IReadOnlyList<Camera> AllCameras => Runtime.Require().Rendering.Cameras;

    public int PixelWidth => Runtime.Current?.Screen.Width ?? 1;
    public int PixelHeight => Runtime.Current?.Screen.Height ?? 1;

    /// <summary>Width over height; the screen's unless set.</summary>
    public float Aspect
    {
        get => _aspect ?? (float)PixelWidth / PixelHeight;
        set => _aspect = value;
    }

    public void ResetAspect() => _aspect = null;

    /// <summary>World to camera space (row vectors: <c>Vector3.Transform(p, m)</c>); ignores the transform's scale.</summary>
    public Matrix4x4 WorldToCameraMatrix
    {
        get
        {
            Matrix4x4 cameraToWorld = CameraToWorldMatrix;
            return Matrix4x4.Invert(cameraToWorld, out Matrix4x4 inv) ? inv : Matrix4x4.Identity;
        }
    }

    public Matrix4x4 CameraToWorldMatrix => Matrix4x4.CreateFromQuaternion(Transform.Rotation) * Matrix4x4.CreateTranslation(Transform.Position);

    /// <summary>Camera space to clip space (row vectors); divide by w for -1..1 device coordinates.</summary>
    public Matrix4x4 ProjectionMatrix
    {
        get
        {
            float n = NearClipPlane, f = FarClipPlane, a = Aspect;
            if (Orthographic)
            {
                float h = OrthographicSize;
                return new Matrix4x4(
                    1f / (h * a), 0f, 0f, 0f,
                    0f, 1f / h, 0f, 0f,
                    0f, 0f, 2f / (f - n), 0f,
                    0f, 0f, -(f + n) / (f - n), 1f);
            }
            float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
            return new Matrix4x4(
                1f / (t * a), 0f, 0f, 0f,
                0f, 1f / t, 0f, 0f,
                0f, 0f, (f + n) / (f - n), 1f,
                0f, 0f, -2f * f * n / (f - n), 0f);
        }
    }

    public Matrix4x4 WorldToClipMatrix => WorldToCameraMatrix * ProjectionMatrix;

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        Vector3 c = Vector3.Transform(world, WorldToCameraMatrix);
        Vector4 clip = Vector4.Transform(new Vector4(c, 1f), ProjectionMatrix);
        float w = MathF.Abs(clip.W) < 1e-12f ? 1e-12f : clip.W;
        return new Vector3(clip.X / w * 0.5f + 0.5f, clip.Y / w * 0.5f + 0.5f, c.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ViewportToScreenPoint(Vector3 viewport) => new(viewport.X * PixelWidth, viewport.Y * PixelHeight, viewport.Z);

    public Vector3 ScreenToViewportPoint(Vector3 screen) => new(screen.X / PixelWidth, screen.Y / PixelHeight, screen.Z);

    /// <summary>The world point under a viewport point at depth z (world units in front of the camera).</summary>
    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        float nx = viewport.X * 2f - 1f, ny = viewport.Y * 2f - 1f, z = viewport.Z;
        Vector3 c;
        if (Orthographic)
        {
            c = new Vector3(nx * OrthographicSize * Aspect, ny * OrthographicSize, z);
        }
        else
        {
            float t = MathF.Tan(FieldOfView * Mathf.Deg2Rad * 0.5f);
            c = new Vector3(nx * t * Aspect * z, ny * t * z, z);
        }
        return Vector3.Transform(c, CameraToWorldMatrix);
    }

    /// <summary>The world point under a screen point (pixels) at depth z.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray from the near plane through a viewport point (along the view direction when orthographic).</summary>
    public Ray ViewportPointToRay(Vector3 viewport)
    {
        Vector3 origin = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane));
        if (Orthographic) return new Ray(origin, Transform.Forward);
        Vector3 far = ViewportToWorldPoint(new Vector3(viewport.X, viewport.Y, NearClipPlane + 1f));
        return new Ray(origin, far - origin);
    }

    /// <summary>The ray from the near plane through a screen point (pixels; z ignored).</summary>
    public Ray ScreenPointToRay(Vector3 screen) => ViewportPointToRay(ScreenToViewportPoint(screen));

    public Ray ScreenPointToRay(Vector2 screen) => ScreenPointToRay(new Vector3(screen, 0f));

    /// <summary>The planes of what this camera sees, for culling.</summary>
    public Frustum Frustum => Frustum.FromMatrix(WorldToClipMatrix);

    /// <summary>True when an object on <paramref name="layer"/> is drawn by this camera.</summary>
    public bool SeesLayer(int layer) => (CullingMask & (1 << (layer & 31))) != 0;

    protected internal override void OnEnable() => Runtime.Require().Rendering.Add(this);
    protected internal override void OnDisable() => Runtime.Current?.Rendering.Remove(this);
}
