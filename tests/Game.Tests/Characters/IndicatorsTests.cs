/*
 * Checks how indicators are pooled, faded, given icons and placed at the screen edge.
 * CreateIndicator hands out an index into the screen's Pool, and the UI manager's calls take that
 * index to show, hide, position or change an indicator. The edge arithmetic is tested alone
 * through OffScreenIndicatorCore. The placement tests call FrontCamera first, because positioning
 * needs a camera, and then repeat the position call before each step until the indicator has
 * settled.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI.Sprites;
using Game.Services;
using Game.UI;

namespace Game.Tests.Characters;

/// <summary>The off-screen indicators of the real interface, over the level's camera straight in front of the dig plane.</summary>
public sealed class IndicatorsTests : PlayerFixture
{
    /// <summary>
    /// Looked up at each use; Single throws unless the interface holds exactly one indicators
    /// screen.
    /// </summary>
    private UI_IndicatorsScreen Screen => UI.Screens.OfType<UI_IndicatorsScreen>().Single();

    /// <summary>
    /// Half of a 1080 by 1920 screen. The bounds below are 0.78 of these halves: 540 * 0.78 = 421.2
    /// and 960 * 0.78 = 748.8.
    /// </summary>
    private static readonly Vector3 Centre = new(540f, 960f, 0f);
    private static readonly Vector3 Bounds = new(421.2f, 748.8f, 0f);

    /// <summary>
    /// The offset from the centre is scaled until it meets the first edge of the inner rectangle.
    /// For (640, 5000) the offset is (100, 4040); the height limit of 748.8 is met first, so x
    /// moves by 100 * 748.8 / 4040 = 18.53 to 558.53. A negative depth flips the offset: (1460,
    /// -60) becomes (-1460, 60), which meets the left edge at 540 - 421.2 = 118.8. Without the
    /// clamp the point stays as it is and the angle alone is computed.
    /// </summary>
    public static TheoryData<string, Vector3, bool, float, Vector2> Points => new()
    {
        // what, screen point in, clamp, angle out (degrees), point out
        { "right of the centre", new Vector3(2000f, 960f, 5f), true, 0f, new Vector2(961.2f, 960f) },
        { "above the centre", new Vector3(540f, 3000f, 5f), true, 90f, new Vector2(540f, 1708.8f) },
        { "beyond the upper right corner", new Vector3(1540f, 1960f, 5f), true, 45f, new Vector2(961.2f, 1381.2f) },
        { "far up and a little right", new Vector3(640f, 5000f, 5f), true, 88.58f, new Vector2(558.53f, 1708.8f) },
        { "behind the camera, right and a little low", new Vector3(2000f, 900f, -5f), true, 177.65f, new Vector2(118.8f, 977.31f) },
        { "below and left, not clamped", new Vector3(-300f, -500f, 5f), false, -119.91f, new Vector2(-300f, -500f) },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void ClampToScreenEdge_PutsThePointOnTheInnerRectangleTowardTheTarget(string what, Vector3 point, bool clamp, float degrees, Vector2 expected)
    {
        OffScreenIndicatorCore.ClampToScreenEdge(ref point, out float angle, Centre, Bounds, clamp);

        Assert.Equal(degrees, angle * 180f / MathF.PI, 1);
        Assert.True(Vector2.Distance(expected, new Vector2(point.X, point.Y)) < 0.05f, $"{what}: {point}");
    }

    [Fact]
    public void AnIndicator_At1080x1920_TakesTheCentreAndTheDefaultBounds_AndFollowsAScreenChangeOnce()
    {
        Runtime.Screen.SetSize(1080, 1920);
        var screens = Container.Resolve<ScreenResolutionService>();
        int listeners = screens.ScreenChangedListenerCount;
        int index = Screen.CreateIndicator();
        UI_Indicator indicator = Screen.Pool[index];

        Assert.Equal(Centre, indicator.ScreenCentre);
        Assert.Equal(Bounds.X, indicator.ScreenBounds.X, 3);
        Assert.Equal(Bounds.Y, indicator.ScreenBounds.Y, 3);
        Assert.Equal(0f, indicator.CanvasGroup.Alpha);

        // Two rounds of reset and create take the same indicator out again. The listener count,
        // read before the first creation, may grow by one in total, so reuse must not subscribe
        // again.
        Screen.ResetScreen();
        Screen.CreateIndicator();
        Screen.ResetScreen();
        Screen.CreateIndicator();
        Assert.Equal(listeners + 1, screens.ScreenChangedListenerCount);

        // Setting the size alone is not relied on to reach the indicator; the refresh makes the
        // service tell its listeners, and the centre becomes half of 540 by 960.
        Runtime.Screen.SetSize(540, 960);
        screens.RefreshScreen();
        Assert.Equal(new Vector3(270f, 480f, 0f), indicator.ScreenCentre);
    }

    [Fact]
    public void ThePool_HandsOutFromTheFirstAfterAReset_ReusesItsIndicators_AndGrowsOnlyWhenAllAreOut()
    {
        Assert.Equal(0, Screen.CreateIndicator());
        Assert.Equal(1, Screen.CreateIndicator());
        UI_Indicator first = Screen.Pool[0];

        Screen.ResetScreen();

        // A reset returns the indicators without dropping them, so two more creations keep the
        // pool at two and the third makes it grow.
        Assert.Equal(0, Screen.CreateIndicator());
        Assert.Same(first, Screen.Pool[0]);
        Assert.Equal(2, Screen.Pool.Count);
        Assert.Equal(1, Screen.CreateIndicator());
        Assert.Equal(2, Screen.CreateIndicator());
        Assert.Equal(3, Screen.Pool.Count);
    }

    [Theory]
    [InlineData(IndicatorIconType.Coins, BuiltinSprites.CoinName)]
    [InlineData(IndicatorIconType.Gems, BuiltinSprites.Gem1Name)]
    [InlineData(IndicatorIconType.Dollars, BuiltinSprites.SkipItName)]
    public void TheIcon_IsTheSpriteOfItsType(IndicatorIconType type, string sprite)
    {
        int index = Screen.CreateIndicator();
        UI.SetIndicatorIcon(index, type);

        Assert.Equal(sprite, Screen.Pool[index].Icon.Sprite!.Name);
    }

    [Fact]
    public void ShowAndHide_FadeOnlyOnAChange_AndAHiddenIndicatorEndsInactive()
    {
        int index = Screen.CreateIndicator();
        UI_Indicator indicator = Screen.Pool[index];
        UI.HideIndicator(index);
        Assert.False(indicator.GameObject.ActiveSelf);

        UI.ShowIndicator(index);
        Step(10);
        // The second call comes halfway through the 20 frames. If it restarted the fade, the fade
        // would have just the last 10 frames to reach full alpha.
        UI.ShowIndicator(index);
        Step(10);
        Assert.Equal(1f, indicator.CanvasGroup.Alpha, 3);
        Assert.True(indicator.IsShown);

        UI.HideIndicator(index);
        Step(5);
        UI.HideIndicator(index);
        // The object must stay active while it fades, or the fade would not be seen; it goes
        // inactive at the end, within 20 frames of the first hide.
        Assert.True(indicator.GameObject.ActiveSelf);
        Step(15);
        Assert.False(indicator.GameObject.ActiveSelf);
        Assert.Equal(0f, indicator.CanvasGroup.Alpha, 3);
    }

    [Fact]
    public void WithoutACamera_PositioningDoesNothing()
    {
        int index = Screen.CreateIndicator();
        UI_Indicator indicator = Screen.Pool[index];
        Vector3 before = indicator.Transform.Position;

        // This test never calls FrontCamera, so there is no camera to project the target with and
        // the indicator must keep its position.
        UI.SetIndicatorPosition(index, new Vector3(100f, 0f, 0f), clampToEdge: true);

        Assert.Equal(before, indicator.Transform.Position);
    }

    [Theory]
    [InlineData(3f, 90f)]
    [InlineData(-3f, 270f)]
    public void ATargetOnScreen_GetsTheArrowOverItPointingUpOrDownFromTheCameraRig(float height, float degrees)
    {
        Camera camera = FrontCamera();
        int index = Screen.CreateIndicator();
        UI_Indicator indicator = Screen.Pool[index];
        float rigHeight = Cameras.CameraController!.GetRigPosition.Y;
        var target = new Vector3(1f, rigHeight + height, 0f);
        Vector3 screenPoint = camera.WorldToScreenPoint(target);
        // Guards the setup: a target off the screen would go through the edge placement and test
        // something else.
        Assert.True(OffScreenIndicatorCore.IsOnScreen(screenPoint));

        // 60 frames are 1.2 s, enough for position and rotation to come within the tolerances
        // below.
        for (int i = 0; i < 60; i++)
        {
            UI.SetIndicatorPosition(index, target, clampToEdge: true);
            Step();
        }

        Assert.Equal(degrees, indicator.TargetRotation.Z);
        Assert.True(Vector2.Distance(new Vector2(screenPoint.X, screenPoint.Y), new Vector2(indicator.Transform.Position.X, indicator.Transform.Position.Y)) < 1f);
        Assert.True(QuaternionExtensions.Angle(indicator.Transform.Rotation, Quaternion.Euler(0f, 0f, degrees)) < 1f);
        // The arrow turns with the indicator, but the icon is held upright in world space.
        Assert.True(QuaternionExtensions.Angle(indicator.Icon.Transform.Rotation, Quaternion.Identity) < 0.01f);
    }

    [Fact]
    public void ATargetOffScreen_SlidesTheArrowToTheEdgeTurnedTowardIt_AndOneBehindTheCameraIsMirroredBackToItsSide()
    {
        Camera camera = FrontCamera();
        // Taken from the current screen, since the fixture runs at 540 by 960 and the Centre
        // constant is for 1080 by 1920.
        Vector3 centre = new(Engine.Screen.Width * 0.5f, Engine.Screen.Height * 0.5f, 0f);
        int right = Screen.CreateIndicator();
        int behind = Screen.CreateIndicator();
        for (int i = 0; i < 80; i++)
        {
            UI.SetIndicatorPosition(right, new Vector3(200f, 0f, 0f), clampToEdge: true);
            // The camera stands at z -12, so this point is 28 units behind it.
            UI.SetIndicatorPosition(behind, new Vector3(200f, 0f, -40f), clampToEdge: true);
            Step();
        }

        UI_Indicator r = Screen.Pool[right], b = Screen.Pool[behind];
        Assert.Equal(0f, r.TargetRotation.Z, 1);
        Assert.Equal(centre.X + r.ScreenBounds.X, r.Transform.Position.X, 0);
        Assert.Equal(centre.Y, r.Transform.Position.Y, 0);
        // the camera's picture of a point behind it is turned about the centre; the arrow turns it back
        Assert.True(camera.WorldToScreenPoint(new Vector3(200f, 0f, -40f)).X < centre.X);
        Assert.Equal(0f, b.TargetRotation.Z, 1);
        Assert.Equal(centre.X + b.ScreenBounds.X, b.Transform.Position.X, 0);
    }
}
