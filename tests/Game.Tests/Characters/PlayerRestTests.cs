using System.Numerics;
using Engine;
using Engine.Physics;
using Game.Objects.Digging;
using Game.Services;

namespace Game.Tests.Characters;

/// <summary>The character at rest: standing on ground while digging, and the idle variants in the base.</summary>
public sealed class PlayerRestTests : PlayerFixture
{
    private const float IdleVariantWait = 29.72973f;
    // each variant blends in over a third of a second, 1 to 1 included, before the next wait starts
    private const float IdleVariantBlend = 1f / 3f;

    [Fact]
    public void GroundUnderTheCharacter_MakesItStand_AndLeavingItFloatsAgain()
    {
        var ground = new GameObject("Ground") { Layer = Constants.Layer6 };
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        Objects.Player player = SpawnPlayer(at: new Vector3(0f, 0.3f, 0f));
        player.GetRigidbody.IsKinematic = true;
        Step(20);
        Assert.True(player.IsGrounded);
        AssertState(player, "Stand", "Idle");

        player.Transform.Position = new Vector3(0f, 3f, 0f);
        Step(20);
        Assert.False(player.IsGrounded);
        AssertState(player, "Idle", "Stand");
    }

    [Fact]
    public void AGroundOnAnotherLayer_OrATrigger_IsNoGround()
    {
        var wrongLayer = new GameObject("Decoration") { Layer = Constants.Layer9 };
        wrongLayer.Transform.Position = new Vector3(0f, -0.5f, 0f);
        wrongLayer.AddComponent<BoxCollider>().Size = new Vector3(4f, 1f, 4f);
        var trigger = new GameObject("Trigger") { Layer = Constants.Layer6 };
        trigger.Transform.Position = new Vector3(0f, -0.5f, 0f);
        BoxCollider box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(4f, 1f, 4f);
        box.IsTrigger = true;
        Objects.Player player = SpawnPlayer(at: new Vector3(0f, 0.3f, 0f));
        player.GetRigidbody.IsKinematic = true;
        Step(20);
        Assert.False(player.IsGrounded);
    }

    [Fact]
    public void InTheBase_TheIdleVariantsComeEveryHalfMinute_TheFourthOneLooksAround()
    {
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        Assert.True(player.IsIdling);
        Engine.Animation.Animator ragdoll = player.GetRagdollAnimator;
        Assert.Equal(1f, ragdoll.GetFloat(Constants.IdleVariant));

        // the first two variants are 1 again; the list's 2 comes after the third wait
        float lookAround = 3f * IdleVariantWait + 2f * IdleVariantBlend;
        StepSeconds(lookAround - 0.15f);
        Assert.Equal(1f, ragdoll.GetFloat(Constants.IdleVariant));
        StepSeconds(0.3f);
        Assert.InRange(ragdoll.GetFloat(Constants.IdleVariant), 1.05f, 1.95f);
        StepSeconds(IdleVariantBlend);
        Assert.Equal(2f, ragdoll.GetFloat(Constants.IdleVariant));
        Assert.True(ragdoll.GetCurrentAnimatorStateInfo(0).IsName("Idle2") || ragdoll.GetNextAnimatorStateInfo(0).IsName("Idle2"));
        // only the physical body's animator gets the variants
        Assert.Equal(1f, player.GetAnimator.GetFloat(Constants.IdleVariant));

        // and the list starts over
        StepSeconds(IdleVariantWait + IdleVariantBlend + 0.2f);
        Assert.Equal(1f, ragdoll.GetFloat(Constants.IdleVariant));
    }

    [Fact]
    public void WalkingInTheBase_StopsTheIdleVariants_AndRestingStartsThemAfresh()
    {
        Objects.Player player = SpawnPlayer(GameplayState.BaseExplore);
        StepSeconds(3f * IdleVariantWait);
        player.OnTapDown();
        Assert.False(player.IsIdling);
        StepSeconds(2f);
        Assert.Equal(1f, player.GetRagdollAnimator.GetFloat(Constants.IdleVariant));
        player.OnTapUp();
        Assert.True(player.IsIdling);
        // a fresh routine waits its full half minute three times before the look-around
        StepSeconds(2f * IdleVariantWait);
        Assert.Equal(1f, player.GetRagdollAnimator.GetFloat(Constants.IdleVariant));
    }

    private void StepSeconds(float seconds) => Step((int)MathF.Round(seconds / FrameTime));

    // The visible body plays it; the physical body's animator, off while digging, holds the trigger for when it wakes.
    private static void AssertState(Objects.Player player, string state, string other)
    {
        Engine.Animation.Animator body = player.GetAnimator;
        Assert.True(body.GetCurrentAnimatorStateInfo(0).IsName(state) || body.GetNextAnimatorStateInfo(0).IsName(state), $"the body is not in {state}");
        Engine.Animation.Animator ragdoll = player.GetRagdollAnimator;
        Assert.True(ragdoll.IsTriggerSet(Engine.Animation.Animator.StringToHash(state)));
        Assert.False(ragdoll.IsTriggerSet(Engine.Animation.Animator.StringToHash(other)));
    }
}
