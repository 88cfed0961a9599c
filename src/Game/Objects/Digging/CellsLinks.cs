namespace Game.Objects.Digging;

/// <summary>One cell an artifact cell waits for, and the marker shown on it while it is uncovered and intact.</summary>
public sealed class CellsLinks
{
    private Cell? _cell;
    private readonly CellDropVisual? _fogVisual;

    public CellsLinks(Cell? cell, CellDropVisual? fogVisual)
    {
        _cell = cell;
        _fogVisual = fogVisual;
    }

    public Cell? GetCell
    {
        get => _cell;
        set => _cell = value;
    }

    public CellDropVisual? GetFogVisual => _fogVisual;
}
