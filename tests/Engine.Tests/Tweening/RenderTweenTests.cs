/*
 * Checks tweens on cameras, lights and mesh renderers by starting one on a live component,
 * stepping the runtime through the fixture's Seconds helper and reading the value back. Renderer
 * builds a cube over a given material, and Drawn asks the renderer which colour is in effect for
 * its first slot. That lets the tests tell a colour written to a renderer's own property block
 * from one written to the material it shares.
 */
using Engine.Mathematics;
using Engine.Rendering;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class RenderTweenTests : TweenFixture
{
    [Theory]
    [InlineData("fov", 60f, 30f)]
    [InlineData("ortho", 5f, 9f)]
    [InlineData("intensity", 1f, 0f)]
    public void NumberTweens_GoFromTheCurrentValueToTheEnd(string kind, float start, float end)
    {
        var go = new GameObject("thing");
        Camera camera = go.AddComponent<Camera>();
        Light light = go.AddComponent<Light>();
        Func<float> read = kind switch
        {
            "fov" => () => camera.FieldOfView,
            "ortho" => () => camera.OrthographicSize,
            _ => () => light.Intensity,
        };
        Tween t = kind switch
        {
            "fov" => camera.TweenFieldOfView(end, 1f),
            "ortho" => camera.TweenOrthographicSize(end, 1f),
            _ => light.TweenIntensity(end, 1f),
        };
        t.SetEase(Ease.Linear);

        // Five frames of 0.1 s bring the one-second linear tween halfway, so a field of view going
        // from 60 to 30 reads 45. The six frames after that run past the end, where the value must
        // hold and not overshoot.
        Seconds(0.5f);
        Assert.Equal((start + end) * 0.5f, read(), 1e-3f);
        Seconds(0.6f);
        Assert.Equal(end, read(), 1e-5f);
    }

    private static MeshRenderer Renderer(Material shared)
    {
        var go = new GameObject("box");
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = shared;
        return r;
    }

    /// <summary>
    /// White stands in when slot 0 has no value for the property, so a missing colour shows up as a
    /// failed comparison.
    /// </summary>
    private static Color Drawn(Renderer r, string property = "_Color")
        => r.TryGetEffective(0, Shader.PropertyToID(property), out PropertyValue v) ? Color.FromVector4(v.Vector) : Color.White;

    [Fact]
    public void RendererColour_GoesThroughItsPropertyBlock_AndLeavesTheSharedMaterialAlone()
    {
        var shared = new Material { Color = new Color(0f, 0f, 1f, 1f) };
        MeshRenderer tweened = Renderer(shared), other = Renderer(shared);

        tweened.TweenColor(new Color(1f, 0f, 1f, 1f), 1f).SetEase(Ease.Linear);
        Seconds(0.5f);

        // The start colour comes from the material: red is halfway from 0 to 1, while blue is 1 at
        // both ends.
        Assert.Equal(new Color(0.5f, 0f, 1f, 1f), Drawn(tweened));
        Assert.Equal(new Color(0f, 0f, 1f, 1f), shared.Color);
        Assert.False(other.HasPropertyBlock());
    }

    [Fact]
    public void RendererAlpha_OfOneSlot_KeepsTheOtherPropertiesOfThatBlock()
    {
        var shared = new Material { Color = new Color(1f, 0.5f, 0f, 1f) };
        MeshRenderer r = Renderer(shared);
        var block = new MaterialPropertyBlock();
        block.SetFloat("_Flash", 0.25f);
        r.SetPropertyBlock(block, 0);

        r.TweenAlpha(0f, 1f, materialIndex: 0).SetEase(Ease.Linear);
        Seconds(1.1f);

        Assert.Equal(new Color(1f, 0.5f, 0f, 0f), Drawn(r));
        var read = new MaterialPropertyBlock();
        r.GetPropertyBlock(read, 0);
        Assert.Equal(0.25f, read.GetFloat("_Flash"));
    }

    [Fact]
    public void RendererTween_IsKilledByItsRenderer_AndDiesWithItsObject()
    {
        MeshRenderer a = Renderer(new Material()), b = Renderer(new Material());
        Tween ta = a.TweenColor(Color.Red, 1f);
        Tween tb = b.TweenColor(Color.Red, 1f);
        Seconds(0.2f);

        // The renderer itself is the target that Kill looks up, and the result counts the tweens
        // it ended.
        Assert.Equal(1, Tweens.Kill(a));
        EngineObject.Destroy(b.GameObject);
        Seconds(0.2f);

        Assert.False(ta.IsActive);
        Assert.False(tb.IsActive);
    }
}
