using System.Text;
using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Objects.Digging;

// The level's currencies and loose drops. The adders are the only code that changes the saved amounts during a
// level; they add without bounds (but never past the ends of int) and without saving: their callers ask for the save.
public sealed partial class LevelController
{
    private const int MaxDropGroups = 1001;

    // room for a dug field's worth of drops lying about, so digging does not grow it
    private readonly List<ILevelDrop> _looseDrops = new(256);

    /// <summary>The drops lying free in the level, each once; the minimap draws them.</summary>
    public IReadOnlyList<ILevelDrop> LooseDrops => _looseDrops;

    public void AddMainCurrency(int amount, bool refreshText)
    {
        SavedCounter.Add(ref Saves.Main_Currency.Amount, amount);
        if (refreshText) _uiManager?.UpdateMainCurrencyAmountText();
        _uiManager?.OnResourcesChanged();
        RefreshTargetPanelNextFrame();
    }

    public void AddGems1(int amount) => AddGems(Saves.Gems1_Currency, amount, static ui => ui.UpdateGems1CurrencyAmountText());

    public void AddGems2(int amount) => AddGems(Saves.Gems2_Currency, amount, static ui => ui.UpdateGems2CurrencyAmountText());

    public void AddGems3(int amount) => AddGems(Saves.Gems3_Currency, amount, static ui => ui.UpdateGems3CurrencyAmountText());

    /// <summary>Slimes never reveal their counter here: prices and the slime missions do.</summary>
    public void AddSlimes(int amount)
    {
        SavedCounter.Add(ref Saves.Slimes_Currency.Amount, amount);
        _uiManager?.UpdateSlimesCurrencyAmountText();
        RefreshTargetPanelNextFrame();
        _uiManager?.OnResourcesChanged();
        RefreshTargetPanelNextFrame();
    }

    /// <summary>A drop lies free (spawned or let go); listed once.</summary>
    public void RegisterLooseDrop(ILevelDrop drop)
    {
        if (!_looseDrops.Contains(drop)) _looseDrops.Add(drop);
    }

    public void UnregisterLooseDrop(ILevelDrop drop) => _looseDrops.Remove(drop);

    /// <summary>
    /// What the player carries, by group of the same kind and artifact: "Gems1 3 , Artifact 1 , " (each group's kind,
    /// a blank, its count and " , "); empty when nothing is carried.
    /// </summary>
    public string GetCollectedResourcesText()
    {
        // nothing carried, nothing copied: the hatch asks at every switch to the base
        if (_levelPlayer is not { CarriesDrops: true }) return "";
        List<ILevelDrop> drops = _levelPlayer.GetDrops(true);
        var text = new StringBuilder();
        for (int pass = 0; pass < MaxDropGroups; pass++)
        {
            if (drops.Count == 0) return text.ToString();
            ILevelDrop first = drops[0];
            int count = drops.RemoveAll(d => d.GetDropType == first.GetDropType && ReferenceEquals(d.GetArtifact, first.GetArtifact));
            text.Append(first.GetDropType.ToString()).Append(' ').Append(count).Append(" , ");
        }
        Print.LogWarning("UI_GameplayScreen: ShowDrops -> While Error");
        return text.ToString();
    }

    private PlayerSavesData Saves => _savesService?.GetSavesData() ?? throw new InvalidOperationException("LevelController -> not constructed");

    private void AddGems(CurrencySetting currency, int amount, Action<UI.UIManager> updateText)
    {
        SavedCounter.Add(ref currency.Amount, amount);
        if (currency.Amount > 0 && !currency.Show)
        {
            currency.Show = true;
            _uiManager?.ShowCurrencies();
        }
        if (_uiManager is not null) updateText(_uiManager);
        _uiManager?.OnResourcesChanged();
        RefreshTargetPanelNextFrame();
    }
}
