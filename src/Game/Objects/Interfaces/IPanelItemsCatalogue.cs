namespace Game.Objects.Interfaces;

/// <summary>The game's upgrade-panel items by id.</summary>
public interface IPanelItemsCatalogue
{
    /// <summary>The first item with that id, or null.</summary>
    IPanelItem? GetPanelItemById(int id);

    /// <summary>Every item, for the level start that applies the bought levels again.</summary>
    IReadOnlyList<IPanelItem> GetAllPanelItems => [];
}
