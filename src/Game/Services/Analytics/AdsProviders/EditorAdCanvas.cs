using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Typography;

namespace Game.Services.Analytics.AdsProviders;

/// <summary>Builds the editor provider's full-screen ad over every other canvas.</summary>
internal static class EditorAdCanvas
{
    public const int SortOrder = 9999;

    private static readonly Color BackColor = new(0.5f, 0.5f, 0.5f, 1f);

    /// <returns>The canvas object and its "GRANT REWARD" button (null without a reward).</returns>
    public static (GameObject Canvas, GameObject? GrantRewardButton) Build(string title, bool withReward, Action onClose, Action onGrantReward)
    {
        RectTransform root = OverlayCanvas.Create("Editor Ad Canvas", SortOrder);
        // A scene load under the ad must not take away the only way to end the show.
        EngineObject.DontDestroyOnLoad(root.GameObject);
        OverlayCanvas.Image(OverlayCanvas.Stretch("Back", root), BackColor);
        // The title's box is narrow for the engine's text size: it runs over the box instead of losing its end.
        OverlayCanvas.Label(OverlayCanvas.Place("Title", root, OverlayCanvas.TopCentre, OverlayCanvas.TopCentre, new Vector2(0f, -100f), new Vector2(200f, 50f)), title)
            .HorizontalOverflow = HorizontalWrapMode.Overflow;

        GameObject close = AdButton("Close Button", root, 200f, "CLOSE", null, onClose);
        Game.UI.BackButton.Mark(close.GetComponent<Button>()!, root.GameObject);
        GameObject? grant = withReward ? AdButton("Grant Reward Button", root, 320f, "GRANT REWARD", 30, onGrantReward) : null;

        Canvas.ForceUpdateCanvases();
        return (root.GameObject, grant);
    }

    private static GameObject AdButton(string name, RectTransform root, float y, string label, int? fontSize, Action onClick)
    {
        RectTransform rect = OverlayCanvas.Place(name, root, OverlayCanvas.BottomCentre, OverlayCanvas.BottomCentre, new Vector2(0f, y), new Vector2(200f, 100f));
        OverlayCanvas.Button(rect, Color.White, onClick);
        OverlayCanvas.Label(OverlayCanvas.Place(name + " Text", rect, OverlayCanvas.Centre, OverlayCanvas.Centre, Vector2.Zero, new Vector2(150f, 100f)), label, fontSize);
        return rect.GameObject;
    }
}
