/*
 * Checks what mesh effects and tweens do to a UI graphic, using one image on a canvas that the
 * constructor rebuilds for each test. The effect tests add a component, then read the image's Mesh
 * and compare quad counts, corner positions and colours. Mesh reflects the settings at the time it
 * is read, so a test that changes a property has to read it again. The tween tests start
 * animations and step frames through the fixture before reading the animated properties.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class EffectTests : UIFixture
{
    private readonly Canvas _canvas;
    private readonly Image _image;

    public EffectTests()
    {
        _canvas = MakeCanvas();
        _image = Box("image", _canvas.Transform, new Rect(100f, 100f, 200f, 100f));
        // With the pivot at the lower-left corner, mesh positions run from (0, 0) to (200, 100),
        // which the expected corners below rely on.
        _image.RectTransform.Pivot = Vector2.Zero;
        _image.RectTransform.AnchoredPosition = new Vector2(100f, 100f);
    }

    [Fact]
    public void Shadow_DrawsAColouredCopyBehind()
    {
        _image.Color = Color.Red.WithAlpha(0.5f);
        var shadow = _image.GameObject.AddComponent<Shadow>();
        shadow.EffectColor = new Color(0f, 0f, 0f, 0.8f);
        shadow.EffectDistance = new Vector2(4f, -4f);
        UIMesh mesh = _image.Mesh;
        // The copy comes first in the mesh so that it is drawn under the graphic: index 0 is the
        // shadow, index 1 the image.
        Assert.Equal(2, mesh.Count);
        Assert.Equal(new Vector2(4f, -4f), mesh[0].BottomLeft.Position);
        // The shadow's alpha is multiplied by the image's, 0.8 * 0.5 = 0.4, so a faded graphic
        // casts a fainter shadow.
        Assert.Equal(new Color(0f, 0f, 0f, 0.4f), mesh[0].BottomLeft.Color);
        Assert.Equal(Vector2.Zero, mesh[1].BottomLeft.Position);

        shadow.Enabled = false;
        // Mesh is read again because disabling the effect has to take the copy out of the next
        // mesh.
        Assert.Equal(1, _image.Mesh.Count);
    }

    [Fact]
    public void Outline_SurroundsTheGraphicWithFourCopies()
    {
        _image.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(3f, 3f);
        UIMesh mesh = _image.Mesh;
        Assert.Equal(5, mesh.Count);
        Rect bounds = mesh.Bounds();
        // Copies shifted by 3 units both ways on each axis widen the bounds to 200 + 6 and 100 +
        // 6, starting at -3.
        AssertRect(new Rect(-3f, -3f, 206f, 106f), bounds);
    }

    [Fact]
    public void Gradient_ColoursBottomToTop()
    {
        var gradient = _image.GameObject.AddComponent<UIGradient>();
        gradient.From = Color.Black;
        gradient.To = Color.White;
        UIQuad q = Assert.Single(_image.Mesh.Quads);
        Assert.Equal(Color.Black, q.BottomLeft.Color);
        Assert.Equal(Color.White, q.TopRight.Color);

        gradient.Direction = GradientDirection.Horizontal;
        gradient.Multiply = false;
        _image.Color = Color.White.WithAlpha(0.5f);
        // Even with Multiply off the image's alpha of 0.5 carries through, while the colour
        // channels come from the gradient. TopLeft is now black because the direction runs left to
        // right.
        q = _image.Mesh[0];
        Assert.Equal(new Color(0f, 0f, 0f, 0.5f), q.TopLeft.Color);
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), q.BottomRight.Color);
    }

    [Fact]
    public void CurvedImage_IsThePlainRectUntilBent()
    {
        RectTransform rt = Make("curved", _canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 100f));
        var curved = rt.GameObject.AddComponent<CurvedImage>();
        // Ten segments give a strip of ten quads side by side, even while the image is still flat.
        curved.Segments = 10;
        AssertRect(new Rect(0f, 0f, 400f, 100f), curved.Mesh.Bounds());
        Assert.Equal(10, curved.Mesh.Count);

        // pull the middle of both edges up by half the height: the strip arches
        for (int curve = 0; curve < 2; curve++)
        {
            // Points 1 and 2 are the inner control points; the end points stay put, so the corners
            // of the strip do not move.
            for (int i = 1; i <= 2; i++)
            {
                Vector2 p = curved.GetControlPoint(curve, i);
                curved.SetControlPoint(curve, i, p + new Vector2(0f, 2f / 3f));
            }
        }
        UIMesh mesh = curved.Mesh;
        Assert.Equal(0f, mesh[0].BottomLeft.Position.Y, 3);
        // Quad 4 ends at 5/10 of the width, the middle of the curve. There the two inner points of
        // a cubic Bezier weigh 3/8 each, so the rise is 0.75 * 2/3 = 0.5 of the height, or 50
        // units.
        Assert.Equal(50f, mesh[4].BottomRight.Position.Y, 3);
    }

    [Fact]
    public void UiTweens_AnimateCanvasProperties()
    {
        var group = _image.GameObject.AddComponent<CanvasGroup>();
        _image.Type = ImageType.Filled;
        _image.FillAmount = 0f;
        // Linear easing makes the halfway values predictable; the tweens without it are checked
        // only once they have ended.
        group.TweenAlpha(0f, 0.5f).SetEase(Ease.Linear);
        _image.TweenFillAmount(1f, 0.5f).SetEase(Ease.Linear);
        _image.TweenColor(Color.Black, 0.5f);
        _image.RectTransform.TweenAnchoredPosition(new Vector2(300f, 400f), 0.5f);
        _image.RectTransform.TweenSizeDelta(new Vector2(50f, 50f), 0.5f);
        // 16 frames are about 0.267 s of 0.5 s, so alpha should be near 0.47 and the fill near
        // 0.53.
        Frames(16, 1f / 60f);
        Assert.InRange(group.Alpha, 0.4f, 0.6f);
        Assert.InRange(_image.FillAmount, 0.4f, 0.6f);
        // 46 frames in all are about 0.77 s, past the end of the tweens, which must land exactly
        // on their targets.
        Frames(30, 1f / 60f);
        Assert.Equal(0f, group.Alpha);
        Assert.Equal(1f, _image.FillAmount);
        Assert.Equal(Color.Black, _image.Color);
        Assert.Equal(new Vector2(300f, 400f), _image.RectTransform.AnchoredPosition);
        Assert.Equal(new Vector2(50f, 50f), _image.RectTransform.SizeDelta);
    }

    [Fact]
    public void AuthoredTweens_ReachCanvasKinds()
    {
        var group = _image.GameObject.AddComponent<CanvasGroup>();
        // The components are configured while lifecycle callbacks are held back, so they start
        // with their final settings rather than with defaults.
        using (Runtime.Lifecycle.Suspend())
        {
            var fade = _image.GameObject.AddComponent<TweenAnimation>();
            fade.Kind = UITweenKinds.Fade;
            fade.Id = "hide";
            fade.HasStartValue = true;
            fade.StartFloat = 1f;
            fade.EndFloat = 0.25f;
            fade.Duration = 0.2f;
            var move = _image.GameObject.AddComponent<TweenAnimation>();
            move.Kind = UITweenKinds.AnchorMove;
            move.EndValue = new Vector4(10f, 20f, 0f, 0f);
            move.Duration = 0.2f;
        }
        Frames(30);
        Assert.Equal(0.25f, group.Alpha, 4);
        // The end value is an absolute position: the image started at (100, 100), and an offset
        // would have ended at (110, 120).
        Assert.Equal(new Vector2(10f, 20f), _image.RectTransform.AnchoredPosition);
    }
}
