namespace Game.Objects.Interfaces;

/// <summary>The base's collector, where the character hands over what it carries.</summary>
public interface IDropsCollector
{
}
