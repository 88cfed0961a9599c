using System.Numerics;
using Engine;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.Templates.Lobby;

/// <summary>A burst of points tokens that flies from a claimed quest to the battle pass bar's card.</summary>
public static class PointsBurstTemplate
{
    public const string Name = "UI_PointsBurst";

    public static readonly Template<UI_FinishParticles> Template = new(Name, () =>
    {
        RectTransform rect = RectTransform.Create(Name);
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(100f, 100f);
        UIParticles tokens = rect.GameObject.AddComponent<UIParticles>();
        tokens.Sprite = BuiltinSprites.Get(BuiltinSprites.PointsName);
        tokens.Bursts.Clear();
        tokens.Bursts.Add(new UIParticleBurst(0f, 6));
        tokens.Duration = 0.5f;
        tokens.StartSpeed = new Vector2(350f, 700f);
        tokens.StartSize = new Vector2(60f, 76f);
        tokens.EndSizeScale = 0.7f;
        tokens.AttractorDelay = 0.2f;
        tokens.AttractorDelaySpread = 0.3f;
        tokens.AttractorDuration = 0.5f;
        UI_FinishParticles burst = rect.GameObject.AddComponent<UI_FinishParticles>();
        burst.Setup(tokens);
        rect.GameObject.SetActive(false);
        return burst;
    });
}
