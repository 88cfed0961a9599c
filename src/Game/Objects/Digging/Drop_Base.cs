using Engine;

namespace Game.Objects.Digging;

/// <summary>A drop released by a destroyed cell (gems, artifacts, slime drops) that follows the player on a rope. Not built yet.</summary>
public abstract class Drop_Base : Behaviour
{
}
