/*
 * Builds a reward row from a set of measures and colours, so that one routine serves both this
 * track's wide row and the battle pass's narrow ones. Build lays out the track piece, the card,
 * the points marker, the reward with its rays and amount, the name and the side box, all placed
 * from the layout it is given. It then hides the parts that depend on the reward's state and hands
 * the references to the row component in one Setup call. The row's height is not part of the
 * layout: it is the shared constant, since the track pieces of neighbouring rows must meet.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Game.Lobby.UI;
using Game.Scenes;
using Game.UI.Extra;

namespace Game.Templates.Lobby;

/// <summary>
/// The reward row of the reward tracks (<see cref="UI_LobbyGloryRoadItem"/>), at the 1080 x 1920 reference: a card
/// of <see cref="Width"/> x <see cref="Height"/> pivoted on its left edge, with the reward's icon (rays behind it when
/// it can be claimed) and its amount or name, a padlock, a check or the claim button on the right; left of the card,
/// the row's piece of the track, filled from the bottom, with the points it needs on a round marker.
/// </summary>
public static class GloryRoadItemTemplate
{
    public const string Name = "UI_LobbyGloryRoadItem";

    public const float Width = 700f;

    /// <summary>The row's height: the track's step, so the rows touch and the track runs on.</summary>
    public const float Height = 240f;

    /// <summary>The track's centre, left of the card's edge (the pointer stands on it).</summary>
    public const float TrackX = -70f;

    public const float TrackWidth = 26f;

    /// <summary>
    /// The battle pass's free track reads this colour and the next one for its own layout, so a
    /// change here shows there too.
    /// </summary>
    public static readonly Color NormColor = new(0.84f, 0.87f, 0.94f);
    public static readonly Color UnlockedColor = new(1f, 0.88f, 0.52f);
    public static readonly Color TrackBack = new(0.2f, 0.23f, 0.34f, 0.9f);
    public static readonly Color TrackFill = new(1f, 0.76f, 0.2f);

    /// <summary>
    /// Static fields are initialised from top to bottom, so this layout must stay below the colours
    /// it copies; placed above them it would take their default values.
    /// </summary>
    private static readonly RewardRowLayout Layout = new()
    {
        Name = Name,
        Width = Width,
        TrackX = TrackX,
        TrackWidth = TrackWidth,
        TrackFillInset = 10f,
        MarkerSize = 78f,
        MarkerRingInset = 6f,
        PointsTextSize = UIStyle.SmallSize - 6,
        RewardSize = 180f,
        RewardPosition = new Vector2(130f, 0f),
        RaysSize = 300f,
        IconSize = 150f,
        CountSize = new Vector2(120f, 64f),
        CountPosition = new Vector2(-8f, 14f),
        CountTextSize = UIStyle.BodySize,
        NamePivot = new Vector2(0f, 0.5f),
        NameSize = new Vector2(230f, 150f),
        NamePosition = new Vector2(240f, 0f),
        NameTextSize = UIStyle.HeadingSize - 8,
        NameAlignment = TextAnchor.MiddleLeft,
        SideSize = new Vector2(230f, 200f),
        SideX = -125f,
        LockSize = 96f,
        ClaimedSize = 104f,
        CheckSize = 66f,
        ClaimSize = new Vector2(220f, 116f),
        ClaimTextSize = UIStyle.BodySize,
        NormColor = NormColor,
        UnlockedColor = UnlockedColor,
    };

    /// <summary>
    /// The lambda reads Layout when a row is built, not when this field is initialised.
    /// </summary>
    public static readonly Template<UI_LobbyGloryRoadItem> Template = new(Name, () => Build(Layout));

    /// <summary>A reward row of <paramref name="l"/>'s sizes and colours, as tall as the track's step.</summary>
    internal static UI_LobbyGloryRoadItem Build(RewardRowLayout l)
    {
        RectTransform rect = RectTransform.Create(l.Name);
        // With the pivot on the left edge, x = 0 is the card's edge for the parts anchored left,
        // and a negative TrackX puts the track outside the card.
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(l.Width, Height);
        LayoutElement layout = rect.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = l.Width;
        layout.PreferredHeight = Height;

        // the track: a dark groove through the whole row and its gold fill rising from the row's bottom
        RectTransform track = UIFactory.Anchored("Track", rect, new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(l.TrackWidth, Height), new Vector2(l.TrackX, 0f));
        UIFactory.Fill(track, TrackBack);
        // The fill is narrower than the groove by TrackFillInset, half of it on either side: 26 -
        // 10 = 16 here, leaving 5 of groove at each edge, and 22 - 8 = 14 in the battle pass. Its
        // pivot is at the bottom, so a smaller height shortens it from the top.
        RectTransform fill = UIFactory.Anchored("Track Fill", rect, new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(l.TrackWidth - l.TrackFillInset, Height), new Vector2(l.TrackX, 0f));
        UIFactory.Fill(fill, TrackFill);

        RectTransform card = UIFactory.Stretch("Back", rect, new Vector2(0f, 12f));
        Image back = UIFactory.Image(card, BuiltinSprites.ButtonFlatName, l.NormColor);

        // The marker shares the track's x but is anchored to the row's middle. At 78 wide it
        // covers the 26 wide groove, and is built after the groove and fill so as to lie over
        // them.
        RectTransform marker = UIFactory.Anchored("Points Marker", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(l.MarkerSize), new Vector2(l.TrackX, 0f));
        UIFactory.Image(marker, BuiltinSprites.CircleName, new Color(0.16f, 0.19f, 0.3f));
        // The lighter disc is inset from the dark one, so the rim that remains visible is
        // MarkerRingInset thick: 6 here, 5 in the battle pass.
        UIFactory.Image(UIFactory.Stretch("Ring", marker, l.MarkerRingInset), BuiltinSprites.CircleName, new Color(0.27f, 0.31f, 0.46f));
        Text points = UIFactory.Text(UIFactory.Stretch("Points", marker), "0", l.PointsTextSize, UIStyle.TextLight);
        // A long number runs past the round marker on one line instead of wrapping inside it.
        points.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;

        RectTransform reward = UIFactory.Anchored("Reward", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(l.RewardSize), l.RewardPosition);
        // The rays are built before the icon so that they lie behind it. They are larger than the
        // reward box (300 against 180), so they reach beyond it on all sides.
        RectTransform raysRect = UIFactory.Anchored("Rays", reward, new Vector2(0.5f, 0.5f), new Vector2(l.RaysSize));
        UIFactory.Image(raysRect, BuiltinSprites.RaysName, new Color(1f, 0.86f, 0.35f, 0.85f));
        // At 25 degrees a second a full turn takes 14.4 seconds; the sign sets the direction.
        raysRect.GameObject.AddComponent<Spinner>().DegreesPerSecond = -25f;
        RectTransform iconRect = UIFactory.Anchored("Icon", reward, new Vector2(0.5f, 0.5f), new Vector2(l.IconSize));
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.CoinName, Color.White);
        // Reward icons need not be square like their box; this fits them inside it without
        // stretching.
        icon.PreserveAspect = true;
        RectTransform countRect = UIFactory.Anchored("Count", reward, new Vector2(1f, 0f), l.CountSize, l.CountPosition);
        Text count = UIFactory.Text(countRect, "x2", l.CountTextSize, Color.White);
        count.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
        countRect.GameObject.AddComponent<Outline>().EffectColor = new Color(0.15f, 0.1f, 0.05f, 0.9f);

        // The pivot comes from the layout because the name sits differently in the two designs:
        // here it runs right from x = 240, beside the icon, while the battle pass centres it at x
        // = 115, below the icon.
        RectTransform nameRect = UIFactory.Anchored("Name", rect, new Vector2(0f, 0.5f), l.NamePivot, l.NameSize, l.NamePosition);
        Text name = UIFactory.Text(nameRect, "", l.NameTextSize, UIWidgets.WindowText, l.NameAlignment);

        RectTransform side = UIFactory.Anchored("Side", rect, new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), l.SideSize, new Vector2(l.SideX, 0f));
        RectTransform lockRect = UIFactory.Anchored("Locked", side, new Vector2(0.5f, 0.5f), new Vector2(l.LockSize));
        UIFactory.Image(lockRect, BuiltinSprites.LockName, new Color(0.45f, 0.49f, 0.6f));
        RectTransform claimedRect = UIFactory.Anchored("Claimed", side, new Vector2(0.5f, 0.5f), new Vector2(l.ClaimedSize));
        UIFactory.Image(claimedRect, BuiltinSprites.CircleName, UIWidgets.Green);
        UIFactory.Image(UIFactory.Anchored("Check", claimedRect, new Vector2(0.5f, 0.5f), new Vector2(l.CheckSize)), BuiltinSprites.CheckName, Color.White);
        RectTransform claimRect = UIFactory.Anchored("Claim Button", side, new Vector2(0.5f, 0.5f), l.ClaimSize);
        Button claim = UIWidgets.LabelButton(claimRect, "CLAIM", UIWidgets.Green, l.ClaimTextSize);

        // The padlock, the check and the claim button share the side box's centre, so at most one
        // should be active at a time. The rays and the amount are hidden as well, which leaves a
        // new row with its track, marker, card and icon, and an empty name.
        lockRect.GameObject.SetActive(false);
        claimedRect.GameObject.SetActive(false);
        claimRect.GameObject.SetActive(false);
        raysRect.GameObject.SetActive(false);
        countRect.GameObject.SetActive(false);

        UI_LobbyGloryRoadItem item = rect.GameObject.AddComponent<UI_LobbyGloryRoadItem>();
        // The fill is built at the full row height, the same value passed as MaxBarMainHeight, so
        // the two must change together. The normal sprite and colour passed here are the ones the
        // card was built with, so a new row already has its normal look.
        item.Setup(new UI_LobbyGloryRoadItem.Parts
        {
            Rect = rect,
            RewardRect = reward,
            ArmyText = points,
            Icon = icon,
            ItemsAmountText = count,
            NameAmountText = name,
            LockedIcon = lockRect.GameObject,
            ClaimedIcon = claimedRect.GameObject,
            BarMain = fill,
            MaxBarMainHeight = Height,
            Rays = raysRect.GameObject,
            ClaimButton = claim,
            BackImage = back,
            BackSpriteNorm = BuiltinSprites.Get(BuiltinSprites.ButtonFlatName),
            BackSpriteUnlocked = BuiltinSprites.Get(BuiltinSprites.ButtonName),
            BackNormColor = l.NormColor,
            BackUnlockedColor = l.UnlockedColor,
        });
        return item;
    }
}
