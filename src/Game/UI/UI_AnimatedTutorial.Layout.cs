/*
 * Builds the popup's object tree in code and hands the parts to Setup, which keeps them for Show
 * and for the routine Show starts. Create has to run before the screen is used, since the fields
 * Setup fills are null until then. The popup is left closed, and each Show puts the spinner, frame
 * image and buttons back to their starting state before it loads anything.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_AnimatedTutorial
{
    private static readonly Vector2 PanelSize = new(920f, 1360f);
    private static readonly Color FrameBack = new(0.07f, 0.1f, 0.18f, 1f);

    /// <summary>
    /// The popup: over a dim, a light panel with the item's name at the top, the animation in a dark frame (a turning
    /// gear while its frames load), what it does below, and at the foot get and back side by side, or continue.
    /// </summary>
    public static UI_AnimatedTutorial Create(Transform parent, int sortingOrder)
    {
        UI_AnimatedTutorial screen = UIFactory.Screen<UI_AnimatedTutorial>(parent, "UI_AnimatedTutorial", sortingOrder);
        (GameObject popup, RectTransform panel) = UIWidgets.Window(screen.Transform, "Tutorial Popup", PanelSize, "");
        // Window makes the title object, so it is reached by its child name; a different name
        // there would make creation fail here. The text stays empty until Show writes the item's
        // name.
        Text name = panel.Transform.Find("Title")!.GetComponent<Text>()!;
        name.Color = UIStyle.Accent;
        panel.Transform.Find("Title")!.GameObject.AddComponent<Outline>().EffectColor = new Color(0.35f, 0.22f, 0.02f, 1f);

        RectTransform frame = UIFactory.Anchored("Frames Frame", panel, new Vector2(0.5f, 1f), new Vector2(640f, 640f), new Vector2(0f, -180f));
        UIFactory.Image(frame, BuiltinSprites.PanelName, FrameBack);
        RectTransform framesRect = UIFactory.Stretch("Frames Image", frame, 20f);
        Image frames = UIFactory.Image(framesRect, BuiltinSprites.WhiteName, Color.White);
        frames.PreserveAspect = true;
        // Off until PlayFrames turns it on, so the plain white sprite does not show while the
        // frames load.
        frames.Enabled = false;
        RectTransform loading = UIFactory.Anchored("Loading", frame, new Vector2(0.5f, 0.5f), new Vector2(160f, 160f));
        // The gear is still here; Show starts its turning and PlayFrames hides it.
        UIFactory.Image(loading, BuiltinSprites.GearName, UIStyle.TextDim);

        RectTransform descriptionRect = UIFactory.Anchored("Description", panel, new Vector2(0.5f, 1f), new Vector2(PanelSize.X - 140f, 240f), new Vector2(0f, -850f));
        Text description = UIFactory.Text(descriptionRect, "", UIStyle.SmallSize, UIWidgets.WindowText, TextAnchor.MiddleCenter, bold: false);
        description.ResizeTextForBestFit = true;
        description.ResizeTextMinSize = 26;
        description.ResizeTextMaxSize = UIStyle.SmallSize;

        // Get and back are 380 wide with centres at 200 and -200, so they cover 10 to 390 and -390
        // to -10, with 20 units between them.
        RectTransform get = UIFactory.Anchored("Get Button", panel, new Vector2(0.5f, 0f), new Vector2(380f, 150f), new Vector2(200f, 90f));
        Button getButton = UIWidgets.LabelButton(get, "GET", UIWidgets.Green);
        RectTransform back = UIFactory.Anchored("Back Button", panel, new Vector2(0.5f, 0f), new Vector2(380f, 150f), new Vector2(-200f, 90f));
        Button backButton = UIWidgets.LabelButton(back, "BACK", UIWidgets.Grey);
        // It overlaps the other two at the foot, which works because BindButtons shows either that
        // pair or this one.
        RectTransform proceed = UIFactory.Anchored("Continue Button", panel, new Vector2(0.5f, 0f), new Vector2(440f, 150f), new Vector2(0f, 90f));
        Button continueButton = UIWidgets.LabelButton(proceed, "CONTINUE", UIWidgets.Blue);
        proceed.GameObject.SetActive(false);
        // Escape: back, or continue, whichever shows (never both)
        UI.BackButton.Mark(backButton, popup);
        // The UI prefix is needed: inside this class plain BackButton means the button property.
        UI.BackButton.Mark(continueButton, popup);

        screen.Setup(popup, frames, loading.GameObject, name, description, getButton, backButton, continueButton);
        popup.SetActive(false);
        return screen;
    }
}
