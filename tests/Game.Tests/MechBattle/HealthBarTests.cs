/*
 * Builds a mech health bar under a bare unit and checks its text, fills, fades and size on screen.
 * The constructor makes camera, unit and bar, lets a frame pass and then hands the bar its camera;
 * xUnit does this anew for each case, so no state carries over. Tests call the bar's methods
 * directly, and step frames only where something takes time or has to follow the unit or the
 * camera. ScreenWidth measures the bar as the camera sees it.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;
using Game.Objects.Enemies;
using Game.Templates.Mech;

namespace Game.Tests.MechBattle;

/// <summary>The mech's bar as its template builds it, under a unit, seen by a camera.</summary>
public sealed class HealthBarTests : GameFixture
{
    private readonly Camera _camera;
    private readonly Transform _unit;
    private readonly MechHPBar _bar;

    public HealthBarTests()
    {
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 10f, -10f);
        _camera.Transform.LookAt(Vector3.Zero);
        _unit = new GameObject("Unit").Transform;
        _bar = MechHPBarTemplate.Create(_unit, new Vector3(0f, 4f, 0f));
        Frames(1);
        _bar.Initialize(_camera);
    }

    /// <summary>
    /// A half goes to the even neighbour, so 2.5 reads 2 and 3.5 reads 4. Zero and negative health
    /// still read 1, and 1500 is shortened to 1.5k.
    /// </summary>
    [Theory]
    [InlineData(0.4f, "1")]
    [InlineData(0f, "1")]
    [InlineData(-7f, "1")]
    [InlineData(2.5f, "2")]
    [InlineData(3.5f, "4")]
    [InlineData(99.6f, "100")]
    [InlineData(1500f, "1.5k")]
    public void TheValue_IsTheNearestWholeNumber_HalvesToEven_NeverBelowOne(float health, string text)
    {
        _bar.Show(100f);
        _bar.ChangeBarFill(health / 100f, health);

        Assert.Equal(text, _bar.ValueText);
    }

    [Fact]
    public void TheRedFill_DropsAtOnce_AndTheWhiteOneTrails()
    {
        _bar.Show(100f);
        _bar.ChangeBarFill(0.4f, 40f);

        // No frame has passed since the change, so the red fill must be set within the call while
        // the white one still stands at full.
        Assert.Equal(0.4f, _bar.RedFill);
        Assert.Equal(1f, _bar.WhiteFill);
        Frames(20);
        Assert.Equal(0.4f, _bar.WhiteFill, 3);
    }

    [Fact]
    public void ASecondInitialize_KeepsTheFirstCamera()
    {
        Camera other = new GameObject("Other").AddComponent<Camera>();
        // The constructor has already given the bar a camera, so this call must have no effect.
        _bar.Initialize(other);

        Assert.Same(_camera, _bar.Camera);
    }

    [Fact]
    public void AHideRightAfterAShow_FadesOutFromTheAlphaReached_ThenSwitchesTheBarOff()
    {
        _bar.Show(100f);
        // Ten frames should land in the middle of the fade-in; the range check below proves it,
        // for a finished fade would leave nothing to interrupt.
        Frames(10);
        float reached = _bar.Alpha;
        _bar.Hide(false);
        Frames(1);

        Assert.InRange(reached, 0.05f, 0.95f);
        // One frame after the hide the alpha must be lower than the value reached. A fade-out that
        // began from full would jump up first.
        Assert.True(_bar.Alpha < reached);
        Frames(30);
        Assert.False(_bar.IsShown);
        Assert.Equal(0f, _bar.Alpha);
    }

    /// <summary>
    /// The unit's scale and the camera's distance change together, so the bar has to make up for
    /// both at once. The distance is used for height and depth alike, so 10 puts the camera about
    /// 14.1 units from the origin.
    /// </summary>
    [Theory]
    [InlineData(3f, 10f)]
    [InlineData(1f, 30f)]
    [InlineData(0.5f, 6f)]
    public void TheBar_KeepsItsSizeOnScreen_WhateverTheUnitsScaleOrTheCamerasDistance(float unitScale, float distance)
    {
        _camera.Transform.LookAt(_bar.GetPosition);
        _bar.Show(100f);
        Frames(2);
        float width = ScreenWidth();

        _unit.LocalScale = new Vector3(unitScale);
        _camera.Transform.Position = new Vector3(0f, distance, -distance);
        // seen straight on, where the distance is the depth
        _camera.Transform.LookAt(_bar.GetPosition);
        // The bar needs frames to fit its scale to the new unit and camera before it is measured.
        Frames(2);

        Assert.InRange(ScreenWidth(), width * 0.97f, width * 1.03f);
    }

    [Fact]
    public void AUnitShrunkToNothing_LeavesTheBarFinite_AndItsSizeComesBackWithTheUnit()
    {
        _camera.Transform.LookAt(_bar.GetPosition);
        _bar.Show(100f);
        Frames(2);
        float width = ScreenWidth();

        // A bar that divides by its unit's scale to keep its size would get infinity or NaN here,
        // and might not recover when the unit grows back.
        _unit.LocalScale = Vector3.Zero;
        Frames(2);
        Vector3 scale = _unit.Find("HP Bar")!.Find("Bar Canvas")!.LocalScale;
        Assert.True(float.IsFinite(scale.X) && float.IsFinite(scale.Y) && float.IsFinite(scale.Z), $"bar scale {scale}");

        _unit.LocalScale = Vector3.One;
        Frames(2);
        Assert.InRange(ScreenWidth(), width * 0.97f, width * 1.03f);
    }

    /// <summary>
    /// Projects two points 320 units apart in the canvas's own space and takes their distance on
    /// screen, leaving depth out. The lookups rely on the child names the template gives.
    /// </summary>
    private float ScreenWidth()
    {
        Transform bar = _unit.Find("HP Bar")!.Find("Bar Canvas")!;
        Vector3 left = _camera.WorldToScreenPoint(bar.TransformPoint(new Vector3(-160f, 0f, 0f)));
        Vector3 right = _camera.WorldToScreenPoint(bar.TransformPoint(new Vector3(160f, 0f, 0f)));
        return Vector2.Distance(new Vector2(left.X, left.Y), new Vector2(right.X, right.Y));
    }

    /// <summary>
    /// 2 of 5 gives 0.4. With a need of 0 the plain division gives no finite number, so the bar
    /// must read full.
    /// </summary>
    [Theory]
    [InlineData(2, 5, "2/5", 0.4f)]
    [InlineData(5, 5, "5/5", 1f)]
    [InlineData(3, 0, "3/0", 1f)]
    public void TheCrystalBar_CountsTowardTheNeed_WithoutNaNForANeedOfZero(int current, int needed, string text, float fill)
    {
        _bar.UpdateMechLevelInfo(current, needed);

        Assert.Equal(text, _bar.MechLevelText);
        Assert.Equal(fill, _bar.MechLevelFill, 3);
    }

    [Fact]
    public void TheReloadBar_ShowsForTheReload_EmptyingAsItPasses()
    {
        _bar.StartReload();
        Assert.True(_bar.IsReloading);
        Assert.Equal(1f, _bar.ReloadFill);
        // The call takes the part of the reload that has passed, and the fill shows what is left:
        // 0.25 passed leaves 0.75.
        _bar.UpdateReloadPercent(0.25f);
        Assert.Equal(0.75f, _bar.ReloadFill);
        _bar.EndReload();
        Assert.False(_bar.IsReloading);
    }
}
