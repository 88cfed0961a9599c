namespace Engine.Scenes;

/// <summary>Handed to a scene builder: the scene being built. Objects created while the builder runs belong to it.</summary>
public sealed class SceneBuildContext
{
    internal SceneBuildContext(Scene scene)
    {
        Scene = scene;
    }

    public Scene Scene { get; }
}

/// <summary>
/// Builds a scene's objects and its container scope. Each yielded value is the fraction built so far and ends a
/// frame, so a long build moves a loading bar. The scene's objects wake, and its scopes are built, when it ends.
/// </summary>
public interface ISceneBuilder
{
    IEnumerable<float> Build(SceneBuildContext context);
}

/// <summary>A builder made from a delegate.</summary>
public sealed class DelegateSceneBuilder : ISceneBuilder
{
    private readonly Func<SceneBuildContext, IEnumerable<float>> _build;

    public DelegateSceneBuilder(Func<SceneBuildContext, IEnumerable<float>> build)
    {
        _build = build;
    }

    public DelegateSceneBuilder(Action<SceneBuildContext> build)
    {
        _build = ctx =>
        {
            build(ctx);
            return [];
        };
    }

    public IEnumerable<float> Build(SceneBuildContext context) => _build(context);
}
