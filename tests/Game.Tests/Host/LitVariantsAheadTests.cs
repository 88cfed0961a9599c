using Engine;
using Engine.Desktop.Rendering;
using Engine.Rendering;
using Engine.Scenes;

namespace Game.Tests.Host;

/// <summary>The fogs and directional light counts a load's end compiles the lit variants under.</summary>
public sealed class LitVariantsAheadTests : GameFixture
{
    [Fact]
    public void TheFogsAhead_AreThoseOfEveryLoadedScene_NotOnlyTheActiveOnes()
    {
        // a level with fog, and the lobby loaded over it without
        SceneManager.Register("level", ctx =>
        {
            ctx.Scene.Environment.FogEnabled = true;
            ctx.Scene.Environment.FogMode = FogMode.Exponential;
        });
        SceneManager.Register("lobby", ctx => ctx.Scene.Environment.FogEnabled = false);
        SceneOperation level = SceneManager.LoadAsync("level");
        Runtime.StepUntil(() => level.IsDone);
        SceneOperation lobby = SceneManager.LoadAsync("lobby", LoadSceneMode.Additive);
        Runtime.StepUntil(() => lobby.IsDone);

        var fogs = new HashSet<int>();
        SceneRenderer.FogModesAhead(SceneManager.ActiveScene, SceneManager.LoadedScenes, fogs);

        Assert.Equal([0, 2], fogs.Order());
    }

    // A cut scene loaded over a level with two suns brings one of its own; while it plays the level's go dark, so
    // its frames draw under one directional light, which the level and the two together never had.
    [Fact]
    public void TheDirectionalCountsAhead_TakeEachLoadedSceneAlone_WithThePersistentLights()
    {
        SceneManager.Register("level", _ =>
        {
            Sun();
            Sun();
        });
        SceneManager.Register("cut scene", _ => Sun());
        SceneManager.Register("frames", _ => new GameObject("frame"));
        SceneOperation level = SceneManager.LoadAsync("level");
        Runtime.StepUntil(() => level.IsDone);
        foreach (string name in (string[])["cut scene", "frames"])
        {
            SceneOperation extra = SceneManager.LoadAsync(name, LoadSceneMode.Additive);
            Runtime.StepUntil(() => extra.IsDone);
        }
        // a light kept across loads shines with every scene
        GameObject kept = Sun().GameObject;
        EngineObject.DontDestroyOnLoad(kept);

        var counts = new HashSet<int>();
        SceneRenderer.DirectionalCountsAhead(kept.Scene, SceneManager.LoadedScenes, Runtime.Rendering.Lights, counts);

        Assert.Equal([2, 3, 4], counts.Order());
    }

    private static Light Sun()
    {
        Light light = new GameObject("sun").AddComponent<Light>();
        light.Type = LightType.Directional;
        light.Intensity = 1f;
        return light;
    }
}
