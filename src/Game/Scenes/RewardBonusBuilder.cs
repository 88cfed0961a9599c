/*
 * Builds the reward multiplier overlay in code and hands back its UI_RewardBonus component with
 * the whole canvas switched off. Create lays out the dimmed backdrop, title, crossbow, buttons and
 * claimed line, calls Row for each set of multipliers and Controller for the swing animation, then
 * passes the pieces to the component through SetUp. The cells and the crossbow share one pivot and
 * one radius, so the arrow's angle decides which cell it points at. The builder keeps no state
 * between calls; what happens after a showing starts is up to the component.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Sprites;
using Game.UI;
using Game.UI.Extra;
using Game.UI.RewardBonus;

namespace Game.Scenes;

/// <summary>
/// The reward multiplier on its own canvas: a crossbow at the bottom whose arrow swings across an arc of cells, the
/// bonus button under it, "No thanks" and the claimed line. Two rows of cells; a showing takes one.
/// </summary>
internal static class RewardBonusBuilder
{
    public const int CanvasOrder = 28;
    /// <summary>
    /// Both the bow's length and the distance of the cells from the pivot, so changing it moves
    /// arrow and cells together.
    /// </summary>
    public const float Radius = 430f;
    /// <summary>
    /// Degrees to either side of upright. It has to stay above the outermost cell's angle, which is
    /// 41 for five cells, or the arrow would turn back before reaching the end cells.
    /// </summary>
    public const float SwingAngle = 52f;
    public static readonly int[][] DefaultRows = [[2, 3, 5, 3, 2], [2, 4, 3, 4, 2]];
    public static readonly Vector2 DefaultDuration = new(0.9f, 1.3f);
    private static readonly Vector2 CellSize = new(150f, 120f);
    /// <summary>
    /// Degrees between neighbouring cells. At a radius of 430 this is an arc of about 154 units,
    /// just more than the 150 width of a cell, so a smaller step would make the cells overlap.
    /// </summary>
    private const float CellStep = 20.5f;
    private static readonly Vector2 Pivot = new(0f, -260f);

    private static readonly Color[] CellColors =
    [
        new(0.28f, 0.55f, 0.95f, 1f), new(0.3f, 0.78f, 0.36f, 1f), new(0.95f, 0.6f, 0.2f, 1f), new(0.9f, 0.33f, 0.3f, 1f), new(0.7f, 0.4f, 0.95f, 1f),
    ];

    public static UI_RewardBonus Create(int[][]? rows = null, Vector2? duration = null)
    {
        rows ??= DefaultRows;
        Canvas canvas = SceneKit.Canvas("Reward Bonus", CanvasOrder);
        RectTransform root = canvas.RectTransform;
        // Created first, so it lies behind the rest of the canvas, and it takes raycasts so that
        // clicks beside the buttons stop here and don't reach canvases sorted below.
        UIFactory.Fill(UIFactory.Stretch("Dim", root), new Color(0.02f, 0.03f, 0.07f, 0.72f), raycastTarget: true);
        UI_RewardBonus bonus = root.GameObject.AddComponent<UI_RewardBonus>();

        RectTransform parent = UIFactory.Anchored("Parent", root, new Vector2(0.5f), new Vector2(1000f, 1300f), new Vector2(0f, 60f));
        RectTransform title = UIFactory.Anchored("Title", parent, new Vector2(0.5f, 1f), new Vector2(900f, 130f), new Vector2(0f, -80f));
        UIFactory.Text(title, "MULTIPLY YOUR REWARD", UIStyle.HeadingSize, UIStyle.Accent).GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);

        var scales = new UI_RewardBonus_Scale[rows.Length];
        for (int r = 0; r < rows.Length; r++) scales[r] = Row(parent, rows[r], r);

        // The crossbow: its body turns about the pivot; the arrow's tip is what the cells test.
        RectTransform crossbow = UIFactory.Anchored("Crossbow", parent, new Vector2(0.5f), new Vector2(10f, 10f), Pivot);
        // Pivoted at its bottom edge, which sits on the shared pivot, so turning this node sweeps
        // its top end along the arc of cells.
        RectTransform bow = UIFactory.Anchored("Bow", crossbow, new Vector2(0.5f), new Vector2(0.5f, 0f), new Vector2(36f, Radius), Vector2.Zero);
        UIFactory.Image(UIFactory.Anchored("Shaft", bow, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(16f, Radius - 40f), Vector2.Zero),
            BuiltinSprites.WhiteName, new Color(0.55f, 0.36f, 0.2f, 1f));
        RectTransform head = UIFactory.Anchored("Head", bow, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(70f, 70f), new Vector2(0f, 10f));
        UIFactory.Image(head, BuiltinSprites.ArrowName, UIStyle.TextLight);
        // the sprite points right
        head.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        // A child of the bow, so it swings along. It lies 30 below the bow's top, about 400 from
        // the pivot, which is inside the cells' radial span of 370 to 490.
        RectTransform tip = UIFactory.Anchored("Arrow Point", bow, new Vector2(0.5f, 1f), new Vector2(4f, 4f), new Vector2(0f, -30f));
        RectTransform limbRect = UIFactory.Anchored("Limb", bow, new Vector2(0.5f, 0f), new Vector2(0.5f, 0.5f), new Vector2(280f, 34f), new Vector2(0f, 80f));
        CurvedImage limb = limbRect.GameObject.AddComponent<CurvedImage>();
        limb.Sprite = BuiltinSprites.Get(BuiltinSprites.WhiteName);
        limb.Color = new Color(0.35f, 0.22f, 0.12f, 1f);
        UI_RewardBonus_CurveAnimation bend = limbRect.GameObject.AddComponent<UI_RewardBonus_CurveAnimation>();
        bend.SetUp(limb);
        UIFactory.Image(UIFactory.Anchored("Stock", crossbow, new Vector2(0.5f), new Vector2(110f, 110f)), BuiltinSprites.CircleName, new Color(0.25f, 0.17f, 0.1f, 1f));

        // The clip finds its targets by the paths "Bow" and "Bow/Limb" below this object, so
        // renaming or reparenting those nodes breaks the animation.
        Animator animator = crossbow.GameObject.AddComponent<Animator>();
        animator.Controller = Controller();
        // the swing sets the clip's time itself
        animator.Speed = 0f;

        RectTransform buttonRect = UIFactory.Anchored("Bonus Button", parent, new Vector2(0.5f, 0f), new Vector2(560f, 150f), new Vector2(0f, 250f));
        UI_RewardedButton button = UI_RewardedButton.Create(buttonRect, "", UI_RewardedButton.AdsColor, UIStyle.HeadingSize);
        AuthoredTweens.PopIn(buttonRect.GameObject, "show", buttonRect, 0.3f, 0.15f);

        RectTransform noThanksRect = UIFactory.Anchored("No Thanks", parent, new Vector2(0.5f, 0f), new Vector2(400f, 90f), new Vector2(0f, 110f));
        // Fully transparent, but a raycast target: it makes the whole 400 by 90 area clickable and
        // not just the letters.
        Image noThanksBack = UIFactory.Fill(noThanksRect, new Color(0f, 0f, 0f, 0f), raycastTarget: true);
        UIFactory.Text(noThanksRect, "No thanks", UIStyle.SmallSize, UIStyle.TextDim, bold: false);
        Button noThanks = noThanksRect.GameObject.AddComponent<Button>();
        noThanks.TargetGraphic = noThanksBack;
        noThanksRect.GameObject.SetActive(false);

        // Same anchor and offset as the bonus button, so the claimed line appears in the button's
        // place. It starts hidden.
        RectTransform claimedRect = UIFactory.Anchored("Claimed", parent, new Vector2(0.5f, 0f), new Vector2(800f, 150f), new Vector2(0f, 250f));
        Text claimed = UIFactory.Text(claimedRect, "", UIStyle.TitleSize, UIStyle.Accent);
        claimedRect.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.5f);
        claimedRect.GameObject.SetActive(false);

        // Comes last because the component needs references to objects built above; rows and
        // duration have had their defaults applied by now.
        bonus.SetUp([canvas], parent, tip, animator, button, noThanksRect.GameObject, noThanks, claimedRect.GameObject, claimed, scales, duration ?? DefaultDuration);
        root.GameObject.SetActive(false);
        return bonus;
    }

    /// <summary>
    /// Rows are built on the same pivot and would cover one another, so each starts inactive and is
    /// shown by switching its object on. The index goes into the object's name and nothing else.
    /// </summary>
    private static UI_RewardBonus_Scale Row(RectTransform parent, int[] multipliers, int index)
    {
        RectTransform row = UIFactory.Anchored($"Scale {index + 1}", parent, new Vector2(0.5f), new Vector2(10f, 10f), Pivot);
        UI_RewardBonus_Scale scale = row.GameObject.AddComponent<UI_RewardBonus_Scale>();
        var cells = new UI_RewardBonus_Multiplier[multipliers.Length];
        // Centres the row on upright. Five cells give -(4) * 20.5 * 0.5 = -41, so the angles below
        // run 41, 20.5, 0, -20.5, -41; a single cell gets 0.
        float first = -(multipliers.Length - 1) * CellStep * 0.5f;
        for (int i = 0; i < cells.Length; i++)
        {
            // left to right, the way the arrow first swings
            float angle = -(first + i * CellStep);
            // Positive angles turn counter-clockwise, to the left, hence the minus on the sine.
            // The first of five cells, at 41 degrees, lands at about (-282, 325) from the pivot.
            float rad = angle * MathF.PI / 180f;
            RectTransform cell = UIFactory.Anchored($"x{multipliers[i]} ({i + 1})", row, new Vector2(0.5f), CellSize,
                new Vector2(-MathF.Sin(rad) * Radius, MathF.Cos(rad) * Radius));
            cell.LocalEulerAngles = new Vector3(0f, 0f, angle);
            Image back = UIFactory.Image(cell, BuiltinSprites.ButtonName, Color.White);
            Text text = UIFactory.Text(UIFactory.Stretch("Text", cell, 6f), "", UIStyle.HeadingSize, Color.White);
            text.GameObject.AddComponent<Shadow>().EffectColor = new Color(0f, 0f, 0f, 0.4f);
            cells[i] = cell.GameObject.AddComponent<UI_RewardBonus_Multiplier>();
            // Colour follows the multiplier, not the position: 2 takes the first colour, 5 the
            // fourth, and the clamp gives anything below 2 the first and anything above 6 the
            // last.
            cells[i].SetUp(back, text, cell, multipliers[i], CellColors[Math.Clamp(multipliers[i] - 2, 0, CellColors.Length - 1)]);
        }
        scale.SetUp(cells);
        row.GameObject.SetActive(false);
        return scale;
    }

    private static AnimatorController Controller()
    {
        // One sweep in a clip of length 1, so a time t means an angle of 52 - 104t: upright at
        // 0.5, over the first of five cells near 0.11. The limb's bend peaks at the middle and
        // falls back to 0.2 at both ends.
        AnimationClip action = new AnimationClip("Crossbow Action", 1f)
            .SetRotation("Bow", null, null, AnimationCurve.LinearPoints((0f, SwingAngle), (1f, -SwingAngle)))
            .SetFloat<UI_RewardBonus_CurveAnimation>("Bow/Limb", "AnimationPercent", static c => c.AnimationPercent, static (c, v) => c.AnimationPercent = v,
                AnimationCurve.LinearPoints((0f, 0.2f), (0.5f, 1f), (1f, 0.2f)));
        var c = new AnimatorController("Crossbow");
        AnimatorControllerLayer layer = c.AddLayer("Base Layer");
        // Named by the component's own constant, so both sides refer to the same state.
        layer.DefaultState = layer.AddState(UI_RewardBonus.ActionState, action);
        return c;
    }
}
