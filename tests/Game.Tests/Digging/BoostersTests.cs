/*
 * Follows boosters from being added to a level, through use and reload, to what the booster bar
 * shows. Each test calls BuildLevel, adds boosters, presses them through the level or a bar
 * button, and steps frames. The controller keeps a BoostersInfo entry per booster, whose Fill and
 * ReloadTimeLeft the tests read and sometimes overwrite; the bar draws from those entries. A press
 * already runs the first 0.02 s of the reload, so expected times count one step more than the
 * frames stepped afterwards.
 */
using Engine.Injection;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;
using Game.Templates.Boosters;
using Game.UI;

namespace Game.Tests.Digging;

/// <summary>
/// The level's boosters through a level controller built over the real boosters controller and the real interface:
/// adding, using and reloading boosters, and the booster bar they show while digging.
/// </summary>
public sealed class BoostersTests : LevelFixture
{
    private LevelController BuildLevel()
    {
        // The fixture's own boosters are turned off and the real controller is registered instead.
        // Both must be set before Build to have an effect on the level it returns.
        WithBoosters = false;
        Registrations = b => b.Register<BoostersController>(Lifetime.Singleton).As<IBoostersController>();
        return Build();
    }

    /// <summary>
    /// IsType accepts only this exact class, so a level built with some other controller fails here
    /// with a clear message.
    /// </summary>
    private static BoostersController Boosters(LevelController level) => Assert.IsType<BoostersController>(level.BoostersController);

    private UI_BoostersButtonsScreen Bar => UI.Screens.OfType<UI_BoostersButtonsScreen>().Single();

    public static TheoryData<string, float, int> Presses => new()
    {
        // which booster is pressed, its fill at the press, how many uses follow
        { "unlisted", 1f, 0 },
        { "reloading", 0.5f, 0 },
        { "full", 1f, 1 },
    };

    [Theory]
    [MemberData(nameof(Presses))]
    public void APress_UsesOnlyAListedBoosterThatIsFull(string which, float fill, int uses)
    {
        LevelController level = BuildLevel();
        var listed = new TestBooster(initialFill: 1f, reload: 10f);
        var other = new TestBooster(initialFill: 1f, reload: 10f);
        level.AddBooster(listed);
        // Writes the fill directly, so the half-full case needs no running reload and the value
        // stays put until the press.
        Boosters(level).Boosters[0].Fill = fill;

        level.ActivateBooster(which == "unlisted" ? other : listed);

        Assert.Equal(uses, listed.Applied + other.Applied);
        // Pressing an unlisted booster must not add it to the list either.
        Assert.Single(Boosters(level).Boosters);
        // a use empties the booster, and its reload's first pass (1/50 s of 10 s) runs inside the press
        Assert.Equal(uses == 1 ? 0.002f : fill, Boosters(level).Boosters[0].Fill, 4);
    }

    // a reload of 0, so that a second press comes while the first dynamite burns
    [Fact]
    public void TheDynamiteBooster_MakesItsDynamiteAsItIsAdded_AndAPressAfterTheBlastsLightsAHiddenOne()
    {
        LevelController level = BuildLevel();
        BoosterSO_Explosive booster = BoosterSO_Explosive.Create(DigExplosiveTemplate.Template, reloadTime: 0f);
        level.AddBooster(booster);
        // The dynamite exists before the first press, made when the booster was added, and is not
        // lit yet.
        DigExplosive first = Assert.Single(booster.Made);
        Assert.False(first.IsLit);

        level.ActivateBooster(booster);
        Assert.True(first.IsLit);
        // The first dynamite is still burning and cannot be used again, so this press has to make
        // a second one.
        level.ActivateBooster(booster);
        Assert.Equal(2, booster.Made.Count);

        // 250 frames of 0.02 s are 5 s, enough for both to go out.
        Frames(250, 0.02f);
        Assert.All(booster.Made, d => Assert.False(d.IsLit));
        level.ActivateBooster(booster);
        // Still two: the press after the blasts takes a finished dynamite again, the first one
        // made, and creates no third.
        Assert.Equal(2, booster.Made.Count);
        Assert.Same(first, Assert.Single(booster.Made, d => d.IsLit));
    }

    [Fact]
    public void AddingABooster_TakesTheAssetsStartFill_AndTheSameAssetTwiceKeepsOneEntry()
    {
        LevelController level = BuildLevel();
        var empty = new TestBooster(initialFill: 0f, reload: 5f);
        BoosterSO_Explosive dynamite = BoosterSO_Explosive.Create(explosive: null);

        level.AddBooster(empty);
        level.AddBooster(dynamite);
        // Moves the fill away from its start value, so adding the same asset again would show if
        // it reset the entry.
        Boosters(level).Boosters[1].Fill = 0.25f;
        level.AddBooster(dynamite);

        Assert.Equal([0f, 0.25f], Boosters(level).Boosters.Select(b => b.Fill));
        // A booster that starts below full does not begin a reload by itself, so no time is left
        // to count.
        Assert.All(Boosters(level).Boosters, b => Assert.Equal(0f, b.ReloadTimeLeft));
        level.ActivateBooster(empty);
        Assert.Equal(0, empty.Applied);
    }

    [Fact]
    public void AReload_FillsLinearlyOverTheReloadTime_AndFrameTimesLongerThanTheRestEndAtExactlyFull()
    {
        LevelController level = BuildLevel();
        var booster = new TestBooster(initialFill: 1f, reload: 1f);
        level.AddBooster(booster);
        BoostersInfo entry = Boosters(level).Boosters[0];

        level.ActivateBooster(booster);
        // the reload's first pass runs inside the press
        Assert.Equal(1f - 0.02f, entry.ReloadTimeLeft, 4);
        // With the pass inside the press these make 25 steps, 0.5 s, which is half of the 1 s
        // reload.
        Frames(24, 0.02f);
        Assert.Equal(0.5f, entry.Fill, 3);
        Assert.Equal(0.5f, entry.ReloadTimeLeft, 3);

        var seen = new List<(float Fill, float Left)>();
        for (int i = 0; i < 3; i++)
        {
            // 0.5 s are left: the first long frame leaves 0.2 s, and the second is longer than
            // that rest. Fill must then stop at 1 and the time at 0, and the third frame must not
            // move them.
            Frames(1, 0.3f);
            seen.Add((entry.Fill, entry.ReloadTimeLeft));
        }

        Assert.All(seen, s => Assert.InRange(s.Fill, 0f, 1f));
        Assert.All(seen, s => Assert.True(s.Left >= 0f));
        Assert.Equal((1f, 0f), seen[^1]);
        // A booster that has reached exactly full can be used again.
        level.ActivateBooster(booster);
        Assert.Equal(2, booster.Applied);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-3f)]
    public void ABoosterWithoutAReload_IsReadyAgainRightAfterItsUse(float reload)
    {
        LevelController level = BuildLevel();
        // A negative reload time must act like zero: after the second use the fill is 1 and the
        // time left is 0, not -3.
        var booster = new TestBooster(initialFill: 1f, reload: reload);
        level.AddBooster(booster);

        level.ActivateBooster(booster);
        Frames(1, 0.02f);
        level.ActivateBooster(booster);

        Assert.Equal(2, booster.Applied);
        Assert.Equal(1f, Boosters(level).Boosters[0].Fill);
        Assert.Equal(0f, Boosters(level).Boosters[0].ReloadTimeLeft);
    }

    [Fact]
    public void AReloadInTheBase_GoesOnHidden_AndTheBarShowsTheCurrentFillWhenDiggingResumes()
    {
        LevelController level = BuildLevel();
        var booster = new TestBooster(initialFill: 1f, reload: 10f);
        level.AddBooster(booster);
        level.ActivateBooster(booster);
        Assert.True(Bar.Parent.ActiveSelf);
        Assert.Equal(0.002f, Bar.Buttons[0].MaskImage.FillAmount, 3);

        level.SwitchStateToBaseExplore();
        // The reload must go on while the bar is hidden, so these 4 s count towards the fill
        // checked at the end.
        Seconds(4f);
        Assert.False(Bar.Parent.ActiveSelf);
        // Read before digging resumes, because the bar is drawn anew then. It must still be the
        // 0.002 from the press, which shows that the hidden bar was not redrawn.
        float hiddenShows = Bar.Buttons[0].MaskImage.FillAmount;

        level.SwitchStateToDig();
        Seconds(1.1f);

        BoostersInfo entry = Boosters(level).Boosters[0];
        Assert.True(Bar.Parent.ActiveSelf);
        Assert.Equal(0.002f, hiddenShows, 3);
        // About 0.02 + 4 + 1.1 = 5.12 s of 10 s have passed, a fill near 0.512. The range leaves
        // room for how the seconds are split into frames.
        Assert.InRange(entry.Fill, 0.5f, 0.53f);
        Assert.Equal(entry.Fill, Bar.Buttons[0].MaskImage.FillAmount, 4);
        Assert.Equal(((int)entry.ReloadTimeLeft).ToString(), Bar.Buttons[0].TimerText.Value);
    }

    [Fact]
    public void TheBoosterButton_ShowsTheFillTheTruncatedSecondsAndWhetherItCanBePressed()
    {
        LevelController level = BuildLevel();
        var booster = new TestBooster(initialFill: 1f, reload: 10f);
        level.AddBooster(booster);
        BoostersInfo entry = Boosters(level).Boosters[0];
        entry.Fill = 0.4f;
        // In a real 10 s reload a fill of 0.4 would leave 6 s. The unrelated 3.7 shows that the
        // text comes from the time left and not from the fill; truncated, it reads 3.
        entry.ReloadTimeLeft = 3.7f;

        Bar.ShowScreen(Boosters(level).Boosters);
        UI_AbilityButton button = Bar.Buttons[0];
        Assert.Equal("3", button.TimerText.Value);
        Assert.True(button.TimerText.GameObject.ActiveInHierarchy);
        Assert.Equal(0.4f, button.MaskImage.FillAmount);
        Assert.False(button.Button.Interactable);
        // A button that is not interactable must swallow the press, so the booster stays unused.
        button.Button.Press();
        Assert.Equal(0, booster.Applied);

        entry.Fill = 1f;
        entry.ReloadTimeLeft = 0f;
        // The entry was changed by hand, so the bar has to be shown again to pick up the new
        // values.
        Bar.ShowScreen(Boosters(level).Boosters);
        Assert.False(button.TimerText.GameObject.ActiveInHierarchy);
        Assert.True(button.Button.Interactable);
        button.Button.Press();
        Assert.Equal(1, booster.Applied);
        // The bar was shown more than once. If each show added a listener, a single press would
        // use the booster several times.
        Assert.Equal(1, button.Button.OnClick.ListenerCount);
    }

    // The bar's buttons and presses are made with the screen, a booster's reload with its entry: the bar's first show
    // while digging and a booster's first press allocate nothing.
    [Fact]
    public void TheBarsFirstShow_AndABoostersFirstPress_AllocateNothing()
    {
        LevelController level = BuildLevel();
        var booster = new TestBooster(initialFill: 1f, reload: 10f);
        level.AddBooster(booster);
        // Sets the state directly and not through SwitchStateToDig, so that the show under test is
        // the measured call below.
        level.CurrentState = GameplayState.Dig;
        UI_AbilityButton button = Bar.Buttons[0];
        Print.Reset();
        // Run before the first reading, so what these frames allocate is not counted.
        Frames(2);

        // The counter covers the current thread alone, so work on other threads does not disturb
        // the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Boosters(level).ShowBoosterButtons();
        Frames(1);
        long shown = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        button.Button.Press();
        Frames(30);
        long pressed = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(1, booster.Applied);
        Assert.True(Bar.Parent.ActiveSelf);
        // Proves that the reload really ran during the measured frames. A fill between 0.01 and
        // 0.1 leaves 9.9 to 9 s, so the text must read 9.
        Assert.InRange(Boosters(level).Boosters[0].Fill, 0.01f, 0.1f);
        Assert.Equal("9", button.TimerText.Value);
        Assert.True((shown, pressed) == (0, 0), $"bytes at the first show: {shown}, at the first press and its reload: {pressed}");
    }

    [Fact]
    public void TheBar_ClonesButtonsForMoreBoosters_DisablesTheRest_AndEachButtonUsesItsOwnBooster()
    {
        LevelController level = BuildLevel();
        TestBooster[] boosters = [new(1f, 10f), new(1f, 10f), new(1f, 10f)];
        foreach (TestBooster b in boosters) level.AddBooster(b);
        // a second prepared button, as a layout with two would have
        Bar.ShowScreen(Boosters(level).Boosters.Take(2).ToList());
        Assert.Equal(2, Bar.Buttons.Count);

        Bar.ShowScreen(Boosters(level).Boosters);
        Assert.Equal(3, Bar.Buttons.Count);
        Assert.All(Bar.Buttons, b => Assert.True(b.GameObject.ActiveSelf));
        // The cloned button must use the third booster alone and not repeat the press of the
        // button it was cloned from.
        Bar.Buttons[2].Button.Press();
        Assert.Equal([0, 0, 1], boosters.Select(b => b.Applied));

        // A shorter list switches the spare buttons off but keeps them, so there are still three
        // to look at.
        Bar.ShowScreen(Boosters(level).Boosters.Take(1).ToList());
        Assert.Equal([true, false, false], Bar.Buttons.Select(b => b.GameObject.ActiveSelf));
        // The clone sits under the same parent as the first button, so one layout holds both.
        Assert.Same(Bar.Buttons[0].Transform.Parent, Bar.Buttons[2].Transform.Parent);
    }

    [Fact]
    public void TheBarsRedrawDuringAReload_AllocatesNothing()
    {
        LevelController level = BuildLevel();
        // A 30 s reload is still running when the measurement ends, so the bar has something to
        // redraw throughout.
        var booster = new TestBooster(initialFill: 1f, reload: 30f);
        level.AddBooster(booster);
        level.ActivateBooster(booster);
        // Lets the reload and the bar run for 1.2 s first, so first-time work falls outside the
        // measurement.
        Frames(60, 0.02f);
        Game.Services.Print.Reset();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Frames(120, 0.02f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // 1 + 60 + 120 steps are 3.62 s, leaving 26.38 s. The measurement began at 28.78 s, so the
        // text changed from 28 to 27 to 26 within it, without allocating.
        Assert.Equal("26", Bar.Buttons[0].TimerText.Value);
    }

    /// <summary>A booster whose start fill and reload the test sets; it counts its uses.</summary>
    private sealed class TestBooster(float initialFill, float reload) : BoosterSO_Base
    {
        /// <summary>
        /// Raised once per Apply, so it counts the uses that really took place and not the presses.
        /// </summary>
        public int Applied;

        public override void Apply() => Applied++;

        public override float GetInitialFill() => initialFill;

        public override float GetReloadTime() => reload;
    }
}
