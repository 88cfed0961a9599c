/*
 * Builds and drives one row of the converter's window. Create assembles the row's hierarchy in
 * code and stores the parts in the component, and Template hands out copies of it. The converter
 * screen places each row, then calls Show with a trade and its press handler; Disable hides rows
 * that have no trade.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Settings;
using Game.UI.Extra;

namespace Game.UI.Panels;

/// <summary>One trade of the converter's window: what it takes, what it gives, pressable while it can be paid.</summary>
public sealed class UI_ConvertResourceButton : Behaviour
{
    /// <summary>
    /// The converter screen also spaces its rows and sizes their parent by this height.
    /// </summary>
    public static readonly Vector2 Size = new(860f, 170f);
    private static readonly Color Back = new(0.86f, 0.89f, 0.94f, 1f);

    private Button _button = null!;
    private Text _costFrom = null!;
    private Text _costTo = null!;
    private GameObject _tutorHand = null!;

    /// <summary>The button's template; further buttons are copies of the first.</summary>
    public static readonly Template<UI_ConvertResourceButton> Template = new("Convert Button", Create);

    public Button Button => _button;

    public Text CostFrom => _costFrom;

    public Text CostTo => _costTo;

    /// <summary>
    /// Texts and affordability are read once per call, so a row reflects a changed balance only
    /// when shown again.
    /// </summary>
    public void Show(ConvertOption option, Action onPressed)
    {
        GameObject.SetActive(true);
        _costFrom.SetText(option.FromText());
        _costTo.SetText(option.ToText());
        _button.Interactable = option.CanAfford();
        // Rows are shown again after each trade; without this, handlers would pile up and one
        // press would trade several times.
        _button.OnClick.RemoveAllListeners();
        _button.OnClick.AddListener(onPressed);
    }

    public void Disable() => GameObject.SetActive(false);

    // The amount given on the left, an arrow, the amount got on the right, the whole row the button.
    private static UI_ConvertResourceButton Create()
    {
        RectTransform row = RectTransform.Create("Convert Button", null);
        // Anchored and pivoted at the top centre, so the screen's offset of minus index times row
        // pitch stacks rows downward.
        row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = Size;
        UIFactory.Image(row, BuiltinSprites.PanelName, Back);
        // The button is 820 by 130, leaving a 20-unit rim of the back panel. Across it the left
        // text spans 30 to 360, the arrow 365 to 455 and the right text 460 to 790, so a narrower
        // Size makes them overlap.
        RectTransform buttonRect = UIFactory.Anchored("Trade", row, new Vector2(0.5f, 0.5f), new Vector2(Size.X - 40f, Size.Y - 40f));
        Button button = UIWidgets.LabelButton(buttonRect, "", UIWidgets.Green);
        RectTransform from = UIFactory.Anchored("Cost From", buttonRect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(330f, 100f), new Vector2(30f, 0f));
        Text fromText = UIFactory.Text(from, "", UIStyle.HeadingSize, Color.White, TextAnchor.MiddleCenter);
        RectTransform arrow = UIFactory.Anchored("Arrow", buttonRect, new Vector2(0.5f, 0.5f), new Vector2(90f, 90f));
        UIFactory.Image(arrow, BuiltinSprites.ArrowName, Color.White);
        RectTransform to = UIFactory.Anchored("Cost To", buttonRect, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(330f, 100f), new Vector2(-30f, 0f));
        Text toText = UIFactory.Text(to, "", UIStyle.HeadingSize, Color.White, TextAnchor.MiddleCenter);
        RectTransform hand = UIFactory.Anchored("Tutor Hand", row, new Vector2(1f, 0f), new Vector2(120f, 120f), new Vector2(-80f, 10f));
        UIFactory.Image(hand, BuiltinSprites.HandName, Color.White);
        hand.GameObject.SetActive(false);

        UI_ConvertResourceButton component = row.GameObject.AddComponent<UI_ConvertResourceButton>();
        component._button = button;
        component._costFrom = fromText;
        component._costTo = toText;
        component._tutorHand = hand.GameObject;
        return component;
    }
}
