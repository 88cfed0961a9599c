/*
 * Builds a four-second cut scene under one root object: set, ship, fireworks and camera rig. A
 * timeline moves the rig, and the player's Stopped event calls OnTimelineEnd on the controller.
 * LandingSite supplies the rig and the curves, so its rig name and the clip's path have to agree.
 * The scope is made after the controller's object, which it lists for injection.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.Timeline;
using Game.Controllers;
using Game.Services.Scopes;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>The finish cut scene: fireworks over the ship at dusk while the camera slowly rises; its end reports the win.</summary>
internal sealed class FinishCutSceneBuilder : ISceneBuilder
{
    public const float Length = 4f;
    private static readonly Vector3 Origin = new(-500f, 0f, 0f);

    public IEnumerable<float> Build(SceneBuildContext context)
    {
        Color dusk = new(0.16f, 0.14f, 0.3f);
        LandingSite.Sky(context.Scene.Environment, dusk, 16f, 50f, new Color(0.3f, 0.28f, 0.42f));

        var root = new GameObject("Finish Cut Scene").Transform;
        root.Position = Origin;
        LandingSite.Ground(root);
        var (_, flame) = LandingSite.Ship(root);
        flame.SetActive(false);
        Fireworks.Build("Fireworks", root, new Vector3(0f, 4f, 6f), shells: 6, width: 12f, height: 5f);
        Sun("Dusk Light", new Vector3(20f, 60f, 0f), new Color(0.75f, 0.7f, 1f), 0.55f);

        // Position and target are world points, unlike the local position of the fireworks, so
        // Origin is added here.
        LandingSite.CameraRig(root, Origin + new Vector3(3f, 2.5f, -11f), Origin + new Vector3(0f, 4f, 3f), 55f, dusk);

        var rise = new AnimationClip("Camera Rise", Length);
        // The rig starts at local zero, so the curves act as offsets: over 4 s the camera goes
        // from x -497 to -499 and from y 2.5 to 4. The null leaves z without a curve.
        rise.SetPosition("Camera Rig", LandingSite.Smooth((0f, 0f), (Length, -2f)), LandingSite.Smooth((0f, 0f), (Length, 1.5f)), null);
        var timeline = new TimelineAsset("Finish Cut Scene", Length);
        timeline.AddTrack(new AnimationTrack("Camera", root)).AddClip(rise, 0);

        GameObject controllerObject = new("Finish Cut Scene Controller");
        FinishCutSceneController controller = controllerObject.AddComponent<FinishCutSceneController>();
        TimelinePlayer player = controllerObject.AddComponent<TimelinePlayer>();
        player.Asset = timeline;
        player.Stopped += _ => controller.OnTimelineEnd();

        LandingSite.CinemaBars();

        var scope = new GameObject("[ FINISH CUT SCENE SCOPE ]").AddComponent<FinishCutSceneLifetimeScope>();
        scope.AutoInjectGameObjects.Add(controllerObject);
        yield break;
    }
}
