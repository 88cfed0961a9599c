/*
 * Checks that the pick-up bar sticks to the first drop it is given while later calls change only
 * its fill. The test builds a canvas with the bar under it, wires and injects the bar by hand,
 * then reports progress for two drops at different places and compares the bar's anchored position
 * with the camera's projection of the first.
 */
using System.Numerics;
using Engine.UI;
using Game.Objects.Digging;

namespace Game.Tests.Characters;

/// <summary>The HUD bar over a drop: shown with its fill, kept over the first drop it follows, hidden on request.</summary>
public sealed class DropPickUpBarTests : PlayerFixture
{
    [Fact]
    public void Bar_FollowsTheFirstDrop_WhileOtherProgressChangesOnlyTheFill()
    {
        Engine.Rendering.Camera camera = FrontCamera();
        RectTransform canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        RectTransform rect = RectTransform.Create("Bar", canvas);
        Image image = rect.GameObject.AddComponent<Image>();
        DropPickUpBar bar = rect.GameObject.AddComponent<DropPickUpBar>();
        bar.SetUp(canvas, rect, image);
        Container.Inject(bar);
        Container.Resolve<Game.Services.ScreenResolutionService>().Width = 540;
        Container.Resolve<Game.Services.ScreenResolutionService>().Height = 960;
        Drop_Base first = SpawnDrop(DropType.Gems1, new Vector3(1f, 1f, 0f));
        Drop_Base second = SpawnDrop(DropType.Gems2, new Vector3(-3f, -2f, 0f));
        // Held still, so that the position read after the step is the one the bar was placed by.
        first.GetRigidbody.IsKinematic = second.GetRigidbody.IsKinematic = true;

        bar.UpdatePickUpDropBar(first, 0.3f);
        Step();
        Assert.True(bar.IsActive());
        Assert.Equal(0.3f, bar.Fill);
        Vector2 over = rect.AnchoredPosition;
        Vector3 v = camera.WorldToViewportPoint(first.GetPosition());
        // Viewport coordinates run from 0 to 1 across the view, so scaling by the canvas size
        // gives canvas units: 0.6 on a width of 500 is 300.
        Assert.Equal(v.X * canvas.Size.X, over.X, 1);
        Assert.Equal(v.Y * canvas.Size.Y, over.Y, 1);
        // Guards against a bar that was never moved from its default position.
        Assert.NotEqual(Vector2.Zero, over);

        bar.UpdatePickUpDropBar(second, 0.6f);
        Step();
        Assert.Equal(0.6f, bar.Fill);
        // The second drop lies elsewhere, so a bar that switched targets would have moved.
        Assert.Equal(over, rect.AnchoredPosition);

        bar.HidePickUpDropBar();
        Assert.False(bar.IsActive());
    }
}
