using Engine;
using Engine.Rendering;
using Engine.Scenes;
using Game.Services.Scenes;
using Game.Services.Scopes;
using Game.UI;

namespace Game.Scenes;

/// <summary>
/// A frames-holder scene: the frames of one animated tutorial, drawn a frame a step while the scene loads, on a
/// <see cref="FramesHolderManager"/> that its scope injects (and so registers). The scene takes the fog and light of
/// the scene it is loaded over, since an additive scene becomes the active one and would change the level's look.
/// </summary>
internal sealed class FramesHolderSceneBuilder(AdditiveSceneType type) : ISceneBuilder
{
    public IEnumerable<float> Build(SceneBuildContext context)
    {
        Copy(SceneManager.ActiveScene.Environment, context.Scene.Environment);
        var sprites = new Sprite[TutorialFramesArt.FrameCount];
        for (int i = 0; i < sprites.Length; i++)
        {
            sprites[i] = TutorialFramesArt.Frame(type, i);
            yield return (i + 1f) / sprites.Length;
        }
        var holder = new GameObject("Frames Holder");
        holder.AddComponent<FramesHolderManager>().Setup(type, sprites);
        FramesHolderLifetimeScope scope = new GameObject("[ FRAMES HOLDER SCOPE ]").AddComponent<FramesHolderLifetimeScope>();
        scope.AutoInjectGameObjects.Add(holder);
    }

    private static void Copy(SceneEnvironment from, SceneEnvironment to)
    {
        to.FogEnabled = from.FogEnabled;
        to.FogMode = from.FogMode;
        to.FogColor = from.FogColor;
        to.FogStart = from.FogStart;
        to.FogEnd = from.FogEnd;
        to.FogDensity = from.FogDensity;
        to.AmbientLight = from.AmbientLight;
    }
}
