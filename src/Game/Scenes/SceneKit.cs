/*
 * Static factory helpers that create a game object, add the components it needs and return the one
 * a scene builder goes on to configure. Shape, Camera and Sun make world objects, Canvas makes a
 * root for screen interface, and Image and Text build on Rect to place widgets below a parent. No
 * state is held here, and the caller decides on parenting and lifetime.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Sprites;

namespace Game.Scenes;

/// <summary>The small pieces scene builders put together: shapes, lights, cameras and canvas widgets.</summary>
internal static class SceneKit
{
    /// <summary>
    /// Position, rotation and scale are local to the parent; without a parent they are world
    /// values. A null rotation means none. Mesh and material are assigned as shared, so changing
    /// the material affects other renderers using it.
    /// </summary>
    public static MeshRenderer Shape(string name, PrimitiveType type, Vector3 position, Vector3 scale, Material material,
        Transform? parent = null, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        if (parent is not null) go.Transform.SetParent(parent, worldPositionStays: false);
        go.Transform.LocalPosition = position;
        go.Transform.LocalRotation = rotation ?? Quaternion.Identity;
        go.Transform.LocalScale = scale;
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(type);
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        return renderer;
    }

    public static Camera Camera(string name, Vector3 position, Vector3 lookAt, float fieldOfView, Color background, bool main)
    {
        var go = new GameObject(name);
        // Written with its full namespace because inside this class the plain name Camera finds
        // the method and not the type.
        if (main) go.Tag = Engine.Rendering.Camera.MainCameraTag;
        go.Transform.Position = position;
        // Has to follow the position, since the direction is worked out from where the object
        // stands.
        go.Transform.LookAt(lookAt);
        Camera camera = go.AddComponent<Camera>();
        camera.FieldOfView = fieldOfView;
        camera.BackgroundColor = background;
        // A default that callers may override afterwards, as the reward-opening scene does with
        // 60.
        camera.FarClipPlane = 150f;
        return camera;
    }

    public static Light Sun(string name, Vector3 euler, Color color, float intensity)
    {
        var go = new GameObject(name);
        go.Transform.Rotation = Quaternion.Euler(euler.X, euler.Y, euler.Z);
        Light light = go.AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Color = color;
        light.Intensity = intensity;
        return light;
    }

    /// <summary>A screen-space canvas scaled so the whole 1080 x 1920 reference fits the window, taking clicks.</summary>
    public static Canvas Canvas(string name, int sortingOrder)
    {
        RectTransform rt = RectTransform.Create(name);
        Canvas canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        // Expand uses the smaller of the two window-to-reference ratios. A 1920 x 1080 window
        // gives 1.78 and 0.5625, so the scale is 0.5625 and the full height still fits.
        rt.GameObject.AddComponent<CanvasScaler>().ScreenMatchMode = ScreenMatchMode.Expand;
        // Without a raycaster, buttons on this canvas would get no clicks.
        rt.GameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// Both anchors are the same point, so size is the real size and not a margin, and with a
    /// centred pivot the position is the offset from the anchor to the rectangle's centre.
    /// </summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Image(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string sprite, Color color)
    {
        Image image = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Image>();
        image.Sprite = BuiltinSprites.Get(sprite);
        // Sliced keeps a bordered sprite's corners undistorted at any size.
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    public static Text Text(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, string value, int fontSize, Color color)
    {
        Text text = Rect(name, parent, anchor, position, size).GameObject.AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = color;
        // Labels let clicks through to whatever lies behind them, such as the button they name.
        text.RaycastTarget = false;
        return text;
    }
}
