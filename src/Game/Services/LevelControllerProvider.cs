using Game.Objects.Digging;

namespace Game.Services;

/// <summary>Lets root services reach the level controller of the level being played. Root singleton.</summary>
public sealed class LevelControllerProvider
{
    /// <summary>The last controller stored; it may belong to a level already unloaded until the next one registers.</summary>
    public LevelController? LevelController { get; set; }

    public void Register(LevelController levelController) => LevelController = levelController;
}
