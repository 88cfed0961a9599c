/*
 * Assembles the lobby's interface under one root object that carries UI_LobbyManager.
 * BuildInterface adds the manager first, then builds the two touch catchers, the main screen, the
 * chapter selection and the chest, glory road and battle pass windows, and passes them to the
 * manager's Setup. The screens built here get their canvas from LobbyCanvas, and the sorting
 * orders decide what covers what and which canvas meets a press first. MainScreen looks the
 * manager up on its parent, so the manager must exist before it runs.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Sprites;
using Game.Lobby.UI;
using Game.UI;
using Game.UI.Extra;

namespace Game.Scenes;

// The lobby's screens: the two touch catchers at the back, the main screen and the chapter buttons over them. The
// persistent interface (currencies, options, the bottom bar) draws over all of them.
internal sealed partial class LobbySceneBuilder
{
    /// <summary>
    /// One order behind the scene objects' catcher. Both cover the whole canvas, so the one in
    /// front meets a press first and this one depends on being handed it.
    /// </summary>
    public const int SwipeTriggerOrder = -21;
    public const int SceneObjectsTriggerOrder = -20;
    public const int MainScreenOrder = 20;
    /// <summary>
    /// Over the main screen, because the select button takes the very place of the start button.
    /// </summary>
    public const int ChapterSelectOrder = 21;

    /// <summary>The start (and select) button's height over the bottom edge, at the 1080 x 1920 reference.</summary>
    public const float StartButtonY = 430f;

    /// <summary>
    /// The battle pass bar's back repeats this tint at an opacity of 0.8 as its own literal, so a
    /// change here does not reach it.
    /// </summary>
    private static readonly Color InfoPanel = new(0.05f, 0.06f, 0.14f, 1f);

    /// <summary>
    /// Returns the manager only after Setup, with the screens attached to it.
    /// </summary>
    private static UI_LobbyManager BuildInterface()
    {
        var root = new GameObject("UI Lobby Manager");
        // Must come before MainScreen is called, which fetches this component from the root to
        // bind the chapter card's button.
        UI_LobbyManager ui = root.AddComponent<UI_LobbyManager>();

        (UI_SwipeLevelsTriggerScreen swipe, GameObject swipeArea) = Trigger<UI_SwipeLevelsTriggerScreen>(root.Transform, "UI_SwipeLevelsTriggerScreen", SwipeTriggerOrder);
        (UI_SceneObjectsTriggerScreen sceneObjects, GameObject sceneArea) = Trigger<UI_SceneObjectsTriggerScreen>(root.Transform, "UI_SceneObjectsTriggerScreen", SceneObjectsTriggerOrder);
        // One finger both taps the scene's objects and drags the carousel: the front catcher hands its presses on.
        sceneArea.AddComponent<PointerPassThrough>().Target = swipeArea;

        // The arguments are evaluated in the order written, so the screens are created from the
        // main screen to the battle pass window, and Setup runs once all of them exist.
        ui.Setup(MainScreen(root.Transform), sceneObjects, swipe, ChapterSelect(root.Transform),
            chestWindow: UI_LobbyChestScreen.Create(root.Transform, ChestWindowOrder), gloryRoadWindow: GloryRoadWindow(root.Transform),
            battlePassWindow: BattlePassWindow(root.Transform));
        return ui;
    }

    /// <summary>
    /// Makes a canvas of its own for a screen, so that the order alone places it before or behind
    /// the others. All share the reference resolution, which lets positions such as StartButtonY
    /// mean the same height on different screens.
    /// </summary>
    private static Canvas LobbyCanvas(Transform parent, string name, int order)
    {
        RectTransform rt = RectTransform.Create(name, parent);
        Canvas canvas = rt.GameObject.AddComponent<Canvas>();
        canvas.SortingOrder = order;
        CanvasScaler scaler = rt.GameObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = UIFactory.ReferenceResolution;
        scaler.MatchWidthOrHeight = 0.5f;
        scaler.ScreenMatchMode = ScreenMatchMode.Expand;
        rt.GameObject.AddComponent<CanvasGroup>();
        // Presses reach a canvas's buttons and catchers through its raycaster.
        rt.GameObject.AddComponent<GraphicRaycaster>();
        return canvas;
    }

    /// <summary>
    /// Makes a full-screen touch catcher. The area is returned next to the screen because the event
    /// trigger sits on it, and the pass-through needs that object rather than the canvas.
    /// </summary>
    private static (T Screen, GameObject Area) Trigger<T>(Transform parent, string name, int order) where T : UI_LobbyTriggerScreen, new()
    {
        Canvas canvas = LobbyCanvas(parent, name, order);
        RectTransform area = UIFactory.Stretch("Trigger", canvas.Transform);
        // The fill is invisible but still a raycast target; without a graphic there would be
        // nothing for a press to hit.
        UIFactory.Fill(area, Color.Clear, raycastTarget: true);
        EventTrigger trigger = area.GameObject.AddComponent<EventTrigger>();
        T screen = canvas.GameObject.AddComponent<T>();
        screen.Setup(canvas, trigger);
        return (screen, area.GameObject);
    }

    /// <summary>
    /// The chapter's card under the currencies (planet, difficulty, artifacts, progress), which opens the chapter
    /// selection when tapped; the start button between the planet and the stage; the missions button, with its
    /// warning, to its right.
    /// </summary>
    private static UI_LobbyMainScreen MainScreen(Transform parent)
    {
        Canvas canvas = LobbyCanvas(parent, "UI_LobbyMainScreen", MainScreenOrder);
        Transform t = canvas.Transform;

        RectTransform card = UIFactory.Anchored("Chapter Card", t, new Vector2(0.5f, 1f), new Vector2(900f, 290f), new Vector2(0f, -320f));
        // The back is the raycast target that makes the whole card tappable, the texts included.
        Image cardBack = UIFactory.Image(card, BuiltinSprites.ButtonFlatName, InfoPanel, raycastTarget: true);
        Text name = CardText(card, "Planet Name", new Vector2(0f, -58f), new Vector2(860f, 90f), "planet 1", UIStyle.HeadingSize, UIStyle.Accent);
        // Difficulty and artifacts share a line: two boxes 420 wide, centred at -215 and 215, with
        // 10 units between them.
        Text difficulty = CardText(card, "Difficulty", new Vector2(-215f, -135f), new Vector2(420f, 56f), "difficult:", UIStyle.SmallSize, UIStyle.TextLight);
        Text artifacts = CardText(card, "Artifacts", new Vector2(215f, -135f), new Vector2(420f, 56f), "artifacts:", UIStyle.SmallSize, UIStyle.TextLight);
        Text progress = CardText(card, "Progress", new Vector2(0f, -190f), new Vector2(860f, 56f), "progress:", UIStyle.SmallSize, UIStyle.TextLight);
        CardText(card, "Hint", new Vector2(0f, -248f), new Vector2(860f, 44f), "tap to choose a chapter", UIStyle.SmallSize - 8, UIStyle.TextDim);
        // The card is the chapters button: the scene binds it to the chapter selection.
        Button chapters = card.GameObject.AddComponent<Button>();
        chapters.TargetGraphic = cardBack;
        chapters.ScaleTarget = card;

        RectTransform startRect = UIFactory.Anchored("Start Battle Button", t, new Vector2(0.5f, 0f), new Vector2(460f, 170f), new Vector2(0f, StartButtonY));
        Button start = UIWidgets.LabelButton(startRect, "START", UIWidgets.Green, UIStyle.HeadingSize + 10);

        // Uses the start button's height, so moving StartButtonY moves both, and the select button
        // with them.
        RectTransform missionsRect = UIFactory.Anchored("Missions Button", t, new Vector2(1f, 0f), new Vector2(150f, 150f), new Vector2(-120f, StartButtonY));
        Button missions = UIWidgets.IconButton(missionsRect, BuiltinSprites.StarName, new Color(0.95f, 0.55f, 0.2f), 0.62f);
        ButtonCaption(missionsRect, "MISSIONS");
        RectTransform warning = UIFactory.Anchored("Warning", missionsRect, new Vector2(1f, 1f), new Vector2(56f, 56f), new Vector2(-12f, -12f));
        UIFactory.Image(warning, BuiltinSprites.CircleName, UIWidgets.Red);
        UIFactory.Text(UIFactory.Stretch("Mark", warning), "!", UIStyle.SmallSize, Color.White);
        // The warning is hidden on its own as well as through the button, so showing the missions
        // button does not bring up the warning with it.
        warning.GameObject.SetActive(false);
        missionsRect.GameObject.SetActive(false);

        UI_LobbyMainScreen screen = canvas.GameObject.AddComponent<UI_LobbyMainScreen>();
        // Progress comes before artifacts here, though they are created the other way round. All
        // four are of type Text, so a mix-up would compile and only show on the screen.
        screen.Setup(canvas, name, difficulty, progress, artifacts, start, missions, warning.GameObject);
        // The parent has to be the object with the manager on it; the lookup is not checked, and
        // without a manager the listener below could not be bound.
        UI_LobbyManager root = parent.GameObject.GetComponent<UI_LobbyManager>()!;
        chapters.OnClick.AddListener(root.OnChapterSelectStart);
        return screen;
    }

    /// <summary>The select button where the start button stands and the exit button in the top corner, both hidden until the selection opens.</summary>
    private static UI_ChapterSelectScreen ChapterSelect(Transform parent)
    {
        Canvas canvas = LobbyCanvas(parent, "UI_ChapterSelectScreen", ChapterSelectOrder);
        Transform t = canvas.Transform;
        // Same anchor, size and height as the start button, so one seems to turn into the other
        // when the selection opens.
        RectTransform selectRect = UIFactory.Anchored("Select Button", t, new Vector2(0.5f, 0f), new Vector2(460f, 170f), new Vector2(0f, StartButtonY));
        Button select = UIWidgets.LabelButton(selectRect, "SELECT", UIWidgets.Green, UIStyle.HeadingSize + 10);
        RectTransform exitRect = UIFactory.Anchored("Exit Button", t, new Vector2(0f, 1f), new Vector2(150f, 150f), new Vector2(50f, -70f));
        Button exit = UIWidgets.IconButton(exitRect, BuiltinSprites.CrossName, UIWidgets.Red, 0.5f);
        // Escape leaves the selection as the cross does.
        BackButton.Mark(exit, null);
        // The buttons are hidden one by one and the canvas stays active, so the screen component
        // on it can show them again.
        selectRect.GameObject.SetActive(false);
        exitRect.GameObject.SetActive(false);
        UI_ChapterSelectScreen screen = canvas.GameObject.AddComponent<UI_ChapterSelectScreen>();
        // Both arguments are buttons, so their order is what tells select from exit.
        screen.Setup(select, exit);
        return screen;
    }

    /// <summary>
    /// Adds a line of text to the chapter card. The position is the text's middle, measured from
    /// the card's top centre: the name, at -58 and 90 tall, covers 13 to 103 units under the top
    /// edge.
    /// </summary>
    private static Text CardText(RectTransform card, string name, Vector2 fromTop, Vector2 size, string value, int fontSize, Color color)
    {
        RectTransform rect = UIFactory.Anchored(name, card, new Vector2(0.5f, 1f), size, fromTop);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        Text text = UIFactory.Text(rect, value, fontSize, color);
        // A long value, such as a planet's name, runs past its box instead of breaking onto a
        // second line.
        text.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
        return text;
    }

    /// <summary>
    /// Puts a caption at the button's lower edge. It may be wider than the button (260 against 150
    /// for the missions button), and as the button's child it is shown and hidden with it.
    /// </summary>
    private static void ButtonCaption(RectTransform button, string caption)
    {
        RectTransform rect = UIFactory.Anchored("Caption", button, new Vector2(0.5f, 0f), new Vector2(260f, 50f), new Vector2(0f, -30f));
        UIFactory.Text(rect, caption, UIStyle.SmallSize - 6, UIStyle.TextLight).GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.6f);
    }
}
