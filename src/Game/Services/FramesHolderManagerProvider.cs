using Engine;
using Game.Services.Scenes;
using Game.UI;

namespace Game.Services;

/// <summary>The frames holders of the loaded frames-holder scenes, by scene type. Root singleton.</summary>
public sealed class FramesHolderManagerProvider
{
    private readonly Dictionary<AdditiveSceneType, FramesHolderManager> _managers = new(EnumComparer<AdditiveSceneType>.Instance);

    /// <summary>A later registration for the same type replaces the earlier one.</summary>
    public void Register(AdditiveSceneType sceneType, FramesHolderManager manager) => _managers[sceneType] = manager;

    /// <summary>The manager registered for the type while its scene is loaded; null once that scene is gone.</summary>
    public FramesHolderManager? GetFramesHolderManager(AdditiveSceneType sceneType)
        => _managers.TryGetValue(sceneType, out FramesHolderManager? manager) && manager.IsAlive() ? manager : null;
}
