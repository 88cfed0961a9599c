using Game.Objects.Digging;
using static Game.Objects.Digging.CellNeighbours;

namespace Game.Templates.Cells;

/// <summary>
/// The fifteen cell shapes as neighbour patterns. Bit n of a pattern is <see cref="NeighbourType"/> n; a shape's
/// pattern is drawn without a turn (the <c>Front</c> quarter turn). A diagonal counts only where both sides beside it stand:
/// elsewhere the block's outline does not depend on it. The rules asset lists exactly these patterns.
/// </summary>
public static class CellShapes
{
    private const int T = 1 << 0, TR = 1 << 1, R = 1 << 2, BR = 1 << 3, B = 1 << 4, BL = 1 << 5, L = 1 << 6, TL = 1 << 7;

    /// <summary>The pattern of each shape, by <see cref="CellVisual.VisualType"/>.</summary>
    public static readonly int[] Patterns =
    [
        T | TR | R | BR | B | BL | L | TL, // Block: closed all round
        R | BR | B | BL | L, // Edge: open at the top
        T | B, // DoubleEdge: open left and right
        T | R | BR | B | BL | L | TL, // InteriorCorner: a notch at the top right
        T | R | B | BL | L | TL, // InteriorDoubleCorner: notches at the top and bottom right
        R | BR | B, // ExteriorCorner: open at the top and left, rounded there
        R | B | L, // ExteriorDoubleCorner: open at the top, notches below on both sides
        B, // TripleEdge: only the bottom stands
        T | R | B | L | TL, // InteriorTripleCorner: notches at all but the top left
        R | B, // ExteriorTripleCorner: open at the top and left, a notch at the bottom right
        R | B | BL | L, // InteriorExteriorCorner: open at the top, a notch at the bottom right
        0, // Point: alone
        T | R | BR | B | L | TL, // TriplePoint: notches at the top right and bottom left
        R | BR | B | L, // ExteriorInteriorCorner: open at the top, a notch at the bottom left
        T | R | B | L, // FourCorner: notches at all four corners
    ];

    /// <summary>The pattern with the diagonals that do not shape the block cleared.</summary>
    public static int Reduce(int mask)
    {
        int reduced = mask & (T | R | B | L);
        for (int d = 1; d < 8; d += 2)
        {
            int before = 1 << (d - 1), after = 1 << ((d + 1) % 8);
            if ((mask & before) != 0 && (mask & after) != 0 && (mask & (1 << d)) != 0) reduced |= 1 << d;
        }
        return reduced;
    }

    /// <summary>The pattern turned clockwise by <paramref name="rotation"/> quarter turns.</summary>
    public static int Rotate(int mask, RotationType rotation)
    {
        int r = 2 * (int)rotation;
        return ((mask << r) | (mask >> (8 - r))) & 0xFF;
    }

    public static bool Has(int mask, NeighbourType n) => (mask & (1 << (int)n)) != 0;
}
