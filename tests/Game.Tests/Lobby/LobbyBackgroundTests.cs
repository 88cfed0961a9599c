/*
 * Checks that LobbyBackground scrolls a layer by changing the Z of its texture vector in the
 * renderer's own property block, never in the shared material. Two layers share one material, so a
 * write to the material would move both.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Lobby.Objects;

namespace Game.Tests.Lobby;

public sealed class LobbyBackgroundTests : GameFixture
{
    /// <summary>
    /// X and Y are the tiling, Z and W the offset; only Z may change.
    /// </summary>
    private static readonly Vector4 Authored = new(2f, 3f, 0.8f, 0.25f);

    // speed (texture widths a second), time scale, seconds, the offset after
    [Theory]
    [InlineData(0.5f, 1f, 3f, 0.3f)]
    [InlineData(-0.25f, 1f, 2f, 0.3f)]
    [InlineData(0f, 1f, 2f, 0.8f)]
    [InlineData(0.4f, 0f, 2f, 0.8f)]
    public void EachLayer_DriftsAtItsSpeedThroughItsOwnBlock_WrappingIntoOneTextureWidth(float speed, float timeScale, float seconds, float offset)
    {
        var material = new Material(ShaderKind.Unlit, "Layer");
        material.SetVector(ShaderProperties.BaseMapST, Authored);
        var go = new GameObject("Layer");
        MeshRenderer renderer = go.AddComponent<MeshRenderer>();
        MeshRenderer other = new GameObject("Other Layer").AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        other.SharedMaterial = material;
        var host = new GameObject("Background");
        // Inactive while Setup hands over the layers, so the component is first enabled with its
        // list in place.
        host.SetActive(false);
        host.AddComponent<LobbyBackground>().Setup([new LobbyBackground.Item(renderer, speed), new LobbyBackground.Item(other, 0f)]);
        host.SetActive(true);
        Time.TimeScale = timeScale;

        float lowest = float.MaxValue, highest = float.MinValue;
        // 50 frames of 0.02 s a second. At speed 0.5 over 3 s: 0.8 + 1.5 = 2.3, which wraps to
        // 0.3.
        for (int i = 0; i < (int)(seconds * 50f); i++)
        {
            Frames(1, 0.02f);
            // Sampled each frame, since a wrap done late would not show in the final value.
            float z = Block(renderer).Z;
            lowest = MathF.Min(lowest, z);
            highest = MathF.Max(highest, z);
        }

        Vector4 st = Block(renderer);
        Assert.Equal(offset, st.Z, 3);
        Assert.Equal((Authored.X, Authored.Y, Authored.W), (st.X, st.Y, st.W));
        Assert.True(lowest >= 0f && highest < 1f, $"the offset left [0, 1): {lowest} .. {highest}");
        Assert.Equal(Authored, material.GetVector(ShaderProperties.BaseMapST));
        Assert.Same(material, renderer.SharedMaterial);
        Assert.Same(material, other.SharedMaterial);
    }

    private static Vector4 Block(Renderer renderer)
    {
        // Reads a copy of the renderer's block, the only place where the drift is visible.
        var block = new MaterialPropertyBlock();
        renderer.GetPropertyBlock(block);
        return block.GetVector(ShaderProperties.BaseMapST);
    }
}
