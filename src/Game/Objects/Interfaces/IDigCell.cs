namespace Game.Objects.Interfaces;

/// <summary>Something that releases drops and counts the ones not yet delivered.</summary>
public interface IDigCell
{
    /// <summary>One of its drops reached the collector.</summary>
    void OnDropMovedToCollector();
}
