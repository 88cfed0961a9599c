/*
 * Assembles the landing set in code and runs it from a single timeline. Build puts the set under
 * one root, because the landing clip names the ship and the camera rig and its track is bound to
 * that root. The timeline player reports its stop to the controller, and the skip button calls the
 * same controller directly. The touchdown time is shared by the curves, the flame and the dust, so
 * they move together when it changes.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Particles;
using Engine.Scenes;
using Engine.Timeline;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Controllers;
using Game.Services.Scopes;
using Game.UI;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// The start cut scene: the ship comes down out of the sky onto its pad in a cloud of dust while the camera moves
/// in. Laid out far from the level, so its camera sees only its own set. A skip button ends it early.
/// </summary>
internal sealed class StartCutSceneBuilder : ISceneBuilder
{
    /// <summary>
    /// In seconds, like Touchdown; the 1.3 s between the two is what the dust has to play in.
    /// </summary>
    public const float Length = 4.5f;
    public const float Touchdown = 3.2f;
    private static readonly Vector3 Origin = new(500f, 0f, 0f);

    /// <summary>
    /// An iterator, so nothing is created until the caller starts to enumerate; the first step then
    /// does all the work and yields no value.
    /// </summary>
    public IEnumerable<float> Build(SceneBuildContext context)
    {
        Color sky = new(0.93f, 0.74f, 0.58f);
        LandingSite.Sky(context.Scene.Environment, sky, 18f, 55f, new Color(0.45f, 0.42f, 0.46f));

        var root = new GameObject("Start Cut Scene").Transform;
        root.Position = Origin;
        LandingSite.Ground(root);
        var (ship, flame) = LandingSite.Ship(root);
        // The same height as the first key of the clip's Y curve, so the ship does not jump when
        // the timeline starts.
        ship.LocalPosition = new Vector3(0f, 14f, 0f);
        ParticleSystem dust = LandingSite.TouchdownDust(root);
        Sun("Cut Scene Sun", new Vector3(40f, -35f, 0f), new Color(1f, 0.94f, 0.85f), 0.95f);

        LandingSite.CameraRig(root, Origin + new Vector3(0f, 3.5f, -13f), Origin + new Vector3(0f, 3f, 0f), 50f, sky);

        GameObject controllerObject = new("Start Scene Controller");
        StartSceneController controller = controllerObject.AddComponent<StartSceneController>();
        TimelinePlayer player = controllerObject.AddComponent<TimelinePlayer>();
        player.Asset = Timeline(root, flame, dust);
        player.Stopped += _ => controller.OnTimelineEnd();

        BuildOverlay(controller);
        var scope = new GameObject("[ START CUT SCENE SCOPE ]").AddComponent<StartCutSceneLifetimeScope>();
        scope.AutoInjectGameObjects.Add(controllerObject);
        yield break;
    }

    private static TimelineAsset Timeline(Transform root, GameObject flame, ParticleSystem dust)
    {
        var landing = new AnimationClip("Ship Landing", Length);
        // Keys are (time, value). The descent slows by stages: 8.5 units in 1.6 s, 4.3 in the next
        // second, 1.2 in the last 0.6 s. The equal keys at Touchdown and Length keep the ship on
        // the pad.
        landing.SetPosition("Ship",
            LandingSite.Smooth((0f, -1.5f), (1.6f, 0.8f), (Touchdown, 0f), (Length, 0f)),
            LandingSite.Smooth((0f, 14f), (1.6f, 5.5f), (2.6f, 1.2f), (Touchdown, 0f), (Length, 0f)),
            null);
        // A roll that swings 6, -4, 2 and settles at 0 on touchdown, so the ship lands upright.
        landing.SetRotation("Ship",
            null, null,
            LandingSite.Smooth((0f, 6f), (1.2f, -4f), (2.4f, 2f), (Touchdown, 0f), (Length, 0f)));
        landing.SetPosition("Camera Rig",
            null,
            LandingSite.Smooth((0f, 0f), (Length, -1.2f)),
            LandingSite.Smooth((0f, 0f), (Length, 4f)));

        var timeline = new TimelineAsset("Start Cut Scene", Length);
        timeline.AddTrack(new AnimationTrack("Landing", root)).AddClip(landing, 0);
        // The flame outlasts the contact by 0.15 s, ending at 3.35 s.
        timeline.AddTrack(new ActivationTrack("Engine", flame)).AddSpan(0, Touchdown + 0.15);
        timeline.AddTrack(new SignalTrack("Touchdown")).AddMarker(Touchdown, () => dust.Play());
        return timeline;
    }

    // Cinema bars and the skip button.
    private static void BuildOverlay(StartSceneController controller)
    {
        Transform root = LandingSite.CinemaBars().Transform;
        Image skip = Image("Skip Button", root, new Vector2(1f, 1f), new Vector2(-170f, -240f), new Vector2(240f, 100f), BuiltinSprites.ButtonName,
            new Color(1f, 1f, 1f, 0.85f));
        Text("Skip Label", skip.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(240f, 100f), "SKIP", 46, new Color(0.15f, 0.15f, 0.2f));
        skip.GameObject.AddComponent<ClickAction>().OnClick = controller.SkipStartCutScene;
    }
}
