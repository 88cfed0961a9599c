/*
 * Builds a modal yes/no panel in code and reports the user's choice through a callback. Open keeps
 * the callback and builds a new object tree; each button calls Answer, which destroys the tree and
 * passes the choice on. The root object doubles as the open/closed state that guards both methods.
 * Nothing is stored here: ConsentManager supplies the earlier answer and saves the new one. The
 * panel has no close button, so its own controls offer no way out without an answer.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;

namespace Game.Services.Analytics.Modules.Consent;

/// <summary>The consent question on a canvas over everything else (the ads included); it survives scene loads.</summary>
public sealed class ConsentWindow : IConsentWindow
{
    public const int SortOrder = 10000;
    public const string Title = "Your privacy";
    public const string Question =
        "We count how the game is played (levels, buttons, ads watched) to make it better. "
        + "May we also use this to choose the ads you see? You can change your answer at any time in the options.";

    private static readonly Color Dim = new(0f, 0f, 0f, 0.6f);
    private static readonly Color PanelColor = new(0.96f, 0.96f, 0.94f, 1f);
    private static readonly Color AgreeColor = new(0.30f, 0.69f, 0.31f, 1f);
    private static readonly Color DisagreeColor = new(0.62f, 0.62f, 0.62f, 1f);

    private GameObject? _root;
    /// <summary>
    /// Set while the window is open and cleared before it is called, so one opening yields at most
    /// one answer.
    /// </summary>
    private Action<bool>? _onAnswer;

    public bool IsOpen => _root is not null;

    /// <summary>The open window's object, or null.</summary>
    public GameObject? Root => _root;

    public void Open(bool fromSettings, bool? currentAnswer, Action<bool> onAnswer)
    {
        // A second call while the window is open is ignored together with its callback, so a
        // caller must not wait for that one; ConsentManager avoids this by sharing one pending
        // task.
        if (_root is not null) return;
        _onAnswer = onAnswer;
        // The earlier answer is shown only when the window is opened from the settings.
        _root = Build(fromSettings ? AnswerSoFar(currentAnswer) : "");
    }

    /// <summary>The user's choice: the window closes, then the answer is handed on.</summary>
    public void Answer(bool consent)
    {
        // A second press after the window has closed ends here, so the answer isn't reported
        // twice.
        if (_root is null) return;
        EngineObject.Destroy(_root);
        // Both fields are reset before the callback runs, so the callback sees IsOpen as false and
        // may open the window again.
        _root = null;
        Action<bool>? onAnswer = _onAnswer;
        _onAnswer = null;
        onAnswer?.Invoke(consent);
    }

    private static string AnswerSoFar(bool? answer) => answer switch
    {
        true => "Your answer so far: you agreed.",
        false => "Your answer so far: you did not agree.",
        null => "",
    };

    private GameObject Build(string answerSoFar)
    {
        RectTransform root = OverlayCanvas.Create("Consent Window", SortOrder);
        EngineObject.DontDestroyOnLoad(root.GameObject);

        // The dim back takes every touch, so nothing behind the window reacts.
        OverlayCanvas.Image(OverlayCanvas.Stretch("Back", root), Dim);
        RectTransform panel = OverlayCanvas.Place("Panel", root, OverlayCanvas.Centre, OverlayCanvas.Centre, Vector2.Zero, new Vector2(900f, 1000f));
        OverlayCanvas.Image(panel, PanelColor);

        OverlayCanvas.Label(OverlayCanvas.Place("Title", panel, OverlayCanvas.TopCentre, OverlayCanvas.TopCentre, new Vector2(0f, -110f), new Vector2(800f, 120f)),
            Title, 64, bold: true);
        // An earlier answer follows the question after a blank line; with none, the question
        // stands alone.
        OverlayCanvas.Label(OverlayCanvas.Place("Question", panel, OverlayCanvas.Centre, OverlayCanvas.Centre, new Vector2(0f, 90f), new Vector2(780f, 460f)),
            answerSoFar.Length == 0 ? Question : Question + "\n\n" + answerSoFar, 38);

        // The buttons sit 150 units apart and are 120 high, which leaves a gap of 30; a taller
        // button needs a larger step between the two offsets.
        AnswerButton("Agree Button", panel, 300f, "AGREE", AgreeColor, () => Answer(true));
        AnswerButton("Disagree Button", panel, 150f, "DISAGREE", DisagreeColor, () => Answer(false));

        Canvas.ForceUpdateCanvases();
        return root.GameObject;
    }

    private static void AnswerButton(string name, RectTransform panel, float y, string label, Color color, Action onClick)
    {
        RectTransform rect = OverlayCanvas.Place(name, panel, OverlayCanvas.BottomCentre, OverlayCanvas.BottomCentre, new Vector2(0f, y), new Vector2(600f, 120f));
        OverlayCanvas.Button(rect, color, onClick);
        OverlayCanvas.Label(OverlayCanvas.Stretch(name + " Text", rect), label, 48, bold: true);
    }
}
