/*
 * Checks how WorldCanvasPass.Gather picks the world-space canvases for one camera. WorldPanel
 * makes the canvases, a single step lets the runtime take them in, and Gather then fills Visible
 * and returns its count. The lists need enough room from the start, since the very first call is
 * the one measured.
 */
using System.Numerics;
using Engine;
using Engine.Desktop;
using Engine.Desktop.UI;
using Engine.Rendering;
using Engine.UI;

namespace Game.Tests.Host;

public sealed class WorldCanvasPassTests : GameFixture
{
    /// <summary>
    /// The scale of 0.01 turns 200 by 100 into a panel 2 by 1 world units in size.
    /// </summary>
    private static Canvas WorldPanel(string name, float z, Camera? only = null)
    {
        RectTransform rt = RectTransform.Create(name);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = only;
        rt.SizeDelta = new Vector2(200f, 100f);
        rt.LocalScale = new Vector3(0.01f);
        rt.Position = new Vector3(0f, 0f, z);
        rt.GameObject.AddComponent<Image>();
        return canvas;
    }

    // Reward cards coming out of their chest: a dozen world canvases more in view than a frame before grew the
    // pass's lists (144 and 240 B in drawn frames).
    [Fact]
    public void ManyWorldCanvasesComingIntoView_AreGatheredFarthestFirst_WithoutAllocating()
    {
        var camera = new GameObject("camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        var other = new GameObject("other camera").AddComponent<Camera>();
        for (int i = 0; i < 20; i++) WorldPanel($"card {i}", i);
        // The camera at z = -10 looks towards larger z, so this panel is left out. The next one is
        // in front but names another camera, so 20 of the 22 remain.
        WorldPanel("behind", -20f);
        WorldPanel("for the other camera", 30f, other);
        Runtime.Step(1f / 60f);
        var context = new RenderContext(Runtime) { CameraPosition = camera.Transform.Position, CameraForward = camera.Transform.Forward };
        var pass = new WorldCanvasPass(new CanvasDrawer());

        long before = GC.GetAllocatedBytesForCurrentThread();
        int count = pass.Gather(context, camera);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(20, count);
        // Card 19 is farthest and comes first, so nearer cards are drawn over it.
        Assert.Equal(Enumerable.Range(0, 20).Reverse().Select(i => $"card {i}"), pass.Visible.Select(b => b.RootCanvas.GameObject.Name));
    }
}
