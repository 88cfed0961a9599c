/*
 * Builds two animator graphs in code, one for the slime's body and one for its loot. Create and
 * CreateLoot declare parameters, add states with their clips, then wire the transitions; the clips
 * get their curves from Smooth. Both graphs are made once, when the class is first used, and
 * SlimeTemplate assigns them to its animators. Curves find their node by name, "Body" below the
 * slime's animator and "Looks" below the loot's, so those names must match the hierarchy built
 * there. In each clip the last key falls on the clip's length, so change the two together.
 */
using Engine.Animation;

namespace Game.Templates.Enemies;

/// <summary>
/// The slime's animator graph on its "Model" node: a soft idle wobble, a hopping walk whose rate follows
/// "WalkSpeed", a high hop out of the nest on "Jump" and a lunge on "Attack"; "Walk" and "Idle" switch the loops.
/// </summary>
internal static class SlimeAnimations
{
    /// <summary>
    /// Seconds per hop at a "WalkSpeed" of 1; at 2 a hop takes 0.275. The walk clip's keys are
    /// fractions of this, so the whole hop stretches with it.
    /// </summary>
    public const float HopLength = 0.55f;
    private const float Blend = 0.12f;

    public static readonly AnimatorController Controller = Create();

    /// <summary>The loot's pop: it squashes, springs up and settles.</summary>
    public static readonly AnimatorController Loot = CreateLoot();

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Slime");
        foreach (string trigger in (string[])["Jump", "Walk", "Idle", "Attack"]) c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        c.AddParameter("WalkSpeed", AnimatorControllerParameterType.Float, 1f);

        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState idle = layer.AddState("Idle", Idle());
        AnimatorState walk = layer.AddState("Walk", Walk());
        // The parameter scales only this state's playback, and its default of 1 plays the hop at
        // its natural rate until code sets it.
        walk.SpeedParameter = "WalkSpeed";
        AnimatorState jump = layer.AddState("Jump", Jump());
        AnimatorState attack = layer.AddState("Attack", Attack());
        layer.DefaultState = idle;

        // Starting from any state lets a trigger interrupt whatever is playing, so a jump or an
        // attack can be cut short.
        layer.AddAnyStateTransition(jump).When("Jump").WithDuration(0.05f);
        layer.AddAnyStateTransition(walk).When("Walk").WithDuration(Blend);
        layer.AddAnyStateTransition(idle).When("Idle").WithDuration(Blend * 2f);
        layer.AddAnyStateTransition(attack).When("Attack").WithDuration(0.05f);
        // Exit time 1 lets the clip play to its end first. Jump and attack both return to idle,
        // not to the walk, so a slime that should keep moving needs "Walk" triggered again.
        jump.AddTransition(idle).WithExitTime(1f).WithDuration(Blend);
        attack.AddTransition(idle).WithExitTime(1f).WithDuration(Blend);
        return c;
    }

    /// <summary>
    /// Width and depth swell to 1.06 while height sinks to 0.92, which keeps the volume nearly
    /// level. The first and last keys match, so the loop has no visible seam.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Slime Idle", 1.6f, loop: true)
        .SetScale("Body", Smooth((0f, 1f), (0.8f, 1.06f), (1.6f, 1f)), Smooth((0f, 1f), (0.8f, 0.92f), (1.6f, 1f)), Smooth((0f, 1f), (0.8f, 1.06f), (1.6f, 1f)));

    private static AnimationClip Walk()
    {
        // With 0.55 the body leaves the ground after 0.08 s, peaks at 0.22 units after 0.275 s and
        // lands at 0.47 s. The loop point falls in the squash, when the body is on the ground.
        const float L = HopLength;
        return new AnimationClip("Slime Hop", L, loop: true)
            .SetPosition("Body", null, Smooth((0f, 0f), (L * 0.15f, 0f), (L * 0.5f, 0.22f), (L * 0.85f, 0f), (L, 0f)), null)
            .SetScale("Body", Smooth((0f, 1.18f), (L * 0.2f, 0.9f), (L * 0.5f, 0.94f), (L * 0.85f, 1.05f), (L, 1.18f)),
                Smooth((0f, 0.78f), (L * 0.2f, 1.16f), (L * 0.5f, 1.08f), (L * 0.85f, 0.96f), (L, 0.78f)),
                Smooth((0f, 1.18f), (L * 0.2f, 0.9f), (L * 0.5f, 0.94f), (L * 0.85f, 1.05f), (L, 1.18f)));
    }

    /// <summary>
    /// Crouches for 0.12 s before leaving the ground, peaks at 0.42 s, lands at 0.72 s and is back
    /// at scale 1 when the blend to idle begins.
    /// </summary>
    private static AnimationClip Jump() => new AnimationClip("Slime Jump", 0.8f)
        .SetPosition("Body", null, Smooth((0f, 0f), (0.12f, 0f), (0.42f, 0.7f), (0.72f, 0f), (0.8f, 0f)), null)
        .SetScale("Body", Smooth((0f, 1.25f), (0.12f, 1.25f), (0.3f, 0.85f), (0.72f, 1.1f), (0.8f, 1f)),
            Smooth((0f, 0.7f), (0.12f, 0.7f), (0.3f, 1.22f), (0.72f, 0.9f), (0.8f, 1f)),
            Smooth((0f, 1.25f), (0.12f, 1.25f), (0.3f, 0.85f), (0.72f, 1.1f), (0.8f, 1f)));

    /// <summary>
    /// Draws back 0.1, then lunges 0.35 along negative Z, the side the face is on. The event shares
    /// the time of the furthest key, so the hit lands when the lunge does; move both together.
    /// </summary>
    private static AnimationClip Attack() => new AnimationClip("Slime Attack", 0.6f)
        .SetPosition("Body", null, null, Smooth((0f, 0f), (0.2f, 0.1f), (0.32f, -0.35f), (0.6f, 0f)))
        .SetScale("Body", null, Smooth((0f, 1f), (0.2f, 0.8f), (0.32f, 1.15f), (0.6f, 1f)), null)
        .AddEvent(0.32f, "OnAttackHit");

    private static AnimatorController CreateLoot()
    {
        var c = new AnimatorController("Slime Loot");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // A state without a clip: the loot does nothing until "Spawn" is triggered.
        AnimatorState rest = layer.AddState("Rest");
        AnimatorState pop = layer.AddState("Pop", new AnimationClip("Slime Loot Pop", 0.7f)
            .SetPosition("Looks", null, Smooth((0f, 0f), (0.3f, 0.9f), (0.7f, 0.35f)), null)
            .SetScale("Looks", Smooth((0f, 0.3f), (0.25f, 1.2f), (0.7f, 1f)), Smooth((0f, 0.3f), (0.25f, 1.2f), (0.7f, 1f)), Smooth((0f, 0.3f), (0.25f, 1.2f), (0.7f, 1f))));
        // Hover begins at height 0.35, where the pop ends, so the hand-over does not jump. The
        // turn ends at 360 degrees, the same pose as 0, so the loop does not snap back.
        AnimatorState hover = layer.AddState("Hover", new AnimationClip("Slime Loot Hover", 1.2f, loop: true)
            .SetPosition("Looks", null, Smooth((0f, 0.35f), (0.6f, 0.5f), (1.2f, 0.35f)), null)
            .SetRotation("Looks", null, Smooth((0f, 0f), (1.2f, 360f)), null));
        layer.DefaultState = rest;
        layer.AddAnyStateTransition(pop).When("Spawn");
        pop.AddTransition(hover).WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    private static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach ((float t, float v) in points) curve.AddKey(t, v);
        // Has to follow the last key, since a key's tangent depends on its neighbours.
        curve.SmoothTangents();
        return curve;
    }
}
