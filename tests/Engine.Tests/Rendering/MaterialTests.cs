/*
 * Tests how material properties are declared, defaulted and stored, and how a renderer decides
 * which value is in effect. Values come from three layers: a block set for one material slot, a
 * block set for the whole renderer, and the material itself. MakeRenderer builds the object under
 * test from the given materials, one slot per material. The tests then write to one layer and read
 * through GetPropertyBlock or TryGetEffective to see what the others kept.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : EngineFixture
{
    [Theory]
    [InlineData("_Color", true)]
    [InlineData("_BaseColor", true)]
    [InlineData("_EmissionColor", true)]
    [InlineData("_MainTex", true)]
    [InlineData("_MainTex_ST", true)]
    [InlineData("_BaseMap", true)]
    [InlineData("_BaseMap_ST", true)]
    [InlineData("_ShakeStartTime", false)]
    public void HasProperty_IsTrueForBuiltInsAndForWhatWasWritten(string name, bool declared)
    {
        var m = new Material();
        Assert.Equal(declared, m.HasProperty(name));
        Assert.Equal(declared, m.HasProperty(Shader.PropertyToID(name)));
        // Any write declares the name, so _ShakeStartTime turns from false to true here while the
        // built-in names stay true.
        m.SetFloat(name, 1f);
        Assert.True(m.HasProperty(name));
    }

    [Fact]
    public void UnwrittenValues_ReadAsTheirDefaults()
    {
        var m = new Material();
        Assert.Equal(Color.White, m.Color);
        Assert.Equal(Color.White, m.GetColor("_BaseColor"));
        Assert.Equal(Color.Black, m.GetColor("_EmissionColor"));
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), m.GetVector("_MainTex_ST"));
        // _Noise_ST was never written and is no built-in, yet it reads as scale 1, offset 0 like
        // _MainTex_ST, so an unset texture is neither stretched nor shifted.
        Assert.Equal(new Vector4(1f, 1f, 0f, 0f), m.GetVector("_Noise_ST"));
        Assert.Null(m.MainTexture);
    }

    [Fact]
    public void TextureScaleAndOffset_LiveInTheScaleOffsetVector()
    {
        var m = new Material();
        m.SetTextureScale("_Noise", new Vector2(2f, 3f));
        // Only the offset is written, so the scale half of _MainTex_ST must keep its default of 1,
        // 1: X and Y hold the scale, Z and W the offset.
        m.MainTextureOffset = new Vector2(0.5f, 0f);

        Assert.Equal(new Vector4(2f, 3f, 0f, 0f), m.GetVector("_Noise_ST"));
        Assert.Equal(new Vector4(1f, 1f, 0.5f, 0f), m.GetVector("_MainTex_ST"));
    }

    [Fact]
    public void PropertyToID_GivesOneIdPerName()
    {
        Assert.Equal(Shader.PropertyToID("_Color"), Shader.PropertyToID("_Color"));
        // Names are case-sensitive: _Color and _color are two properties.
        Assert.NotEqual(Shader.PropertyToID("_Color"), Shader.PropertyToID("_color"));
        Assert.Equal("_DissolveAmount", Shader.NameOf(Shader.PropertyToID("_DissolveAmount")));
    }

    private MeshRenderer MakeRenderer(params Material[] materials)
    {
        var go = new GameObject("Box");
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        // The array length sets the number of slots, which the per-slot block tests index into.
        r.SharedMaterials = materials;
        return r;
    }

    [Fact]
    public void SetPropertyBlock_KeepsACopy_SoOneBlockServesManyRenderers()
    {
        var shared = new Material();
        MeshRenderer a = MakeRenderer(shared), b = MakeRenderer(shared);
        var block = new MaterialPropertyBlock();

        block.SetColor("_Color", Color.Red);
        a.SetPropertyBlock(block);
        // The block is changed after a received it. If the renderer held a reference instead of a
        // copy, a would read blue below.
        block.SetColor("_Color", Color.Blue);
        b.SetPropertyBlock(block);

        var read = new MaterialPropertyBlock();
        a.GetPropertyBlock(read);
        Assert.Equal(Color.Red, read.GetColor("_Color"));
        b.GetPropertyBlock(read);
        Assert.Equal(Color.Blue, read.GetColor("_Color"));
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void ArrayValues_TravelWithTheBlock_AsCopiesOfTheListsGiven()
    {
        MeshRenderer r = MakeRenderer(new Material());
        var block = new MaterialPropertyBlock();
        var sizes = new List<float> { 1f, 2f };
        var points = new List<System.Numerics.Vector4> { new(1f, 2f, 3f, 0f) };

        block.SetFloatArray("_Sizes", sizes);
        block.SetVectorArray("_Points", points);
        r.SetPropertyBlock(block, 0);
        // Changing the source list after the block was filled must not reach the stored array,
        // which still reads 1, 2.
        sizes[0] = 9f;

        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read, 0);
        Assert.Equal([1f, 2f], read.GetFloatArray(Shader.PropertyToID("_Sizes")));
        Assert.Equal(points, read.GetVectorArray(Shader.PropertyToID("_Points")));
        // An array of the wrong kind and a name never set both read as empty, not as null or an
        // exception.
        Assert.Empty(read.GetFloatArray(Shader.PropertyToID("_Points")));
        Assert.Empty(read.GetFloatArray(Shader.PropertyToID("_Nothing")));
    }

    [Fact]
    public void EffectiveValue_SlotBlockThenRendererBlockThenMaterial()
    {
        int color = ShaderProperties.Color, emission = ShaderProperties.EmissionColor, st = ShaderProperties.MainTexST;
        var m0 = new Material { Color = Color.Green };
        m0.SetColor(emission, Color.Yellow);
        MeshRenderer r = MakeRenderer(m0, new Material());
        var all = new MaterialPropertyBlock();
        all.SetColor(color, Color.Red);
        all.SetVector(st, new Vector4(1f, 1f, 0.25f, 0f));
        var slot1 = new MaterialPropertyBlock();
        slot1.SetColor(color, Color.Blue);
        // The block without an index covers both slots; slot1 covers only slot 1. Colour in slot 0
        // is therefore red and in slot 1 blue.
        r.SetPropertyBlock(all);
        r.SetPropertyBlock(slot1, 1);

        Assert.True(r.TryGetEffective(0, color, out PropertyValue v0));
        Assert.Equal(Color.Red.ToVector4(), v0.Vector);
        Assert.True(r.TryGetEffective(1, color, out PropertyValue v1));
        Assert.Equal(Color.Blue.ToVector4(), v1.Vector);
        // slot1 holds no scale and offset, so the lookup falls through to the renderer's block
        // property by property; a slot block does not hide the whole block beneath it.
        Assert.True(r.TryGetEffective(1, st, out PropertyValue s1));
        Assert.Equal(0.25f, s1.Vector.Z);
        Assert.True(r.TryGetEffective(0, emission, out PropertyValue e0));
        Assert.Equal(Color.Yellow.ToVector4(), e0.Vector);
        // The second material never wrote an emission colour, and TryGetEffective reports false
        // instead of handing out the default that GetColor would give.
        Assert.False(r.TryGetEffective(1, emission, out _));

        // Null removes the renderer-wide block, so slot 0 falls back to the green of its material.
        r.SetPropertyBlock(null);
        Assert.True(r.TryGetEffective(0, color, out PropertyValue back));
        Assert.Equal(Color.Green.ToVector4(), back.Vector);
    }

    [Fact]
    public void EmptyBlock_ReadsZeroColour_SoFadesFallBackToTheMaterial()
    {
        MeshRenderer r = MakeRenderer(new Material { Color = Color.Green });
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block);
        // An empty block reads transparent black, unlike a material, whose unwritten _Color is
        // white. Callers can tell the two apart by HasPropertyBlock.
        Assert.Equal(new Color(0f, 0f, 0f, 0f), block.GetColor("_Color"));
        Assert.False(r.HasPropertyBlock());
    }

    [Fact]
    public void RendererMaterial_CopiesTheSharedOneOnFirstUse()
    {
        var shared = new Material { Color = Color.Green };
        MeshRenderer a = MakeRenderer(shared), b = MakeRenderer(shared);

        // Reading Material swaps in a private copy for this renderer, so the red stays off shared
        // and off b.
        a.Material.Color = Color.Red;

        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        Assert.NotSame(shared, a.SharedMaterial);
        // The copy is made once; a second read returns the same instance.
        Assert.Same(a.Material, a.Material);
    }

    [Fact]
    public void SharedMaterial_ChangesEveryRendererThatUsesIt()
    {
        var shared = new Material();
        MeshRenderer a = MakeRenderer(shared), b = MakeRenderer(shared);
        shared.Color = Color.Red;
        Assert.True(a.TryGetEffective(0, ShaderProperties.Color, out var va));
        Assert.True(b.TryGetEffective(0, ShaderProperties.Color, out var vb));
        Assert.Equal(va, vb);
    }
}
