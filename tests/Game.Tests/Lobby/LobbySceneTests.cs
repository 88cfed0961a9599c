/*
 * Runs the lobby scene over a loaded level and checks what passes between the two: which camera
 * renders, which music loop plays, which canvases are on and where taps land. OpenLobby returns
 * only once the lobby is open and the level's cover is gone, so its callers can tap or press at
 * once. The lock test loads its levels itself, because the win has to come before the lobby. It
 * depends on the static LobbyManager.ShowLockDestroy, which carries the win across level loads and
 * which the fixture clears before and after each test.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Audio;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Game.Lobby;
using Game.Lobby.Objects;
using Game.Pools;
using Game.Services;
using Game.Services.Audio;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Tests.Lobby;

/// <summary>The shipped lobby scene over a level: what its root wires, the taps on its objects, the lock-break and the start.</summary>
public sealed class LobbySceneTests : LobbyFixture
{
    [Fact]
    public void TheLobby_OpensOverTheLevelWithItsMusic_ReportsItself_AndStandsTheMinerInItsIdleVariant()
    {
        LobbyManager lobby = OpenLobby();

        Assert.True(lobby.CameraController.Camera.Enabled);
        Assert.False(GameManager!.GetMainCamera.Enabled);
        Assert.True(Resolve<AudioManager>().GetLoop(SoundEvent.LobbyMusic)!.Source.GetAudioSource.IsPlaying);
        // The battle loop may not exist yet, and a missing loop counts as not playing.
        Assert.False(Resolve<AudioManager>().GetLoop(SoundEvent.BattleMusic)?.Source.GetAudioSource.IsPlaying ?? false);
        Assert.Single(Sink.Entries, e => e.Name == "lobby_loaded");
        Engine.Scenes.Scene scene = Resolve<ScenesManager>().GetAdditiveScene(AdditiveSceneType.Lobby)!;
        // The search covers inactive objects and other loaded scenes too, so the match is narrowed
        // to the lobby's scene; Single fails on none as well as on two.
        Animator miner = SceneObjects<Animator>().Single(a => a.Controller?.Name == "Miner Base" && a.GameObject.Scene == scene);
        Assert.Equal(1f, miner.GetFloat("IdleVariant"));
        Assert.True(LobbyUI.MainScreen.Canvas.Enabled);
        Assert.True(LobbyUI.SceneObjectsTrigger.Canvas.Enabled && LobbyUI.SwipeLevelsTrigger.Canvas.Enabled);
        Assert.NotNull(LobbyUI.RewardChestSettings);
        Assert.IsType<LobbyChest>(lobby.GetLobbyChest);
        Assert.IsType<LobbyTotem>(lobby.GetLobbyTotem);
    }

    // the tapped object's layer, its distance from the camera, whether the tap reaches it
    [Theory]
    [InlineData(LobbyManager.TapLayer, 10f, true)]
    [InlineData(0, 10f, false)]
    [InlineData(29, 10f, false)]
    [InlineData(LobbyManager.TapLayer, 1100f, false)]
    public void ATap_ReachesOnlyObjectsOnTheTapLayer_WithinTheRaysReach(int layer, float distance, bool tapped)
    {
        LobbyManager lobby = OpenLobby();
        Transform camera = lobby.CameraController.CameraTransform;
        var target = new GameObject("Tap Target") { Layer = layer };
        // The target stands straight ahead of the camera, so only layer and distance decide the
        // outcome: on the tap layer, 10 units away is hit and 1100 is missed.
        target.Transform.Position = camera.Position + camera.Forward * distance;
        target.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
        TapTarget tap = target.AddComponent<TapTarget>();
        Step();
        Vector2 at = OnScreen(target.Transform.Position);

        Press(at);
        Release(at);

        // Counting taps, instead of noting that one came, also catches a tap delivered twice.
        Assert.Equal(tapped ? 1 : 0, tap.Taps);
    }

    [Fact]
    public void WinningTheNewestChapter_BreaksItsLockOnce_AtTheNextLobby()
    {
        GameManager gm = LoadLevel(root => root.LevelsSettings = ThreeAndTwo(), s => s.Cut_Scene_Skipped = true);
        Assert.False(LobbyIsOpen);
        // The win sets the static flag; the lobby opened after the next level load reads it.
        gm.OnLevelFinish(true, false, true, 0f);
        Assert.True(LobbyManager.ShowLockDestroy);

        gm = NextLevel(gm);
        StepUntil(() => LobbyIsOpen, what: "the lobby never opened after the win");
        Lobby_Level won = Carousel.Levels[1];
        Assert.Equal(LevelState.Current, won.CurrentState);
        // The flag is already used up while the lock is still visible: the break then plays over
        // the following frames, and a later lobby cannot repeat it.
        Assert.False(LobbyManager.ShowLockDestroy);
        Assert.True(won.Lock.ActiveSelf);
        Step(40);
        Assert.False(won.Lock.ActiveSelf);
        // The pool may hold other active effects, so the burst is recognised by its position, the
        // lock's own raised by LockEffectRaise.
        Vector3 burst = won.LockTransform.Position + Vector3.UnitY * Lobby_Level.LockEffectRaise;
        Assert.Contains(Resolve<ParticlesPoolSystem>().GetComponentsInChildren<ParticleSystem>(includeInactive: false),
            p => Vector3.Distance(p.Transform.Position, burst) < 0.01f);

        // the same chapter again: the lock is gone from the start
        NextLevel(gm);
        StepUntil(() => LobbyIsOpen && Carousel.Levels.Count > 0, what: "the lobby never opened again");
        Assert.Equal(LevelState.Current, Carousel.Levels[1].CurrentState);
        Assert.False(Carousel.Levels[1].Lock.ActiveSelf);
    }

    // the press is counted too: the level's start, its music's first play and the lobby music's fade allocate nothing
    [Fact]
    public void StartBattle_UnloadsTheLobbyBehindTheCurtain_StopsItsMusic_AndStartsPlay()
    {
        LobbyManager lobby = OpenLobby();
        // Camera and music source are fetched now because the Lobby property throws once the lobby
        // has been unloaded.
        Camera lobbyCamera = lobby.CameraController.Camera;
        AudioSource music = Resolve<AudioManager>().GetLoop(SoundEvent.LobbyMusic)!.Source.GetAudioSource;

        long before = GC.GetAllocatedBytesForCurrentThread();
        LobbyUI.MainScreen.StartBattleButton.Press();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, bytes);
        // The screens go off within the press itself, while the scene is unloaded some frames
        // later.
        Assert.False(LobbyUI.MainScreen.Canvas.Enabled);
        Assert.False(LobbyUI.SwipeLevelsTrigger.Canvas.Enabled);
        StepUntil(() => Resolve<ScenesManager>().GetAdditiveScene(AdditiveSceneType.Lobby) is null, what: "the lobby stayed loaded");
        Step(60);

        Assert.False(music.IsPlaying);
        Assert.True(Resolve<AudioManager>().GetLoop(SoundEvent.BattleMusic)!.Source.GetAudioSource.IsPlaying);
        // The camera may have been destroyed with its scene, so IsAlive is asked before Enabled is
        // read.
        Assert.False(lobbyCamera.IsAlive() && lobbyCamera.Enabled);
        Assert.True(GameManager!.GetMainCamera.Enabled);
        Assert.Contains("StartMainGameplay", LogSink.Messages);
        Assert.True(Resolve<UIManager>().GetComponentsInChildren<UI_GameplayScreen>(true).Single().Canvas.Enabled);
    }

    [Fact]
    public void TheQuitScreenGoingBackToTheLobby_TurnsItsCameraAndScreensBackOn()
    {
        LobbyManager lobby = OpenLobby();
        // Puts the lobby in the background by hand, so the quit screen's way back can be tested
        // without playing a level.
        lobby.CameraController.DisableCamera();
        LobbyUI.OnOtherSceneLoaded();

        Resolve<UIManager>().GetComponentsInChildren<UI_QuitLevelScreen>(true).Single().OnQuitButtonPressed();

        Assert.True(lobby.CameraController.Camera.Enabled);
        Assert.True(LobbyUI.MainScreen.Canvas.Enabled);
        Assert.True(LobbyUI.SceneObjectsTrigger.Canvas.Enabled && LobbyUI.SwipeLevelsTrigger.Canvas.Enabled);
    }

    private static List<T> SceneObjects<T>() where T : class => EngineObject.FindObjectsByType<T>(includeInactive: true);

    /// <summary>
    /// Receives taps through ILobbyInteractive, as the lobby's tap handling looks for that
    /// interface on the object hit.
    /// </summary>
    private sealed class TapTarget : Behaviour, ILobbyInteractive
    {
        public int Taps { get; private set; }

        public void OnTapUp() => Taps++;
    }
}
