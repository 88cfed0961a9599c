/*
 * Checks how a scrolling background runs its own clock, moves the texture rectangle of its
 * RawImage and fits the width to the screen. Make adds the components and calls Setup; each test
 * then calls Construct with the screen service before it reads results or steps frames.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Game.Services;
using Game.UI.Extra;

namespace Game.Tests.UI;

public sealed class ScrollBackgroundTests : GameFixture
{
    private readonly ScreenResolutionService _screen;

    public ScrollBackgroundTests()
    {
        // The size is set before the service is made; the width expected below rests on 540 by
        // 960.
        Runtime.Screen.SetSize(540, 960);
        _screen = new ScreenResolutionService(new MemorySaves());
    }

    private static (ScrollBackgroundCustomTime Background, RawImage? Image) Make(bool withImage, bool setUpWidthRect = true, Material? material = null)
    {
        RectTransform rect = RectTransform.Create("Background");
        RawImage? image = withImage ? rect.GameObject.AddComponent<RawImage>() : null;
        // The offsets start away from zero, so a scroll that overwrites them instead of adding to
        // them is caught.
        if (image is not null) image.UvRect = new Rect(0.1f, 0.2f, 1f, 0.5f);
        ScrollBackgroundCustomTime background = rect.GameObject.AddComponent<ScrollBackgroundCustomTime>();
        background.Setup(image, material, setUpWidthRect, widthRectCoeff: 2f);
        return (background, image);
    }

    [Fact]
    public void TheTime_RunsOnUnscaledTime_SoThePausedGameKeepsScrolling()
    {
        var authored = new Material(ShaderKind.Scrolling, "shared");
        authored.SetVector("_ScrollSpeed", new Vector4(0.5f, 0f, 0f, 0f));
        (ScrollBackgroundCustomTime background, RawImage? image) = Make(withImage: true, material: authored);
        background.Construct(_screen);
        Time.TimeScale = 0f;

        // 30 frames of 1/60 s make the 0.5 s expected of the clock.
        Frames(30, 1f / 60f);

        Assert.Equal(0.5f, background.CustomTime, 3);
        Assert.Equal(0.5f, background.Material!.GetFloat("_CustomTime"), 3);
        // The time goes to the background's own material; the shared one that was passed in must
        // stay untouched.
        Assert.False(authored.HasProperty("_CustomTime"));
        // Speed 0.5 over 0.5 s moves X by 0.25 from its start of 0.1; Y has speed 0 and keeps 0.2.
        Assert.Equal(0.1f + 0.25f, image!.UvRect.X, 3);
        Assert.Equal(0.2f, image.UvRect.Y, 4);
    }

    /// <summary>
    /// When asked, the width is the coefficient 2 times 540 / 960, which is 1.125; otherwise the 1
    /// set in Make stays.
    /// </summary>
    [Theory]
    [InlineData(true, 2f * 540f / 960f)]
    [InlineData(false, 1f)]
    public void TheTextureWidth_FollowsTheScreenAspect_OnlyWhenAsked(bool setUpWidthRect, float width)
    {
        (ScrollBackgroundCustomTime background, RawImage? image) = Make(withImage: true, setUpWidthRect);

        background.Construct(_screen);

        Assert.Equal(width, image!.UvRect.Width, 4);
        Assert.Equal(0.5f, image.UvRect.Height, 4);
        Assert.Equal(0.1f, image.UvRect.X, 4);
    }

    [Fact]
    public void ABackgroundWithoutAnImage_DoesNothing()
    {
        (ScrollBackgroundCustomTime background, _) = Make(withImage: false);
        background.Construct(_screen);

        Frames(10);

        // Without an image no material is made and the clock stays at 0, even after ten frames.
        Assert.Null(background.Material);
        Assert.Equal(0f, background.CustomTime);
    }
}
