/*
 * Opens the developer menu, edits its rows, presses its buttons and checks what reaches the save
 * data, the gameplay settings and the manager. Opening fills the rows from the current values;
 * edits stay in the rows until SaveChangesButton writes them, while closing or a row's reset
 * button puts the opening value back. Tests therefore set their starting data before Open and read
 * the results after a press. The constructor supplies three levels and two fog color schemes, and
 * the dropdown numbers used below rest on those lists, moved up by one for the blank first option.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Game.Services;
using Game.Settings;
using Game.UI;
using Game.UI.DebugMenu;

namespace Game.Tests.UI;

/// <summary>The developer menu of the shipped interface template: its rows, save, reset-all, ads list and frame-rate counter.</summary>
public sealed class DebugMenuTests : UIFixture
{
    private static readonly Color Sand = new(0.8f, 0.6f, 0.2f, 1f);
    private static readonly Color Moss = new(0.2f, 0.4f, 0.2f, 1f);

    public DebugMenuTests() : base(
        LevelsSO.Create(main: [new Level(1, new ScenesContainer("Level_01")), new Level(2, new ScenesContainer("Level_02")), new Level(3, new ScenesContainer("Level_03"))]),
        Schemes())
    {
    }

    private static MainSceneColorSchemesSO Schemes()
    {
        // One fog target serves the target list and both schemes. The schemes differ only in index
        // and color, so a test can tell them apart by Sand and Moss.
        ColorTarget fog = ColorTarget.ForFog();
        return MainSceneColorSchemesSO.Create(true, [fog], [ColorScheme.Create(0, ColorValue.Create(fog, Sand)), ColorScheme.Create(1, ColorValue.Create(fog, Moss))]);
    }

    private UI_DebugMenu Menu => Manager.GetDebugMenu();

    private GameplaySettingsSO Gameplay => Resolve<GameplaySettingsSO>();

    /// <summary>
    /// Single throws when no row or more than one matches, so a missing or doubled row fails the
    /// test right here.
    /// </summary>
    private T Row<T>(DebugValue value) where T : UI_DebugMenuComponent
        => Menu.Components.OfType<T>().Single(r => r.DebugValue == value);

    private UI_DebugInputField Coins => Row<UI_DebugInputField>(DebugValue.CurrencyAmount);
    /// <summary>
    /// This row edits the drops pick-up radius and opens on its current value, 0.75, whereas the
    /// coins row opens empty.
    /// </summary>
    private UI_DebugInputField Radius => Row<UI_DebugInputField>(DebugValue.FirstVariable);
    private UI_DebugDropdown Dropdown(DebugValue value) => Row<UI_DebugDropdown>(value);
    private UI_DebugToggle Toggle(DebugValue value) => Row<UI_DebugToggle>(value);

    private void Open()
    {
        Frames(1);
        Menu.OpenDebugPanel();
    }

    /// <summary>
    /// The reset button is active only while its row differs from what it opened on, so it stands
    /// for the row's changed state.
    /// </summary>
    private static bool Shown(UI_DebugMenuComponent row) => row.ResetButton.GameObject.ActiveSelf;

    /// <summary>
    /// Each text goes into both fields, which accept different things: "1.5" is no whole number, so
    /// only the radius takes it, and "0" is a valid amount of coins but is refused as a radius.
    /// "1e400" exceeds the range of a float and must not end up as infinity.
    /// </summary>
    public static TheoryData<string, int?, float?> InputTexts => new()
    {
        // text, coins written (null: left as they were), radius written (null: left as it was)
        { "", null, null },
        { "abc", null, null },
        { "-5", null, null },
        { "1e400", null, null },
        { "0,75", null, null },
        { "0", 0, null },
        { "5000", 5000, 5000f },
        { "1.5", null, 1.5f },
    };

    [Theory]
    [MemberData(nameof(InputTexts))]
    public void TheInputRows_WriteOnlyTextThatReadsAsTheirValue_AndMarkTheRestInvalid(string text, int? coins, float? radius)
    {
        // A known amount, so that a refused text can be seen to have left it alone.
        Saves.Data.Main_Currency.Amount = 123;
        Open();

        Coins.InputField.Text = text;
        Radius.InputField.Text = text;

        // an empty coins field is the one that opened empty: no change
        Assert.Equal(text.Length > 0, Coins.ValueIsChanged);
        // An empty text leaves the coins row unchanged, any other refused text makes it invalid,
        // and an accepted one marks it changed. The radius needs no first case: it opened on 0.75,
        // so an empty text there is invalid.
        Assert.Equal(text.Length == 0 ? Menu.UnchangedColor : coins is null ? UI_DebugInputField.InvalidColor : UI_DebugMenu.ChangedColor, Coins.Label.Color);
        Assert.Equal(radius is null ? UI_DebugInputField.InvalidColor : UI_DebugMenu.ChangedColor, Radius.Label.Color);

        Menu.SaveChangesButton.Press();

        Assert.Equal(coins ?? 123, Saves.Data.Main_Currency.Amount);
        Assert.Equal(radius ?? 0.75f, Gameplay.GetDropsPickUpSphereRadius);
        Assert.True(float.IsFinite(Gameplay.GetDropsPickUpSphereRadius));
        // Saving closes the menu even when both texts were refused.
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void Opening_FillsEveryRowFromWhatItEdits()
    {
        // Set before opening because the rows take their values then; StayNearGems is the second
        // option, hence the dropdown value 1 below.
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.StayNearGems;
        Manager.ShowCreativesHand = true;
        Open();

        Assert.Equal(["", "Level_01", "Level_02", "Level_03"], Dropdown(DebugValue.LevelNumber).Dropdown.Options.Select(o => o.Text));
        List<DropdownOption> schemes = Dropdown(DebugValue.ColorScheme).Dropdown.Options;
        // The blank option plus the two schemes; the blank one has no image.
        Assert.Equal(3, schemes.Count);
        Assert.Null(schemes[0].Image);
        // Each scheme's option shows its fog color as a single-pixel texture, so pixel (0, 0) is
        // the whole image.
        Assert.Equal([Sand, Moss], schemes.Skip(1).Select(o => o.Image!.Texture.GetPixel(0, 0)));
        Assert.All(schemes.Skip(1), o => Assert.Equal((1, 1, new Vector2(0.5f, 0.5f)), (o.Image!.Texture.Width, o.Image.Texture.Height, o.Image.Pivot)));
        Assert.Equal(["TapOnGems", "StayNearGems"], Dropdown(DebugValue.ControlType).Dropdown.Options.Select(o => o.Text));
        Assert.Equal(1, Dropdown(DebugValue.ControlType).Dropdown.Value);
        Assert.Equal(0, Dropdown(DebugValue.KeysAmount).Dropdown.Value);
        Assert.Equal("", Coins.InputField.Text);
        Assert.Equal("0.75", Radius.InputField.Text);
        Assert.True(Toggle(DebugValue.CreativesHand).Toggle.IsOn);
        Assert.True(Toggle(DebugValue.WholeUI).Toggle.IsOn);
        Assert.All(Menu.Components, r => Assert.False(Shown(r)));
        Assert.False(Menu.SaveChangesButton.Interactable);
    }

    /// <summary>
    /// Holds rows of all three kinds, dropdown, input field and toggle; the test picks its way of
    /// editing by the row's type.
    /// </summary>
    public static TheoryData<DebugValue> EditedRows => new()
    {
        DebugValue.LevelNumber, DebugValue.ColorScheme, DebugValue.KeysAmount, DebugValue.ControlType, DebugValue.CurrencyAmount,
        DebugValue.FirstVariable, DebugValue.CreativesHand, DebugValue.WholeUI, DebugValue.FPS, DebugValue.BoxGizmos,
    };

    [Theory]
    [MemberData(nameof(EditedRows))]
    public void AChangeSetBack_GreysTheRowAgain_AndLeavesTheSaveButtonOff(DebugValue value)
    {
        Open();
        UI_DebugMenuComponent row = Menu.Components.Single(r => r.DebugValue == value);
        Action change, back;
        switch (row)
        {
            case UI_DebugDropdown d:
                int open = d.Dropdown.Value;
                // A row that opened on 0 goes to 2 and any other goes to 0, so the new value
                // differs from the opening one.
                change = () => d.Dropdown.Value = open == 0 ? 2 : 0;
                back = () => d.Dropdown.Value = open;
                break;
            case UI_DebugInputField f:
                string text = f.InputField.Text;
                // "7" reads both as a whole number and as a float, so either input row counts it
                // as changed and not as invalid.
                change = () => f.InputField.Text = "7";
                back = () => f.InputField.Text = text;
                break;
            case UI_DebugToggle t:
                bool on = t.Toggle.IsOn;
                change = () => t.Toggle.IsOn = !on;
                back = () => t.Toggle.IsOn = on;
                break;
            default:
                // A row of another kind fails loudly here and does not slip through untested.
                throw new InvalidOperationException();
        }

        change();
        Assert.True(row.ValueIsChanged);
        Assert.Equal(UI_DebugMenu.ChangedColor, row.Label.Color);
        Assert.True(Shown(row));
        // Only this row is changed, so the save button follows it alone: on now, off again once
        // the value is back.
        Assert.True(Menu.SaveChangesButton.Interactable);

        back();
        Assert.False(row.ValueIsChanged);
        Assert.Equal(Menu.UnchangedColor, row.Label.Color);
        Assert.False(Shown(row));
        Assert.False(Menu.SaveChangesButton.Interactable);
    }

    [Fact]
    public void TheBlankOption_CountsAsNoChange_SoSavingWritesNothingOfTheLevel()
    {
        // Both values are 1, while saving level 3 would write 2 to each, so an unwanted write
        // would show.
        Saves.Data.Completed_Levels_Count = 1;
        Saves.Data.Current_Level_Index = 1;
        Open();
        UI_DebugDropdown level = Dropdown(DebugValue.LevelNumber);
        level.Dropdown.Value = 3;
        // a second changed row keeps the save button on
        Coins.InputField.Text = "10";
        // Going from 3 to the blank option must cancel the choice of level, not save it as a level
        // of its own.
        level.Dropdown.Value = 0;
        Assert.False(Shown(level));
        Assert.True(Menu.SaveChangesButton.Interactable);

        Menu.SaveChangesButton.Press();

        Assert.Equal((1, 1), (Saves.Data.Completed_Levels_Count, Saves.Data.Current_Level_Index));
        Assert.Equal(10, Saves.Data.Main_Currency.Amount);
    }

    [Fact]
    public void ARowsResetButton_PutsBackWhatItOpenedOn_EvenWhereThatIsNotTheFirstOption()
    {
        // The opening option is index 1, so a reset that simply chose the first option would fail.
        Gameplay.GetPickUpGemsControlType = PickUpGemsControlType.StayNearGems;
        Open();
        UI_DebugDropdown control = Dropdown(DebugValue.ControlType);
        control.Dropdown.Value = 0;
        Radius.InputField.Text = "2";

        control.ResetButton.Press();
        Radius.ResetButton.Press();

        Assert.Equal(1, control.Dropdown.Value);
        Assert.Equal("0.75", Radius.InputField.Text);
        Assert.False(Menu.SaveChangesButton.Interactable);
        // The button is not interactable now, and pressing it must leave the setting as it was.
        Menu.SaveChangesButton.Press();
        Assert.Equal(PickUpGemsControlType.StayNearGems, Gameplay.GetPickUpGemsControlType);
    }

    [Fact]
    public void Saving_WritesEveryChangedRow_ThenLoadsTheLevelBehindTheCurtain()
    {
        Open();
        // Option 0 is blank, so option 3 is Level_03 with index 2. In the same way scheme option 2
        // is saved as index 1, and keys option 4 as 3 keys.
        Dropdown(DebugValue.LevelNumber).Dropdown.Value = 3;
        Dropdown(DebugValue.ColorScheme).Dropdown.Value = 2;
        Dropdown(DebugValue.KeysAmount).Dropdown.Value = 4;
        Dropdown(DebugValue.ControlType).Dropdown.Value = 0;
        Coins.InputField.Text = "5000";
        Toggle(DebugValue.CreativesHand).Toggle.IsOn = true;
        Toggle(DebugValue.WholeUI).Toggle.IsOn = false;
        Toggle(DebugValue.FPS).Toggle.IsOn = false;
        // Switched on so that the save has to clear it: a level picked by hand must not be
        // replaced by one from the random list.
        Saves.Data.Get_Level_From_Random_List = true;
        int savesBefore = Saves.SaveCount;

        Menu.SaveChangesButton.Press();

        PlayerSavesData s = Saves.Data;
        Assert.Equal((2, 2, 2, false), (s.Completed_Levels_Count, s.Current_Level_Index, s.Selected_Chapter_Number, s.Get_Level_From_Random_List));
        Assert.Equal(1, s.Current_Color_Preset_Index);
        Assert.Equal(3, s.Collected_Keys);
        Assert.Equal(5000, s.Main_Currency.Amount);
        Assert.Equal(PickUpGemsControlType.TapOnGems, Gameplay.GetPickUpGemsControlType);
        Assert.True(Manager.ShowCreativesHand);
        Assert.False(Manager.ShowUI);
        Assert.False(Menu.ShowFPSCount);
        // All the changed rows go out in a single save, not one save per row.
        Assert.Equal(savesBefore + 1, Saves.SaveCount);
        Assert.True(Transition.IsShown);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void TheWholeUIOff_LeavesEveryScreenOfTheNextLevelTransparent()
    {
        Manager.Initialize(false, false);
        Open();
        Toggle(DebugValue.WholeUI).Toggle.IsOn = false;
        Menu.SaveChangesButton.Press();
        // not before the next level
        Assert.Equal(1f, Screen<UI_LaunchScreen>().CanvasGroup!.Alpha);

        // Initializing again plays the part of the next level's start, where the switched-off
        // interface takes effect.
        Manager.Initialize(false, false);
        // the curtain of the load fades out as it always does
        Frames(20);

        Assert.All(Manager.Screens, screen => Assert.Equal(0f, screen.CanvasGroup!.Alpha));
        // the menu itself is no screen: it stays there to switch the interface back on
        Open();
        Assert.True(Menu.IsOpen);
    }

    [Fact]
    public void Closing_PutsEveryRowBackAndUnbindsIt()
    {
        Open();
        UI_DebugDropdown level = Dropdown(DebugValue.LevelNumber);
        level.Dropdown.Value = 2;
        Coins.InputField.Text = "9";
        Toggle(DebugValue.WholeUI).Toggle.IsOn = false;

        Menu.CloseButton.Press();

        Assert.False(Menu.IsOpen);
        // Closing discards the edits: the rows show their opening values again, and ShowUI below
        // is still true because nothing was saved.
        Assert.Equal(0, level.Dropdown.Value);
        Assert.Equal("", Coins.InputField.Text);
        Assert.True(Toggle(DebugValue.WholeUI).Toggle.IsOn);
        Assert.All(Menu.Components, r => Assert.False(r.ValueIsChanged));
        // Listeners are removed on closing; any left behind would react twice after the next
        // opening.
        Assert.Equal(0, level.Dropdown.OnValueChanged.ListenerCount);
        Assert.Equal(0, Coins.InputField.OnValueChanged.ListenerCount);
        Assert.Equal(0, level.ResetButton.OnClick.ListenerCount);
        Assert.True(Manager.ShowUI);

        // open again: one listener each, not two
        Menu.OpenDebugPanel();
        // Called while the menu is already open, the case in which a second binding could be
        // added.
        Menu.OpenDebugPanel();
        Assert.Equal(1, level.Dropdown.OnValueChanged.ListenerCount);
    }

    [Fact]
    public void ResetAll_DeletesTheSaveFile_StartsANewRecord_AndLoadsItsLevel()
    {
        // WriteAllText does not create missing folders, so the save folder has to exist first.
        Directory.CreateDirectory(Path.GetDirectoryName(SaveSystem.SavesFilePath)!);
        File.WriteAllText(SaveSystem.SavesFilePath, "old save");
        Saves.Data.Completed_Levels_Count = 4;
        // The old record is kept to show that the reset replaces the object itself and does not
        // just clear its fields. Code that holds on to Saves.Data across a reset would still see
        // the old one.
        PlayerSavesData old = Saves.Data;
        Open();

        Menu.ResetAllButton.Press();

        Assert.False(File.Exists(SaveSystem.SavesFilePath));
        Assert.Contains("SAVE FILE SUCCESSFULLY DELETED!", LogSink.Messages);
        Assert.NotSame(old, Saves.Data);
        Assert.Equal(0, Saves.Data.Completed_Levels_Count);
        Assert.True(Transition.IsShown);
        Assert.False(Menu.IsOpen);
    }

    [Fact]
    public void TheAdsButton_BeforeTheAdsStarted_IsSwitchedOffWithALogLine()
    {
        Open();
        Menu.MediationDebuggerButton.Press();
        // The first press with no ads running switches the button off and logs the reason, and the
        // window stays closed.
        Assert.False(Menu.MediationDebuggerButton.Interactable);
        Assert.False(Menu.MediationWindow.IsOpen);
        Assert.Contains("UI_DebugMenu -> OpenMediationDebuggerButton : the ads have not started yet", LogSink.Messages);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheFrameRateCounter_ShowsOnlyInADevelopmentBuild_WithTheRateOfItsFrames(bool devBuild)
    {
        if (devBuild) Gameplay.TurnOnDevBuild();
        Frames(1, 1f / 50f);
        // Without a development build the counter's object is inactive, and a search that skipped
        // inactive objects would not find it.
        UI_DebugFPS fps = Menu.GetComponentInChildren<UI_DebugFPS>(includeInactive: true)!;
        Assert.Equal(devBuild, fps.GameObject.ActiveSelf);
        Assert.Equal(devBuild, Menu.ShowFPSCount);
        if (!devBuild) return;

        // from its first reading on, not a rate of a smoothed time still rising from zero
        Frames(7, 1f / 50f);
        // Eight frames of 1/50 s have passed, the one before the lookup included, and the reading
        // must already be exactly 50.
        Assert.Equal(50, fps.ShownRate);
        Assert.Equal("50 fps", fps.GetComponent<Text>()!.Value);
        Frames(30, 1f / 25f);
        // The rate is smoothed, so after 30 frames of 1/25 s it may still lie slightly above 25.
        Assert.InRange(fps.ShownRate, 25, 27);
    }
    [Fact]
    public void Escape_ClosesTheFrontMostPageOfTheMenu_ThenTheMenu()
    {
        Open();
        // Opens a page on top of the menu, so the first Escape has something in front to close and
        // must leave the menu itself open.
        Menu.SceneTestsButton.Press();
        Frames(1);

        PressEscape();
        Assert.False(Menu.ScenePage.IsOpen);
        Assert.True(Menu.IsOpen);
        PressEscape();
        Assert.False(Menu.IsOpen);
    }

    private void PressEscape()
    {
        // The key is down for one frame and up for the next. Without the frame after the release,
        // a second call would look like the same press still held.
        Runtime.Input.SetKey(Engine.Input.KeyCode.Escape, true);
        Frames(1);
        Runtime.Input.SetKey(Engine.Input.KeyCode.Escape, false);
        Frames(1);
    }
}
