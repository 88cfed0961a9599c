/*
 * Builds the artifact choice window in code: a titled panel with a hint and a column of offer
 * cards. Create makes each card through Offer, passes the window and the cards to Setup, and
 * leaves the window closed. Cards also start inactive, and UI_ArtifactButton.Show turns one on
 * when it fills it with an artifact. Positions are fixed numbers that depend on the panel and card
 * sizes, so they need to change together.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_ArtifactSelectScreen
{
    private static readonly Vector2 PanelSize = new(940f, 1420f);
    /// <summary>
    /// A width of 840 in the 940 panel leaves 50 units on each side; the offsets in Offer are
    /// worked out for this size.
    /// </summary>
    private static readonly Vector2 OfferSize = new(840f, 330f);
    private static readonly Color OfferBack = new(0.16f, 0.2f, 0.32f, 1f);
    private static readonly Color IconBack = new(0.07f, 0.1f, 0.18f, 1f);

    /// <summary>
    /// The window: over a dim, a light panel titled for the find with three offer cards down it (the icon in a dark
    /// disc on the left, the name and what it does on the right); the window has no close, an artifact is always taken.
    /// </summary>
    public static UI_ArtifactSelectScreen Create(Transform parent, int sortingOrder)
    {
        UI_ArtifactSelectScreen screen = UIFactory.Screen<UI_ArtifactSelectScreen>(parent, "UI_ArtifactSelectScreen", sortingOrder);
        (GameObject window, RectTransform panel) = UIWidgets.Window(screen.Transform, "Artifact Window", PanelSize, "ARTIFACT FOUND!");
        RectTransform hint = UIFactory.Anchored("Hint", panel, new Vector2(0.5f, 1f), new Vector2(PanelSize.X - 120f, 80f), new Vector2(0f, -150f));
        UIFactory.Text(hint, "Tap it to see what it does", UIStyle.BodySize, UIWidgets.WindowText, TextAnchor.MiddleCenter, bold: false);

        var buttons = new UI_ArtifactButton[OffersShown];
        for (int i = 0; i < buttons.Length; i++)
        {
            // Each card sits its own height plus 40 below the last: -390, -760, -1130. A fourth
            // would be at -1500, past the panel's height of 1420.
            RectTransform offer = UIFactory.Anchored($"Artifact Button {i + 1}", panel, new Vector2(0.5f, 1f), OfferSize, new Vector2(0f, -390f - i * (OfferSize.Y + 40f)));
            buttons[i] = Offer(offer);
        }
        screen.Setup(window, buttons);
        window.SetActive(false);
        return screen;
    }

    private static UI_ArtifactButton Offer(RectTransform rect)
    {
        // The background takes the touches, so the whole card is the press area.
        Image back = UIFactory.Image(rect, BuiltinSprites.ButtonName, OfferBack, raycastTarget: true);
        Button button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.ScaleTarget = rect;

        // Centred 160 from the left edge and 250 wide, the disc covers 35 to 285, just short of
        // the texts, which start at 300.
        RectTransform disc = UIFactory.Anchored("Icon Back", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(250f, 250f), new Vector2(160f, 0f));
        UIFactory.Image(disc, BuiltinSprites.CircleName, IconBack);
        RectTransform iconRect = UIFactory.Anchored("Icon", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(210f, 210f), new Vector2(160f, 0f));
        // The star only fills the place until Show sets the artifact's own icon.
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.StarName, Color.White);
        icon.PreserveAspect = true;

        RectTransform nameRect = UIFactory.Anchored("Name", rect, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(520f, 90f), new Vector2(300f, -26f));
        Text name = UIFactory.Text(nameRect, "", UIStyle.HeadingSize, UIStyle.Accent, TextAnchor.MiddleLeft);
        // Starts at -116, where the name ends (26 + 90), and runs 190 down to 306 of the card's
        // 330.
        RectTransform descriptionRect = UIFactory.Anchored("Description", rect, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(520f, 190f), new Vector2(300f, -116f));
        Text description = UIFactory.Text(descriptionRect, "", UIStyle.SmallSize - 6, UIStyle.TextLight, TextAnchor.UpperLeft, bold: false);
        description.ResizeTextForBestFit = true;
        description.ResizeTextMinSize = 24;
        description.ResizeTextMaxSize = UIStyle.SmallSize - 6;

        UI_ArtifactButton component = rect.GameObject.AddComponent<UI_ArtifactButton>();
        component.Setup(button, icon, name, description);
        rect.GameObject.SetActive(false);
        return component;
    }
}
