using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI;
using Game.UI.Extra;
using Game.UI.MechBattle;

namespace Game.Scenes;

/// <summary>
/// The battle HUD's canvas: the round fight button that floats over the platform, the wave bar along the top, the
/// back arrow in the corner and its exit window. Everything but the canvas starts hidden.
/// </summary>
internal static class MechBattleHudBuilder
{
    public const int CanvasOrder = 20;
    public static readonly Vector2 FightButtonSize = new(260f, 260f);

    private static readonly Color Fight = new(1f, 0.45f, 0.15f);
    private static readonly Color WaveFill = new(1f, 0.36f, 0.3f);

    public static MechBattle_UIManager Create(Func<GameObject, MechBattle_UIManager> addHud)
    {
        Canvas canvas = SceneKit.Canvas("Mech Battle HUD", CanvasOrder);
        RectTransform root = canvas.RectTransform;
        MechBattle_UIManager hud = addHud(root.GameObject);

        RectTransform fightParent = UIFactory.Stretch("Fight Button Parent", root);
        RectTransform fightRect = UIFactory.Anchored("Fight Button", fightParent, Vector2.Zero, new Vector2(0.5f), FightButtonSize, Vector2.Zero);
        RectTransform halo = UIFactory.Anchored("Halo", fightRect, new Vector2(0.5f), FightButtonSize * 1.25f);
        UIFactory.Image(halo, BuiltinSprites.SoftCircleName, Fight.WithAlpha(0.55f));
        Button fight = UIWidgets.IconButton(fightRect, BuiltinSprites.StarName, Fight, 0.42f);
        fightRect.Find("Icon")!.GetComponent<RectTransform>()!.AnchoredPosition = new Vector2(0f, 38f);
        Text label = UIFactory.Text(UIFactory.Anchored("Label", fightRect, new Vector2(0.5f), new Vector2(240f, 80f), new Vector2(0f, -52f)), "FIGHT",
            UIStyle.BodySize + 4, Color.White);
        label.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.4f);
        fightParent.GameObject.SetActive(false);

        RectTransform wave = UIFactory.Anchored("Wave Bar", root, new Vector2(0.5f, 1f), new Vector2(640f, 76f), new Vector2(40f, -110f));
        Image waveFill = UIFactory.FillBar(wave, WaveFill, 10f);
        Text waveText = UIFactory.Text(UIFactory.Stretch("Level Text", wave, 6f), "0/0", UIStyle.SmallSize, Color.White);
        waveText.GameObject.AddComponent<Outline>().EffectColor = new Color(0f, 0f, 0f, 0.7f);
        RectTransform badge = UIFactory.Anchored("Badge", wave, new Vector2(0f, 0.5f), new Vector2(110f, 110f), new Vector2(-30f, 0f));
        UIFactory.Image(badge, BuiltinSprites.CircleName, new Color(0.12f, 0.1f, 0.16f, 0.95f));
        UIFactory.Image(UIFactory.Anchored("Mech", badge, new Vector2(0.5f), new Vector2(84f, 84f)), BuiltinSprites.MechName, Color.White);
        wave.GameObject.SetActive(false);

        RectTransform backRect = UIFactory.Anchored("Back Arrow", root, new Vector2(0f, 1f), new Vector2(140f, 140f), new Vector2(105f, -110f));
        Button back = UIWidgets.IconButton(backRect, BuiltinSprites.ArrowName, UIWidgets.Blue);
        backRect.Find("Icon")!.LocalRotation = Quaternion.Euler(0f, 0f, 180f);
        BackButton.Mark(back, null);
        backRect.GameObject.SetActive(false);

        (GameObject window, RectTransform panel) = UIWidgets.Window(root, "Exit Window", new Vector2(860f, 640f), "LEAVE BATTLE?");
        RectTransform note = UIFactory.Anchored("Note", panel, new Vector2(0.5f), new Vector2(720f, 200f), new Vector2(0f, 40f));
        Text noteText = UIFactory.Text(note, "The mech goes back through the portal and this battle is lost.", UIStyle.BodySize - 4, UIWidgets.WindowText);
        noteText.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Wrap;
        RectTransform leaveRect = UIFactory.Anchored("Leave Button", panel, new Vector2(0.5f, 0f), new Vector2(420f, 140f), new Vector2(0f, 120f));
        Button leave = UIWidgets.LabelButton(leaveRect, "LEAVE", UIWidgets.Red);
        Button close = UIWidgets.CloseButton(panel, window);
        window.SetActive(false);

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
        });
        return hud;
    }
}
