/*
 * Arranges children in rows or columns of one fixed cell size, whatever sizes the children ask
 * for. The two Calculate methods report how much room the grid wants, and the two SetLayout
 * methods then size and place the children. Widths have to be settled before the vertical methods
 * run, because a flexible grid derives its column count from the current rect width. Placement
 * works with the cells in use, so alignment and mirroring ignore empty columns and rows.
 */
using System.Numerics;

namespace Engine.UI.Layout;

/// <summary>Places children in a grid of equal cells.</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    private Vector2 _cellSize = new(100f, 100f);
    private Vector2 _spacing;
    private GridCorner _startCorner;
    private GridAxis _startAxis;
    private GridConstraint _constraint;

    /// <summary>
    /// Used as a divisor below; the property setter keeps it at 1 or more.
    /// </summary>
    private int _constraintCount = 2;

    public Vector2 CellSize
    {
        get => _cellSize;
        set => CanvasChanges.Set(this, ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => CanvasChanges.Set(this, ref _spacing, value);
    }

    public GridCorner StartCorner
    {
        get => _startCorner;
        set => CanvasChanges.Set(this, ref _startCorner, value);
    }

    public GridAxis StartAxis
    {
        get => _startAxis;
        set => CanvasChanges.Set(this, ref _startAxis, value);
    }

    public GridConstraint Constraint
    {
        get => _constraint;
        set => CanvasChanges.Set(this, ref _constraint, value);
    }

    /// <summary>Columns or rows for the fixed constraints; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        set => CanvasChanges.Set(this, ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        int n = RectChildren.Count;
        int minColumns, preferredColumns;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            minColumns = preferredColumns = _constraintCount;
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            // Rounds up to whole columns, with a small tolerance so an exact division is not
            // pushed to the next number: 7 children in 3 rows need 3 columns, 6 need 2.
            minColumns = preferredColumns = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        }
        else
        {
            minColumns = 1;
            // Prefers a roughly square grid: 10 children give 4 columns. The minimum is a single
            // column.
            preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(n));
        }
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X,
            -1f, 0);
    }

    public override void CalculateLayoutInputVertical()
    {
        int n = RectChildren.Count;
        int minRows;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            minRows = (int)MathF.Ceiling(n / (float)_constraintCount - 0.001f);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            minRows = _constraintCount;
        }
        else
        {
            float width = RectTransform.Rect.Width;
            // One spacing is added to the width because the last column has no gap after it. With
            // cells of 100, spacing 10 and no padding, a width of 320 gives 330 / 110 = 3 columns;
            // the 0.001 keeps such an exact fit from rounding down.
            int cellsX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            minRows = (int)MathF.Ceiling(n / (float)cellsX);
        }
        float space = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        // Minimum and preferred height are equal, since cells do not shrink.
        SetLayoutInputForAxis(space, space, -1f, 1);
    }

    public override void SetLayoutHorizontal()
    {
        // sizes first; positions need both axes and are set in the vertical pass
        foreach (RectTransform child in RectChildren)
        {
            child.AnchorMin = new Vector2(0f, 1f);
            child.AnchorMax = new Vector2(0f, 1f);
            child.SizeDelta = CellSize;
        }
    }

    public override void SetLayoutVertical()
    {
        var children = RectChildren;
        int n = children.Count;
        float width = RectTransform.Rect.Width, height = RectTransform.Rect.Height;
        int cellsX = 1, cellsY = 1;
        if (Constraint == GridConstraint.FixedColumnCount)
        {
            cellsX = _constraintCount;
            // Integer division rounded up: 7 children in 3 columns make 2 full rows plus 1. With
            // no more children than columns, the single row stands.
            if (n > cellsX) cellsY = n / cellsX + (n % cellsX > 0 ? 1 : 0);
        }
        else if (Constraint == GridConstraint.FixedRowCount)
        {
            cellsY = _constraintCount;
            if (n > cellsY) cellsX = n / cellsY + (n % cellsY > 0 ? 1 : 0);
        }
        else
        {
            // A cell step of zero or less cannot be divided by, so the count becomes practically
            // unlimited and is clamped to the number of children below.
            cellsX = CellSize.X + Spacing.X <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
            cellsY = CellSize.Y + Spacing.Y <= 0f ? int.MaxValue : Math.Max(1, (int)MathF.Floor((height - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
        }
        // Splits the enum value into right (1) and bottom (1) flags; LowerLeft is 2, giving 0 and
        // 1.
        int cornerX = (int)StartCorner % 2, cornerY = (int)StartCorner / 2;
        int perMainAxis, actualX, actualY;
        if (StartAxis == GridAxis.Horizontal)
        {
            // Cells per line decide where children wrap, while actualX and actualY count the cells
            // in use. Two children in a row with room for five give actualX 2, so the pair is
            // aligned as a block of two.
            perMainAxis = cellsX;
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, n));
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMainAxis)));
        }
        else
        {
            perMainAxis = cellsY;
            actualY = Math.Clamp(cellsY, 1, Math.Max(1, n));
            actualX = Math.Clamp(cellsX, 1, Math.Max(1, (int)MathF.Ceiling(n / (float)perMainAxis)));
        }
        var required = new Vector2(actualX * CellSize.X + (actualX - 1) * Spacing.X, actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));
        for (int i = 0; i < n; i++)
        {
            int px, py;
            if (StartAxis == GridAxis.Horizontal)
            {
                // With 3 cells per line, child 5 lands in column 2 of row 1; filling by columns
                // swaps the two.
                px = i % perMainAxis;
                py = i / perMainAxis;
            }
            else
            {
                px = i / perMainAxis;
                py = i % perMainAxis;
            }
            // Starting from the right or the bottom mirrors the index within the used cells: of 3
            // columns, 0 becomes 2.
            if (cornerX == 1) px = actualX - 1 - px;
            if (cornerY == 1) py = actualY - 1 - py;
            SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * px, CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * py, CellSize.Y);
        }
    }
}
