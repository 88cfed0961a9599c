using System.Text;
using Game.Objects.Interfaces;
using Game.Services;

namespace Game.Objects.Digging;

// The level's currencies and loose drops. The adders are the only code that changes the saved amounts during a
// level; they add without bounds (but never past the ends of int) and without saving: their callers ask for the save.
public sealed partial class LevelController
{
    private const int MaxDropGroups = 1001;

    // room for a dug field's worth of drops lying about, and at the load for every drop made ahead, so digging does not grow it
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

    public void AddGems1(int amount) => AddGems(Saves.Gems1_Currency, amount, 1);

    public void AddGems2(int amount) => AddGems(Saves.Gems2_Currency, amount, 2);

    public void AddGems3(int amount) => AddGems(Saves.Gems3_Currency, amount, 3);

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
        if (LooseIndex(drop) < 0) _looseDrops.Add(drop);
    }

    public void UnregisterLooseDrop(ILevelDrop drop)
    {
        int i = LooseIndex(drop);
        if (i >= 0) _looseDrops.RemoveAt(i);
    }

    // by reference: the list's own search makes the interface's default comparer at its first use, in a dig
    private int LooseIndex(ILevelDrop drop)
    {
        for (int i = 0; i < _looseDrops.Count; i++)
        {
            if (ReferenceEquals(_looseDrops[i], drop)) return i;
        }
        return -1;
    }

    /// <summary>
    /// What the player carries, by group of the same kind and artifact: "Gems1 3 , Artifact 1 , " (each group's kind,
    /// a blank, its count and " , "); empty when nothing is carried.
    /// </summary>
    public string GetCollectedResourcesText()
    {
        // nothing carried, nothing copied: the hatch asks at every switch to the base
        if (_levelPlayer is not { CarriesDrops: true }) return "";
        return NonAllocString.Intern(WriteCollectedResources());
    }

    /// <summary>
    /// The carried load's text in a kept builder, valid until the next call: the hatch's event writes it as it
    /// stands, so a load of counts never carried before makes no string.
    /// </summary>
    internal StringBuilder WriteCollectedResources()
    {
        _carriedText.Clear();
        if (_levelPlayer is not { CarriesDrops: true }) return _carriedText;
        _carried.Clear();
        _levelPlayer.CopyDrops(_carried, true);
        for (int pass = 0; pass < MaxDropGroups; pass++)
        {
            if (_carried.Count == 0) return _carriedText;
            ILevelDrop first = _carried[0];
            DropType type = first.GetDropType;
            int count = TakeGroup(type, first.GetArtifact);
            _carriedText.Append(NameOf(type)).Append(' ').Append(count).Append(" , ");
        }
        Print.LogWarning("UI_GameplayScreen: ShowDrops -> While Error");
        return _carriedText;
    }

    // a load carried home again and again makes its text once
    private readonly List<ILevelDrop> _carried = new(64);
    private readonly StringBuilder _carriedText = new(256);

    /// <summary>Takes the carried drops of that kind and artifact out, the others keeping their order; how many.</summary>
    private int TakeGroup(DropType type, IArtifact? artifact)
    {
        int kept = 0;
        for (int i = 0; i < _carried.Count; i++)
        {
            ILevelDrop drop = _carried[i];
            if (drop.GetDropType == type && ReferenceEquals(drop.GetArtifact, artifact)) continue;
            _carried[kept++] = drop;
        }
        int taken = _carried.Count - kept;
        _carried.RemoveRange(kept, taken);
        return taken;
    }

    private static string NameOf(DropType type) => type switch
    {
        DropType.Gems1 => nameof(DropType.Gems1),
        DropType.Gems2 => nameof(DropType.Gems2),
        DropType.Gems3 => nameof(DropType.Gems3),
        DropType.Artifact => nameof(DropType.Artifact),
        DropType.SlimeDrop => nameof(DropType.SlimeDrop),
        _ => type.ToString(),
    };

    private PlayerSavesData Saves => _savesService?.GetSavesData() ?? throw new InvalidOperationException("LevelController -> not constructed");

    // the counter by number rather than by a lambda, whose delegate would be made at the first gem of each kind
    private void AddGems(CurrencySetting currency, int amount, int kind)
    {
        SavedCounter.Add(ref currency.Amount, amount);
        if (currency.Amount > 0 && !currency.Show)
        {
            currency.Show = true;
            _uiManager?.ShowCurrencies();
        }
        switch (kind)
        {
            case 1: _uiManager?.UpdateGems1CurrencyAmountText(); break;
            case 2: _uiManager?.UpdateGems2CurrencyAmountText(); break;
            default: _uiManager?.UpdateGems3CurrencyAmountText(); break;
        }
        _uiManager?.OnResourcesChanged();
        RefreshTargetPanelNextFrame();
    }
}
