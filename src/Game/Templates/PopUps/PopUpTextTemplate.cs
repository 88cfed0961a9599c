/*
 * Builds the text pop-up in a static template's factory: a canvas root, a label child with its
 * outline, then the PopUpText component on the root, which gets the label's Text through Setup
 * before it is returned.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.UI.Extra;

namespace Game.Templates.PopUps;

/// <summary>A pop-up text: a small world-space canvas (1 unit = 100 canvas pixels) with a bold outlined label.</summary>
public static class PopUpTextTemplate
{
    public const string Name = "PopUpText";

    public static readonly Template<PopUpText> Template = new(Name, () =>
    {
        RectTransform root = RectTransform.Create(Name);
        root.SizeDelta = new Vector2(300f, 90f);
        // The root's 300 by 90 canvas pixels come to 3 by 0.9 world units.
        root.LocalScale = new Vector3(0.01f);
        Canvas canvas = root.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;

        RectTransform label = RectTransform.Create("Text", root);
        // Anchors on opposite corners with a zero size delta stretch the label over the whole
        // root, so it follows the root's size.
        label.AnchorMin = Vector2.Zero;
        label.AnchorMax = Vector2.One;
        label.SizeDelta = Vector2.Zero;
        Text text = label.GameObject.AddComponent<Text>();
        text.FontSize = 56;
        text.Bold = true;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.95f, 0.7f);
        Outline outline = label.GameObject.AddComponent<Outline>();
        outline.EffectColor = new Color(0.15f, 0.08f, 0.02f, 0.9f);

        PopUpText popUp = root.GameObject.AddComponent<PopUpText>();
        popUp.Setup(text);
        return popUp;
    });
}
