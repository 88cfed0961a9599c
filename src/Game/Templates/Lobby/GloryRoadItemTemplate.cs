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

    public static readonly Color NormColor = new(0.84f, 0.87f, 0.94f);
    public static readonly Color UnlockedColor = new(1f, 0.88f, 0.52f);
    public static readonly Color TrackBack = new(0.2f, 0.23f, 0.34f, 0.9f);
    public static readonly Color TrackFill = new(1f, 0.76f, 0.2f);

    public static readonly Template<UI_LobbyGloryRoadItem> Template = new(Name, Build);

    private static UI_LobbyGloryRoadItem Build()
    {
        RectTransform rect = RectTransform.Create(Name);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(Width, Height);
        LayoutElement layout = rect.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = Width;
        layout.PreferredHeight = Height;

        // the track: a dark groove through the whole row and its gold fill rising from the row's bottom
        RectTransform track = UIFactory.Anchored("Track", rect, new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(TrackWidth, Height), new Vector2(TrackX, 0f));
        UIFactory.Fill(track, TrackBack);
        RectTransform fill = UIFactory.Anchored("Track Fill", rect, new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(TrackWidth - 10f, Height), new Vector2(TrackX, 0f));
        UIFactory.Fill(fill, TrackFill);

        RectTransform card = UIFactory.Stretch("Back", rect, new Vector2(0f, 12f));
        Image back = UIFactory.Image(card, BuiltinSprites.ButtonFlatName, NormColor);

        RectTransform marker = UIFactory.Anchored("Points Marker", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(78f, 78f), new Vector2(TrackX, 0f));
        UIFactory.Image(marker, BuiltinSprites.CircleName, new Color(0.16f, 0.19f, 0.3f));
        RectTransform markerRing = UIFactory.Stretch("Ring", marker, 6f);
        UIFactory.Image(markerRing, BuiltinSprites.CircleName, new Color(0.27f, 0.31f, 0.46f));
        Text army = UIFactory.Text(UIFactory.Stretch("Points", marker), "0", UIStyle.SmallSize - 6, UIStyle.TextLight);
        army.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;

        RectTransform reward = UIFactory.Anchored("Reward", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(180f, 180f), new Vector2(130f, 0f));
        RectTransform raysRect = UIFactory.Anchored("Rays", reward, new Vector2(0.5f, 0.5f), new Vector2(300f, 300f));
        UIFactory.Image(raysRect, BuiltinSprites.RaysName, new Color(1f, 0.86f, 0.35f, 0.85f));
        raysRect.GameObject.AddComponent<Spinner>().DegreesPerSecond = -25f;
        RectTransform iconRect = UIFactory.Anchored("Icon", reward, new Vector2(0.5f, 0.5f), new Vector2(150f, 150f));
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.CoinName, Color.White);
        icon.PreserveAspect = true;
        RectTransform countRect = UIFactory.Anchored("Count", reward, new Vector2(1f, 0f), new Vector2(120f, 64f), new Vector2(-8f, 14f));
        Text count = UIFactory.Text(countRect, "x2", UIStyle.BodySize, Color.White);
        count.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
        countRect.GameObject.AddComponent<Outline>().EffectColor = new Color(0.15f, 0.1f, 0.05f, 0.9f);

        RectTransform nameRect = UIFactory.Anchored("Name", rect, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), new Vector2(230f, 150f), new Vector2(240f, 0f));
        Text name = UIFactory.Text(nameRect, "", UIStyle.HeadingSize - 8, UIWidgets.WindowText, TextAnchor.MiddleLeft);

        RectTransform side = UIFactory.Anchored("Side", rect, new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(230f, 200f), new Vector2(-125f, 0f));
        RectTransform lockRect = UIFactory.Anchored("Locked", side, new Vector2(0.5f, 0.5f), new Vector2(96f, 96f));
        UIFactory.Image(lockRect, BuiltinSprites.LockName, new Color(0.45f, 0.49f, 0.6f));
        RectTransform claimedRect = UIFactory.Anchored("Claimed", side, new Vector2(0.5f, 0.5f), new Vector2(104f, 104f));
        UIFactory.Image(claimedRect, BuiltinSprites.CircleName, UIWidgets.Green);
        UIFactory.Image(UIFactory.Anchored("Check", claimedRect, new Vector2(0.5f, 0.5f), new Vector2(66f, 66f)), BuiltinSprites.CheckName, Color.White);
        RectTransform claimRect = UIFactory.Anchored("Claim Button", side, new Vector2(0.5f, 0.5f), new Vector2(220f, 116f));
        Button claim = UIWidgets.LabelButton(claimRect, "CLAIM", UIWidgets.Green, UIStyle.BodySize);

        lockRect.GameObject.SetActive(false);
        claimedRect.GameObject.SetActive(false);
        claimRect.GameObject.SetActive(false);
        raysRect.GameObject.SetActive(false);
        countRect.GameObject.SetActive(false);

        UI_LobbyGloryRoadItem item = rect.GameObject.AddComponent<UI_LobbyGloryRoadItem>();
        item.Setup(new UI_LobbyGloryRoadItem.Parts
        {
            Rect = rect,
            RewardRect = reward,
            ArmyText = army,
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
            BackNormColor = NormColor,
            BackUnlockedColor = UnlockedColor,
        });
        return item;
    }
}
