/*
 * Checks the switches that the developer menu's scene page offers in the mech battle. The test
 * loads the battle, waits for the intro to end, opens the page and collects the switches shown. It
 * compares their names and positions, then presses each one twice and compares the SceneStates
 * text before, between and after.
 */
using Engine;
using Engine.Scenes;
using Engine.UI;
using Game.DevTools;
using Game.Tests.MechBattle;
using Game.UI.DebugMenu;

namespace Game.Tests.DevTools;

/// <summary>The developer menu's scene page over the shipped mech battle scene.</summary>
public sealed class MechBattleSwitchesTests : BattleFixture
{
    [Fact]
    public void TheBattlesSwitches_AreOfferedInOrder_AndEachPressedTwiceRestoresTheArena()
    {
        LoadBattle();
        WaitForIntro();
        Assert.NotNull(EngineObject.FindFirstObjectByType<MechBattleTest>());
        UI_DebugMenu menu = UI.GetDebugMenu();
        menu.OpenDebugPanel();
        menu.SceneTestsButton.Press();

        // Filters the full list of names, so the result keeps that list's order. The assert below
        // therefore checks the order as well as the choice.
        string[] offered = [.. DebugSwitchNames.All.Where(n => menu.ScenePage.Switches[n].GameObject.ActiveSelf)];
        Assert.Equal([DebugSwitchNames.BattleGrounds, DebugSwitchNames.Mountains, DebugSwitchNames.Platform, DebugSwitchNames.PlatformShadow,
            DebugSwitchNames.Portal], offered);
        // the shown ones close up from the top, two a row
        for (int i = 0; i < offered.Length; i++)
            Assert.Equal(DebugScenePage.SwitchPosition(i), ((RectTransform)menu.ScenePage.Switches[offered[i]].Transform).AnchoredPosition);

        foreach (string name in offered)
        {
            // Taken anew for each switch; the last assert makes sure the next one starts from the
            // same arena.
            string before = SceneStates.Of(SceneManager.ActiveScene);
            menu.ScenePage.Switches[name].Press();
            Assert.NotEqual(before, SceneStates.Of(SceneManager.ActiveScene));
            menu.ScenePage.Switches[name].Press();
            Assert.Equal(before, SceneStates.Of(SceneManager.ActiveScene));
        }
    }
}
