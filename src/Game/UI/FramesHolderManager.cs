using Engine;
using Game.Services;
using Game.Services.Scenes;

namespace Game.UI;

/// <summary>
/// The frames of one animated tutorial, in a frames-holder scene of its own. Registers itself under its scene
/// type; the frames themselves come with the tutorials.
/// </summary>
public sealed class FramesHolderManager : Behaviour
{
    public AdditiveSceneType AdditiveSceneType { get; set; }

    public void Construct(FramesHolderManagerProvider framesHolderManagerProvider)
        => framesHolderManagerProvider.Register(AdditiveSceneType, this);
}
