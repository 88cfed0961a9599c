namespace Engine.Tweening;

/// <summary>Which position a path tween moves and its waypoints are given in.</summary>
public enum PathSpace
{
    /// <summary>World positions.</summary>
    World,

    /// <summary>Positions relative to the parent (the local position).</summary>
    Local,
}
