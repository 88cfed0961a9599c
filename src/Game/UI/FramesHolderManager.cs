using Engine;
using Engine.Rendering;
using Game.Services;
using Game.Services.Scenes;

namespace Game.UI;

/// <summary>
/// The frames of one animated tutorial, in a frames-holder scene of its own: it registers itself under its scene
/// type when the scene's scope injects it, so the tutorial popup finds them while the scene is loaded.
/// </summary>
public sealed class FramesHolderManager : Behaviour
{
    private Sprite[] _sprites = [];

    public AdditiveSceneType AdditiveSceneType { get; set; }

    public IReadOnlyList<Sprite> GetSprites => _sprites;

    public void Construct(FramesHolderManagerProvider framesHolderManagerProvider)
        => framesHolderManagerProvider.Register(AdditiveSceneType, this);

    internal void Setup(AdditiveSceneType type, Sprite[] sprites)
    {
        AdditiveSceneType = type;
        _sprites = sprites;
    }
}
