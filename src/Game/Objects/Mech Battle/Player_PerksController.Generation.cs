/*
 * Fills the slots of a perk offer from a pool. The crystal tier methods hand two sets of three
 * rules to GenerateTier, which draws one set or the reserve; OrderPerksAvailable then proposes
 * perks for each rule in _perkOrders until TryAddPerkToOffer accepts one. This path builds
 * _generatedOffer and publishes it as _generated; if it ends with fewer than three perks,
 * OfferPerks calls FillSlotsBestEffort with the rules left in _perkOrders. The checks read
 * _crystals, _isBossWave and _lockedPerks, so OfferPerks sets those first. The working lists are
 * shared fields, refilled by each step.
 */
using Engine;
using Engine.Logging;
using Game.Services;
using Game.Settings;

namespace Game.Objects.MechBattle;

// How an offer is drawn: slot rules by crystal tier, the reserve paths and the checks a perk must pass for a slot.
public sealed partial class Player_PerksController
{
    private void SetFirstWaveRules()
    {
        Log.Info("Player_PerksController -> Perks Generation, First Wave");
        _perkOrders.Clear();
        // The free rule admits perks by GetCanBeFree without comparing price to crystals, and
        // TryAddPerkToOffer then overrides their price with 0.
        for (int i = 0; i < 3; i++) _perkOrders.Add(new PerkOrder(0, 3, freeOrder: true));
    }

    /// <summary>
    /// Its ads slot sits in the second set, so that set fills only if some perk of worth 8 to 10
    /// passes the ads check; otherwise the reserve takes over.
    /// </summary>
    private void GenerateLowCrystalsOffer(PerkContainer[] pool)
        => GenerateTier(pool, "crystals < 70", new PerkOrder(0, 3), new PerkOrder(0, 3), new PerkOrder(0, 4),
            new PerkOrder(2, 5), new PerkOrder(4, 7), new PerkOrder(8, 10, adsOrder: true), secondShowsGetAll: false);

    private void GenerateMidCrystalsOffer(PerkContainer[] pool)
        => GenerateTier(pool, "crystals 70-200", new PerkOrder(3, 7), new PerkOrder(4, 7), new PerkOrder(8, 10, adsOrder: true),
            new PerkOrder(4, 9), new PerkOrder(4, 8), new PerkOrder(3, 7), secondShowsGetAll: true);

    private void GenerateHighCrystalsOffer(PerkContainer[] pool)
        => GenerateTier(pool, "crystals 200 - ∞", new PerkOrder(5, 7), new PerkOrder(5, 8), new PerkOrder(8, 10, adsOrder: true),
            new PerkOrder(5, 9), new PerkOrder(6, 10), new PerkOrder(7, 10), secondShowsGetAll: true);

    // Variant 1 (0.6) and 2 (0.3) try their three rules and fall back to the reserve; variant 3 (0.1) is the reserve.
    private void GenerateTier(PerkContainer[] pool, string tier, PerkOrder a1, PerkOrder a2, PerkOrder a3, PerkOrder b1, PerkOrder b2, PerkOrder b3,
        bool secondShowsGetAll)
    {
        // The index is zero-based while the log and the names count from 1: index 2, weight 0.1,
        // goes straight to the reserve.
        int variant = _variantWeights.WeightedRandomIndex();
        if (variant is 0 or 1)
        {
            _perkOrders.Clear();
            if (variant == 0)
            {
                _perkOrders.Add(a1);
                _perkOrders.Add(a2);
                _perkOrders.Add(a3);
            }
            else
            {
                _perkOrders.Add(b1);
                _perkOrders.Add(b2);
                _perkOrders.Add(b3);
            }
            // Rule order matters: a perk placed by an earlier rule removes its whole class from
            // the choice of the later ones.
            if (TryFillAllSlots(pool))
            {
                // Set only once the second set has filled, so an offer that fell back to the
                // reserve keeps the false written by OfferPerks.
                if (variant == 1 && secondShowsGetAll) _showGetAll = true;
                Log.Info(LogLine.Format($"Player_PerksController -> Perks Generation, {tier} , var {variant + 1}"));
            }
            else
            {
                GenerateReserve(pool, "first not available");
            }
        }
        else
        {
            GenerateReserve(pool, "by chance");
        }
    }

    private void GenerateReserve(PerkContainer[] pool, string reason)
    {
        _perkOrders.Clear();
        // Three equal rules still give three different perks, because each pick takes its class
        // out of the candidates.
        for (int i = 0; i < 3; i++) _perkOrders.Add(new PerkOrder(0, 10, byHighestPrice: true));
        if (TryFillAllSlots(pool))
        {
            Log.Info(LogLine.Format($"Player_PerksController -> Perks Generation, Reserve , {reason}"));
            return;
        }
        Log.Info(LogLine.Format($"Player_PerksController -> Perks Generation, Reserve Ignore Weights!, {reason}"));
        // left for the caller's best effort, since the generated list is short
        _perkOrders.Clear();
        for (int i = 0; i < 3; i++) _perkOrders.Add(new PerkOrder(0, 10, byHighestPrice: true, ignoreWeights: true));
    }

    // All or nothing; the list is published even when a slot cannot be filled (callers read a short list as none).
    private bool TryFillAllSlots(PerkContainer[] pool)
    {
        List<PerkSO_Base> candidates = Candidates(pool);
        List<PerkContainer> offer = _generatedOffer;
        offer.Clear();
        _generated = offer;
        // The offer is still empty here, so this pass drops only star perks that are already
        // maxed.
        RemoveUnavailablePerks(candidates, offer);
        foreach (PerkOrder order in _perkOrders)
        {
            if (!OrderPerksAvailable(order, candidates, offer)) return false;
            RemoveUnavailablePerks(candidates, offer);
        }
        return true;
    }

    private void FillSlotsBestEffort(PerkContainer[] pool, List<PerkContainer> offer)
    {
        List<PerkSO_Base> candidates = Candidates(pool);
        RemoveUnavailablePerks(candidates, offer);
        // The result is ignored on purpose: a slot nobody fits is skipped and the offer just gets
        // shorter.
        foreach (PerkOrder order in _perkOrders) OrderPerksAvailable(order, candidates, offer);
    }

    /// <summary>
    /// A hand-made set skips the slot rules and goes in as listed; the only price passed on is an
    /// explicit override on an entry that is not free.
    /// </summary>
    private void UseManualPerks(PerkContainer[] set, List<PerkContainer> offer)
    {
        foreach (PerkContainer c in set)
        {
            // an empty entry of a hand-made set has nothing to show
            if (c.GetPerk is null) continue;
            int? price = c.GetFree ? null : c.GetPrice.OverridePrice ? c.GetPrice.NewPrice : null;
            offer.Add(new PerkContainer(c.GetPerk, GetPerkStars(c.GetPerk), c.GetFree, price));
        }
    }

    private List<PerkSO_Base> Candidates(PerkContainer[] pool)
    {
        List<PerkSO_Base> candidates = _candidates;
        candidates.Clear();
        foreach (PerkContainer c in pool) candidates.Add(c.GetPerk);
        return candidates;
    }

    private bool OrderPerksAvailable(PerkOrder order, List<PerkSO_Base> candidates, List<PerkContainer> offer)
    {
        Log.Info("<color=#FF5526> Dropped Perks </color>");
        // Rejected perks leave only this copy, so a perk that fails one rule can still fill a
        // later slot.
        List<PerkSO_Base> copy = _draws;
        copy.Clear();
        copy.AddRange(candidates);
        if (order.ByHighestPrice)
        {
            SortByPriceDescending(copy);
            foreach (PerkSO_Base perk in copy)
            {
                if (perk is not null && TryAddPerkToOffer(perk, order, candidates, offer)) return true;
            }
            return false;
        }
        // Each failed draw removes one entry, so the loop ends after at most as many draws as
        // there are candidates, or at MaxDraws.
        for (int draw = 0; draw < MaxDraws; draw++)
        {
            if (copy.Count == 0) return false;
            int index = order.IgnoreWeights ? Runtime.Require().Random.Range(0, copy.Count) : PickWeightedPerkIndex(copy);
            if (index == -1) return false;
            if (copy[index] is { } perk && TryAddPerkToOffer(perk, order, candidates, offer)) return true;
            copy.RemoveAt(index);
        }
        Log.Warning("Player_PerksController -> OrderPerksAvailable -> While Error!!!");
        return false;
    }

    /// <summary>
    /// A null entry gets the lowest possible price and so sorts behind the real perks.
    /// </summary>
    private int ComparablePrice(PerkSO_Base? perk) => perk is null ? int.MinValue : PriceOf(perk);

    // Stable: equal prices keep the pool's order.
    private void SortByPriceDescending(List<PerkSO_Base> perks)
    {
        // Insertion sort with prices kept parallel to the sorted front of perks. For 30, 50, 80
        // the front goes 30, then 50 30, then 80 50 30; the strict comparison stops at an equal
        // price, which keeps ties in order.
        List<int> prices = _prices;
        prices.Clear();
        for (int i = 0; i < perks.Count; i++)
        {
            PerkSO_Base perk = perks[i];
            int price = ComparablePrice(perk);
            int j = i;
            while (j > 0 && prices[j - 1] < price) j--;
            perks.RemoveAt(i);
            perks.Insert(j, perk);
            prices.Insert(j, price);
        }
    }

    private int PickWeightedPerkIndex(List<PerkSO_Base> perks)
    {
        List<float> weights = _weights;
        weights.Clear();
        // A null perk still gets an entry, of weight 0, because the returned index must point at
        // the same position in perks.
        foreach (PerkSO_Base perk in perks) weights.Add(perk is null ? 0f : GetEffectiveDropWeight(perk));
        return weights.WeightedRandomIndex();
    }

    private bool TryAddPerkToOffer(PerkSO_Base perk, PerkOrder order, List<PerkSO_Base> candidates, List<PerkContainer> offer)
    {
        int stars = GetPerkStars(perk);
        // Each slot is checked against the full crystal count, not what earlier slots would leave:
        // with 100 crystals, two perks priced 80 can share an offer.
        if (!CanOfferPerk(perk, order, _crystals, perk.GetPerkPrice(stars), _isBossWave)) return false;
        offer.Add(new PerkContainer(perk, stars, false, order.FreeOrder && perk.GetCanBeFree ? 0 : null));
        RemoveUnavailablePerks(candidates, offer);
        return true;
    }

    private bool CanOfferPerk(PerkSO_Base perk, PerkOrder order, int crystals, int price, bool isBossWave)
    {
        if (perk.GetDropWorth < order.MinWorth || perk.GetDropWorth > order.MaxWorth) return false;
        if (_lockedPerks.Contains(perk)) return false;
        if (!perk.GetCanBeUsedOnBossWave && isBossWave) return false;
        // Perks of the offer just answered have multiplier 0 and fail here, unless the rule
        // ignores weights.
        if (!order.IgnoreWeights && GetEffectiveDropWeight(perk) <= 0f) return false;
        if (order.AdsOrder)
        {
            // A rewarded-only perk fits an ads slot at any price.
            if (perk.GetRewardedOnly) return true;
            if (!perk.GetCanBeAds) return false;
            // an ads slot is for perks the player cannot afford
            return crystals < price;
        }
        if (order.FreeOrder) return perk.GetCanBeFree;
        // A price equal to the crystals counts as affordable, so at 80 crystals a perk priced 80
        // fits here but not an ads slot, unless rewarded-only.
        return crystals >= price;
    }

    // Maxed star perks go, and so does every perk of a class the offer holds already.
    private void RemoveUnavailablePerks(List<PerkSO_Base> candidates, List<PerkContainer> offer)
    {
        // Walking backwards keeps RemoveAt from shifting entries not yet visited.
        for (int i = candidates.Count - 1; i >= 0; i--)
        {
            PerkSO_Base perk = candidates[i];
            if (perk is null) continue;
            // MaxStars is the highest level plus one, so with a top level of 2 a star perk
            // disappears once taken three times.
            bool maxed = perk.GetUseStars && GetPerkStars(perk) >= MaxStars(perk);
            bool classTaken = false;
            foreach (PerkContainer c in offer)
            {
                // The runtime type is compared, not the instance, so two differently configured
                // perks of one class exclude each other.
                if (c.GetPerk is not null && c.GetPerk.GetType() == perk.GetType())
                {
                    classTaken = true;
                    break;
                }
            }
            if (maxed || classTaken) candidates.RemoveAt(i);
        }
    }
}
