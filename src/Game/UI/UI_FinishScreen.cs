namespace Game.UI;

/// <summary>
/// The result of a finished level with its coin reward counted up and the continue button. Not built yet: showing it
/// switches its empty canvas on and keeps the amount the count starts from.
/// </summary>
public sealed class UI_FinishScreen : UIScreen
{
    /// <summary>The coin count before the reward, from which the shown amount counts up.</summary>
    public int CountFromAmount { get; private set; }

    /// <summary>Shows the result; <paramref name="oldMainCurrencyAmount"/> is the coin count before the reward.</summary>
    public void ShowFinishScreen(int oldMainCurrencyAmount)
    {
        CountFromAmount = oldMainCurrencyAmount;
        ShowScreen();
    }
}
