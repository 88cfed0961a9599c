using Engine;

namespace Game.Pools;

/// <summary>One pooled sprite pop-up.</summary>
public readonly record struct PopUpStruct(GameObject GameObject, Transform Transform);
