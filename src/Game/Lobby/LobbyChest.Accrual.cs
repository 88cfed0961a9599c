using Engine.Logging;
using Game.Services;
using Game.Settings;

namespace Game.Lobby;

// What accrued while the chest was not on screen, measured from the saved stamp against the clock it was taken from.
public sealed partial class LobbyChest
{
    // A synchronised stamp waiting for the clock: the accrual is applied once the date is synchronised.
    private bool _awaitingSynchronization;
    private DateTime _pendingStampUtc;
    private double _initializedAtRealTime;
    private Action? _onDateSynchronized;

    /// <summary>True while a synchronised stamp waits for the clock to synchronise.</summary>
    public bool AwaitsSynchronization => _awaitingSynchronization;

    /// <summary>The chest's capacity for the saved progress; 0 without settings.</summary>
    public static int GetMaxCoinsCount(LobbyChestSettingsSO? settings, ISavesService savesService)
        => settings is null ? 0 : settings.GetChestCapacity(savesService);

    /// <summary>
    /// The coins that <paramref name="seconds"/> of real time add: whole ticks times the coins per tick, none for a
    /// negative span (a clock set back) or without settings. Counted in 64 bits and stopped at its end: a stamp from
    /// the start of the calendar gives far more than an int holds, and the capacity clamp comes after.
    /// </summary>
    public static long OfflineCoinsFor(LobbyChestSettingsSO? settings, double seconds)
    {
        if (settings is null || !(seconds > 0)) return 0;
        double coins = Math.Floor(seconds / settings.GetCoinsAddDelay) * settings.GetCoinsAddAmount;
        return coins >= long.MaxValue ? long.MaxValue : (long)coins;
    }

    /// <summary>
    /// From the saved record alone (the lobby need not be loaded): whether the saved coins with what accrued since
    /// the stamp reach the capacity. A synchronised stamp counts only once the clock is synchronised.
    /// </summary>
    public static bool ChestIsFull(LobbyChestSettingsSO? settings, ISavesService savesService, ISynchronizedClock clock)
    {
        if (settings is null) return false;
        PlayerSavesData saves = savesService.GetSavesData();
        int capacity = settings.GetChestCapacity(savesService);
        if (saves.Current_Lobby_Chest_Coins >= capacity) return true;
        if (!SavedTimeStamp.TryRead(saves.Last_Lobby_Chest_DateTime, out DateTime stamp)) return false;
        if (!TryElapsedSince(stamp, saves.Last_Lobby_Chest_DateTime.GetNTP_Synchronized, clock, out double seconds)) return false;
        return saves.Current_Lobby_Chest_Coins + Math.Min(OfflineCoinsFor(settings, seconds), capacity) >= capacity;
    }

    /// <summary>
    /// Seconds from <paramref name="stampUtc"/> to now on the clock the stamp was taken from: the device clock for a
    /// device stamp (even once synchronised), the synchronised clock for a synchronised one, false while it is not.
    /// </summary>
    private static bool TryElapsedSince(DateTime stampUtc, bool synchronizedStamp, ISynchronizedClock clock, out double seconds)
    {
        seconds = 0;
        if (!synchronizedStamp)
        {
            seconds = (clock.UtcNow - stampUtc).TotalSeconds;
            return true;
        }
        if (!clock.DateIsSynchronized) return false;
        seconds = (SavedTimeStamp.AsUtc(clock.SynchronizedNow) - stampUtc).TotalSeconds;
        return true;
    }

    private void ApplyOfflineIncome()
    {
        _initializedAtRealTime = Engine.Time.RealtimeSinceStartup;
        SavedTimeData? saved = _record!.Last_Lobby_Chest_DateTime;
        if (!SavedTimeStamp.TryRead(saved, out DateTime stamp))
        {
            if (!SavedTimeStamp.IsEmpty(saved)) Log.Warning($"LobbyChest -> ApplyOfflineIncome: the saved stamp \"{saved!.GetDateTime}\" is no date; the chest fills from now");
            return;
        }
        if (TryElapsedSince(stamp, saved!.GetNTP_Synchronized, _clock, out double seconds))
        {
            AddOfflineCoins(OfflineCoinsFor(_settings, seconds));
            return;
        }
        // Until the clock synchronises the stamp is kept, so that quitting first loses nothing.
        _awaitingSynchronization = true;
        _pendingStampUtc = stamp;
        _onDateSynchronized ??= OnDateSynchronized;
        _clock.DateSynchronized += _onDateSynchronized;
    }

    private void OnDateSynchronized()
    {
        StopWaitingForSynchronization(out bool wasWaiting);
        if (!wasWaiting) return;
        // only the span up to the chest's start: the fill routine has paid for the time since
        double seconds = (SavedTimeStamp.AsUtc(_clock.SynchronizedNow) - _pendingStampUtc).TotalSeconds - SecondsSinceInitialized;
        AddOfflineCoins(OfflineCoinsFor(_settings, seconds));
    }

    private double SecondsSinceInitialized => Engine.Time.RealtimeSinceStartup - _initializedAtRealTime;

    private void StopWaitingForSynchronization() => StopWaitingForSynchronization(out _);

    private void StopWaitingForSynchronization(out bool wasWaiting)
    {
        wasWaiting = _awaitingSynchronization;
        _awaitingSynchronization = false;
        if (_onDateSynchronized is not null) _clock.DateSynchronized -= _onDateSynchronized;
    }

    private void AddOfflineCoins(long amount)
    {
        int capacity = Math.Max(0, MaxCoinsCount);
        _currentCoinsAmount = (int)Math.Clamp(_currentCoinsAmount + Math.Clamp(amount, 0, capacity), 0, capacity);
        RefreshChestView();
        SaveChestState();
    }

    /// <summary>
    /// The stamp saved with the coins: the synchronised clock's when it is synchronised, else the device's. While a
    /// synchronised stamp waits for the clock it stays, moved on by the time spent here, which the fill has paid.
    /// Set in place: a fill tick makes no stamp.
    /// </summary>
    private void StampNow(SavedTimeData stamp)
    {
        if (_awaitingSynchronization) SavedTimeStamp.Set(stamp, _pendingStampUtc.AddSeconds(SecondsSinceInitialized), synchronized: true);
        else if (_clock.DateIsSynchronized) SavedTimeStamp.Set(stamp, _clock.SynchronizedNow, synchronized: true);
        else SavedTimeStamp.Set(stamp, _clock.UtcNow, synchronized: false);
    }
}
