using System.Numerics;
using Engine;
using Engine.Routines;
using Engine.Mathematics;
using Engine.Scenes;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Scenes;
using Game.Services;
using Game.Services.Analytics;
using Game.Services.Analytics.Modules.Local;
using Game.Services.Scenes;
using Game.Settings;
using Game.Tests.Startup;
using Game.UI;
using Game.UI.MechBattle;

namespace Game.Tests.MechBattle;

/// <summary>
/// The game's root as the executable builds it, with the mech battle scene loaded straight away through the scenes
/// manager (no level before it), as the map's start button would. Frames are 1/50 s.
/// </summary>
public abstract class BattleFixture : StartupFixture
{
    internal MechBattle_Manager Manager = null!;

    internal Mech_Player Mech => Manager.GetMechPlayer;

    internal MechBattle_UIManager Hud => Manager.GetMechBattleUIManager;

    internal MechBattleWavesController Waves => Manager.GetWavesController;

    internal UIManager UI => Resolve<UIManager>();

    internal PlanetProgressionData Progression => Saves.Planet_Progression;

    /// <summary>
    /// Loads the battle with <paramref name="builder"/> (the shipped one when null) after <paramref name="saves"/> edited
    /// the record, and waits until its manager has wired the scene.
    /// </summary>
    internal MechBattle_Manager LoadBattle(Action<PlayerSavesData>? saves = null, Func<GameSettings, MechBattleSceneBuilder>? builder = null)
    {
        Consent.AnswerAtOnce = true;
        Identity.Succeed("test-app");
        BuildRoot();
        if (builder is not null) SceneManager.Register(GameScenes.MechBattle, builder(Settings));
        saves?.Invoke(Saves);
        Routine.Run(Resolve<AnalyticsManager>().Initialize(), Segment.Update);
        Resolve<ScenesManager>().LoadMechBattleScene();
        StepUntil(() => EngineObject.FindObjectsByType<MechBattle_Manager>().Count == 1 && Find<MechBattle_Manager>().CameraController is not null,
            what: "the battle never wired");
        Manager = Find<MechBattle_Manager>();
        return Manager;
    }

    /// <summary>
    /// Loads the battle whose every expedition fights <paramref name="wave"/> with at most <paramref name="maxEnemies"/>
    /// alive, after <paramref name="saves"/> edited the record.
    /// </summary>
    internal MechBattle_Manager LoadBattle(ExpeditionWaveSettings wave, int maxEnemies = 20, Action<PlayerSavesData>? saves = null,
        MechPlayerSettingsSO? mech = null)
    {
        ExpeditionsSettingsSO expeditions = ExpeditionsSettingsSO.Create([ExpeditionRequirements.Create(0)], [wave], maxEnemies);
        return LoadBattle(saves, settings => new MechBattleSceneBuilder(() => settings) { Expeditions = expeditions, MechSettings = mech });
    }

    /// <summary>A mech that never finds a target (so never fires) and takes a long beating.</summary>
    internal static MechPlayerSettingsSO Pacifist(float health = 100000f) => MechPlayerSettingsSO.Create(health: health, targetRadius: 0.01f);

    /// <summary>An enemy of <paramref name="template"/> at <paramref name="position"/>, set up and fighting under the waves, as the spawner makes them.</summary>
    internal T Fighter<T>(Template<Enemy_Base> template, Vector3 position) where T : Enemy_Base
    {
        Vector3 look = Mech.GetPosition() - position;
        Enemy_Base enemy = EngineObject.Instantiate(template, position, Quaternion.LookRotation(look with { Y = 0f }, Vector3.UnitY));
        Root.Container.InjectGameObject(enemy.GameObject);
        enemy.Initialize(Waves, Manager.GetMainCamera);
        enemy.StartAttack(Mech);
        Waves.AddEnemy(enemy);
        return (T)enemy;
    }

    /// <summary>No more enemies come (the spawn loop ends), so a test's own enemies fight alone.</summary>
    internal void HoldWaves() => Waves.OnPlayerDead();

    /// <summary>The arrival played out: the mech stands on the platform and the player has the controls.</summary>
    internal void WaitForIntro() => StepUntil(() => Manager.IntroDone, maxFrames: 600, what: "the intro never ended");

    /// <summary>The fight button pressed and the platform ridden down.</summary>
    internal void StartFight()
    {
        WaitForIntro();
        Manager.OnFightButtonPressed();
        StepUntil(() => Manager.FightStarted, maxFrames: 200, what: "the fight never started");
    }

    /// <summary>An enemy standing at <paramref name="position"/>, owned by the waves, with <paramref name="health"/>.</summary>
    internal Enemy_Base Enemy(Vector3 position, float health = 1000f, float radius = 0.5f)
    {
        var go = new GameObject("Test Enemy") { Layer = Game.Services.Constants.Layer12 };
        go.Transform.Position = position;
        var body = go.AddComponent<Engine.Physics.Rigidbody>();
        body.IsKinematic = true;
        // as tall as the mech's guns, which fire level
        Engine.Physics.BoxCollider collider = go.AddComponent<Engine.Physics.BoxCollider>();
        collider.Size = new Vector3(1.6f, 3f, 1.6f);
        collider.Center = new Vector3(0f, 1.5f, 0f);
        var agent = go.AddComponent<Engine.Navigation.NavAgent>();
        agent.Radius = radius;
        agent.Enabled = false;
        Enemy_Base enemy = go.AddComponent<Enemy_Base>();
        var aim = new GameObject("Aim").Transform;
        aim.SetParent(go.Transform, worldPositionStays: false);
        aim.LocalPosition = new Vector3(0f, 1.6f, 0f);
        enemy.SetUp(agent, null, null, collider, null, null, aim, null, health);
        Root.Container.InjectGameObject(go);
        enemy.Initialize(Waves, Manager.GetMainCamera);
        Waves.AddEnemy(enemy);
        return enemy;
    }

    internal int Events(string name) => Sink.Of(LocalAppAnalytics.Service).Count(e => e.Name == name);

    internal AnalyticsSinkEntry LastEvent(string name) => Sink.Of(LocalAppAnalytics.Service).Last(e => e.Name == name);

    internal static T Find<T>() where T : class => EngineObject.FindObjectsByType<T>().Single();
}
