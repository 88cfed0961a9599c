/*
 * Opens one window at a time at three window sizes and checks that named pictures, bars and
 * buttons do not cover its texts, and that no text is cut short. Open shows the window, fills in
 * long texts and returns its root with the pairs of parts to keep apart. The test then lays out
 * the canvases, finds each part by name under that root and compares their boxes. Faults are
 * gathered into one message, so a failing case reports all it found.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Typography;
using Game.Scenes;
using Game.UI;
using Game.UI.MechBattle;
using Game.UI.Panels;

namespace Game.Tests.UI;

/// <summary>
/// Pictures and texts of one window that must stay clear of each other, with the longest texts they are given in
/// play, at the window shapes the desktop allows. The general layout check compares labels with labels only: a
/// picture over a text, or a text running over a bar or a button, passes it.
/// </summary>
public sealed class WindowPartsLayoutTests : UIFixture
{
    // The least overlap, in canvas units along both axes, that counts.
    private const float Slack = 2f;

    /// <summary>
    /// Six windows at three sizes make 18 cases. Each name here needs a case of its own in Open,
    /// which throws for a name it does not know.
    /// </summary>
    public static TheoryData<string, int, int> Cases()
    {
        var data = new TheoryData<string, int, int>();
        foreach (string window in (string[])["artifact card", "animated tutorial", "level target", "mech battle win", "final artifact", "mech hangar"])
        {
            foreach ((int w, int h) in ((int, int)[])[(540, 960), (960, 540), (300, 400)]) data.Add(window, w, h);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheWindowsPictures_BarsAndButtons_LeaveItsTextsClear(string window, int width, int height)
    {
        Manager.Initialize(false, false);
        // The size is set before the window opens, and the canvases are updated after its texts
        // are filled in. Boxes measured earlier could still belong to the old size or the old
        // texts.
        Runtime.Screen.SetSize(width, height);
        (Transform root, (string Part, string Clear)[] pairs) = Open(window);
        Canvas.ForceUpdateCanvases();

        var faults = new List<string>();
        foreach ((string part, string clear) in pairs)
        {
            Rect a = Box(Find(root, part)), b = Box(Find(root, clear));
            // The overlap is the nearer right edge minus the farther left edge, and is negative
            // when the boxes are apart. Spans 0 to 100 and 90 to 200 give 100 - 90 = 10.
            float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
            float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
            // Slack is in canvas units, so it is scaled to the units of the boxes: at a scale
            // factor of 0.5 the limit is 1. Both axes must pass it, since boxes that merely touch
            // along an edge overlap on one axis only.
            float slack = Slack * ((RectTransform)root).GetComponentInParent<Canvas>()!.ScaleFactor;
            if (w > slack && h > slack) faults.Add($"{part} {a} overlaps {clear} {b} by {w}x{h}");
        }
        // a wrapped text whose lines outgrow its box loses them from the bottom
        foreach (Text text in root.GetComponentsInChildren<Text>(includeInactive: false))
        {
            // Texts with a tag are left out, because the characters of the tag count in the
            // value's length without being drawn as they stand.
            if (!string.IsNullOrWhiteSpace(text.Value) && !text.Value.Contains('<') && text.Layout.VisibleElements < text.Value.Length)
                faults.Add($"\"{text.Value}\" shows only \"{text.Value[..text.Layout.VisibleElements]}\"");
        }
        // The sky lies on the panel by design, so here the rule is turned round: it has to stay
        // within the panel instead of clear of it.
        if (window == "final artifact" && !Inside(Box(Find(root, "Sky")), Box(Find(root, "Back"))))
            faults.Add($"the sky {Box(Find(root, "Sky"))} runs off the white panel {Box(Find(root, "Back"))}");
        Assert.True(faults.Count == 0, $"{window} at {width}x{height}:\n" + string.Join("\n", faults));
    }

    /// <summary>
    /// In each pair the first part must stay off the second. Names are looked up under the returned
    /// root only, so a part of the same name elsewhere on the screen does not interfere.
    /// </summary>
    private (Transform Root, (string, string)[] Pairs) Open(string window)
    {
        switch (window)
        {
            case "artifact card":
            {
                UI_ArtifactSelectScreen screen = Screen<UI_ArtifactSelectScreen>();
                screen.ShowScreen();
                Transform card = Find(screen.Transform, "Artifact Button 1");
                Activate(card);
                SetText(card, "Name", "Magnet Drill");
                SetText(card, "Description", "Gems fly to you from three cells around the drill while you dig.");
                return (card, [("Icon Back", "Name"), ("Icon Back", "Description"), ("Name", "Description")]);
            }
            case "animated tutorial":
            {
                UI_AnimatedTutorial screen = Screen<UI_AnimatedTutorial>();
                screen.ShowScreen();
                Transform popup = Find(screen.Transform, "Tutorial Popup");
                Activate(popup);
                SetText(popup, "Description", "Gems fly to you from three cells around the drill while you dig.");
                return (popup, [("Frames Frame", "Description"), ("Title", "Frames Frame"), ("Description", "Get Button"), ("Description", "Back Button")]);
            }
            case "level target":
            {
                UI_LevelTargetScreen screen = Screen<UI_LevelTargetScreen>();
                screen.ShowScreen();
                Transform panel = Find(screen.Transform, "Level Target");
                Activate(panel);
                SetText(panel, "Desc Part 1", "Complete Expedition 1");
                SetText(panel, "Desc Part 2", "Mech Lvl 1");
                SetText(panel, "Bar Text", "Number 1");
                return (panel, [("Desc Part 2", "Progress Bar"), ("Desc Part 1", "Desc Part 2")]);
            }
            case "mech battle win":
            {
                // This HUD is built here by its own builder, as it is not taken from the manager's
                // screens like the other windows.
                MechBattle_UIManager hud = MechBattleHudBuilder.Create(static go => go.AddComponent<MechBattle_UIManager>());
                Transform win = Find(hud.Transform, "Win Screen");
                // Activating the inner window also switches on the win screen above it, because
                // Activate works its way up through the parents.
                Activate(Find(win, "Main Window"));
                return (win, [("Note", "Continue Button"), ("Star 2", "Note"), ("Title", "Mech")]);
            }
            case "final artifact":
            {
                UI_FinalArtifactScreen screen = Screen<UI_FinalArtifactScreen>();
                screen.ShowScreen();
                Transform relic = Find(screen.Transform, "Final Artifact Window");
                Activate(relic);
                // Needs its own call, since activating the window does nothing for the objects
                // below it.
                Activate(Find(relic, "Continue Button"));
                return (relic, [("Sky", "Continue Button"), ("Sky", "Activate Button"), ("Scientist 1", "Continue Button"), ("Title", "Sky")]);
            }
            case "mech hangar":
            {
                UI_MechPanelScreen screen = Screen<UI_MechPanelScreen>();
                screen.ShowScreen();
                Transform line = Find(screen.Transform, "Stat 1");
                Activate(line);
                SetText(line, "Name", "Move Speed");
                SetText(line, "From", "250.0");
                SetText(line, "Value", "250.0");
                return (line, [("Arrow", "Value"), ("From", "Arrow"), ("Name", "From")]);
            }
            default:
                throw new ArgumentOutOfRangeException(nameof(window), window, null);
        }
    }

    /// <summary>
    /// Each edge may run over by up to Slack. With an outer left edge at 100, an inner one at 98
    /// passes and one at 97 does not.
    /// </summary>
    private static bool Inside(Rect inner, Rect outer)
        => inner.X >= outer.X - Slack && inner.Y >= outer.Y - Slack && inner.X + inner.Width <= outer.X + outer.Width + Slack && inner.Y + inner.Height <= outer.Y + outer.Height + Slack;

    private static void Activate(Transform t)
    {
        // An object is active in the scene only while all its parents are, so the walk goes on to
        // the topmost one. Children and siblings keep their state.
        for (Transform? at = t; at is not null; at = at.Parent) at.GameObject.SetActive(true);
    }

    /// <summary>
    /// Throws when the name is not found or the object has no Text, so a renamed part fails the
    /// test instead of being skipped.
    /// </summary>
    private static void SetText(Transform root, string name, string value) => Find(root, name).GetComponent<Text>()!.Value = value;

    private static Transform Find(Transform root, string name)
    {
        if (root.GameObject.Name == name) return root;
        // Direct children are checked before any branch is entered, so a near part wins over a
        // deeper one of the same name.
        for (int i = 0; i < root.ChildCount; i++)
        {
            Transform child = root.GetChild(i);
            if (child.GameObject.Name == name) return child;
        }
        // Searches branch by branch, in child order. A branch without the name throws, which is
        // caught here and only means that the next branch is tried. The exception reaches the
        // caller once no branch is left.
        for (int i = 0; i < root.ChildCount; i++)
        {
            try
            {
                return Find(root.GetChild(i), name);
            }
            catch (KeyNotFoundException)
            {
            }
        }
        throw new KeyNotFoundException($"no {name} under {root.GameObject.Name}");
    }

    // A text's laid-out lines (it may run past its box); anything else, its box.
    private static Rect Box(Transform t)
        => t.GetComponent<Text>() is { } text && !string.IsNullOrWhiteSpace(text.Value) && ScreenLayoutTests.Ink(text) is { } ink
            ? ink
            : ((RectTransform)t).GetWorldRect();
}
