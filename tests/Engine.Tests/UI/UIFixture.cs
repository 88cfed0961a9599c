/*
 * Gives the UI tests a sized screen, ready canvases and a pointer they can script. A derived test
 * builds its tree with MakeCanvas, Make and Box, then plays input through Press, MoveTo and
 * Release. These set the pointer state and step the runtime by one frame, so their effects can be
 * checked as soon as they return.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

/// <summary>A runtime with a window size, screen-space canvases and a scripted pointer.</summary>
public abstract class UIFixture : EngineFixture
{
    protected UIFixture(int width = 1080, int height = 1920)
    {
        // Runs before the constructor body of a derived test, so canvases made there already see
        // this screen size.
        Runtime.Screen.SetSize(width, height);
    }

    protected EventSystem Events => Runtime.UI.EventSystem;

    /// <summary>A root screen-space canvas with a raycaster; scale 1 unless a scaler is asked for.</summary>
    protected Canvas MakeCanvas(string name = "Canvas", int sortingOrder = 0, bool scaler = false, Transform? parent = null)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        var canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        if (scaler) rt.GameObject.AddComponent<CanvasScaler>();
        rt.GameObject.AddComponent<GraphicRaycaster>();
        // Updates the canvases here and now, without stepping a frame.
        Canvas.ForceUpdateCanvases();
        return canvas;
    }

    /// <summary>
    /// With equal anchors sizeDelta is the size itself. With anchors from zero to one it is added
    /// to the parent's size, so a zero sizeDelta fills the parent.
    /// </summary>
    protected static RectTransform Make(string name, Transform parent, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.AnchoredPosition = anchoredPosition;
        rt.SizeDelta = sizeDelta;
        return rt;
    }

    /// <summary>An image covering <paramref name="screenRect"/> (in canvas units) of a canvas at scale 1.</summary>
    protected static Image Box(string name, Transform parent, Rect screenRect)
    {
        // Anchors and pivot at zero tie the lower left corner to the parent's, so Min serves
        // directly as the position. Under a parent other than the canvas the rect counts from that
        // parent's corner.
        RectTransform rt = Make(name, parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, screenRect.Min, screenRect.Size);
        return rt.GameObject.AddComponent<Image>();
    }

    protected void Press(Vector2 at)
    {
        Runtime.Input.SetPointer(at, true);
        Runtime.Step(1f / 60f);
    }

    /// <summary>
    /// Keeps the pointer down, so it continues a drag after Press; without one before it, it acts
    /// as a press.
    /// </summary>
    protected void MoveTo(Vector2 at)
    {
        Runtime.Input.SetPointer(at, true);
        Runtime.Step(1f / 60f);
    }

    protected void Release(Vector2 at)
    {
        Runtime.Input.SetPointer(at, false);
        Runtime.Step(1f / 60f);
    }

    protected static void AssertRect(Rect expected, Rect actual, float tolerance = 0.01f)
    {
        // Compares position and size, not the far edges. A difference equal to the tolerance
        // passes, and a NaN fails because its comparison is false.
        bool close = MathF.Abs(expected.X - actual.X) <= tolerance && MathF.Abs(expected.Y - actual.Y) <= tolerance
            && MathF.Abs(expected.Width - actual.Width) <= tolerance && MathF.Abs(expected.Height - actual.Height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
