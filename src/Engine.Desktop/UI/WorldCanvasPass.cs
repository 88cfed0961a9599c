using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Desktop.UI;

/// <summary>Draws the world-space canvases a camera sees, farthest first, inside that camera's 3D pass.</summary>
internal sealed class WorldCanvasPass(CanvasDrawer drawer) : IRenderPass
{
    // room for a screen's worth of world canvases (reward cards coming out of their chest), so more in view than
    // before grows nothing
    private const int VisibleAhead = 64;

    private readonly List<CanvasBatch> _visible = new(VisibleAhead);
    private readonly List<float> _distance = new(VisibleAhead);
    private Camera? _camera;
    private float _pixelsPerUnitAtOne;
    private Func<Graphic, float>? _pixels;

    public RenderStage Stage => RenderStage.World;
    public int Order => 50;

    public void Render(RenderContext context)
    {
        if (context.Camera is not { } camera || Gather(context, camera) == 0) return;

        _camera = camera;
        _pixelsPerUnitAtOne = camera.Orthographic
            ? context.TargetHeight / (2f * camera.OrthographicSize)
            : context.TargetHeight / (2f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f));
        _pixels ??= PixelsPerWorldUnit;
        drawer.PrepareGlyphs(_visible, _pixels);
        drawer.DrawWorld(_visible, _pixels);
        _camera = null;
    }

    /// <summary>The world batches in front of the camera, farthest first.</summary>
    internal IReadOnlyList<CanvasBatch> Visible => _visible;

    /// <summary>Fills <see cref="Visible"/> for the camera; returns how many it holds.</summary>
    internal int Gather(RenderContext context, Camera camera)
    {
        _visible.Clear();
        _distance.Clear();
        var batches = context.Runtime.UI.WorldBatches;
        for (int k = 0; k < batches.Count; k++)
        {
            CanvasBatch b = batches[k];
            Canvas root = b.RootCanvas;
            if (!camera.SeesLayer(root.GameObject.Layer)) continue;
            if (root.WorldCamera is { } only && only != camera) continue;
            float d = Vector3.Dot(root.Transform.Position - context.CameraPosition, context.CameraForward);
            if (d <= 0f) continue;
            int i = 0;
            while (i < _distance.Count && _distance[i] >= d) i++;
            _visible.Insert(i, b);
            _distance.Insert(i, d);
        }
        return _visible.Count;
    }

    private float PixelsPerWorldUnit(Graphic g)
    {
        if (_camera is null) return 1f;
        if (_camera.Orthographic) return _pixelsPerUnitAtOne;
        float depth = Vector3.Dot(g.Transform.Position - _camera.Transform.Position, _camera.Transform.Forward);
        return _pixelsPerUnitAtOne / MathF.Max(depth, 0.1f);
    }
}
