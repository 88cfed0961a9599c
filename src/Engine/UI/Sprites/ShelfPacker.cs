/*
 * Fills a square atlas left to right in rows, keeping only the next free corner and the tallest
 * height in the open row, so earlier rows are never revisited.
 */
namespace Engine.UI.Sprites;

/// <summary>Places rectangles in rows from the bottom of a square atlas, with a gap between them.</summary>
internal sealed class ShelfPacker
{
    private readonly int _size;
    private readonly int _gap;
    private int _x;
    private int _y;
    private int _rowHeight;

    public ShelfPacker(int size, int gap)
    {
        _size = size;
        _gap = gap;
        _x = gap;
        _y = gap;
    }

    public (int X, int Y) Place(int width, int height)
    {
        if (_x + width + _gap > _size)
        {
            _x = _gap;
            _y += _rowHeight + _gap;
            _rowHeight = 0;
        }
        // A rectangle wider than the atlas would still overflow after wrapping, hence the second
        // test.
        if (_y + height + _gap > _size || width + 2 * _gap > _size) throw new InvalidOperationException($"The {_size}x{_size} sprite atlas is full");
        (int X, int Y) at = (_x, _y);
        _x += width + _gap;
        _rowHeight = Math.Max(_rowHeight, height);
        return at;
    }
}
