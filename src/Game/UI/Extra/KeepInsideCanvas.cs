using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.UI.Extra;

/// <summary>
/// Slides a window sideways, after everything has moved this frame, so that its <see cref="Frame"/> stays inside the
/// root canvas with a margin: a window that hangs under a point near the screen's edge stays readable.
/// </summary>
public sealed class KeepInsideCanvas : Behaviour
{
    private readonly Vector3[] _corners = new Vector3[4];
    private readonly Vector3[] _canvasCorners = new Vector3[4];

    /// <summary>The rect that must stay inside; this object's rect is the one moved.</summary>
    public RectTransform? Frame { get; set; }

    /// <summary>Canvas units kept free at each side.</summary>
    public float Margin { get; set; } = 24f;

    protected override void LateUpdate()
    {
        if (Frame is null || Transform is not RectTransform moved || GetComponentInParent<Canvas>() is not { } canvas) return;
        RectTransform root = canvas.RootCanvas.RectTransform;
        moved.AnchoredPosition = moved.AnchoredPosition with { X = 0f };
        Frame.GetWorldCorners(_corners);
        root.GetWorldCorners(_canvasCorners);
        float scale = root.LossyScale.X;
        if (scale <= 0f) return;
        float margin = Margin * scale;
        float shift = 0f;
        if (_corners[0].X < _canvasCorners[0].X + margin) shift = _canvasCorners[0].X + margin - _corners[0].X;
        else if (_corners[2].X > _canvasCorners[2].X - margin) shift = _canvasCorners[2].X - margin - _corners[2].X;
        moved.AnchoredPosition = moved.AnchoredPosition with { X = shift / scale };
    }
}
