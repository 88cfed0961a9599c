namespace Engine.Navigation;

public enum NavObstacleShape
{
    /// <summary>An upright box of <see cref="NavObstacle.Size"/> turned with the object about the vertical.</summary>
    Box = 0,

    /// <summary>An upright cylinder of <see cref="NavObstacle.Radius"/>.</summary>
    Cylinder = 1,
}
