namespace Game.Objects;

/// <summary>A side in a fight; projectiles leave alone what belongs to the side that fired them. Compared by identity.</summary>
public sealed class ProjectileOwner
{
}
