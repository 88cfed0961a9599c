using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Game.Lobby.UI;
using Game.Scenes;
using Game.UI.Extra;

namespace Game.Templates.Lobby;

/// <summary>
/// A reward row of the battle pass's free and premium tracks (<see cref="UI_LobbyGloryRoadItem"/>): the glory road
/// row's parts in a card narrow enough for two tracks side by side, as tall as the road's rows (the shared scroll
/// step). The reward's icon stands over its amount, the padlock, check or claim button on the right; left of the
/// card, the track piece and the points marker.
/// </summary>
public static class BattlePassRowTemplate
{
    public const string Name = "UI_BattlePassRewardItem";

    public const float Width = 356f;

    public const float Height = GloryRoadItemTemplate.Height;

    /// <summary>The track's centre, left of the card's edge (the pointer's offset).</summary>
    public const float TrackX = -UI_LobbyBattlePassScreen.PointerXOffset;

    public const float TrackWidth = 22f;

    public static readonly Color PremiumNormColor = new(0.9f, 0.84f, 0.98f);
    public static readonly Color PremiumUnlockedColor = new(1f, 0.8f, 0.45f);

    public static readonly Template<UI_LobbyGloryRoadItem> Free = new(Name, () => Build(GloryRoadItemTemplate.NormColor, GloryRoadItemTemplate.UnlockedColor));

    public static readonly Template<UI_LobbyGloryRoadItem> Premium = new(Name + "_Premium", () => Build(PremiumNormColor, PremiumUnlockedColor));

    private static UI_LobbyGloryRoadItem Build(Color norm, Color unlocked)
    {
        RectTransform rect = RectTransform.Create(Name);
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.SizeDelta = new Vector2(Width, Height);
        LayoutElement layout = rect.GameObject.AddComponent<LayoutElement>();
        layout.PreferredWidth = Width;
        layout.PreferredHeight = Height;

        RectTransform track = UIFactory.Anchored("Track", rect, new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(TrackWidth, Height), new Vector2(TrackX, 0f));
        UIFactory.Fill(track, GloryRoadItemTemplate.TrackBack);
        RectTransform fill = UIFactory.Anchored("Track Fill", rect, new Vector2(0f, 0f), new Vector2(0.5f, 0f), new Vector2(TrackWidth - 8f, Height), new Vector2(TrackX, 0f));
        UIFactory.Fill(fill, GloryRoadItemTemplate.TrackFill);

        RectTransform card = UIFactory.Stretch("Back", rect, new Vector2(0f, 12f));
        Image back = UIFactory.Image(card, BuiltinSprites.ButtonFlatName, norm);

        RectTransform marker = UIFactory.Anchored("Points Marker", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70f, 70f), new Vector2(TrackX, 0f));
        UIFactory.Image(marker, BuiltinSprites.CircleName, new Color(0.16f, 0.19f, 0.3f));
        UIFactory.Image(UIFactory.Stretch("Ring", marker, 5f), BuiltinSprites.CircleName, new Color(0.27f, 0.31f, 0.46f));
        Text points = UIFactory.Text(UIFactory.Stretch("Points", marker), "0", UIStyle.SmallSize - 10, UIStyle.TextLight);
        points.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;

        RectTransform reward = UIFactory.Anchored("Reward", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(140f, 140f), new Vector2(115f, 22f));
        RectTransform raysRect = UIFactory.Anchored("Rays", reward, new Vector2(0.5f, 0.5f), new Vector2(230f, 230f));
        UIFactory.Image(raysRect, BuiltinSprites.RaysName, new Color(1f, 0.86f, 0.35f, 0.85f));
        raysRect.GameObject.AddComponent<Spinner>().DegreesPerSecond = -25f;
        RectTransform iconRect = UIFactory.Anchored("Icon", reward, new Vector2(0.5f, 0.5f), new Vector2(118f, 118f));
        Image icon = UIFactory.Image(iconRect, BuiltinSprites.CoinName, Color.White);
        icon.PreserveAspect = true;
        RectTransform countRect = UIFactory.Anchored("Count", reward, new Vector2(1f, 0f), new Vector2(100f, 54f), new Vector2(-4f, 8f));
        Text count = UIFactory.Text(countRect, "x2", UIStyle.SmallSize, Color.White);
        count.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
        countRect.GameObject.AddComponent<Outline>().EffectColor = new Color(0.15f, 0.1f, 0.05f, 0.9f);

        RectTransform nameRect = UIFactory.Anchored("Name", rect, new Vector2(0f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(200f, 50f), new Vector2(115f, -74f));
        Text name = UIFactory.Text(nameRect, "", UIStyle.SmallSize - 4, UIWidgets.WindowText);

        RectTransform side = UIFactory.Anchored("Side", rect, new Vector2(1f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(170f, 190f), new Vector2(-95f, 0f));
        RectTransform lockRect = UIFactory.Anchored("Locked", side, new Vector2(0.5f, 0.5f), new Vector2(80f, 80f));
        UIFactory.Image(lockRect, BuiltinSprites.LockName, new Color(0.45f, 0.49f, 0.6f));
        RectTransform claimedRect = UIFactory.Anchored("Claimed", side, new Vector2(0.5f, 0.5f), new Vector2(90f, 90f));
        UIFactory.Image(claimedRect, BuiltinSprites.CircleName, UIWidgets.Green);
        UIFactory.Image(UIFactory.Anchored("Check", claimedRect, new Vector2(0.5f, 0.5f), new Vector2(56f, 56f)), BuiltinSprites.CheckName, Color.White);
        RectTransform claimRect = UIFactory.Anchored("Claim Button", side, new Vector2(0.5f, 0.5f), new Vector2(164f, 100f));
        Button claim = UIWidgets.LabelButton(claimRect, "CLAIM", UIWidgets.Green, UIStyle.SmallSize - 2);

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
            BackNormColor = norm,
            BackUnlockedColor = unlocked,
        });
        return item;
    }
}
