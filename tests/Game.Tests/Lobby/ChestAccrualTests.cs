using System.Globalization;
using Game.Lobby;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Lobby;

/// <summary>The chest's arithmetic on the saved record alone: ticks for a span, its stamps, its capacity rows and whether it is full.</summary>
public sealed class ChestAccrualTests : GameFixture
{
    private static readonly DateTime Now = new(2025, 3, 10, 9, 0, 0, DateTimeKind.Utc);

    // 5 coins every 30 s; capacities 100 up to 2 completed levels, 200 for 3 to 5, 500 from 6
    private static LobbyChestSettingsSO Settings() => LobbyChestSettingsSO.Create(5, 30f,
        new ChestCapacitySettings(0, 2, 100), new ChestCapacitySettings(3, 5, 200), new ChestCapacitySettings(6, 1000, 500));

    [Theory]
    [InlineData(3900.0, 650L)] // 65 minutes, before the capacity clamp
    [InlineData(29.99, 0L)]
    [InlineData(30.0, 5L)]
    [InlineData(95.0, 15L)]
    [InlineData(0.0, 0L)]
    [InlineData(-600.0, 0L)] // the clock was set back
    [InlineData(6.4e10, 10_666_666_665L)] // from the start of the calendar: far past an int, still exact
    [InlineData(1e30, long.MaxValue)]
    public void OfflineCoins_AreWholeTicksTimesTheAmount_NeverNegative_CountedIn64Bits(double seconds, long coins)
    {
        Assert.Equal(coins, LobbyChest.OfflineCoinsFor(Settings(), seconds));
        Assert.Equal(0, LobbyChest.OfflineCoinsFor(null, seconds));
    }

    // completed levels, the capacity
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 100)]
    [InlineData(3, 200)]
    [InlineData(5, 200)]
    [InlineData(6, 500)]
    [InlineData(5000, 500)] // outside every row: the last row's
    public void TheCapacity_IsThatOfTheRowHoldingTheCompletedLevels_OrOfTheLastRow(int completed, int capacity)
    {
        var saves = new MemorySaves();
        saves.Data.Completed_Levels_Count = completed;

        Assert.Equal(capacity, LobbyChest.GetMaxCoinsCount(Settings(), saves));
        Assert.Equal(0, LobbyChest.GetMaxCoinsCount(null, saves));
    }

    [Fact]
    public void OverlappingCapacityRows_TheFirstListedWins_AndAGapFallsToTheLastRow()
    {
        LobbyChestSettingsSO settings = LobbyChestSettingsSO.Create(5, 30f,
            new ChestCapacitySettings(0, 10, 150), new ChestCapacitySettings(5, 20, 300), new ChestCapacitySettings(30, 40, 900));
        var saves = new MemorySaves();

        foreach ((int completed, int capacity) in (ReadOnlySpan<(int, int)>)[(7, 150), (15, 300), (25, 900), (35, 900)])
        {
            saves.Data.Completed_Levels_Count = completed;
            Assert.Equal(capacity, LobbyChest.GetMaxCoinsCount(settings, saves));
        }
    }

    public static TheoryData<string?, bool, string?> Stamps => new()
    {
        // the saved text, whether it reads, the UTC instant it reads as (round trip "o")
        { null, false, null },
        { "", false, null },
        { "not a date", false, null },
        { "12.5", false, null },
        { "99999999999999999999999", false, null }, // past 64 bits
        { long.MaxValue.ToString(CultureInfo.InvariantCulture), false, null }, // ticks past the calendar's end
        { "0", true, "0001-01-01T00:00:00.0000000Z" },
        { Now.ToBinary().ToString(CultureInfo.InvariantCulture), true, "2025-03-10T09:00:00.0000000Z" },
        { Now.ToLocalTime().ToBinary().ToString(CultureInfo.InvariantCulture), true, "2025-03-10T09:00:00.0000000Z" },
        { DateTime.SpecifyKind(Now, DateTimeKind.Unspecified).ToBinary().ToString(CultureInfo.InvariantCulture), true, "2025-03-10T09:00:00.0000000Z" },
    };

    [Theory]
    [MemberData(nameof(Stamps))]
    public void AStamp_ReadsAsItsUtcInstant_WhateverKindWasSaved_AndBadTextIsNoStampInsteadOfAThrow(string? text, bool reads, string? utc)
    {
        Assert.Equal(reads, SavedTimeStamp.TryRead(text, out DateTime instant));
        if (!reads) return;
        Assert.Equal(DateTimeKind.Utc, instant.Kind);
        Assert.Equal(utc, instant.ToString("o", CultureInfo.InvariantCulture));
    }

    [Fact]
    public void AWrittenStamp_KeepsItsFlag_AndReadsBackAsTheSameInstant()
    {
        SavedTimeData device = SavedTimeStamp.Write(Now, synchronized: false);
        SavedTimeData synced = SavedTimeStamp.Write(Now.ToLocalTime(), synchronized: true);

        Assert.False(device.GetNTP_Synchronized);
        Assert.True(synced.GetNTP_Synchronized);
        Assert.True(SavedTimeStamp.TryRead(device, out DateTime a));
        Assert.True(SavedTimeStamp.TryRead(synced, out DateTime b));
        Assert.Equal(Now, a);
        Assert.Equal(Now, b);
    }

    public static TheoryData<string, int, double?, bool, bool, bool> FullCases => new()
    {
        // case, saved coins, stamp age in seconds on its own clock (null: none), stamp synchronised, clock synchronised, full
        { "coins already at the capacity", 100, null, false, false, true },
        { "no stamp", 99, null, false, true, false },
        { "a device stamp far enough back", 90, 60, false, false, true },
        { "a device stamp not far enough back", 90, 59, false, false, false },
        { "a device stamp, on the device clock though synchronised", 90, 60, false, true, true },
        { "a synchronised stamp before synchronisation", 0, 1e6, true, false, false },
        { "a synchronised stamp once synchronised", 90, 60, true, true, true },
        { "the clock set back", 95, -3600, false, false, false },
    };

    [Theory]
    [MemberData(nameof(FullCases))]
    public void ChestIsFull_AddsWhatAccruedSinceTheStamp_OnTheClockItWasTakenFrom(string what, int coins, double? age, bool stampSynchronized, bool clockSynchronized,
        bool full)
    {
        var clock = new FakeSynchronizedClock(Now);
        // the synchronised clock runs an hour ahead of the device's: a stamp read against the wrong one would be an hour off
        if (clockSynchronized) clock.Synchronize(TimeSpan.FromHours(1));
        var saves = new MemorySaves();
        saves.Data.Current_Lobby_Chest_Coins = coins;
        if (age is { } seconds)
        {
            DateTime onItsClock = stampSynchronized ? clock.SynchronizedNow : clock.UtcNow;
            saves.Data.Last_Lobby_Chest_DateTime = SavedTimeStamp.Write(onItsClock.AddSeconds(-seconds), stampSynchronized);
        }

        Assert.True(full == LobbyChest.ChestIsFull(Settings(), saves, clock), what);
        Assert.False(LobbyChest.ChestIsFull(null, saves, clock));
    }

    [Fact]
    public void ChestIsFull_OnAStampFromTheStartOfTheCalendar_IsTrueWithoutOverflowing()
    {
        var saves = new MemorySaves();
        saves.Data.Current_Lobby_Chest_Coins = 50;
        saves.Data.Last_Lobby_Chest_DateTime = new SavedTimeData("0", false);

        Assert.True(LobbyChest.ChestIsFull(Settings(), saves, new FakeSynchronizedClock(Now)));
    }
}
