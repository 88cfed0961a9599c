using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.RewardBonus;

/// <summary>Bends the crossbow's curved limb as its animation drives <see cref="AnimationPercent"/>.</summary>
public sealed class UI_RewardBonus_CurveAnimation : Behaviour
{
    private CurvedImage _cuiImage = null!;
    private float _animationPercent;

    internal void SetUp(CurvedImage image) => _cuiImage = image;

    /// <summary>Driven by the crossbow's animation; applied at once so a clip's frame and the drawn curve agree.</summary>
    public float AnimationPercent
    {
        get => _animationPercent;
        set
        {
            _animationPercent = value;
            Apply();
        }
    }

    public CurvedImage Image => _cuiImage;

    protected override void Update() => Apply();

    private void Apply()
    {
        float p = Math.Clamp(_animationPercent, 0f, 1f);
        _cuiImage.SetControlPoint(0, 3, new Vector2(1f - 0.07325667f * p, -0.0686052f * p));
        _cuiImage.SetControlPoint(1, 0, new Vector2(-0.0686052f * p, 1f - 0.07325667f * p));
    }
}
