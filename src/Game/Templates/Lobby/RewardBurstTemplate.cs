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

    public static readonly Template<UI_FinishParticles> Template = new(Name, () =>
    {
        RectTransform rect = RectTransform.Create(Name);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 100f);
        UIParticles coins = rect.GameObject.AddComponent<UIParticles>();
        coins.Sprite = BuiltinSprites.Get(BuiltinSprites.CoinName);
        coins.Bursts.Clear();
        coins.Bursts.Add(new UIParticleBurst(0f, 10));
        coins.Duration = 0.5f;
        coins.StartSpeed = new Vector2(450f, 850f);
        coins.StartSize = new Vector2(64f, 84f);
        coins.EndSizeScale = 0.7f;
        coins.AttractorDelay = 0.2f;
        coins.AttractorDelaySpread = 0.3f;
        coins.AttractorDuration = 0.5f;
        UI_FinishParticles burst = rect.GameObject.AddComponent<UI_FinishParticles>();
        burst.Setup(coins);
        rect.GameObject.SetActive(false);
        return burst;
    });
}
