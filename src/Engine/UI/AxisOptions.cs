/*
 * Selects both axes or just one; an unset field means Both, the zero value.
 */
namespace Engine.UI;

public enum AxisOptions
{
    Both,
    Horizontal,
    Vertical,
}
