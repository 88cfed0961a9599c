namespace Game.Services;

/// <summary>A saved currency amount and whether its counter is shown.</summary>
public sealed class CurrencySetting
{
    public int Amount;
    public bool Show;

    public CurrencySetting(int amount, bool show)
    {
        Amount = amount;
        Show = show;
    }
}
