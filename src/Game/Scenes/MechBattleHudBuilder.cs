/*
 * Assembles the battle's interface and wires it to one MechBattle_UIManager. Create makes the
 * canvas, lets the caller's delegate put the manager on it, then builds each group under the
 * canvas root and switches it off. FailScreen and WinScreen do the same for the two end windows,
 * and PerkInfoItem copies a perk row from a template. No click handlers are attached here: the
 * controls are collected in a MechBattleHUD and passed to hud.SetUp at the end. Some children made
 * by the shared widgets are found by name ("Icon", "Title"), so renaming them there breaks this
 * code.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Layout;
using Engine.UI.Typography;
using Engine.UI.Sprites;
using Game.UI;
using Game.UI.Extra;
using Game.UI.MechBattle;

namespace Game.Scenes;

/// <summary>
/// The battle HUD's canvas: the round fight button that floats over the platform, the wave bar along the top with
/// the boss bar under it, the column of claimed perks, the back arrow in the corner and its exit window, the fail
/// screen and the win window. Everything but the canvas starts hidden.
/// </summary>
internal static class MechBattleHudBuilder
{
    public const int CanvasOrder = 20;
    public static readonly Vector2 FightButtonSize = new(260f, 260f);

    private static readonly Color Fight = new(1f, 0.45f, 0.15f);
    private static readonly Color WaveFill = new(1f, 0.36f, 0.3f);
    private static readonly Color BossFill = new(0.62f, 0.25f, 0.95f);
    private static readonly Color Gold = new(1f, 0.8f, 0.25f);

    public static MechBattle_UIManager Create(Func<GameObject, MechBattle_UIManager> addHud)
    {
        Canvas canvas = SceneKit.Canvas("Mech Battle HUD", CanvasOrder);
        RectTransform root = canvas.RectTransform;
        // The delegate receives the canvas object while it is still empty and must return the
        // manager. The manager has none of its controls until SetUp is called at the end of this
        // method.
        MechBattle_UIManager hud = addHud(root.GameObject);

        RectTransform fightParent = UIFactory.Stretch("Fight Button Parent", root);
        // Anchored to the parent's lower left corner with a centred pivot. As the parent fills the
        // canvas, an anchored position is simply the button's centre in canvas units counted from
        // that corner, which suits a button that is moved about.
        RectTransform fightRect = UIFactory.Anchored("Fight Button", fightParent, Vector2.Zero, new Vector2(0.5f), FightButtonSize, Vector2.Zero);
        // A quarter larger than the button, 325 against 260, so the soft glow shows around its
        // edge.
        RectTransform halo = UIFactory.Anchored("Halo", fightRect, new Vector2(0.5f), FightButtonSize * 1.25f);
        UIFactory.Image(halo, BuiltinSprites.SoftCircleName, Fight.WithAlpha(0.55f));
        Button fight = UIWidgets.IconButton(fightRect, BuiltinSprites.StarName, Fight, 0.42f);
        // IconButton has to have made a child called "Icon", otherwise this line throws. The icon
        // is raised by 38 to leave the lower half to the label.
        fightRect.Find("Icon")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 38f);
        Text label = UIFactory.Text(UIFactory.Anchored("Label", fightRect, new Vector2(0.5f), new Vector2(240f, 80f), new Vector2(0f, -52f)), "FIGHT",
            UIStyle.BodySize + 4, Color.White);
        label.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.4f);
        // The parent is switched off, not the button, so showing the parent brings back button,
        // halo and label together. The manager gets the parent as well as the button's
        // RectTransform.
        fightParent.GameObject.SetActive(false);

        // Badge, fill and text are all children of this bar, so one SetActive shows or hides the
        // lot. The HUD record holds the bar twice: its GameObject as LevelBar and its
        // RectTransform as LevelBarAnimation.
        RectTransform wave = UIFactory.Anchored("Wave Bar", root, new Vector2(0.5f, 1f), new Vector2(640f, 76f), new Vector2(40f, -110f));
        Image waveFill = UIFactory.FillBar(wave, WaveFill, 10f);
        // The "0/0" only fills the space until a real count is written through LevelText.
        Text waveText = UIFactory.Text(UIFactory.Stretch("Level Text", wave, 6f), "0/0", UIStyle.SmallSize, Color.White);
        waveText.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.7f);
        // Anchored to the bar's left end and shifted 30 further out, so the disc overhangs the bar
        // instead of taking room from the fill.
        RectTransform badge = UIFactory.Anchored("Badge", wave, new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(-30f, 0f));
        UIFactory.Image(badge, BuiltinSprites.CircleName, new Color(0.12f, 0.1f, 0.16f, 0.95f));
        UIFactory.Image(UIFactory.Anchored("Mech", badge, new Vector2(0.5f), new Vector2(84f, 84f)), BuiltinSprites.MechName, Color.White);
        wave.GameObject.SetActive(false);

        // Sits 100 lower than the wave bar, which is 76 high, so both bars can be visible at once
        // without touching. If the wave bar is moved or made taller, this offset has to follow.
        RectTransform boss = UIFactory.Anchored("Boss Bar", root, new Vector2(0.5f, 1f), new Vector2(640f, 60f), new Vector2(40f, -210f));
        Image bossFill = UIFactory.FillBar(boss, BossFill, 8f);
        Text bossText = UIFactory.Text(UIFactory.Stretch("Boss Text", boss, 5f), "0/0", UIStyle.SmallSize - 4, Color.White);
        bossText.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.7f);
        RectTransform skull = UIFactory.Anchored("Boss Badge", boss, new Vector2(0f, 0.5f), new Vector2(92f, 92f), new Vector2(-30f, 0f));
        UIFactory.Image(skull, BuiltinSprites.CircleName, new Color(0.16f, 0.06f, 0.2f, 0.95f));
        UIFactory.Image(UIFactory.Anchored("Boss Icon", skull, new Vector2(0.5f), new Vector2(66f, 66f)), BuiltinSprites.SlimeName, BossFill);
        boss.GameObject.SetActive(false);

        RectTransform perks = UIFactory.Anchored("Perks List", root, new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(120f, 600f), new Vector2(30f, -200f));
        VerticalLayoutGroup column = perks.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Spacing = 12f;
        column.ChildAlignment = TextAnchor.UpperLeft;
        // Control and expansion are off in both directions, so each row keeps its own size of 110
        // by 130 and the group only places it. With a spacing of 12, four rows take 556 of the 600
        // units; a fifth would run past the foot.
        column.ChildControlWidth = false;
        column.ChildControlHeight = false;
        column.ChildForceExpandWidth = false;
        column.ChildForceExpandHeight = false;
        UI_PerkInfoItem perkItem = PerkInfoItem(perks);
        // The list and its first row are hidden separately, so both must be switched on before a
        // perk can be seen.
        perks.GameObject.SetActive(false);

        RectTransform backRect = UIFactory.Anchored("Back Arrow", root, new Vector2(0f, 1f), new Vector2(140f, 140f), new Vector2(105f, -110f));
        Button back = UIWidgets.IconButton(backRect, BuiltinSprites.ArrowName, UIWidgets.Blue);
        // Only the icon is turned, by half a circle, so the arrow points the other way while the
        // button keeps its orientation.
        backRect.Find("Icon")!.LocalRotation = Quaternion.Euler(0f, 0f, 180f);
        BackButton.Mark(back, null);
        // The record carries just the Button for the arrow, so its visibility has to be changed
        // through that component's GameObject.
        backRect.GameObject.SetActive(false);

        (GameObject window, RectTransform panel) = UIWidgets.Window(root, "Exit Window", new Vector2(860f, 640f), "LEAVE BATTLE?");
        RectTransform note = UIFactory.Anchored("Note", panel, new Vector2(0.5f), new Vector2(720f, 200f), new Vector2(0f, 40f));
        Text noteText = UIFactory.Text(note, "The mech goes back through the portal and this battle is lost.", UIStyle.BodySize - 4, UIWidgets.WindowText);
        // The sentence is too long for one line at this size, so it breaks within the note's width
        // of 720.
        noteText.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Wrap;
        RectTransform leaveRect = UIFactory.Anchored("Leave Button", panel, new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 120f));
        Button leave = UIWidgets.LabelButton(leaveRect, "LEAVE", UIWidgets.Red);
        Button close = UIWidgets.CloseButton(panel, window);
        // The window object holds the panel with everything on it, so this hides the note and both
        // buttons too. The manager gets this same object as ExitWindowParent.
        window.SetActive(false);

        (GameObject fail, Button failContinue) = FailScreen(root);
        MechBattle_WinScreen win = WinScreen(root);

        // Must stay last, because every reference has to exist by now. The perks screen is built
        // inside this initializer, before SetUp runs, and each call to its Create makes another
        // canvas, so it belongs here once. PerkInfoItems starts with the single authored row.
        hud.SetUp(new MechBattleHUD
        {
            FightButtonParent = fightParent.GameObject,
            FightButtonRT = fightRect,
            FightButton = fight,
            CanvasRT = root,
            LevelBar = wave.GameObject,
            LevelBarImage = waveFill,
            LevelText = waveText,
            BackArrowButton = back,
            ExitWindowParent = window,
            LeaveButton = leave,
            CloseExitWindowButton = close,
            LevelBarAnimation = wave,
            BossBar = boss.GameObject,
            BossBarImage = bossFill,
            BossText = bossText,
            FailScreen = fail,
            FailContinueButton = failContinue,
            WinScreen = win,
            PerksParent = perks.GameObject,
            PerkInfoItems = [perkItem],
            PerksScreen = MechBattlePerksScreenBuilder.Create(),
        });
        return hud;
    }

    // The authored row of the claimed perks: the icon on a dark disc with its value under it, hidden until a perk is
    // claimed. A template, so that the list can copy it.
    private static readonly Template<UI_PerkInfoItem> PerkInfoItemTemplate = new("Perk Info Item", static () =>
    {
        RectTransform rect = RectTransform.Create("Perk Info Item");
        // Anchors and pivot share the upper left corner, so the row does not stretch with its
        // parent and SizeDelta is its real size, which the column relies on.
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = new Vector2(0f, 1f);
        rect.SizeDelta = new Vector2(110f, 130f);
        UIFactory.Image(UIFactory.Anchored("Back", rect, new Vector2(0.5f, 1f), new Vector2(100f, 100f), new Vector2(0f, -50f)), BuiltinSprites.CircleName,
            new Color(0.08f, 0.06f, 0.14f, 0.8f));
        // Same anchor and offset as the disc behind it, so the icon stays centred on it; move the
        // two together. The star is only a first sprite, and SetUp gives the row's component the
        // image to work with.
        Image icon = UIFactory.Image(UIFactory.Anchored("Icon", rect, new Vector2(0.5f, 1f), new Vector2(76f, 76f), new Vector2(0f, -50f)), BuiltinSprites.StarName, Color.White);
        Text lvl = UIFactory.Text(UIFactory.Anchored("Lvl", rect, new Vector2(0.5f, 0f), new Vector2(130f, 40f), new Vector2(0f, 16f)), "", UIStyle.SmallSize - 8, Color.White);
        lvl.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.7f);
        UI_PerkInfoItem item = rect.GameObject.AddComponent<UI_PerkInfoItem>();
        item.SetUp(icon, lvl);
        return item;
    });

    private static UI_PerkInfoItem PerkInfoItem(RectTransform list)
    {
        // Copies the template straight into the list, then hides the copy, because at the start of
        // a battle there is no perk for it to show.
        UI_PerkInfoItem item = PerkInfoItemTemplate.Instantiate(list);
        item.GameObject.SetActive(false);
        return item;
    }

    // A defeat: the dim, a red title over a broken mech, and the one way out.
    private static (GameObject Screen, Button Continue) FailScreen(RectTransform root)
    {
        (GameObject screen, RectTransform panel) = UIWidgets.Window(root, "Fail Screen", new Vector2(860f, 760f), "MECH DOWN");
        // Recolours the heading that Window made, found by its child name. The null-forgiving
        // operators mean a missing "Title" fails here at once.
        panel.Find("Title")!.GetComponent<Text>()!.Color = UIWidgets.Red;
        RectTransform icon = UIFactory.Anchored("Mech", panel, new Vector2(0.5f), new Vector2(260f, 260f), new Vector2(0f, 90f));
        UIFactory.Image(icon, BuiltinSprites.MechName, new Color(0.55f, 0.5f, 0.55f));
        // Together with the grey tint, the tilt of 14 degrees makes the ordinary mech sprite read
        // as a wreck, so no second sprite is needed.
        icon.LocalRotation = Quaternion.Euler(0f, 0f, -14f);
        RectTransform note = UIFactory.Anchored("Note", panel, new Vector2(0.5f), new Vector2(720f, 110f), new Vector2(0f, -110f));
        UIFactory.Text(note, "The expedition failed. Upgrade the mech and try again.", UIStyle.BodySize - 6, UIWidgets.WindowText)
            .HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Wrap;
        RectTransform continueRect = UIFactory.Anchored("Continue Button", panel, new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 110f));
        Button continueButton = UIWidgets.LabelButton(continueRect, "CONTINUE", UIWidgets.Blue);
        // Returned hidden. The caller gets the whole screen to show it and the button to leave it,
        // as this window has no component of its own.
        screen.SetActive(false);
        return (screen, continueButton);
    }

    // A victory: the dim, a gold title over the mech among stars, and the way on.
    private static MechBattle_WinScreen WinScreen(RectTransform root)
    {
        RectTransform holder = UIFactory.Stretch("Win Screen", root);
        // The component sits on the holder, which stays active, and not on the window that is
        // switched off below. It therefore remains on an active object while nothing is visible.
        MechBattle_WinScreen win = holder.GameObject.AddComponent<MechBattle_WinScreen>();
        (GameObject window, RectTransform panel) = UIWidgets.Window(holder, "Main Window", new Vector2(860f, 820f), "EXPEDITION CAPTURED");
        Text title = panel.Find("Title")!.GetComponent<Text>()!;
        title.Color = new Color(0.85f, 0.55f, 0.05f);
        // wrapped, its second word fell off the foot of the title's box
        title.HorizontalOverflow = HorizontalWrapMode.Overflow;
        // Best fit picks a font size between BodySize and HeadingSize + 8, so a longer title is
        // shrunk before it outgrows its box.
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = UIStyle.BodySize;
        title.ResizeTextMaxSize = UIStyle.HeadingSize + 8;
        RectTransform rays = UIFactory.Anchored("Glow", panel, new Vector2(0.5f), new Vector2(420f, 420f), new Vector2(0f, 110f));
        UIFactory.Image(rays, BuiltinSprites.SoftCircleName, Gold.WithAlpha(0.6f));
        UIFactory.Image(UIFactory.Anchored("Mech", panel, new Vector2(0.5f), new Vector2(260f, 260f), new Vector2(0f, 110f)), BuiltinSprites.MechName, Color.White);
        for (int i = 0; i < 3; i++)
        {
            // Gives (-110, -35), (0, -55) and (110, -35): the middle star hangs 20 lower and is
            // drawn at 110 instead of 86. The arithmetic is centred for exactly three stars.
            var at = new Vector2((i - 1) * 110f, i == 1 ? -55f : -35f);
            UIFactory.Image(UIFactory.Anchored("Star " + (i + 1), panel, new Vector2(0.5f), new Vector2(i == 1 ? 110f : 86f), at), BuiltinSprites.StarName, Gold);
        }
        // one line between the stars and the button: wrapped, it ran down onto the button
        RectTransform note = UIFactory.Anchored("Note", panel, new Vector2(0.5f), new Vector2(780f, 60f), new Vector2(0f, -135f));
        Text noteText = UIFactory.Text(note, "Its scientist joins the final artifact.", UIStyle.BodySize - 6, UIWidgets.WindowText);
        noteText.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
        // The usual note size is the upper limit here and 26 the lower, so the text gives way in
        // size instead of taking a second line.
        noteText.ResizeTextForBestFit = true;
        noteText.ResizeTextMinSize = 26;
        noteText.ResizeTextMaxSize = UIStyle.BodySize - 6;
        RectTransform continueRect = UIFactory.Anchored("Continue Button", panel, new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 100f));
        Button continueButton = UIWidgets.LabelButton(continueRect, "CONTINUE", UIWidgets.Green);
        window.SetActive(false);
        // Hands over the window, not the holder, so showing the win screen means switching on that
        // inner object.
        win.SetUp(window, continueButton);
        return win;
    }
}
