using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.DevTools;
using Game.Objects;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Services.Scopes;
using Game.Settings;
using Game.Templates;
using Game.Templates.Mech;
using Game.UI.MechBattle;
using static Game.Scenes.SceneKit;

namespace Game.Scenes;

/// <summary>
/// The mech battle scene: a rocky arena under a dusk sky with its walk surface, the lift platform in the middle
/// with the portal the mech steps out of, the fight trigger on the platform, the mech, the camera and lights, the
/// drifting dust, the HUD, the waves' owner and the battle's manager with the scope that sets it all up.
/// </summary>
internal sealed partial class MechBattleSceneBuilder : ISceneBuilder
{
    /// <summary>Where the mech stands before the intro: on the raised platform, in the portal.</summary>
    public static readonly Vector3 MechStart = new(0f, PlatformTop, -2f);

    public static readonly Vector3 CameraOffset = new(0f, 19f, -14.6f);
    public const float CameraPitch = 52f;
    public const float CameraFieldOfView = 50f;
    public const float CameraFollowSpeed = 4f;
    public const float CameraZoomFov = 0.8f;

    private static readonly Color Sky = new(0.55f, 0.36f, 0.42f);

    private readonly Func<GameSettings> _settings;

    public MechBattleSceneBuilder(Func<GameSettings> settings) => _settings = settings;

    /// <summary>Adds the HUD's component to its canvas object (tests give recording ones).</summary>
    internal Func<GameObject, MechBattle_UIManager> AddHud { get; init; } = static go => go.AddComponent<MechBattle_UIManager>();

    /// <summary>Adds the waves' owner to its object (tests give recording ones).</summary>
    internal Func<GameObject, MechBattleWavesController> AddWaves { get; init; } = static go => go.AddComponent<MechBattleWavesController>();

    /// <summary>Changes the mech after it is made (tests give it other parts).</summary>
    internal Action<Mech_Player>? AdjustMech { get; init; }

    /// <summary>The mech's settings instead of the shipped ones (tests).</summary>
    internal MechPlayerSettingsSO? MechSettings { get; init; }

    /// <summary>The expeditions' waves instead of the shipped ones (tests).</summary>
    internal ExpeditionsSettingsSO? Expeditions { get; init; }

    public IEnumerable<float> Build(SceneBuildContext context)
    {
        GameSettings settings = _settings();
        SceneEnvironment env = context.Scene.Environment;
        env.FogEnabled = true;
        env.FogMode = FogMode.Linear;
        env.FogColor = Sky;
        env.FogStart = 30f;
        env.FogEnd = 85f;
        env.AmbientLight = new Color(0.5f, 0.42f, 0.48f);
        PhysicsLayers.ApplyCollisionMatrix();

        Sun("Sun", new Vector3(50f, -35f, 0f), new Color(1f, 0.86f, 0.7f), 1.05f);
        Sun("Fill Light", new Vector3(28f, 145f, 0f), new Color(0.55f, 0.62f, 1f), 0.3f);
        Arena arena = BuildArena();
        yield return 0.4f;

        Platform platform = BuildPlatform();
        yield return 0.6f;

        Mech_Player mech = MechTemplate.Create(MechSettings ?? settings.MechPlayer, settings.CameraShake);
        mech.Transform.Position = MechStart;
        AdjustMech?.Invoke(mech);

        Camera camera = Camera("Main Camera", MechStart + CameraOffset, MechStart, CameraFieldOfView, Sky, main: true);
        camera.Transform.Rotation = Quaternion.Euler(CameraPitch, 0f, 0f);
        camera.FarClipPlane = 120f;

        MechBattle_UIManager hud = MechBattleHudBuilder.Create(AddHud);

        var trigger = new GameObject("Fight Button Trigger");
        trigger.Transform.Position = new Vector3(0f, PlatformTop + 1.5f, 1.9f);
        BoxCollider area = trigger.AddComponent<BoxCollider>();
        area.Size = new Vector3(4.4f, 3f, 4.4f);
        area.IsTrigger = true;
        Transform centre = new GameObject("Fight Button Point").Transform;
        centre.SetParent(trigger.Transform, worldPositionStays: false);
        centre.LocalPosition = new Vector3(0f, 3.6f, -1.2f);
        FightButtonTrigger fight = trigger.AddComponent<FightButtonTrigger>();
        fight.SetUp(hud, centre);

        MechBattleWavesController waves = AddWaves(new GameObject("Waves Controller"));
        waves.SetUp(camera, Expeditions ?? settings.Expeditions);
        foreach (Template template in BattleTemplates.Of(Expeditions ?? settings.Expeditions)) template.Prepare();

        MechBattle_Manager manager = new GameObject("Mech Battle Manager").AddComponent<MechBattle_Manager>();
        manager.SetUp(new MechBattleSceneParts
        {
            MainCamera = camera,
            UIManager = hud,
            MechPlayer = mech,
            WavesController = waves,
            FightButtonTrigger = fight,
            PlatformParent = platform.Lift,
            PortalParticleSystems = platform.PortalEffects,
            CameraFollowSpeed = CameraFollowSpeed,
            CameraFollowOffset = CameraOffset,
            CameraZoomFov = CameraZoomFov,
            ShowEnemies = true,
            PlatformAnimator = platform.Animator,
            PortalAnimator = platform.PortalAnimator,
            PortalLight = platform.PortalLight,
            StartCutSceneEnemies = arena.Placeholders,
        });

        // the developer menu's stress-test switches of this scene
        new GameObject("Mech Battle Test").AddComponent<MechBattleTest>()
            .SetUp([arena.Ground], arena.Mountains, platform.Lift.GameObject, platform.Shadow, platform.PortalEffect);

        var scope = new GameObject("[ MECH BATTLE SCOPE ]").AddComponent<MechBattleLifetimeScope>();
        scope.AutoInjectGameObjects.Add(manager.GameObject);
    }

    // The intro flies over these spots and the waves put their enemies there.
    private static Enemy_Base[] Placeholders(Transform root)
    {
        Vector3[] spots = [new(-14f, 0f, 16f), new(9f, 0f, 19f), new(16f, 0f, 4f), new(6f, 0f, -12f)];
        var placeholders = new Enemy_Base[spots.Length];
        for (int i = 0; i < spots.Length; i++)
        {
            var go = new GameObject($"Preview Enemy {i + 1}");
            go.Transform.SetParent(root, worldPositionStays: false);
            go.Transform.Position = spots[i] with { Y = Objects.MechBattle.MechBattle_Manager.ArenaFloorHeight };
            go.Transform.Rotation = Quaternion.LookRotation(-spots[i] with { Y = 0f }, Vector3.UnitY);
            // the last spot, nearest the platform, shows the boss
            placeholders[i] = i == spots.Length - 1 ? go.AddComponent<MechBattle_EnemyBoss>() : go.AddComponent<Enemy_Base>();
        }
        return placeholders;
    }
}
