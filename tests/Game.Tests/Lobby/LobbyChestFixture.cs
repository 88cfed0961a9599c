using System.Numerics;
using Engine;
using Game.Lobby;
using Game.Lobby.UI;
using Game.Services;

namespace Game.Tests.Lobby;

/// <summary>
/// The shipped lobby with its coin chest, over clocks the test moves. With one completed level the chest holds 100
/// coins and fills 5 every 30 s (the shipped chest data).
/// </summary>
public abstract class LobbyChestFixture : LobbyFixture
{
    public const int Capacity = 100;
    public const int Amount = 5;
    public const float Delay = 30f;

    internal readonly FakeSynchronizedClock Clocks = new(StartUtc);

    internal LobbyChest Chest => (LobbyChest)Lobby.GetLobbyChest!;

    internal UI_LobbyChestScreen Window => (UI_LobbyChestScreen)LobbyUI.ChestWindow!;

    /// <summary>
    /// The lobby over a record whose chest holds <paramref name="coins"/>, stamped <paramref name="ago"/> seconds
    /// before now on the clock <paramref name="stampSynchronized"/> names (no stamp when null), or with the raw text
    /// <paramref name="rawStamp"/>. With <paramref name="synchronized"/> the clock is synchronised, an hour ahead of
    /// the device, before the lobby opens.
    /// </summary>
    internal LobbyChest OpenChest(int coins = 0, double? ago = null, bool stampSynchronized = false, bool synchronized = false, string? rawStamp = null,
        int completed = 1, Action<PlayerSavesData>? saves = null)
    {
        if (synchronized) Clocks.Synchronize(TimeSpan.FromHours(1), raise: false);
        OpenLobby(completed, completed, s =>
        {
            s.Current_Lobby_Chest_Coins = coins;
            if (rawStamp is not null) s.Last_Lobby_Chest_DateTime = new SavedTimeData(rawStamp, stampSynchronized);
            else if (ago is { } seconds) s.Last_Lobby_Chest_DateTime = SavedTimeStamp.Write(StampClock(stampSynchronized).AddSeconds(-seconds), stampSynchronized);
            saves?.Invoke(s);
        }, adjust: root => root.SynchronizedClock = Clocks);
        return Chest;
    }

    /// <summary>A stamp's clock now: the synchronised one (an hour ahead of the device) or the device's.</summary>
    internal DateTime StampClock(bool synchronized) => synchronized ? Clocks.UtcNow + TimeSpan.FromHours(1) : Clocks.UtcNow;

    /// <summary>Frames of 0.25 s for about <paramref name="seconds"/> of game time.</summary>
    protected void Wait(float seconds) => Frames((int)MathF.Ceiling(seconds / 0.25f), 0.25f);

    /// <summary>The lobby without its archers, so that the test alone shoots at the target.</summary>
    internal void SendTheArchersAway()
    {
        foreach (ArcherSettings slot in Chest.ArcherSlots)
        {
            if (slot.ArcherInstance is { } archer) EngineObject.Destroy(archer.GameObject);
        }
        Step();
    }

    internal PlayerSavesData SavedRecord => Resolve<ISavesService>().GetSavesData();

    internal Vector2 ChestOnScreen => OnScreen(Chest.Transform.Position + new Vector3(0f, 0.4f, 0f));
}
