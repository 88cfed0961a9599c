/*
 * Creates one AnimatorController, shared by all who read Controller, from three clips written in
 * code. The clips find bones by path, such as "Hips/LegL/ShinL", so the names and nesting must
 * match the nodes MechModel makes, and the animator must sit on the parent of "Hips". Code that
 * drives the mech sets the four parameters, which pick the state and the stride rate. Hip heights
 * come from MechModel, and Smooth turns each list of keys into a curve.
 */
using Engine.Animation;

namespace Game.Templates.Mech;

/// <summary>
/// The mech's animator graph: a slow idle sway, a heavy walk whose stride rate follows "RunSpeed" and whose feet
/// raise the step events, and a collapse on the "die" trigger. The walk runs while "Speed" or "Turns" is off zero.
/// </summary>
internal static class MechAnimations
{
    /// <summary>
    /// Seconds for one full cycle, a left and a right step, at a "RunSpeed" of 1.
    /// </summary>
    public const float WalkLength = 1.2f;
    /// <summary>
    /// Half-width of the dead zone round zero: inputs between -0.1 and 0.1 count as standing still.
    /// </summary>
    private const float Moving = 0.1f;
    private const float Blend = 0.15f;

    public static readonly AnimatorController Controller = Create();

    private static AnimatorController Create()
    {
        var c = new AnimatorController("Mech");
        c.AddParameter("Speed", AnimatorControllerParameterType.Float, 0f);
        c.AddParameter("Turns", AnimatorControllerParameterType.Float, 0f);
        c.AddParameter("RunSpeed", AnimatorControllerParameterType.Float, 1f);
        c.AddParameter("die", AnimatorControllerParameterType.Trigger);

        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState idle = layer.AddState("Idle", Idle());
        AnimatorState walk = layer.AddState("Walk", Walk());
        walk.SpeedParameter = "RunSpeed";
        AnimatorState die = layer.AddState("Die", Die());
        layer.DefaultState = idle;

        // Conditions chained on one transition must all hold, so "any of these" takes four
        // separate transitions. Speed 0 with Turns 0.3 starts the walk through the third.
        idle.AddTransition(walk).When(AnimatorConditionMode.Greater, "Speed", Moving).WithDuration(Blend);
        idle.AddTransition(walk).When(AnimatorConditionMode.Less, "Speed", -Moving).WithDuration(Blend);
        idle.AddTransition(walk).When(AnimatorConditionMode.Greater, "Turns", Moving).WithDuration(Blend);
        idle.AddTransition(walk).When(AnimatorConditionMode.Less, "Turns", -Moving).WithDuration(Blend);
        // Going back needs all four conditions together: both inputs inside the dead zone. Speed
        // 0.05 with Turns 0.3 keeps walking.
        walk.AddTransition(idle)
            .When(AnimatorConditionMode.Less, "Speed", Moving).When(AnimatorConditionMode.Greater, "Speed", -Moving)
            .When(AnimatorConditionMode.Less, "Turns", Moving).When(AnimatorConditionMode.Greater, "Turns", -Moving)
            .WithDuration(Blend * 2f);
        // Reachable from any state, and this graph gives "Die" no transition out.
        layer.AddAnyStateTransition(die).When("die").WithDuration(Blend);
        return c;
    }

    /// <summary>
    /// First and last keys are equal, so the loop closes without a jump. The gun mounts turn
    /// against the torso's pitch to hold the guns nearly level; the right one peaks 0.1 s later, so
    /// the two sides don't move as one.
    /// </summary>
    private static AnimationClip Idle() => new AnimationClip("Mech Idle", 2.4f, loop: true)
        .SetPosition("Hips", null, Smooth((0f, MechModel.HipsHeight), (1.2f, MechModel.HipsHeight - 0.04f), (2.4f, MechModel.HipsHeight)), null)
        .SetRotation("Hips/Torso", Smooth((0f, 0f), (1.2f, 2f), (2.4f, 0f)), null, null)
        .SetRotation("Hips/Torso/GunMountL", Smooth((0f, 0f), (1.2f, -2f), (2.4f, 0f)), null, null)
        .SetRotation("Hips/Torso/GunMountR", Smooth((0f, 0f), (1.3f, -2.5f), (2.4f, 0f)), null, null);

    private static AnimationClip Walk()
    {
        // L is the cycle and H half of it, 0.6 s. The right leg plays the left leg's values half a
        // cycle later, so a change to one side needs the same change, shifted by H, on the other.
        const float L = WalkLength, H = L * 0.5f;
        float hips = MechModel.HipsHeight;
        return new AnimationClip("Mech Walk", L, loop: true)
            .SetPosition("Hips", null, Smooth((0f, hips), (L * 0.25f, hips - 0.11f), (H, hips), (L * 0.75f, hips - 0.11f), (L, hips)), null)
            .SetRotation("Hips", null, Smooth((0f, 4f), (H, -4f), (L, 4f)), null)
            .SetRotation("Hips/LegL", Smooth((0f, -26f), (H, 24f), (L, -26f)), null, null)
            .SetRotation("Hips/LegR", Smooth((0f, 24f), (H, -26f), (L, 24f)), null, null)
            .SetRotation("Hips/LegL/ShinL", Smooth((0f, 8f), (L * 0.25f, 6f), (H, 12f), (L * 0.75f, 42f), (L, 8f)), null, null)
            .SetRotation("Hips/LegR/ShinR", Smooth((0f, 12f), (L * 0.25f, 42f), (H, 8f), (L * 0.75f, 6f), (L, 12f)), null, null)
            .SetRotation("Hips/LegL/ShinL/FootL", Smooth((0f, 18f), (H, -36f), (L * 0.75f, -20f), (L, 18f)), null, null)
            .SetRotation("Hips/LegR/ShinR/FootR", Smooth((0f, -36f), (L * 0.25f, -20f), (H, 18f), (L, -36f)), null, null)
            .SetRotation("Hips/Torso", Smooth((0f, 3f), (L * 0.25f, 5f), (H, 3f), (L * 0.75f, 5f), (L, 3f)), null, Smooth((0f, -2f), (H, 2f), (L, -2f)))
            .AddEvent(0.04f, "OnLeftLegStep")
            .AddEvent(H + 0.04f, "OnRightLegStep");
    }

    /// <summary>
    /// Plays once, as it isn't set to loop. The hips sink from 1.55 to 1.1 and then 0.72; that last
    /// height is absolute, so it does not follow a change of HipsHeight.
    /// </summary>
    private static AnimationClip Die() => new AnimationClip("Mech Die", 1.1f)
        .SetPosition("Hips", null, Smooth((0f, MechModel.HipsHeight), (0.5f, MechModel.HipsHeight - 0.45f), (1.1f, 0.72f)), null)
        .SetRotation("Hips/LegL", Smooth((0f, 0f), (1.1f, -48f)), null, null)
        .SetRotation("Hips/LegR", Smooth((0f, 0f), (1.1f, -40f)), null, null)
        .SetRotation("Hips/LegL/ShinL", Smooth((0f, 0f), (1.1f, 95f)), null, null)
        .SetRotation("Hips/LegR/ShinR", Smooth((0f, 0f), (1.1f, 86f)), null, null)
        .SetRotation("Hips/Torso", Smooth((0f, 0f), (0.7f, 30f), (1.1f, 24f)), null, Smooth((0f, 0f), (1.1f, -9f)))
        .SetRotation("Hips/Torso/GunMountL", Smooth((0f, 0f), (1.1f, 28f)), null, null)
        .SetRotation("Hips/Torso/GunMountR", Smooth((0f, 0f), (1.1f, 34f)), null, null);

    private static AnimationCurve Smooth(params (float Time, float Value)[] points)
    {
        var curve = new AnimationCurve();
        foreach ((float t, float v) in points) curve.AddKey(t, v);
        // Tangents depend on neighbouring keys, so this comes after all keys are in.
        curve.SmoothTangents();
        return curve;
    }
}
