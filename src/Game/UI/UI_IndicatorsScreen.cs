using System.Numerics;

namespace Game.UI;

/// <summary>
/// Arrows at the screen edge that point at world targets out of view. Not built yet: the operations below, which the
/// UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_IndicatorsScreen : UIScreen
{
    /// <summary>Hands out an indicator and returns its index.</summary>
    public int CreateIndicator()
    {
        return 0;
    }

    public void SetIndicatorIcon(int index, IndicatorIconType iconType)
    {
    }

    public void ShowIndicator(int index)
    {
    }

    public void HideIndicator(int index)
    {
    }

    public void SetIndicatorPosition(int index, Vector3 worldPoint, bool clampToEdge)
    {
    }
}
