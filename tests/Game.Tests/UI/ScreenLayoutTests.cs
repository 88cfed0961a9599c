using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Tweening;
using Engine.UI;
using Engine.UI.Typography;
using Game.UI;

namespace Game.Tests.UI;

/// <summary>
/// Every screen of the UI root, laid out at window shapes the desktop allows, portrait and landscape: shown, then with
/// each of its windows (those that declare a close button) open. Every button lies inside the
/// window and no two labels of one view overlap. Screens added to the template are covered without a change here.
/// </summary>
public sealed class ScreenLayoutTests : UIFixture
{
    // The least overlap, in canvas units along both axes, that counts.
    private const float Slack = 2f;

    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 960, 540 }, { 1280, 720 }, { 300, 400 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void EveryView_KeepsItsButtonsAndLabelsInsideTheWindow_AndNoLabelsOverlap(int width, int height)
    {
        // The bottom bar shows from a completed-levels count; show it from the start.
        Screen<UI_BottomPanelScreen>().ShowBottomPanelFromLevel = 0;
        Manager.Initialize(false, false);
        Runtime.Screen.SetSize(width, height);
        var faults = new List<string>();

        foreach (UIScreen screen in Manager.Screens)
        {
            screen.ShowScreen();
            // The bar slides up from under the window: check it where it comes to rest.
            if (screen is UI_BottomPanelScreen bar) Tweens.Kill(bar.GridRT, complete: true);
            screen.Canvas.Enabled = true;
            Canvas.ForceUpdateCanvases();
            Check(screen, "shown", faults, everything: true);
            foreach (BackButton mark in screen.GetComponentsInChildren<BackButton>(includeInactive: true))
            {
                if (mark.Window is not { } window || window.ActiveSelf) continue;
                window.SetActive(true);
                Canvas.ForceUpdateCanvases();
                Check(screen, $"with {window.Name} open", faults, everything: false);
                window.SetActive(false);
            }
            screen.ResetScreen();
        }

        Assert.True(faults.Count == 0, $"at {width}x{height}:\n" + string.Join("\n", faults));
    }

    [Fact]
    public void TheCheck_FindsALabelOverAnother_AndAButtonOffTheWindow()
    {
        Manager.Initialize(false, false);
        Runtime.Screen.SetSize(960, 540);
        UI_LaunchScreen launch = Screen<UI_LaunchScreen>();
        launch.ShowScreen();
        Canvas.ForceUpdateCanvases();
        var title = (RectTransform)launch.CurrentLevel.Transform;
        var tap = (RectTransform)launch.TapToPlay.Transform.Find("Text")!;
        Vector2 was = title.AnchoredPosition;
        title.AnchoredPosition += (tap.GetWorldRect().Center - title.GetWorldRect().Center) / launch.Canvas.ScaleFactor;
        var button = (RectTransform)launch.StartButton.Transform;
        Vector2 buttonWas = button.AnchoredPosition;
        button.AnchoredPosition += new Vector2(4000f, 0f);
        Canvas.ForceUpdateCanvases();

        var faults = new List<string>();
        Check(launch, "shown", faults, everything: true);

        title.AnchoredPosition = was;
        button.AnchoredPosition = buttonWas;
        Assert.True(faults.Exists(f => f.Contains("overlaps") && f.Contains("TAP TO PLAY")), string.Join("\n", faults));
        Assert.Contains(faults, f => f.Contains("button") && f.Contains(launch.StartButton.Name));
    }

    // Every button and label, shown or not, lies inside the window; of the shown labels no two overlap.
    private static void Check(UIScreen screen, string view, List<string> faults, bool everything)
    {
        Rect canvas = screen.Canvas.RectTransform.GetWorldRect();
        float scale = screen.Canvas.ScaleFactor;
        string where = $"{screen.GetType().Name} {view}";

        foreach (Button button in screen.GetComponentsInChildren<Button>(includeInactive: everything))
        {
            if (!everything && !button.GameObject.ActiveInHierarchy) continue;
            Rect r = ((RectTransform)button.Transform).GetWorldRect();
            if (!Inside(r, canvas, scale)) faults.Add($"{where}: button {Path(button.Transform)} at {r} is not inside the window {canvas}");
        }

        var labels = new List<(Text Text, Rect Ink)>();
        foreach (Text text in screen.GetComponentsInChildren<Text>(includeInactive: everything))
        {
            if (string.IsNullOrWhiteSpace(text.Value) || Ink(text) is not { } ink) continue;
            if (!Inside(ink, canvas, scale)) faults.Add($"{where}: label \"{text.Value}\" ({Path(text.Transform)}) at {ink} runs out of the window {canvas}");
            if (!text.GameObject.ActiveInHierarchy) continue;
            foreach ((Text other, Rect otherInk) in labels)
            {
                if (Overlap(ink, otherInk) is var (w, h) && w > Slack * scale && h > Slack * scale)
                    faults.Add($"{where}: label \"{text.Value}\" ({Path(text.Transform)}) overlaps \"{other.Value}\" ({Path(other.Transform)})");
            }
            labels.Add((text, ink));
        }
    }

    // The box of the laid-out lines, in screen pixels.
    internal static Rect? Ink(Text text)
    {
        TextLayout layout = text.Layout;
        Vector2 origin = text.RectTransform.Rect.Min;
        float x0 = float.MaxValue, y0 = float.MaxValue, x1 = float.MinValue, y1 = float.MinValue;
        foreach (TextLine line in layout.Lines)
        {
            if (line.Width <= 0f) continue;
            foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[new(line.X, line.Baseline + line.Descent), new(line.X + line.Width, line.Baseline + line.Ascent)])
            {
                Vector3 world = text.Transform.TransformPoint(new Vector3(origin + corner, 0f));
                x0 = MathF.Min(x0, world.X);
                y0 = MathF.Min(y0, world.Y);
                x1 = MathF.Max(x1, world.X);
                y1 = MathF.Max(y1, world.Y);
            }
        }
        return x0 <= x1 ? new Rect(x0, y0, x1 - x0, y1 - y0) : null;
    }

    private static bool Inside(Rect r, Rect canvas, float scale)
    {
        float e = Slack * scale;
        return r.X >= canvas.X - e && r.Y >= canvas.Y - e && r.X + r.Width <= canvas.X + canvas.Width + e && r.Y + r.Height <= canvas.Y + canvas.Height + e;
    }

    private static (float, float)? Overlap(Rect a, Rect b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? (w, h) : null;
    }

    private static string Path(Transform t) => t.Parent is { } p && p.GetComponent<UIScreen>() is null ? Path(p) + "/" + t.GameObject.Name : t.GameObject.Name;
}
