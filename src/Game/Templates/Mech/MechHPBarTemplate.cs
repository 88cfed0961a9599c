/*
 * Builds the mech's overhead bar as an object tree and returns its MechHPBar. A holder carries the
 * component; under it a world-space canvas holds four panels, placed by offsets from the canvas's
 * top centre. The widgets that change in play are collected on the way and handed to the component
 * in two SetUp calls at the end, so a new one must be passed there too. Texts such as "100" or
 * "0/5" are only starting values.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Objects.Enemies;
using Game.UI.Extra;

namespace Game.Templates.Mech;

/// <summary>
/// The mech's bar over its head: a world-space canvas with the health bar (red, trailing white, the value), the
/// shots left with a bullet mark, the reload bar under it, and the crystal bar toward the next perk with its count.
/// </summary>
internal static class MechHPBarTemplate
{
    /// <summary>World size per canvas pixel and per unit of camera distance: the bar keeps its size on screen.</summary>
    public const float ScaleCoefficient = 0.00046f;

    private static readonly Color Back = new(0.05f, 0.06f, 0.1f, 0.82f);
    private static readonly Color Red = new(0.95f, 0.25f, 0.22f);
    private static readonly Color Reload = new(1f, 0.8f, 0.25f);
    private static readonly Color LevelFrom = new(0.2f, 0.75f, 1f);
    private static readonly Color LevelTo = new(0.45f, 1f, 0.85f);

    public static MechHPBar Create(Transform parent, Vector3 localPosition)
    {
        var holder = new GameObject("HP Bar");
        holder.Transform.SetParent(parent, worldPositionStays: false);
        holder.Transform.LocalPosition = localPosition;
        MechHPBar bar = holder.AddComponent<MechHPBar>();

        RectTransform canvasRT = RectTransform.Create("Bar Canvas", holder.Transform);
        canvasRT.SizeDelta = new Vector2(320f, 150f);
        // At this scale the 320 by 150 pixel canvas is 3.2 by 1.5 world units under an unscaled
        // parent.
        canvasRT.LocalScale = new Vector3(0.01f);
        Canvas canvas = canvasRT.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        // Gives the bar one handle on the opacity of everything under the canvas.
        CanvasGroup group = canvasRT.GameObject.AddComponent<CanvasGroup>();

        // Health is 226 wide and centred at -45, so it spans -158 to 68; the magazine panel, 84
        // wide at 116, spans 74 to 158. That leaves a gap of 6, and widening one means moving the
        // other.
        RectTransform hp = UIFactory.Anchored("Health", canvasRT, new Vector2(0.5f, 1f), new Vector2(226f, 46f), new Vector2(-45f, -30f));
        UIFactory.Image(hp, BuiltinSprites.BarName, Back);
        // White and red fill the same inset, and white is made first so that red lies over it:
        // white shows only where red has already shrunk.
        Image white = Filled(UIFactory.Stretch("White", hp, 6f), Color.White);
        Image red = Filled(UIFactory.Stretch("Red", hp, 6f), Red);
        Text value = UIFactory.Text(UIFactory.Stretch("Value", hp, 4f), "100", 30, Color.White);
        value.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);

        RectTransform ammo = UIFactory.Anchored("Magazine", canvasRT, new Vector2(0.5f, 1f), new Vector2(84f, 46f), new Vector2(116f, -30f));
        UIFactory.Image(ammo, BuiltinSprites.BarName, Back);
        UIFactory.Fill(UIFactory.Anchored("Bullet", ammo, new Vector2(0f, 0.5f), new Vector2(10f, 26f), new Vector2(16f, 0f)), Reload);
        Text magazine = UIFactory.Text(UIFactory.Anchored("Count", ammo, new Vector2(0f, 0.5f), new Vector2(56f, 46f), new Vector2(52f, 0f)), "12", 28, Color.White);

        RectTransform reload = UIFactory.Anchored("Reload Bar", canvasRT, new Vector2(0.5f, 1f), new Vector2(226f, 16f), new Vector2(-45f, -64f));
        UIFactory.Image(reload, BuiltinSprites.BarName, Back);
        Image reloadFill = Filled(UIFactory.Stretch("Fill", reload, 3f), Reload);
        RectTransform reloadText = UIFactory.Anchored("Reload Text", canvasRT, new Vector2(0.5f, 1f), new Vector2(110f, 30f), new Vector2(116f, -64f));
        UIFactory.Text(reloadText, "RELOAD", 20, Reload);
        // The reload bar and its label start hidden; both objects go to the component, which can
        // then switch them on.
        reload.GameObject.SetActive(false);
        reloadText.GameObject.SetActive(false);

        RectTransform level = UIFactory.Anchored("Crystals", canvasRT, new Vector2(0.5f, 1f), new Vector2(300f, 26f), new Vector2(0f, -96f));
        UIFactory.Image(level, BuiltinSprites.BarName, Back);
        // The fill stays plain white because its colours come from the gradient added to it.
        Image levelFill = Filled(UIFactory.Stretch("Fill", level, 4f), Color.White);
        UIGradient gradient = levelFill.GameObject.AddComponent<UIGradient>();
        gradient.Direction = GradientDirection.Horizontal;
        gradient.From = LevelFrom;
        gradient.To = LevelTo;
        Text levelText = UIFactory.Text(UIFactory.Stretch("Count", level, 2f), "0/5", 20, Color.White);
        levelText.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.8f);

        // The first call takes the health widgets and the scaling, the second the mech's own
        // widgets. With the coefficient, a camera 20 units away gives 0.0092 per pixel, making the
        // canvas about 2.9 units wide.
        bar.SetUp(red, white, group, value, constantScale: true, scaleCoeff: ScaleCoefficient);
        bar.SetUp(magazine, reloadText.GameObject, reload.GameObject, reloadFill, levelFill, levelText, gradient);
        return bar;
    }

    /// <summary>
    /// Makes an image that is cut off along its width by its fill amount, so a bar can shorten
    /// without its rectangle being resized.
    /// </summary>
    private static Image Filled(RectTransform rect, Color color)
    {
        Image image = UIFactory.Image(rect, BuiltinSprites.WhiteName, color);
        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        return image;
    }
}
