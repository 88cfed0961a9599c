using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI.DebugMenu;

public sealed partial class UI_CreativesHandScreen
{
    private const float HandSize = 190f;

    // the fingertip of the built-in hand, as a fraction of the sprite
    private static readonly Vector2 Fingertip = new(0.41f, 0.95f);

    /// <summary>The hand over the whole canvas, placed from its bottom-left corner by its fingertip, with a soft shadow; hidden at first.</summary>
    public static UI_CreativesHandScreen Create(Transform parent, int sortingOrder)
    {
        UI_CreativesHandScreen screen = UIFactory.Screen<UI_CreativesHandScreen>(parent, nameof(UI_CreativesHandScreen), sortingOrder);
        RectTransform whole = (RectTransform)screen.Transform;
        RectTransform hand = UIFactory.Anchored("Hand", whole, Vector2.Zero, Fingertip, new Vector2(HandSize, HandSize), Vector2.Zero);
        Image image = UIFactory.Image(hand, BuiltinSprites.HandName, Color.White);
        Shadow shadow = hand.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.35f);
        shadow.EffectDistance = new Vector2(12f, -16f);
        hand.GameObject.SetActive(false);
        screen._wholeCanvasRectTr = whole;
        screen._handImage = image;
        screen._handShadow = shadow;
        return screen;
    }
}
