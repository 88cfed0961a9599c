/*
 * Checks the shield's dome through its public state and the property block it writes for the
 * shader. `Shield` builds and initializes a controller with fixed timings, and each test then
 * shows, hides, hits or levels it, stepping frames where the effect needs time. The tests cover
 * the fades, the limit on running ripples, the freeing of their places, the damage reduction per
 * level, and a shield that has no renderer.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Rendering;
using Game.Objects.Base;
using Game.Services;

namespace Game.Tests.Economy;

public sealed class MagicShieldTests : GameFixture
{
    /// <summary>
    /// The curve shapes each ripple's size over its run. The three numbers in the list are the
    /// damage reductions by level, and both fades take 0.5 s. Without a renderer the controller
    /// receives null and has no dome to draw.
    /// </summary>
    private MagicShieldController Shield(AnimationCurve curve, bool withRenderer = true)
    {
        var go = new GameObject("Shield");
        MeshRenderer? renderer = null;
        if (withRenderer)
        {
            go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Sphere);
            renderer = go.AddComponent<MeshRenderer>();
            renderer.SharedMaterial = new Material(ShaderKind.Transparent, "Shield");
        }
        MagicShieldController shield = go.AddComponent<MagicShieldController>();
        shield.SetUp(renderer, waveSize: 2f, waveSpeed: 2f, curve, [0f, 0.2f, 0.5f], showDuration: 0.5f, hideDuration: 0.5f);
        shield.Initialize();
        return shield;
    }

    [Fact]
    public void Showing_FadesTheDomeIn_AndHidingFadesItOutAndSwitchesItOff_EachOnce()
    {
        MagicShieldController shield = Shield(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Assert.NotNull(shield.Block);
        Assert.Equal(MagicShieldController.RampWidth, shield.Ramp!.Width);

        shield.Show();
        // The repeated call must not disturb the fade already started; the same holds for `Hide`
        // below.
        shield.Show();
        // 40 frames of 0.02 s are 0.8 s, past the 0.5 s fade, so the progress must rest exactly on
        // its end value.
        Frames(40, 0.02f);
        Assert.Equal(MagicShieldController.ShownProgress, shield.AppearProgress);
        Assert.True(shield.Block!.GetColor(Constants.BaseColorId).A > 0.3f);

        shield.Hide();
        shield.Hide();
        Frames(40, 0.02f);
        Assert.Equal(MagicShieldController.HiddenProgress, shield.AppearProgress);
        Assert.False(shield.GameObject.ActiveSelf);
        Assert.Equal(0f, shield.Block.GetColor(Constants.BaseColorId).A);
    }

    [Fact]
    public void TheTwentyFirstHit_IsIgnoredWhileTwentyRipplesRun()
    {
        MagicShieldController shield = Shield(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        for (int i = 0; i < 21; i++) shield.OnProjectileHit(new Vector3(i, 0f, 0f));

        Assert.Equal(20, shield.RippleCount);
        // A frame passes before the block is read, so that its arrays can be filled from the
        // running ripples; both must keep to the same 20 places.
        Frames(1, 0.02f);
        Assert.Equal(20, shield.Block!.GetVectorArray(Constants.ControlParticlePositionId).Count);
        Assert.Equal(20, shield.Block.GetFloatArray(Constants.ControlParticleSizeId).Count);
    }

    [Fact]
    public void ARippleWhoseCurveNeverReachesFullSize_EndsWithItsRun_AndFreesItsPlace()
    {
        // The curve stops at 0.6, so a ripple freed only on reaching full size would hold its
        // place for good and later hits would be dropped. Its end has to come from its running
        // time.
        MagicShieldController shield = Shield(AnimationCurve.Linear(0f, 0f, 1f, 0.6f));
        for (int i = 0; i < 20; i++) shield.OnProjectileHit(Vector3.Zero);

        Frames(40, 0.02f);

        Assert.Equal(0, shield.RippleCount);
        Assert.All(shield.Block!.GetFloatArray(Constants.ControlParticleSizeId), s => Assert.Equal(0f, s));
        // With all 20 places used before, this hit is accepted only if they were really given
        // back.
        shield.OnProjectileHit(Vector3.One);
        Assert.Equal(1, shield.RippleCount);
    }

    [Fact]
    public void TheDamageReduction_FollowsTheLevel_ClampedToTheLast_AndNothingActsWithoutADome()
    {
        MagicShieldController shield = Shield(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        Assert.Equal(0f, shield.DamageReduce);
        // Five steps on a table of three: the first two give 0.2 and 0.5, and the other three must
        // stay on the last entry rather than run past it.
        for (int i = 0; i < 5; i++) shield.IncreaseLevel();
        Assert.Equal(0.5f, shield.DamageReduce);

        // Without a renderer both calls must return without throwing and leave no state behind:
        // not shown, and no ripple counted.
        MagicShieldController empty = Shield(AnimationCurve.Linear(0f, 0f, 1f, 1f), withRenderer: false);
        empty.Show();
        empty.OnProjectileHit(Vector3.Zero);
        Assert.False(empty.Shown);
        Assert.Equal(0, empty.RippleCount);
    }
}
