/*
 * Builds the coin chest's window in code and hands back its screen component. Create makes a root
 * with its own canvas, hangs the window under it, fills the panel piece by piece, then copies the
 * pieces the screen drives into its private fields, which the other half of the partial class
 * reads. The screen is wired but has no services yet: Construct and then Initialize have to run
 * before Show.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Sprites;
using Engine.UI.Typography;
using Game.UI.Extra;

namespace Game.Lobby.UI;

public sealed partial class UI_LobbyChestScreen
{
    public static readonly Vector2 PanelSize = new(880f, 1000f);
    public static readonly Vector2 BarSize = new(700f, 96f);
    /// <summary>
    /// The gap on each side between the bar's back and its fill: 700 - 2 * 10 = 680 wide and 96 - 2
    /// * 10 = 76 high.
    /// </summary>
    public const float BarInset = 10f;

    private static readonly Color Gold = new(1f, 0.8f, 0.22f, 1f);
    private static readonly Color GoldLight = new(1f, 0.93f, 0.55f, 1f);
    private static readonly Color Glow = new(1f, 0.82f, 0.35f, 0.55f);

    /// <summary>
    /// The window over a dim backdrop: the chest with a golden glow, the fill bar with the count over it and a coin
    /// at its end, a line on how it fills, the grab button, the close cross. Hidden until shown.
    /// </summary>
    public static UI_LobbyChestScreen Create(Transform parent, int sortingOrder)
    {
        RectTransform rt = RectTransform.Create("UI_LobbyChestScreen", parent);
        Canvas canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        CanvasScaler scaler = rt.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIFactory.ReferenceResolution;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        rt.GameObject.AddComponent<CanvasGroup>();
        rt.GameObject.AddComponent<GraphicRaycaster>();

        (GameObject window, RectTransform panel) = UIWidgets.Window(rt, "Chest Window", PanelSize, "COIN CHEST");

        RectTransform glow = UIFactory.Anchored("Glow", panel, new Vector2(0.5f, 0.5f), new Vector2(520f, 520f), new Vector2(0f, 170f));
        UIFactory.Image(glow, BuiltinSprites.SoftCircleName, Glow);
        RectTransform chest = UIFactory.Anchored("Chest Icon", panel, new Vector2(0.5f, 0.5f), new Vector2(340f, 340f), new Vector2(0f, 170f));
        UIFactory.Image(chest, BuiltinSprites.ChestName, Color.White);

        // Set 30 right of the panel's centre, which leaves 120 units on the left and 60 on the
        // right, since the coin sits over the bar's left end.
        RectTransform bar = UIFactory.Anchored("Fill Bar", panel, new Vector2(0.5f, 0.5f), BarSize, new Vector2(30f, -90f));
        UIFactory.Image(bar, BuiltinSprites.BarName, UIStyle.BarBack);
        // The mask, the fill and the full width given to the screen all use this one value; if
        // they differed, a full chest would not show a full bar.
        float inner = BarSize.X - 2f * BarInset;
        // Held by its left edge, so a change of width moves only the right edge and the bar grows
        // from left to right.
        RectTransform mask = UIFactory.Anchored("Mask", bar, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(inner, BarSize.Y - 2f * BarInset), new Vector2(BarInset, 0f));
        mask.GameObject.AddComponent<RectMask>();
        // As wide as the full mask and never resized: a narrower mask cuts the fill off instead of
        // squeezing its sprite.
        RectTransform fill = UIFactory.Anchored("Fill", mask, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(inner, BarSize.Y - 2f * BarInset), Vector2.Zero);
        UIFactory.Image(fill, BuiltinSprites.BarName, Gold);
        // A child of the fill, so the mask cuts it too; 680 - 24 = 656 wide, it stops 12 short of
        // each end.
        RectTransform shine = UIFactory.Anchored("Shine", fill, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(inner - 24f, 18f), new Vector2(0f, -8f));
        UIFactory.Image(shine, BuiltinSprites.BarName, GoldLight.WithAlpha(0.6f));

        // A child of the bar and not of the mask, so the count stays whole when the chest is
        // nearly empty.
        RectTransform amountRect = UIFactory.Stretch("Amount", bar);
        Text amount = UIFactory.Text(amountRect, "0/0", UIStyle.BodySize + 6, Color.White);
        amount.HorizontalOverflow = HorizontalWrapMode.Overflow;
        amountRect.GameObject.AddComponent<Outline>().EffectColor = new Color(0.25f, 0.15f, 0.02f, 0.9f);

        RectTransform coin = UIFactory.Anchored("Coin", bar, new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(-20f, 0f));
        UIFactory.Image(coin, BuiltinSprites.CoinName, Color.White);

        RectTransform hintRect = UIFactory.Anchored("Hint", panel, new Vector2(0.5f, 0.5f), new Vector2(780f, 70f), new Vector2(0f, -180f));
        UIFactory.Text(hintRect, "Fills with coins, even while you are away", UIStyle.SmallSize - 6, UIWidgets.WindowText.WithAlpha(0.7f), bold: false);

        RectTransform grabRect = UIFactory.Anchored("Grab Button", panel, new Vector2(0.5f, 0f), new Vector2(460f, 160f), new Vector2(0f, 70f));
        Button grab = UIWidgets.LabelButton(grabRect, "GRAB", UIWidgets.Green, UIStyle.HeadingSize + 6);
        Button close = UIWidgets.CloseButton(panel, window);

        // Centred on the same point as the chest icon, so the coins start from the chest.
        RectTransform burst = UIFactory.Anchored("Coins Burst", panel, new Vector2(0.5f, 0.5f), new Vector2(100f, 100f), new Vector2(0f, 170f));
        UIParticles coins = burst.GameObject.AddComponent<UIParticles>();
        coins.Sprite = BuiltinSprites.Get(BuiltinSprites.CoinName);
        // Drops whatever bursts the component holds, so that the one added next is the only one.
        coins.Bursts.Clear();
        coins.Bursts.Add(new UIParticleBurst(0f, 14));
        coins.Duration = 0.5f;
        coins.StartSpeed = new Vector2(500f, 900f);
        coins.StartSize = new Vector2(70f, 90f);
        coins.EndSizeScale = 0.7f;
        coins.AttractorDelay = 0.25f;
        coins.AttractorDelaySpread = 0.35f;
        coins.AttractorDuration = 0.5f;
        UI_FinishParticles particles = burst.GameObject.AddComponent<UI_FinishParticles>();
        particles.Setup(coins);
        burst.GameObject.SetActive(false);

        // Only the window is switched off; the root with the canvas and the screen stays active.
        // Show and the close handler toggle this same object, and IsShown reads it.
        window.SetActive(false);
        UI_LobbyChestScreen screen = rt.GameObject.AddComponent<UI_LobbyChestScreen>();
        screen._canvas = canvas;
        screen._parent = window;
        screen._closeButton = close;
        screen._grabButton = grab;
        screen._coinsAmountText = amount;
        screen._maskRectTransform = mask;
        // X is the empty width and Y the full one. UpdateWindowInfo interpolates between them: 25
        // coins of 100 give 0 + 680 * 0.25 = 170.
        screen._maskMinMaxWidth = new Vector2(0f, inner);
        screen._uiFinishParticles = particles;
        return screen;
    }
}
