using Engine.Desktop.UI;
using Engine.UI.Typography;

namespace Game.Tests.Host;

public sealed class GlyphAtlasCacheTests
{
    // A text scaling in asks for a run of sizes it soon leaves; when it scales in again after they were freed, the
    // freed atlases are taken again, each as a new atlas of its new size.
    [Fact]
    public void AnAtlasFreedAfterAWhileUnused_IsTakenForTheNextNewSize_WithoutAllocating()
    {
        var cache = new GlyphAtlasCache();
        FontFace face = Font.Default.Regular;
        GlyphAtlas first = cache.Get(face, 14);
        for (int i = 0; i < 720; i++)
        {
            cache.BeginFrame();
            cache.Trim();
        }

        long before = GC.GetAllocatedBytesForCurrentThread();
        GlyphAtlas next = cache.Get(face, 22);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(first, next);
        Assert.Equal(22, next.PixelSize);
        Assert.True(next.NeedsBuild);
        Assert.False(next.TryGetRect('A', out _));
        Assert.Equal(0, allocated);
    }

    // The first minutes show a text scaling through a dozen sizes none of which had an atlas yet.
    [Fact]
    public void AtlasesOfNewSizes_AreTakenFromThoseMadeAhead_WithoutAllocating()
    {
        var cache = new GlyphAtlasCache();
        FontFace face = Font.Default.Regular;
        cache.Get(face, 40);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int size = 6; size <= 22; size++) cache.Get(face, size);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(14, cache.Get(face, 14).PixelSize);
        Assert.NotSame(cache.Get(face, 14), cache.Get(face, 15));
    }

    // Cards flying into the camera after a scene came ask for a run of new sizes: once the spares made at start are
    // used up, a new atlas and the cache's own tables grew in a drawn frame (glory-road's 32 KB frame).
    [Fact]
    public void AtlasesOfNewSizes_AfterTheSparesWereUsedUp_ComeFromThoseMadeAtTheLoadsEnd()
    {
        var cache = new GlyphAtlasCache();
        FontFace face = Font.Default.Regular;
        for (int size = 6; size < 6 + 40; size++) cache.Get(face, size);
        Assert.Equal(0, cache.Spares);

        cache.MakeSpares();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int size = 100; size < 100 + 32; size++) cache.Get(face, size);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(0, cache.Spares);
        Assert.Equal(120, cache.Get(face, 120).PixelSize);
    }
}
