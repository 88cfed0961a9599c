/*
 * Builds the perk choice as a separate canvas and returns its UI_PerksScreen, wired but invisible.
 * Create lays out the backdrop, calls Card once for each slot, adds the two buttons below and
 * passes everything to screen.SetUp. Each card is likewise built first and then handed its pieces
 * through its own SetUp. Texts, icons and stars are left blank or neutral, to be filled in through
 * those references. Visibility is layered: canvas, parent and every card slot start off and must
 * each be turned on.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI;
using Game.UI.Extra;
using Game.UI.MechBattle;

namespace Game.Scenes;

/// <summary>
/// The perks window of the battle, on its own canvas over the HUD: a dim with its title, three cards in a row (the
/// perk's look around a light plate with its text, its icon on a dark disc, its stars, its price and the take and
/// ad buttons under it) and the get-all button. The refresh button is made but stays hidden: it has no action.
/// </summary>
internal static class MechBattlePerksScreenBuilder
{
    /// <summary>
    /// Has to stay above the HUD's order of 20, or the battle controls would be drawn over this
    /// window.
    /// </summary>
    public const int CanvasOrder = 25;
    public const int RefreshListCost = 10;
    public static readonly Vector2 CardSize = new(320f, 560f);
    /// <summary>
    /// Cards are 320 wide, so this leaves a gap of 30 between neighbours. It must stay larger than
    /// CardSize.X.
    /// </summary>
    public const float CardSpacing = 350f;

    private static readonly Color Ink = new(0.12f, 0.15f, 0.24f, 1f);
    private static readonly Color Free = new(0.22f, 0.7f, 0.3f, 1f);
    private static readonly Color Glow = new(1f, 0.85f, 0.35f, 0.9f);
    private static readonly Color StarOff = new(0.2f, 0.22f, 0.3f, 0.55f);
    private static readonly Color StarOn = new(1f, 0.8f, 0.2f, 1f);

    public static UI_PerksScreen Create()
    {
        Canvas canvas = SceneKit.Canvas("Perks Screen", CanvasOrder);
        RectTransform root = canvas.RectTransform;
        UI_PerksScreen screen = root.GameObject.AddComponent<UI_PerksScreen>();

        RectTransform parent = UIFactory.Stretch("Parent", root);
        RectTransform main = UIFactory.Stretch("Main", parent);
        // The group covers only what is under Main: the dim, the title and the hint. Cards and
        // buttons are children of Parent, beside Main, so fading the group leaves them untouched.
        CanvasGroup group = main.GameObject.AddComponent<CanvasGroup>();
        // As a raycast target the dim catches taps that miss the cards, so they do not reach the
        // HUD underneath.
        UIFactory.Fill(main, new Color(0.02f, 0.03f, 0.07f, 0.72f), raycastTarget: true);
        RectTransform title = UIFactory.Anchored("Title", main, new Vector2(0.5f), new Vector2(900f, 140f), new Vector2(0f, 520f));
        Text titleText = UIFactory.Text(title, "CHOOSE A PERK", UIStyle.TitleSize, UIStyle.TextLight);
        titleText.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
        RectTransform hint = UIFactory.Anchored("Hint", main, new Vector2(0.5f), new Vector2(900f, 70f), new Vector2(0f, 430f));
        UIFactory.Text(hint, "Your mech keeps it for this battle", UIStyle.SmallSize, UIStyle.TextDim, bold: false);

        // Hangs on the canvas root and not on Parent, so it stays active while the window is
        // hidden. It has no image, and all cards share it as a position marker.
        RectTransform extraPoint = UIFactory.Anchored("Extra Point", root, Vector2.Zero, new Vector2(0.5f), new Vector2(10f, 10f), Vector2.Zero);
        var cards = new UI_PerkButton[UI_PerksScreen.Cards];
        for (int i = 0; i < cards.Length; i++) cards[i] = Card(parent, root, extraPoint, i);

        RectTransform getAllRect = UIFactory.Anchored("Get All Button", parent, new Vector2(0.5f), new Vector2(600f, 140f), new Vector2(0f, -720f));
        UI_RewardedButton getAll = UI_RewardedButton.Create(getAllRect, "GET ALL", UI_RewardedButton.AdsColor, UIStyle.HeadingSize);

        RectTransform refreshRect = UIFactory.Anchored("Refresh Button", parent, new Vector2(0.5f), new Vector2(420f, 110f), new Vector2(0f, -870f));
        Button refresh = UIWidgets.LabelButton(refreshRect, "Refresh", UIWidgets.Blue, UIStyle.SmallSize);
        // Depends on LabelButton naming its text child "Label". The text is looked up although the
        // button is hidden, because SetUp takes it.
        Text refreshText = refreshRect.Find("Label")!.GetComponent<Text>()!;
        refreshRect.GameObject.SetActive(false);

        screen.SetUp(canvas, parent.GameObject, getAll, group, cards, refresh, refreshText, RefreshListCost);
        parent.GameObject.SetActive(false);
        // A second switch besides the inactive parent: turning on just one of the two still shows
        // nothing.
        canvas.Enabled = false;
        return screen;
    }

    private static UI_PerkButton Card(RectTransform parent, RectTransform wholeCanvas, RectTransform extraPoint, int index)
    {
        // Index 0, 1 and 2 give X offsets of -350, 0 and 350. The row is centred for three cards
        // only; a fourth would land at 700 and leave it lopsided.
        RectTransform slot = UIFactory.Anchored($"Perk Card {index + 1}", parent, new Vector2(0.5f), CardSize, new Vector2((index - 1) * CardSpacing, 40f));
        UI_PerkButton card = slot.GameObject.AddComponent<UI_PerkButton>();
        // All the visuals are under this child, which is also the button's ScaleTarget. The card
        // can be scaled or moved while its slot keeps its place in the row.
        RectTransform moving = UIFactory.Stretch("Card", slot);

        // Grows to 464 by 812, wider than the card spacing, so a lit glow also spreads behind the
        // neighbouring cards. Glow and sparks start hidden and go to the card as one list.
        RectTransform glowRect = UIFactory.Anchored("Glow", moving, new Vector2(0.5f), CardSize * 1.45f);
        UIFactory.Image(glowRect, BuiltinSprites.SoftCircleName, Glow);
        RectTransform sparkRect = UIFactory.Anchored("Sparks", moving, new Vector2(1f, 1f), new Vector2(90f, 90f), new Vector2(-14f, -14f));
        UIFactory.Image(sparkRect, BuiltinSprites.StarName, new Color(1f, 0.95f, 0.6f, 1f));
        glowRect.GameObject.SetActive(false);
        sparkRect.GameObject.SetActive(false);

        RectTransform backRect = UIFactory.Stretch("Back", moving);
        Image back = UIFactory.Image(backRect, BuiltinSprites.ButtonName, Color.White, raycastTarget: true);
        UIGradient gradient = backRect.GameObject.AddComponent<UIGradient>();
        gradient.Direction = GradientDirection.Vertical;
        // White at both ends leaves the white back unchanged, a neutral start until the card is
        // given real colours.
        gradient.From = Color.White;
        gradient.To = Color.White;
        Button button = backRect.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.ScaleTarget = moving;

        RectTransform plate = UIFactory.Anchored("Plate", moving, new Vector2(0.5f), new Vector2(CardSize.X - 40f, 230f), new Vector2(0f, -95f));
        UIFactory.Image(plate, BuiltinSprites.PanelName, UIWidgets.WindowFill);
        Text name = UIFactory.Text(UIFactory.Stretch("Name", plate, new Vector2(12f, 14f)), "", UIStyle.SmallSize + 2, Ink);
        RectTransform disc = UIFactory.Anchored("Icon Disc", moving, new Vector2(0.5f), new Vector2(180f, 180f), new Vector2(0f, 150f));
        UIFactory.Image(disc, BuiltinSprites.CircleName, Ink);
        Image icon = UIFactory.Image(UIFactory.Anchored("Icon", disc, new Vector2(0.5f), new Vector2(140f, 140f)), BuiltinSprites.StarName, Color.White);

        var stars = new UI_PerkStar[5];
        for (int s = 0; s < stars.Length; s++)
        {
            // Offsets run from -104 to 104 in steps of 52, so stars of 48 stand 4 apart and the
            // row of 256 fits the card's width of 320.
            RectTransform starRect = UIFactory.Anchored($"Star {s + 1}", moving, new Vector2(0.5f), new Vector2(48f, 48f), new Vector2((s - 2) * 52f, 38f));
            UIFactory.Image(starRect, BuiltinSprites.StarName, StarOff);
            // The lit star is laid over the dim one at the same size, so switching this child
            // alone turns a star on or off. The star as a whole is hidden separately, which allows
            // for fewer than five.
            RectTransform on = UIFactory.Stretch("On", starRect);
            UIFactory.Image(on, BuiltinSprites.StarName, StarOn);
            stars[s] = starRect.GameObject.AddComponent<UI_PerkStar>();
            stars[s].SetUp(on.GameObject);
            starRect.GameObject.SetActive(false);
        }

        RectTransform priceRect = UIFactory.Anchored("Price", moving, new Vector2(0.5f, 0f), new Vector2(CardSize.X - 30f, 70f), new Vector2(0f, 48f));
        Text price = UIFactory.Text(priceRect, "", UIStyle.BodySize, Ink);

        // Hangs below the card's lower edge but inside the moving part, so the buttons travel with
        // the card. Their offsets of -55 and -180 leave 15 between two buttons of 110.
        RectTransform buttons = UIFactory.Anchored("Buttons", moving, new Vector2(0.5f, 0f), new Vector2(CardSize.X, 250f), new Vector2(0f, -140f));
        UI_RewardedButton take = UI_RewardedButton.Create(UIFactory.Anchored("Take Button", buttons, new Vector2(0.5f, 1f), new Vector2(290f, 110f), new Vector2(0f, -55f)),
            "TAKE", UIWidgets.Green);
        UI_RewardedButton watch = UI_RewardedButton.Create(UIFactory.Anchored("Ad Button", buttons, new Vector2(0.5f, 1f), new Vector2(290f, 110f), new Vector2(0f, -180f)),
            "WATCH", UI_RewardedButton.AdsColor);
        // the card's own button takes the press and shows its state: the two only show how
        foreach (UI_RewardedButton shown in (UI_RewardedButton[])[take, watch])
        {
            shown.GetButton.TargetGraphic!.RaycastTarget = false;
            // Without a transition the button does not change its look by itself, so the card
            // decides how it appears.
            shown.GetButton.Transition = SelectionTransition.None;
        }

        card.SetUp(wholeCanvas, extraPoint, moving, back, gradient, button, icon, name, price, take, watch, [glowRect.GameObject, sparkRect.GameObject], buttons,
            stars, Free);
        // Hidden only after SetUp has received all the pieces. A slot that is not needed can stay
        // off without disturbing the others, since their positions are fixed.
        slot.GameObject.SetActive(false);
        return card;
    }
}
