/*
 * Selects which layout size, if any, ContentSizeFitter applies per axis.
 */
namespace Engine.UI.Layout;

public enum FitMode
{
    Unconstrained,
    MinSize,
    PreferredSize,
}
