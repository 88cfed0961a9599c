namespace Engine.UI.Layout;

public enum GridConstraint
{
    /// <summary>As many columns as fit the group's width.</summary>
    Flexible,
    FixedColumnCount,
    FixedRowCount,
}
