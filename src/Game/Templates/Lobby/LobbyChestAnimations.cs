/*
 * Builds one animator controller when the class is first used, and LobbyChestModel puts it on the
 * chest's root. Three triggers each play a one-shot clip from whatever state is current. When such
 * a clip ends, the graph passes to a looping hold state, Opened or Closed. The clips find their
 * nodes by path, so the node names built in LobbyChestModel must match the constants here.
 */
using Engine.Animation;

namespace Game.Templates.Lobby;

/// <summary>
/// The chest's animator graph: closed at rest; "Open" throws the lid back and holds it, "Jump" hops the chest as a
/// coin lands (the lid stays up), "Close" drops the lid back with a little bounce.
/// </summary>
internal static class LobbyChestAnimations
{
    private const float Blend = 0.08f;
    private const string Lid = "Model/Lid Hinge";
    private const string Model = "Model";

    public static readonly AnimatorController Chest = Create();

    private static AnimatorController Create()
    {
        float open = LobbyChestModel.LidOpenAngle;
        AnimationClip closed = new AnimationClip("Chest Closed", 1f, loop: true)
            .SetRotation(Lid, Curve((0f, 0f), (1f, 0f)), null, null);
        // Swings 8 degrees past the open angle, to 113 at 0.2 s, then settles at 105.
        AnimationClip opening = new AnimationClip("Chest Open", 0.3f)
            .SetRotation(Lid, Curve((0f, 0f), (0.2f, open + 8f), (0.3f, open)), null, null);
        AnimationClip opened = new AnimationClip("Chest Opened", 1f, loop: true)
            .SetRotation(Lid, Curve((0f, open), (0.5f, open - 3f), (1f, open)), null, null);
        // The lid dips to 87 degrees and returns while the model rises 0.12, lands wide and flat
        // at 0.26 s and rebounds by 0.02.
        AnimationClip jump = new AnimationClip("Chest Jump", 0.4f)
            .SetRotation(Lid, Curve((0f, open), (0.15f, open - 18f), (0.4f, open)), null, null)
            .SetPosition(Model, null, Curve((0f, 0f), (0.12f, 0.12f), (0.26f, 0f), (0.32f, 0.02f), (0.4f, 0f)), null)
            .SetScale(Model, Curve((0f, 1f), (0.1f, 0.94f), (0.26f, 1.08f), (0.4f, 1f)), Curve((0f, 1f), (0.1f, 1.1f), (0.26f, 0.9f), (0.4f, 1f)),
                Curve((0f, 1f), (0.1f, 0.94f), (0.26f, 1.08f), (0.4f, 1f)));
        AnimationClip closing = new AnimationClip("Chest Close", 0.35f)
            .SetRotation(Lid, Curve((0f, open), (0.22f, -4f), (0.28f, 6f), (0.35f, 0f)), null, null);

        var c = new AnimatorController("Lobby Chest");
        foreach (string trigger in (string[])["Open", "Jump", "Close"]) c.AddParameter(trigger, AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        AnimatorState closedState = layer.AddState("Closed", closed);
        AnimatorState openedState = layer.AddState("Opened", opened);
        AnimatorState openState = Triggered(layer, "Open", opening);
        AnimatorState jumpState = Triggered(layer, "Jump", jump);
        AnimatorState closeState = Triggered(layer, "Close", closing);
        layer.DefaultState = closedState;
        // Each one-shot ends on the pose its hold state starts with, so a zero-length change does
        // not snap. Jump leads to Opened even when it was triggered from Closed.
        openState.AddTransition(openedState).WithExitTime(1f).WithDuration(0f);
        jumpState.AddTransition(openedState).WithExitTime(1f).WithDuration(0f);
        closeState.AddTransition(closedState).WithExitTime(1f).WithDuration(0f);
        return c;
    }

    /// <summary>
    /// The name serves as both state and trigger, so it must also be in the parameter list above.
    /// Allowing a transition to self lets a second coin restart a hop still playing.
    /// </summary>
    private static AnimatorState Triggered(AnimatorControllerLayer layer, string name, AnimationClip clip)
    {
        AnimatorState state = layer.AddState(name, clip);
        layer.AddAnyStateTransition(state).When(name).WithDuration(Blend).CanTransitionToSelf = true;
        return state;
    }

    private static AnimationCurve Curve(params (float Time, float Value)[] points)
    {
        AnimationCurve curve = AnimationCurve.LinearPoints(points);
        curve.SmoothTangents();
        return curve;
    }
}
