/*
 * Runs the show, hide, pop, punch and hit-test helpers on fresh UI elements and checks what they
 * leave behind. NewRect builds the element, a test starts one animation, and Frames then moves
 * time on by a number of steps of a given length. State is read between those steps, so the frame
 * counts pin down how long an animation may take.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Game.Services;

namespace Game.Tests.Services;

public sealed class VarkelInterfaceTests : GameFixture
{
    private static RectTransform NewRect(Vector3 position)
    {
        RectTransform rect = RectTransform.Create("ui");
        rect.Position = position;
        return rect;
    }

    [Fact]
    public void AnimateShow_FadesAnImageBackToItsAlpha_Linearly()
    {
        Image image = NewRect(Vector3.Zero).GameObject.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.8f);

        image.AnimateShow();
        Assert.Equal(0f, image.Color.A);
        // Alpha 0.4 after 0.15 s is half of 0.8, which is where a linear fade of 0.3 s stands. The
        // next two steps run past its end and must not overshoot.
        Frames(1, 0.15f);
        Assert.Equal(0.4f, image.Color.A, 3);
        Frames(2, 0.15f);
        Assert.Equal(0.8f, image.Color.A, 3);
    }

    [Fact]
    public void AnimateHide_ShrinksTheElement_ThenDeactivatesItAndCallsBack()
    {
        RectTransform rect = NewRect(Vector3.Zero);
        bool called = false;

        rect.AnimateHide(() => called = true);
        // The element must still be active at 0.2 s and gone by 0.4 s, so the hide has to end
        // between the two.
        Frames(2, 0.1f);
        Assert.True(rect.GameObject.ActiveSelf);
        Frames(2, 0.1f);

        Assert.False(rect.GameObject.ActiveSelf);
        Assert.True(called);
        Assert.Equal(Vector3.Zero, rect.LocalScale);
    }

    [Fact]
    public void PopInLoop_HandsOverThePopAndThenTheEndlessBreathing()
    {
        RectTransform rect = NewRect(Vector3.Zero);
        var received = new List<Tween>();

        Tween pop = rect.PopInLoop(received.Add);
        // The pop is handed over before PopInLoop returns; the endless tween may only follow once
        // the pop is done.
        Assert.Equal([pop], received);
        Frames(5, 0.1f);

        Assert.Equal(2, received.Count);
        Assert.True(float.IsPositiveInfinity(received[1].TotalDuration));
        Assert.InRange(rect.LocalScale.X, 0.95f, 1.05f);
    }

    [Fact]
    public void PunchScale_EndsBackAtOne()
    {
        RectTransform rect = NewRect(Vector3.Zero);
        rect.LocalScale = new Vector3(2f);
        rect.PunchScale();
        // The punch drops the earlier scale of 2 at once, so it swings around one.
        Assert.Equal(Vector3.One, rect.LocalScale);
        var seen = new List<float>();
        for (int i = 0; i < 40; i++)
        {
            Frames(1, 0.01f);
            seen.Add(rect.LocalScale.X);
        }
        Assert.True(seen.Max() > 1.05f);
        Assert.Equal(Vector3.One, rect.LocalScale);
    }

    [Theory]
    [InlineData(240f, 300f, true)]
    [InlineData(260f, 300f, false)]
    [InlineData(200f, 349f, true)]
    [InlineData(200f, 251f, true)]
    [InlineData(200f, 249f, false)]
    public void ContainsScreenPoint_TestsTheElementsRect(float x, float y, bool inside)
    {
        RectTransform rect = NewRect(new Vector3(200f, 300f, 0f));
        Assert.Equal(inside, rect.ContainsScreenPoint(new Vector2(x, y)));
    }
}
