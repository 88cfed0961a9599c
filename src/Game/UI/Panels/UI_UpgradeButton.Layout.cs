/*
 * Builds one upgrades-window row entirely in code and hands back its component with the widgets
 * wired in. Create makes the object tree first, then adds the component and copies the references
 * into its private fields, which Show later reads to fill the row. The open button, purchased
 * mark, caption and hand start inactive, because Show and the delayed hand routine decide which of
 * them appear. The colours set here also matter later, as the first Show captures some of them as
 * defaults. Services are not set here: Construct must supply them before Show asks for a price
 * text.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI.Panels;

public sealed partial class UI_UpgradeButton
{
    public static readonly Vector2 RowSize = new(860f, 200f);
    private static readonly Color RowBack = new(0.86f, 0.89f, 0.94f, 1f);
    private static readonly Color IconBack = new(0.2f, 0.25f, 0.36f, 1f);

    /// <summary>The row's template; a column's further rows are copies of its first.</summary>
    public static readonly Template<UI_UpgradeButton> Template = new("Upgrade Row", Create);

    /// <summary>
    /// A row: the item's icon on a dark disc at the left, its name and level beside it, the price over the buy button
    /// at the right (or the open button there), the check mark and its caption once bought, and the tutorial hand.
    /// </summary>
    public static UI_UpgradeButton Create()
    {
        RectTransform row = RectTransform.Create("Upgrade Row", null);
        // Anchors and pivot share the parent's top centre, so the row's position is measured down
        // from that edge and holds when the list's height changes.
        row.AnchorMin = new Vector2(0.5f, 1f);
        row.AnchorMax = new Vector2(0.5f, 1f);
        row.Pivot = new Vector2(0.5f, 1f);
        row.SizeDelta = RowSize;
        UIFactory.Image(row, BuiltinSprites.PanelName, RowBack);

        RectTransform iconBack = UIFactory.Anchored("Icon Back", row, new Vector2(0f, 0.5f), new Vector2(150f, 150f), new Vector2(28f, 0f));
        UIFactory.Image(iconBack, BuiltinSprites.CircleName, IconBack);
        RectTransform iconRect = UIFactory.Anchored("Icon", iconBack, new Vector2(0.5f, 0.5f), new Vector2(112f, 112f));
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.StarName, Color.White);
        // The star only fills the slot until Show assigns the item's icon; icons that are not
        // square keep their proportions inside the 112-unit box.
        icon.PreserveAspect = true;

        RectTransform nameRect = UIFactory.Anchored("Name", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(330f, 70f), new Vector2(200f, 34f));
        Text nameText = UIFactory.Text(nameRect, "", UIStyle.BodySize + 4, UIWidgets.WindowText, TextAnchor.MiddleLeft);
        // A long name shrinks towards SmallSize to stay within its 330 units, which end at x =
        // 530, short of the button's left edge at 860 - 30 - 260 = 570.
        nameText.ResizeTextForBestFit = true;
        nameText.ResizeTextMinSize = UIStyle.SmallSize;
        nameText.ResizeTextMaxSize = UIStyle.BodySize + 4;
        RectTransform levelRect = UIFactory.Anchored("Level", row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(200f, 56f), new Vector2(200f, -34f));
        Text levelText = UIFactory.Text(levelRect, "", UIStyle.SmallSize + 2, new Color(0.35f, 0.4f, 0.5f, 1f), TextAnchor.MiddleLeft);

        RectTransform costRect = UIFactory.Anchored("Cost", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(260f, 56f), new Vector2(-30f, 56f));
        Text cost = UIFactory.Text(costRect, "", UIStyle.SmallSize + 4, UIWidgets.WindowText, TextAnchor.MiddleCenter);

        // Centred 26 below the middle and 100 high, the button tops out at +24, just under the
        // price, whose lower edge is 56 - 28 = +28.
        RectTransform buy = UIFactory.Anchored("Buy Button", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(260f, 100f), new Vector2(-30f, -26f));
        Button buyButton = UIWidgets.LabelButton(buy, "GET", Color.White, UIStyle.BodySize + 4);
        Image buyImage = buy.GetComponent<Image>()!;
        // The first Show captures this grey as the image colour for a button that can't be
        // pressed, replacing the white passed above.
        buyImage.Color = new Color(0.55f, 0.58f, 0.64f, 1f);
        UIGradient buyGradient = buy.GameObject.AddComponent<UIGradient>();
        // These greens are captured too, and serve as the enabled gradient of both the buy and the
        // open button.
        buyGradient.From = new Color(0.55f, 0.95f, 0.5f, 1f);
        buyGradient.To = new Color(0.2f, 0.65f, 0.3f, 1f);
        buyGradient.Multiply = true;
        Text getText = buy.GetComponentInChildren<Text>()!;

        RectTransform open = UIFactory.Anchored("Open Button", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(260f, 100f), new Vector2(-30f, -26f));
        Button openButton = UIWidgets.LabelButton(open, "OPEN", UIWidgets.Blue, UIStyle.BodySize + 4);
        // No colours are set here because Show writes both ends whenever it displays the open
        // button.
        UIGradient openGradient = open.GameObject.AddComponent<UIGradient>();
        openGradient.Multiply = true;
        Text openText = open.GetComponentInChildren<Text>()!;
        open.GameObject.SetActive(false);

        // Its centre lies at -115 - 45 = -160 from the right edge, the same as the buy button's,
        // -30 - 130, so the mark takes that button's place.
        RectTransform mark = UIFactory.Anchored("Purchased Icon", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(90f, 90f), new Vector2(-115f, -26f));
        UIFactory.Image(mark, BuiltinSprites.CheckName, UIWidgets.Green);
        mark.GameObject.SetActive(false);
        // Occupies the price's rectangle, so Show hides the price on a purchased row.
        RectTransform markText = UIFactory.Anchored("Purchased Text", row, new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(260f, 56f), new Vector2(-30f, 56f));
        Text purchasedText = UIFactory.Text(markText, "MAX", UIStyle.SmallSize + 4, UIWidgets.Green, TextAnchor.MiddleCenter);
        markText.GameObject.SetActive(false);

        // at the buy button's centre: the hand hangs under a top row pointing up, and lies flipped on a lower row's button
        RectTransform holder = UIFactory.Anchored("Tutor Parent", row, new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(10f, 10f), new Vector2(-160f, -26f));
        RectTransform hand = UIFactory.Stretch("Tutor Hand", holder);
        RectTransform handIcon = UIFactory.Anchored("Hand Icon", hand, new Vector2(0.5f, 0.5f), new Vector2(170f, 170f));
        UIFactory.Image(handIcon, BuiltinSprites.HandName, Color.White);
        // The pulse runs on the hand while Show flips and moves the icon below it, so the two
        // don't write to the same transform.
        AuthoredTweens.Pulse(hand.GameObject, "tutor_pulse", hand, 1.12f, 0.45f).AutoPlay = true;
        hand.GameObject.SetActive(false);

        UI_UpgradeButton button = row.GameObject.AddComponent<UI_UpgradeButton>();
        button._button = buyButton;
        button._openButton = openButton;
        button._icon = icon;
        button._purchasedIcon = mark.GameObject;
        button._purchasedText = purchasedText;
        button._name = nameText;
        button._lvlText = levelText;
        button._cost = cost;
        button._tutorHand = hand.GameObject;
        button._tutorHandIconRT = handIcon;
        button._tutorParentRT = holder;
        // LiftHand moves the holder out to the list, and SetHand needs this anchor and position to
        // put it back over the button.
        button._handAnchor = holder.AnchorMin;
        button._handPosition = holder.AnchoredPosition;
        button._buttonImage = buyImage;
        // Replaces the field's green default, so an enabled button's gradient is not tinted a
        // second time.
        button._buttonImageAvailableColor = Color.White;
        button._buttonGradient = buyGradient;
        button._openButtonGradient = openGradient;
        button._getText = getText;
        button._openText = openText;
        return button;
    }
}
