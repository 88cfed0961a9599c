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

    private static readonly RewardRowLayout Layout = new()
    {
        Name = Name,
        Width = Width,
        TrackX = TrackX,
        TrackWidth = TrackWidth,
        TrackFillInset = 8f,
        MarkerSize = 70f,
        MarkerRingInset = 5f,
        PointsTextSize = UIStyle.SmallSize - 10,
        RewardSize = 140f,
        RewardPosition = new Vector2(115f, 22f),
        RaysSize = 230f,
        IconSize = 118f,
        CountSize = new Vector2(100f, 54f),
        CountPosition = new Vector2(-4f, 8f),
        CountTextSize = UIStyle.SmallSize,
        NamePivot = new Vector2(0.5f, 0.5f),
        NameSize = new Vector2(200f, 50f),
        NamePosition = new Vector2(115f, -74f),
        NameTextSize = UIStyle.SmallSize - 4,
        NameAlignment = TextAnchor.MiddleCenter,
        SideSize = new Vector2(170f, 190f),
        SideX = -95f,
        LockSize = 80f,
        ClaimedSize = 90f,
        CheckSize = 56f,
        ClaimSize = new Vector2(164f, 100f),
        ClaimTextSize = UIStyle.SmallSize - 2,
        NormColor = GloryRoadItemTemplate.NormColor,
        UnlockedColor = GloryRoadItemTemplate.UnlockedColor,
    };

    public static readonly Template<UI_LobbyGloryRoadItem> Free = new(Name, () => GloryRoadItemTemplate.Build(Layout));

    public static readonly Template<UI_LobbyGloryRoadItem> Premium = new(Name + "_Premium",
        () => GloryRoadItemTemplate.Build(Layout with { NormColor = PremiumNormColor, UnlockedColor = PremiumUnlockedColor }));

}
