namespace Game.Objects.Interfaces;

/// <summary>A booster asset (the dynamite); the level controller only hands it on.</summary>
public interface IBooster
{
}
