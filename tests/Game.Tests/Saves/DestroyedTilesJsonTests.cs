/*
 * Checks that the caching writer for destroyed ground tiles produces exactly the text JsonUtility
 * gives for the same list. One cache is carried through a series of edits, given a different list,
 * and reached through a whole save record, since what it keeps from an earlier write must not leak
 * into a later one. The last test measures that a reserved cache writes its first tiles without
 * allocating. The private Write helper turns one cache write into a string for comparison.
 */
using System.Buffers;
using System.Text;
using System.Text.Json;
using Engine.Mathematics;
using Engine.Platform.Json;
using Game.Services;

namespace Game.Tests.Saves;

public sealed class DestroyedTilesJsonTests
{
    private static DestroyedGroundTileInfo Tile(int x, int y, int drops = 0) => new(new Vector2Int(x, y), drops);

    // applied one after another to the same list, as digging, collecting and resets change the record
    private static readonly (string Step, Action<List<DestroyedGroundTileInfo>> Edit)[] Steps =
    [
        ("empty", _ => { }),
        ("one tile", l => l.Add(Tile(3, 4, 2))),
        ("tiles added at the end", l => { for (int i = 0; i < 40; i++) l.Add(Tile(i, -i, i % 3)); }),
        ("a count changed in place", l => l[17].UncollectedDropsCount = 0),
        ("the first tile's index changed", l => l[0].Index = new Vector2Int(-7, 9)),
        ("a tile taken out of the middle", l => l.RemoveAt(20)),
        ("a tile put in front", l => l.Insert(0, Tile(100, 100, 1))),
        ("the last tile taken off", l => l.RemoveAt(l.Count - 1)),
        ("a null tile", l => l.Insert(5, null!)),
        ("the null tile gone", l => l.RemoveAt(5)),
        ("cleared", l => l.Clear()),
        ("refilled", l => { for (int i = 0; i < 3000; i++) l.Add(Tile(i % 60, i / 60, i % 5)); }),
    ];

    [Fact]
    public void EveryWrite_IsTheContractsJson_WhateverChangedSinceTheLast()
    {
        // One cache serves all the steps, so each write meets whatever the previous one left
        // behind.
        var cache = new DestroyedTilesJson();
        var tiles = new List<DestroyedGroundTileInfo>();
        foreach ((string step, Action<List<DestroyedGroundTileInfo>> edit) in Steps)
        {
            edit(tiles);
            // Compares inside Assert.True so that a failure reports the name of the step.
            Assert.True(JsonUtility.ToJson(tiles) == Write(cache, tiles), step);
            // a second write of the unchanged list copies it all
            Assert.True(JsonUtility.ToJson(tiles) == Write(cache, tiles), step + ", written again");
        }
    }

    [Fact]
    public void AnotherList_IsWrittenFromItsOwnTiles()
    {
        var cache = new DestroyedTilesJson();
        List<DestroyedGroundTileInfo> first = [Tile(1, 1), Tile(2, 2, 3)];
        List<DestroyedGroundTileInfo> second = [Tile(1, 1), Tile(2, 2, 3)];
        Write(cache, first);

        // The lists had equal content until now. Text kept from the first would still say 3 for
        // this tile, where 0 is expected.
        second[1].UncollectedDropsCount = 0;

        Assert.Equal(JsonUtility.ToJson(second), Write(cache, second));
        Assert.Equal("null", Write(cache, null));
    }

    [Fact]
    public void TheSaveFilesRecord_IsTheContractsJson_AfterDigging()
    {
        // Nothing else in this test touches SaveSystem directly, so its static constructor is run
        // by hand to have its set-up in place before the record is written. The runtime runs it at
        // most once.
        System.Runtime.CompilerServices.RuntimeHelpers.RunClassConstructor(typeof(SaveSystem).TypeHandle);
        PlayerSavesData record = PlayerSavesData.CreateDefault();
        var buffer = new ArrayBufferWriter<byte>();
        for (int cell = 0; cell < 5; cell++)
        {
            record.Planet_Progression.Destroyed_Ground_Tiles.Add(Tile(cell, 2 * cell, cell));
            // Changes a tile already written in earlier passes, while the same pass also adds one
            // at the end.
            if (cell == 3) record.Planet_Progression.Destroyed_Ground_Tiles[1].UncollectedDropsCount = 7;
            // Without this the buffer would still hold the previous pass's text in front of the
            // new one.
            buffer.ResetWrittenCount();
            // Disposing the writer flushes it, so the buffer is complete when it is read below.
            // Using JsonUtility's encoder keeps the escaping the same.
            using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true }))
                JsonUtility.WriteJson(writer, record);
            Assert.Equal(JsonUtility.ToJson(record), Encoding.UTF8.GetString(buffer.WrittenSpan));
        }
    }

    // a level reserves its tiles as it loads: the first cell dug after it is saved without allocating
    [Fact]
    public void AReservedCache_WritesItsFirstTiles_WithoutAllocating()
    {
        // what the contract's writers make once a process
        Write(new DestroyedTilesJson(), [Tile(0, 0, 1)]);
        var cache = new DestroyedTilesJson();
        // Makes room for 64 tiles ahead of the measurement; the test writes only two.
        cache.Reserve(64);
        // Large enough for both writes, because growing the buffer would count as an allocation.
        var buffer = new ArrayBufferWriter<byte>(4096);
        using var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true });
        // The list has spare capacity for the same reason: the Add between the writes must not
        // enlarge its array.
        List<DestroyedGroundTileInfo> tiles = new(64) { Tile(3, 4, 2) };
        // Made before counting starts, since the tile is an object and would be counted itself.
        DestroyedGroundTileInfo next = Tile(3, 5);

        long before = GC.GetAllocatedBytesForCurrentThread();
        cache.Write(writer, tiles);
        writer.Flush();
        tiles.Add(next);
        // Readies the writer for a second top-level value. The buffer is not cleared, so the
        // second text follows the first.
        writer.Reset();
        cache.Write(writer, tiles);
        writer.Flush();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        // Only the end is compared, as the first write's text is still at the front of the buffer.
        Assert.EndsWith(JsonUtility.ToJson(tiles), Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    /// <summary>
    /// Passes a null list straight to the cache. The writer is disposed before the buffer is read,
    /// which is what flushes the text into it.
    /// </summary>
    private static string Write(DestroyedTilesJson cache, List<DestroyedGroundTileInfo>? tiles)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Encoder = JsonUtility.Options.Encoder, SkipValidation = true }))
            cache.Write(writer, tiles);
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }
}
