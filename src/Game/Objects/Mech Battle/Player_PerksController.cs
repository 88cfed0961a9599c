using Engine;
using Engine.Logging;
using Game.Services;
using Game.Settings;

namespace Game.Objects.MechBattle;

/// <summary>
/// Decides which perks the mech battle offers and keeps what the player took. An offer holds up to three perks
/// drawn from a pool by slot rules that depend on the crystals, by drop weight, with at most one perk of each class;
/// every perk of the offer just answered (and its listed companions) has weight 0 in the next offer and regains it
/// step by step at each later selection. Made by the mech for one battle. Main thread.
/// </summary>
public sealed partial class Player_PerksController
{
    public const int MaxDraws = 9999;
    public const int LowCrystalsMax = 69;
    public const int MidCrystalsMax = 200;
    public const float StarPerkRecovery = 0.2f;
    public const float PerkRecovery = 0.35f;

    // the battle's own: a static table would be built at the first offer
    private readonly List<float> _variantWeights = [0.6f, 0.3f, 0.1f];

    private GameplaySettingsSO _gameplaySettingsSO = null!;
    private readonly MechBattle_Manager? _mechBattleManager;
    private readonly Mech_Player? _mechPlayer;
    private readonly List<PerkSO_Base> _lastOfferedPerks = [];
    private readonly List<PerkSO_Base> _selectedPerks = [];
    private readonly List<PerkWeightOverride> _weightOverrides = [];
    private readonly List<ClaimedPerk> _claimed = [];

    // the offer being built
    private readonly List<PerkSO_Base> _lockedPerks = [];
    private readonly List<PerkOrder> _perkOrders = [];
    private List<PerkContainer>? _generated;
    // kept from offer to offer: an offer is handed on and read before the next one is drawn
    private readonly List<PerkContainer> _offer = new(3);
    private readonly List<PerkContainer> _generatedOffer = new(3);
    private readonly List<PerkSO_Base> _candidates = [];
    private readonly List<PerkSO_Base> _draws = [];
    private readonly List<int> _prices = [];
    private readonly List<float> _weights = [];
    private bool _isBossWave;
    private int _crystals;
    private bool _showGetAll;
    private readonly Action<List<PerkSO_Base>, bool> _onPerkSelected;

    public Player_PerksController(Mech_Player? mech, MechBattle_Manager? mechBattleManager)
    {
        _mechPlayer = mech;
        _mechBattleManager = mechBattleManager;
        _onPerkSelected = OnPerkSelected;
    }

    public void Construct(GameplaySettingsSO gameplaySettingsSO)
    {
        _gameplaySettingsSO = gameplaySettingsSO;
        // room for every perk and more, so that an offer or a selection in play grows no list
        int room = gameplaySettingsSO.GetPerkSOs.Count * 3 / 2 + 4;
        _weightOverrides.Capacity = room;
        _candidates.Capacity = room;
        _draws.Capacity = room;
        _prices.Capacity = room;
        _weights.Capacity = room;
        _lockedPerks.Capacity = room;
        _selectedPerks.Capacity = room;
        _claimed.Capacity = room;
        _lastOfferedPerks.Capacity = room;
        _perkOrders.Capacity = room;
    }

    /// <summary>The perks of the latest offer.</summary>
    public IReadOnlyList<PerkSO_Base> LastOfferedPerks => _lastOfferedPerks;

    /// <summary>Every perk taken in this battle, in order; one taken twice is listed twice.</summary>
    public IReadOnlyList<PerkSO_Base> SelectedPerks => _selectedPerks;

    /// <summary>The weight factor of <paramref name="perk"/>: 1 unless an offer held it down.</summary>
    public float GetWeightMultiplier(PerkSO_Base perk)
    {
        int i = FindOverride(perk);
        return i < 0 ? 1f : _weightOverrides[i].WeightMultiplier;
    }

    /// <summary>
    /// Builds an offer from <paramref name="perks"/> (a hand-made set of up to three, or a pool of four or more) and
    /// opens the window through <paramref name="showPerksWindow"/>. <paramref name="wave"/> + 1 at or above
    /// <paramref name="bossWave"/> is a boss wave; <paramref name="limits"/> lock perks until their wave.
    /// </summary>
    public void OfferPerks(Mech_Player? mech, int wave, bool ignoreManualPerks, int bossWave, Action? onClose, Action<int>? subtractCrystalsAction,
        bool playShowAnimation, PerkContainer[] perks, PerksLimits[]? limits, int crystals, ShowPerksWindow? showPerksWindow)
    {
        ArgumentNullException.ThrowIfNull(perks);
        List<PerkContainer> offer = _offer;
        offer.Clear();
        _lockedPerks.Clear();
        _perkOrders.Clear();
        _generated = null;
        _showGetAll = false;
        _crystals = crystals;
        _isBossWave = wave + 1 >= bossWave;
        if (limits is not null)
        {
            foreach (PerksLimits limit in limits)
            {
                if (wave + 1 < limit.GetMinWave && limit.GetPerk is not null) _lockedPerks.Add(limit.GetPerk);
            }
        }

        if (perks.Length >= 4)
        {
            if (wave == 1 && !ignoreManualPerks)
            {
                SetFirstWaveRules();
                FillSlotsBestEffort(perks, offer);
            }
            else
            {
                if (crystals <= LowCrystalsMax) GenerateLowCrystalsOffer(perks);
                else if (crystals <= MidCrystalsMax) GenerateMidCrystalsOffer(perks);
                else GenerateHighCrystalsOffer(perks);
                if (_generated is { Count: > 2 }) offer = _generated;
                else FillSlotsBestEffort(perks, offer);
            }
        }
        else if (CountTooExpensive(perks) >= 2)
        {
            PerkContainer[] pool = PoolOfAllPerks();
            GenerateReserve(pool, "first not available");
            if (_generated is { Count: > 2 }) offer = _generated;
            else FillSlotsBestEffort(pool, offer);
        }
        else
        {
            UseManualPerks(perks, offer);
        }

        _lastOfferedPerks.Clear();
        foreach (PerkContainer c in offer) _lastOfferedPerks.Add(c.GetPerk);
        showPerksWindow?.Invoke(mech, offer, _showGetAll, _onPerkSelected, subtractCrystalsAction, onClose, playShowAnimation, crystals);
    }

    /// <summary>
    /// The window's answer: the perks are recorded and applied to the mech (while it exists), the weights recover and
    /// are held down for the perks just offered, and the HUD lists what was claimed.
    /// </summary>
    public void OnPerkSelected(List<PerkSO_Base> perks, bool byRewarded)
    {
        _selectedPerks.AddRange(perks);
        for (int i = 0; i < _selectedPerks.Count; i++)
        {
            if (_selectedPerks[i] is { } selected) Log.Info(LogLine.Format($"OnPerkSelected , _selectedPerks[{i}] = {selected.GetName} ({selected.ClassName})"));
            else Log.Info(LogLine.Format($"OnPerkSelected , _selectedPerks[{i}] = "));
        }
        if (_mechPlayer.IsAlive())
        {
            foreach (PerkSO_Base perk in perks) perk.Apply(false, false, _mechPlayer!, out _);
            _mechPlayer!.UpdateMagazineBar();
        }
        RecoverPerkWeights();
        if (_mechBattleManager.IsAlive()) _mechBattleManager!.GetMechBattleUIManager.OnPerksListUpdate(FillClaimed(_claimed));
    }

    /// <summary>Records perks as taken (the weights recover) without applying them or telling the HUD.</summary>
    public void AddSelectedPerks(IEnumerable<PerkSO_Base> perks)
    {
        _selectedPerks.AddRange(perks);
        RecoverPerkWeights();
    }

    /// <summary>How many times <paramref name="perk"/> was taken, at most its star count.</summary>
    public int GetPerkStars(PerkSO_Base perk)
    {
        int count = 0;
        foreach (PerkSO_Base p in _selectedPerks)
        {
            if (ReferenceEquals(p, perk)) count++;
        }
        return Math.Clamp(count, 0, MaxStars(perk));
    }

    /// <summary>
    /// The claimed list: star perks once per class with the most stars (the earlier on a tie), every other perk once
    /// per selection, in the order taken.
    /// </summary>
    public List<ClaimedPerk> GetSelectedPerkStars() => FillClaimed([]);

    private List<ClaimedPerk> FillClaimed(List<ClaimedPerk> rows)
    {
        rows.Clear();
        foreach (PerkSO_Base perk in _selectedPerks)
        {
            int stars = GetPerkStars(perk);
            int match = -1;
            for (int i = 0; i < rows.Count; i++)
            {
                PerkSO_Base other = rows[i].GetPerk;
                if (other.GetType() == perk.GetType() && other.GetUseStars && perk.GetUseStars)
                {
                    match = i;
                    break;
                }
            }
            if (match >= 0)
            {
                if (rows[match].GetStars >= stars) continue;
                rows.RemoveAt(match);
            }
            rows.Add(new ClaimedPerk(perk, stars));
        }
        return rows;
    }

    private static int MaxStars(PerkSO_Base perk) => (int)perk.GetMaxLevel + 1;

    private int PriceOf(PerkSO_Base perk) => perk.GetPerkPrice(GetPerkStars(perk));

    private float GetEffectiveDropWeight(PerkSO_Base perk) => perk.GetDropWeight * GetWeightMultiplier(perk);

    private int FindOverride(PerkSO_Base perk)
    {
        for (int i = 0; i < _weightOverrides.Count; i++)
        {
            if (ReferenceEquals(_weightOverrides[i].Perk, perk)) return i;
        }
        return -1;
    }

    private int CountTooExpensive(PerkContainer[] set)
    {
        int count = 0;
        foreach (PerkContainer c in set)
        {
            if (c.GetFree || c.GetPerk is null) continue;
            int price = c.GetPrice.OverridePrice ? c.GetPrice.NewPrice : PriceOf(c.GetPerk);
            if (price > _crystals) count++;
        }
        return count;
    }

    private PerkContainer[] PoolOfAllPerks()
    {
        var pool = new List<PerkContainer>(_gameplaySettingsSO.GetPerkSOs.Count);
        foreach (PerkSO_Base perk in _gameplaySettingsSO.GetPerkSOs) pool.Add(new PerkContainer(perk, -1, false));
        return [.. pool];
    }

    private void RecoverPerkWeights()
    {
        for (int i = _weightOverrides.Count - 1; i >= 0; i--)
        {
            PerkWeightOverride o = _weightOverrides[i];
            float multiplier = o.WeightMultiplier + (o.Perk.GetUseStars ? StarPerkRecovery : PerkRecovery);
            if (multiplier >= 1f) _weightOverrides.RemoveAt(i);
            else _weightOverrides[i] = o with { WeightMultiplier = multiplier };
        }
        foreach (PerkSO_Base perk in _lastOfferedPerks)
        {
            ResetPerkWeight(perk);
            if (perk is null) continue;
            IReadOnlyList<PerkSO_Base> extras = perk.GetResetWeightExtraPerks;
            for (int i = 0; i < extras.Count; i++) ResetPerkWeight(extras[i]);
        }
    }

    private void ResetPerkWeight(PerkSO_Base? perk)
    {
        if (perk is null) return;
        int i = FindOverride(perk);
        if (i >= 0) _weightOverrides[i] = new PerkWeightOverride(perk, 0f);
        else _weightOverrides.Add(new PerkWeightOverride(perk, 0f));
    }
}
