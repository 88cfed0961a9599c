using Engine.Desktop.Rendering;
using GpuTexture = Raylib_cs.Texture2D;
using EngineTexture2D = Engine.Rendering.Texture2D;

namespace Game.Tests.Host;

public sealed class TextureTableTests
{
    // Textures first drawn in play (a building's icons, a window's pictures) only take a slot of the table's room.
    [Fact]
    public void TexturesDrawnForTheFirstTime_AddTheirEntriesWithoutAllocating()
    {
        var table = new TextureTable(32);
        EngineTexture2D[] textures = [.. Enumerable.Range(0, 20).Select(i => new EngineTexture2D(2, 2, $"t{i}"))];
        table.Use(new EngineTexture2D(2, 2), 0).Uploaded(new GpuTexture { Id = 1 }, 0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < textures.Length; i++)
        {
            ref TextureTable.Entry e = ref table.Use(textures[i], 1);
            if (!e.IsCurrent(textures[i].Version)) e.Uploaded(new GpuTexture { Id = (uint)(10 + i) }, textures[i].Version);
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Equal(21, table.Count);
        Assert.All(textures, t => Assert.True(table.Use(t, 2).IsCurrent(t.Version)));
    }

    // A new entry is never taken for an upload of version 0; a change of the pixels asks for another; a texture
    // not drawn for a while is let go, and only one that was uploaded has a GPU texture to free.
    [Fact]
    public void AnEntry_IsCurrentOnlyAtTheVersionUploaded_AndIsLetGoWhenLongUnused()
    {
        var table = new TextureTable(8);
        var drawn = new EngineTexture2D(2, 2, "drawn");
        var stale = new EngineTexture2D(2, 2, "stale");
        var neverUploaded = new EngineTexture2D(2, 2, "never uploaded");

        Assert.Equal(0, drawn.Version);
        Assert.False(table.Use(drawn, 0).IsCurrent(drawn.Version));
        table.Use(drawn, 0).Uploaded(new GpuTexture { Id = 3 }, drawn.Version);
        Assert.True(table.Use(drawn, 0).IsCurrent(drawn.Version));
        drawn.Apply();
        Assert.False(table.Use(drawn, 0).IsCurrent(drawn.Version));
        Assert.Equal(3u, table.Use(drawn, 0).Texture.Id);

        table.Use(stale, 0).Uploaded(new GpuTexture { Id = 4 }, stale.Version);
        table.Use(neverUploaded, 0);
        table.Use(drawn, 500);
        var released = new List<uint>();
        table.RemoveUnused(600, 600, t => released.Add(t.Id));
        Assert.Empty(released);
        table.RemoveUnused(601, 600, t => released.Add(t.Id));

        Assert.Equal([4u], released);
        Assert.Equal(1, table.Count);
        Assert.False(table.Use(stale, 601).IsCurrent(stale.Version));
    }
}
