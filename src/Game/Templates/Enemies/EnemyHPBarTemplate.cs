using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Objects.Enemies;
using Game.UI.Extra;

namespace Game.Templates.Enemies;

/// <summary>
/// An enemy's bar over its head: a world-space canvas with a dark frame, the trailing white fill, the red fill and
/// the health as a whole number. It keeps its size on screen.
/// </summary>
public static class EnemyHPBarTemplate
{
    /// <summary>World size per canvas pixel and per unit of camera distance.</summary>
    public const float ScaleCoefficient = 0.00034f;

    private static readonly Color Back = new(0.05f, 0.06f, 0.1f, 0.82f);
    private static readonly Color Red = new(0.95f, 0.25f, 0.22f);

    public static HPBar Create(Transform parent, Vector3 localPosition)
        => Create(parent, localPosition, new Vector2(220f, 60f), 200f, 28, ScaleCoefficient);

    /// <summary>The same bar at another size, as the battle's creatures wear it.</summary>
    internal static HPBar Create(Transform parent, Vector3 localPosition, Vector2 canvasSize, float width, int fontSize, float scaleCoefficient)
    {
        var holder = new GameObject("HP Bar");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = localPosition;
        HPBar bar = holder.AddComponent<HPBar>();

        RectTransform canvasRT = RectTransform.Create("Bar Canvas", holder.Transform);
        canvasRT.SizeDelta = canvasSize;
        canvasRT.LocalScale = new Vector3(0.01f);
        Canvas canvas = canvasRT.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        CanvasGroup group = canvasRT.GameObject.AddComponent<CanvasGroup>();

        RectTransform hp = UIFactory.Anchored("Health", canvasRT, new Vector2(0.5f, 0.5f), new Vector2(width, 40f));
        UIFactory.Image(hp, BuiltinSprites.BarName, Back);
        Image white = Filled(UIFactory.Stretch("White", hp, 5f), Color.White);
        Image red = Filled(UIFactory.Stretch("Red", hp, 5f), Red);
        Text value = UIFactory.Text(UIFactory.Stretch("Value", hp, 3f), "10", fontSize, Color.White);
        value.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);

        bar.SetUp(red, white, group, value, constantScale: true, scaleCoeff: scaleCoefficient);
        return bar;
    }

    private static Image Filled(RectTransform rect, Color color)
    {
        Image image = UIFactory.Image(rect, BuiltinSprites.WhiteName, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }
}
