using System.Numerics;
using Engine;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.Templates.Lobby;

/// <summary>A burst of points tokens that flies from a claimed quest to the battle pass bar's card.</summary>
public static class PointsBurstTemplate
{
    public const string Name = "UI_PointsBurst";

    public static readonly Template<UI_FinishParticles> Template
        = RewardBurstTemplate.Make(Name, BuiltinSprites.PointsName, 6, new Vector2(350f, 700f), new Vector2(60f, 76f));
}
