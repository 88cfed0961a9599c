/*
 * Orders corners so value % 2 gives column, / 2 row.
 */
namespace Engine.UI.Layout;

public enum GridCorner
{
    UpperLeft,
    UpperRight,
    LowerLeft,
    LowerRight,
}
