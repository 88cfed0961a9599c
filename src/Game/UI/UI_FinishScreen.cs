namespace Game.UI;

/// <summary>
/// The result of a finished level with its coin reward counted up and the continue button. Not built yet: the
/// operations below, which the UI manager forwards to, do nothing so far.
/// </summary>
public sealed class UI_FinishScreen : UIScreen
{
    /// <summary>Shows the result; <paramref name="oldMainCurrencyAmount"/> is the coin count before the reward.</summary>
    public void ShowFinishScreen(int oldMainCurrencyAmount)
    {
    }
}
