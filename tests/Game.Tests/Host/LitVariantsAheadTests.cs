using Engine.Desktop.Rendering;
using Engine.Scenes;

namespace Game.Tests.Host;

/// <summary>The fogs a load's end compiles the lit variants under.</summary>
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
}
