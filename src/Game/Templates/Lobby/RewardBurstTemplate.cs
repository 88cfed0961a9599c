using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.Templates.Lobby;

/// <summary>A burst of coins that flies from a claimed reward to the coin counter, counting it up as the coins land.</summary>
public static class RewardBurstTemplate
{
    public const string Name = "UI_RewardCoinsBurst";

    public static readonly Template<UI_FinishParticles> Template = Make(Name, BuiltinSprites.CoinName, 10, new Vector2(450f, 850f), new Vector2(64f, 84f));

    /// <summary>A burst of one sprite that flies to an attractor: the coins here, the battle pass's points tokens.</summary>
    internal static Template<UI_FinishParticles> Make(string name, string sprite, int count, Vector2 startSpeed, Vector2 startSize) => new(name, () =>
    {
        RectTransform rect = RectTransform.Create(name);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 100f);
        UIParticles particles = rect.GameObject.AddComponent<UIParticles>();
        particles.Sprite = BuiltinSprites.Get(sprite);
        particles.Bursts.Clear();
        particles.Bursts.Add(new UIParticleBurst(0f, count));
        particles.Duration = 0.5f;
        particles.StartSpeed = startSpeed;
        particles.StartSize = startSize;
        particles.EndSizeScale = 0.7f;
        particles.AttractorDelay = 0.2f;
        particles.AttractorDelaySpread = 0.3f;
        particles.AttractorDuration = 0.5f;
        UI_FinishParticles burst = rect.GameObject.AddComponent<UI_FinishParticles>();
        burst.Setup(particles);
        rect.GameObject.SetActive(false);
        return burst;
    });
}
