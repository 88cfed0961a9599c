/*
 * Checks the raycast logger from two sides: added by hand, it writes lines for a tap on the
 * options button, and the debug menu's scene page switches it on and off. Both tests drive the
 * interface through the fixture's Manager and step it with Frames, then read the outcome from
 * LogSink or by searching the live objects. The logger has to exist before the press.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.DevTools;
using Game.UI;
using Game.UI.DebugMenu;

namespace Game.Tests.UI;

/// <summary>The interface raycast log on the shipped interface, with the log gate open.</summary>
public sealed class GraphicRaycastTestTests : UIFixture
{
    private Vector2 OptionsButton => ((RectTransform)Screen<UI_OptionsScreen>().OpenButton.Transform).GetWorldRect().Center;

    [Fact]
    public void ATap_IsLoggedForEveryActiveRaycaster_AsAHitWithTheObjectsName_OrAsAMiss()
    {
        Manager.Initialize(false, false);
        Frames(1);
        new GameObject(GraphicRaycastTest.ObjectName).AddComponent<GraphicRaycastTest>();
        Frames(1);
        int raycasters = EngineObject.FindObjectsByType<Engine.UI.Events.GraphicRaycaster>().Count;
        // Cleared right before the press, so lines from start-up are not counted as the tap's.
        LogSink.Clear();

        Press(OptionsButton);

        // The two prefixes, one for a hit and one for a miss, separate the logger's lines from
        // anything else the press writes.
        string[] lines = [.. LogSink.Messages.Where(m => m.StartsWith("Попал в UI: ", StringComparison.Ordinal) || m.StartsWith("Тап не попал в UI , ", StringComparison.Ordinal))];
        Assert.Contains(lines, l => l.StartsWith("Попал в UI: Open Options Button , UI_OptionsScreen", StringComparison.Ordinal));
        Assert.Contains(lines, l => l.StartsWith("Тап не попал в UI , UI_GameplayScreen", StringComparison.Ordinal));
        // one line per raycaster without hits, one per hit for the others
        Assert.True(lines.Length >= raycasters, $"{lines.Length} lines for {raycasters} raycasters");

        // held: nothing more until the next tap
        LogSink.Clear();
        // Press has no matching Release here, so the pointer is still down during these three
        // frames.
        Frames(3);
        Assert.DoesNotContain(LogSink.Messages, m => m.StartsWith("Тап не попал в UI", StringComparison.Ordinal));
    }

    [Fact]
    public void TheScenePagesButton_MakesTheLoggerToStayAcrossLoads_AndRemovesItAgain()
    {
        Frames(1);
        UI_DebugMenu menu = Manager.GetDebugMenu();
        menu.OpenDebugPanel();
        menu.SceneTestsButton.Press();

        menu.ScenePage.RaycastLogButton.Press();
        GraphicRaycastTest? logger = EngineObject.FindFirstObjectByType<GraphicRaycastTest>();
        Assert.NotNull(logger);
        // Being in the persistent scene is what lets the logger outlive a scene load.
        Assert.True(logger.GameObject.Scene.IsPersistent);
        Assert.Equal("UI raycast log: on", menu.ScenePage.RaycastLogButton.GetComponentInChildren<Text>()!.Value);
        Assert.Contains(menu.ScenePage.Switches, s => !s.Value.GameObject.ActiveSelf);

        menu.ScenePage.RaycastLogButton.Press();
        Assert.Null(EngineObject.FindFirstObjectByType<GraphicRaycastTest>());
    }
}
