using System.Numerics;
using Engine;
using Engine.Scenes;
using Engine.Settings;
using Game.Lobby;
using Game.Lobby.UI;
using Game.Scenes;
using Game.Services;
using Game.Services.Scenes;
using Game.Services.Scopes;
using Game.Settings;
using Game.UI;
using Game.Tests.Startup;

namespace Game.Tests.Lobby;

/// <summary>
/// The game as it starts, over a saved record that calls for the lobby: the level loads and the shipped lobby scene
/// opens over it. A test may give the level lists and the lobby scene's data; the window is the phone's portrait size.
/// </summary>
public abstract class LobbyFixture : StartupFixture
{
    protected LobbyFixture()
    {
        Runtime.Screen.SetSize(540, 960);
        LobbyManager.ShowLockDestroy = false;
    }

    public override void Dispose()
    {
        LobbyManager.ShowLockDestroy = false;
        base.Dispose();
    }

    internal LobbyManager Lobby => Resolve<LobbyManagerProvider>().LobbyManager is { } m && m.IsAlive() ? m : throw new InvalidOperationException("no lobby");

    internal bool LobbyIsOpen => Resolve<LobbyManagerProvider>().LobbyManager is { } m && m.IsAlive();

    internal Lobby_LevelsManager Carousel => Lobby.GetLevelsManager;

    internal UI_LobbyManager LobbyUI => Lobby.GetUI_LobbyManager;

    internal Transform LobbyCamera => Lobby.CameraController.CameraTransform;

    /// <summary>Three main levels and two random ones, the lobby on from the start (it opens once the record shows some play).</summary>
    internal static LevelsSO ThreeAndTwo() => LevelsSO.Create(
        main: [L(1, "Level_01"), L(2, "Level_02"), L(3, "Level_03")],
        random: [L(4, "Level_04"), L(5, "Level_05")],
        useLobby: true, startLobbyFromLevel: 0, lobbyScene: GameScenes.Lobby);

    /// <summary>The shipped lobby data with only the first <paramref name="count"/> planets.</summary>
    internal static LobbySceneSettingsSO ShippedLobbyWithPlanets(int count)
    {
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(SettingsLoader.DefaultDirectory, "LobbySceneSettingsSO.json")))!;
        var planets = json["_planets"]!.AsArray();
        while (planets.Count > count) planets.RemoveAt(planets.Count - 1);
        return SettingsLoader.Parse<LobbySceneSettingsSO>(json.ToJsonString(), "test lobby");
    }

    /// <summary>
    /// The level the record selects, with the lobby over it. <paramref name="completed"/> and <paramref name="selected"/>
    /// are the progression counters (a record with none completed gets six dug tiles, which also opens the lobby).
    /// </summary>
    internal LobbyManager OpenLobby(int completed = 1, int selected = 1, Action<PlayerSavesData>? saves = null, LevelsSO? levels = null,
        LobbySceneSettingsSO? lobbyScene = null, Action<Game.Services.Scopes.RootLifetimeScope>? adjust = null)
    {
        LoadLevel(root =>
        {
            root.LevelsSettings = levels ?? ThreeAndTwo();
            adjust?.Invoke(root);
            if (lobbyScene is not null) SceneManager.Register(GameScenes.Lobby, new LobbySceneBuilder(() => lobbyScene));
        }, s =>
        {
            s.Completed_Levels_Count = completed;
            s.Selected_Chapter_Number = selected;
            s.Current_Level_Index = 0;
            s.Cut_Scene_Skipped = true;
            if (completed == 0)
            {
                for (int i = 0; i < 6; i++) s.Planet_Progression.Destroyed_Ground_Tiles.Add(new DestroyedGroundTileInfo(new Engine.Mathematics.Vector2Int(i, 0), 0));
            }
            saves?.Invoke(s);
        });
        StepUntil(() => LobbyIsOpen && Resolve<ScenesManager>().IsAdditiveSceneActive(AdditiveSceneType.Lobby), what: "the lobby never opened");
        // the level's cover fades out and takes touches until it is gone
        StepUntil(() => !Resolve<UIManager>().GetUI_ScenesTransitionScreen().Canvas.Enabled, what: "the cover over the level never went");
        Step(2);
        return Lobby;
    }

    /// <summary>Where a world point of the lobby shows on the screen, in pixels.</summary>
    internal Vector2 OnScreen(Vector3 world) => new(Lobby.CameraController.Camera.WorldToScreenPoint(world).X, Lobby.CameraController.Camera.WorldToScreenPoint(world).Y);

    protected void Press(Vector2 at)
    {
        Runtime.Input.SetPointer(at, true);
        Step();
    }

    protected void MoveTo(Vector2 at)
    {
        Runtime.Input.SetPointer(at, true);
        Step();
    }

    protected void Release(Vector2 at)
    {
        Runtime.Input.SetPointer(at, false);
        Step();
    }

    /// <summary>A drag from <paramref name="from"/> by <paramref name="by"/> pixels in <paramref name="frames"/> even steps, then the release.</summary>
    protected void Drag(Vector2 from, Vector2 by, int frames)
    {
        Press(from);
        for (int i = 1; i <= frames; i++) MoveTo(from + by * (i / (float)frames));
        Release(from + by);
    }

    protected Vector2 Centre => new(270f, 480f);
}
