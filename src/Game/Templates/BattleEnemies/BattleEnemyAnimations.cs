/*
 * Builds in code the one animator controller that the battle creatures share. Create declares the
 * parameters, adds a state for each clip method and joins them with transitions; the clip methods
 * key bones by path, such as "Body/Leg0", and run their keys through Smooth. Those paths must
 * match the nodes that BattleEnemyModel.Create makes under the object holding the Animator. Static
 * initialisation makes the controller once, and every creature is given that same object.
 */
using Engine.Animation;

namespace Game.Templates.BattleEnemies;

/// <summary>
/// The battle creatures' animator graph: an idle sway; a scuttle on "Walk" whose rate follows "WalkSpeed"; a lunge on
/// "Attack" whose blow raises "OnAttackHit" and ends in the idle; a rear and slam on "Special Attack" whose landing
/// raises "OnSpecialAttackHit" and ends in the walk.
/// </summary>
internal static class BattleEnemyAnimations
{
    public const float AttackLength = 0.7f;
    /// <summary>
    /// Used twice in Attack, for the key where the lunge is furthest forward and for the event, so
    /// moving it keeps blow and pose together. It must lie between the 0.25 key and AttackLength,
    /// or the keys fall out of order.
    /// </summary>
    public const float AttackHitTime = 0.35f;
    public const float SpecialLength = 1f;
    public const float SpecialHitTime = 0.25f;
    private const float Blend = 0.1f;

    public static readonly AnimatorController Controller = Create();

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Battle Enemy");
        c.AddParameter("Walk", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Special Attack", AnimatorControllerParameterType.Trigger);
        c.AddParameter("WalkSpeed", AnimatorControllerParameterType.Float, 1f);

        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState idle = layer.AddState("Idle", Idle());
        AnimatorState walk = layer.AddState("Walk", Walk());
        walk.SpeedParameter = "WalkSpeed";
        AnimatorState attack = layer.AddState("Attack", Attack());
        AnimatorState special = layer.AddState("Special Attack", Special());
        layer.DefaultState = idle;

        // Any-state transitions let a trigger break into whatever is playing, so an attack can cut
        // a walk short without a separate transition from each state.
        layer.AddAnyStateTransition(walk).When("Walk").WithDuration(Blend);
        layer.AddAnyStateTransition(attack).When("Attack").WithDuration(Blend);
        layer.AddAnyStateTransition(special).When("Special Attack").WithDuration(Blend);
        // No trigger sets off these two: they run when the clip has played out, since neither
        // attack clip loops.
        attack.AddTransition(idle).WithExitTime(1f).WithDuration(Blend);
        special.AddTransition(walk).WithExitTime(1f).WithDuration(Blend * 2f);
        return c;
    }

    private static AnimationClip Idle() => new AnimationClip("Battle Enemy Idle", 1.6f, loop: true)
        .SetPosition("Body", null, Smooth((0f, BattleEnemyModel.BodyHeight), (0.8f, BattleEnemyModel.BodyHeight - 0.04f), (1.6f, BattleEnemyModel.BodyHeight)), null)
        .SetRotation("Body/Head", Smooth((0f, 0f), (0.8f, -6f), (1.6f, 0f)), Smooth((0f, -4f), (0.8f, 4f), (1.6f, -4f)), null);

    private static AnimationClip Walk()
    {
        // L is also the loop length, so each curve's key at L repeats its key at 0 and the cycle
        // closes without a jump. Legs 0 and 3 swing against legs 1 and 2, diagonal pairs half a
        // cycle apart, and the body bobs twice per loop, at 0.125 and 0.375.
        const float L = 0.5f, H = L * 0.5f;
        float y = BattleEnemyModel.BodyHeight;
        return new AnimationClip("Battle Enemy Walk", L, loop: true)
            .SetPosition("Body", null, Smooth((0f, y), (L * 0.25f, y + 0.06f), (H, y), (L * 0.75f, y + 0.06f), (L, y)), null)
            .SetRotation("Body", null, Smooth((0f, -5f), (H, 5f), (L, -5f)), null)
            .SetRotation("Body/Leg0", Smooth((0f, -30f), (H, 30f), (L, -30f)), null, null)
            .SetRotation("Body/Leg3", Smooth((0f, -30f), (H, 30f), (L, -30f)), null, null)
            .SetRotation("Body/Leg1", Smooth((0f, 30f), (H, -30f), (L, 30f)), null, null)
            .SetRotation("Body/Leg2", Smooth((0f, 30f), (H, -30f), (L, 30f)), null, null)
            .SetRotation("Body/Head", null, Smooth((0f, 6f), (H, -6f), (L, 6f)), null);
    }

    private static AnimationClip Attack()
    {
        float y = BattleEnemyModel.BodyHeight;
        return new AnimationClip("Battle Enemy Attack", AttackLength)
            .SetPosition("Body", null, Smooth((0f, y), (0.25f, y + 0.1f), (AttackHitTime, y - 0.04f), (AttackLength, y)),
                Smooth((0f, 0f), (0.25f, -0.18f), (AttackHitTime, 0.38f), (AttackLength, 0f)))
            .SetRotation("Body/Head", Smooth((0f, 0f), (0.25f, -28f), (AttackHitTime, 22f), (AttackLength, 0f)), null, null)
            .AddEvent(AttackHitTime, "OnAttackHit");
    }

    private static AnimationClip Special()
    {
        float y = BattleEnemyModel.BodyHeight;
        // The body peaks at 0.62 + 0.7 = 1.32 after 0.15, then drops to 0.5 at SpecialHitTime, the
        // moment the event is raised.
        return new AnimationClip("Battle Enemy Special Attack", SpecialLength)
            .SetPosition("Body", null, Smooth((0f, y), (0.15f, y + 0.7f), (SpecialHitTime, y - 0.12f), (0.6f, y - 0.05f), (SpecialLength, y)), null)
            .SetRotation("Body", Smooth((0f, 0f), (0.15f, -30f), (SpecialHitTime, 8f), (SpecialLength, 0f)), null, null)
            .AddEvent(SpecialHitTime, "OnSpecialAttackHit");
    }

    /// <summary>
    /// Tangents are smoothed after the last key is in, because they depend on the neighbouring
    /// keys.
    /// </summary>
    private static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach ((float t, float v) in points) curve.AddKey(t, v);
        curve.SmoothTangents();
        return curve;
    }
}
