using Engine.Mathematics;
using Engine.UI.Events;

namespace Engine.UI;

/// <summary>One graphic in a canvas's drawing order, with what its ancestors add to it.</summary>
public readonly struct CanvasDrawItem
{
    internal CanvasDrawItem(Graphic graphic, float alpha, bool clipped, Rect clip, bool blocksRaycasts, GraphicRaycaster? raycaster)
    {
        Graphic = graphic;
        Alpha = alpha;
        Clipped = clipped;
        Clip = clip;
        BlocksRaycasts = blocksRaycasts;
        Raycaster = raycaster;
    }

    public Graphic Graphic { get; }

    /// <summary>Product of the canvas groups' alphas above the graphic.</summary>
    public float Alpha { get; }

    /// <summary>Set when a rect mask above clips the graphic to <see cref="Clip"/> (screen pixels, screen-space canvases only).</summary>
    public bool Clipped { get; }

    public Rect Clip { get; }

    /// <summary>False when a canvas group above lets touches through.</summary>
    public bool BlocksRaycasts { get; }

    /// <summary>The raycaster that makes the graphic touchable (the nearest above it), or null.</summary>
    public GraphicRaycaster? Raycaster { get; }

    /// <summary>The colour the host multiplies the mesh by: the graphic's tint with the groups' alpha.</summary>
    public Color Multiplier
    {
        get
        {
            Color t = Graphic.TintColor;
            return new Color(t.R, t.G, t.B, t.A * Alpha);
        }
    }
}
