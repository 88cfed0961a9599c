using Engine.Desktop.Rendering;

namespace Game.Tests.Host;

public sealed class MeshSparesTests
{
    // A level's first draws take every spare for the level's own meshes; made again after the load, the meshes new
    // in play (dug cells, an opened artifact) find one of their count of parts and allocate nothing.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(4)]
    public void SparesTakenByALoad_AreMadeAgain_AndTheFirstNewMeshesInPlayTakeThem(int parts)
    {
        var spares = new MeshSpares();
        int ahead = spares.Count(parts);
        Assert.True(ahead > 0);
        for (int i = 0; i < ahead; i++) Assert.Equal(parts, spares.Take(parts)!.Parts.Length);
        Assert.Null(spares.Take(parts));

        spares.TopUp();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < ahead; i++) Assert.NotNull(spares.Take(parts));
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Null(spares.Take(5));
    }

    // entries given back by meshes gone unused are kept beyond the count made ahead
    [Fact]
    public void EntriesGivenBack_AreKept_AndATopUpMakesNoneMore()
    {
        var spares = new MeshSpares();
        int ahead = spares.Count(1);
        spares.Give(new MeshEntry { Parts = new Raylib_cs.Mesh[1] });
        spares.TopUp();
        Assert.Equal(ahead + 1, spares.Count(1));
    }
}
