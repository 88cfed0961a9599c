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
}
