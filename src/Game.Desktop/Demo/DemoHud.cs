/*
 * Builds a sample interface in code, as one screen canvas plus a separate world-space canvas for
 * the health bar. Build runs the sections in an order their results require: CurrenciesBar returns
 * the coin label, RewardPanel aims its particle burst at that label and returns the burst, and
 * Buttons lets a click replay it. After that the nested CoinCounter keeps things moving, raising
 * the label as coins arrive and restarting the burst when it has ended. The helpers share no state
 * beyond the colour constants and these passed references.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Events;
using Engine.UI.Layout;
using Engine.UI.Sprites;
using Game.UI.Extra;

namespace Game.Desktop.Demo;

/// <summary>
/// A small interface over the demo scene, to look at what the canvas draws: a currencies bar with inline icons, a
/// mission title with a progress bar, a reward panel whose coins fly to the counter, buttons, a joystick and a
/// health bar in the world.
/// </summary>
internal static class DemoHud
{
    private static readonly Color Ink = new(0.16f, 0.18f, 0.24f);
    private static readonly Color Gold = new(1f, 0.8f, 0.2f);
    private static readonly Color Green = new(0.3f, 0.78f, 0.35f);
    private static readonly Color Blue = new(0.25f, 0.55f, 0.95f);

    public static void Build(Camera camera)
    {
        RectTransform root = RectTransform.Create("HUD");
        root.GameObject.AddComponent<Canvas>().SortingOrder = 10;
        root.GameObject.AddComponent<CanvasScaler>();
        // Pointer events for the buttons and the joystick come through this canvas, so the
        // raycaster belongs here; the health bar's canvas has none.
        root.GameObject.AddComponent<GraphicRaycaster>();

        Text coins = CurrenciesBar(root);
        Title(root);
        UIParticles burst = RewardPanel(root, coins);
        Buttons(root, burst);
        Joystick(root);
        HealthBar(camera);
    }

    /// <summary>
    /// Adds an image that stretches a built-in sprite by its slices, keeping the corners
    /// undistorted at any size. It leaves RaycastTarget alone and returns the image, so callers
    /// with purely decorative pieces switch it off themselves.
    /// </summary>
    private static Image Sliced(RectTransform rt, string sprite, Color color)
    {
        var image = rt.GameObject.AddComponent<Image>();
        image.Sprite = BuiltinSprites.Get(sprite);
        image.Type = ImageType.Sliced;
        image.Color = color;
        return image;
    }

    /// <summary>
    /// Lays out one chip per amount in a row and returns the label of the first, the coin counter,
    /// which the burst flies to and CoinCounter rewrites. The list must have at least one entry for
    /// that result to exist.
    /// </summary>
    private static Text CurrenciesBar(RectTransform root)
    {
        RectTransform bar = UIFactory.Anchored("Currencies", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(1040f, 104f), new Vector2(0f, -28f));
        var row = bar.GameObject.AddComponent<HorizontalLayoutGroup>();
        row.Spacing = 14f;
        row.ChildAlignment = TextAnchor.MiddleCenter;
        row.ChildForceExpandWidth = true;
        Text? first = null;
        // The first amount must agree with CoinCounter's starting 1250 and its space-separated
        // format, or the label would jump when the first coin lands.
        foreach (string amount in (string[])["<sprite=0>1 250", "<sprite=5>32", "<sprite=4>18", "<sprite=3>7", "<sprite=6>4"])
        {
            RectTransform chip = RectTransform.Create("Counter", bar);
            Sliced(chip, BuiltinSprites.BarName, new Color(0.08f, 0.1f, 0.16f, 0.62f)).RaycastTarget = false;
            RectTransform label = UIFactory.Stretch("Amount", chip, new Vector2(12f, 4f));
            Text t = UIFactory.Text(label, amount, 50, Color.White);
            // Lets an amount that grows wider than its chip run past the edge instead of wrapping
            // onto a second line.
            t.HorizontalOverflow = Engine.UI.Typography.HorizontalWrapMode.Overflow;
            t.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(2f, -3f);
            // Keeps only the first label, so the coins have to stay first in the list.
            first ??= t;
        }
        return first!;
    }

    private static void Title(RectTransform root)
    {
        // The rows here hang from the top edge below the currencies bar, which covers 28 to 132
        // units down: the title covers 160 to 250, the goal 256 to 316 and the track 336 to 376.
        // Resizing one means moving those below it.
        RectTransform title = UIFactory.Anchored("Mission", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900f, 90f), new Vector2(0f, -160f));
        Text t = UIFactory.Text(title, "MISSION 3", 76, Color.White);
        t.GameObject.AddComponent<Outline>().EffectDistance = new Vector2(3f, 3f);
        var gradient = t.GameObject.AddComponent<UIGradient>();
        gradient.From = new Color(1f, 0.78f, 0.3f);
        gradient.To = Color.White;

        RectTransform sub = UIFactory.Anchored("Goal", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900f, 60f), new Vector2(0f, -256f));
        Text s = UIFactory.Text(sub, "Collect <color=#FF6A6A><sprite=5> 40</color> and <color=#7FC8FF><sprite=4> 20</color>", 42, Color.White, bold: false);
        s.GameObject.AddComponent<Shadow>();

        RectTransform track = UIFactory.Anchored("Progress", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(640f, 40f), new Vector2(0f, -336f));
        Sliced(track, BuiltinSprites.BarName, new Color(0f, 0f, 0f, 0.45f)).RaycastTarget = false;
        RectTransform fillArea = UIFactory.Stretch("Fill Area", track, new Vector2(5f, 5f));
        RectTransform fill = UIFactory.Stretch("Fill", fillArea);
        Sliced(fill, BuiltinSprites.BarName, Gold).RaycastTarget = false;
        // The slider serves as a progress display: it is not interactable and has no state
        // transition, so being disabled does not change its look.
        var slider = track.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Transition = SelectionTransition.None;
        slider.FillRect = fill;
        slider.Value = 0.62f;
    }

    private static UIParticles RewardPanel(RectTransform root, Text coins)
    {
        RectTransform panel = UIFactory.Anchored("Reward", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(640f, 300f), new Vector2(0f, -200f));
        Sliced(panel, BuiltinSprites.PanelName, Color.White);
        var column = panel.GameObject.AddComponent<VerticalLayoutGroup>();
        column.Padding = new RectOffset(30f, 30f, 34f, 30f);
        column.Spacing = 8f;
        // The three rows need 70 + 64 + 44 plus two gaps of 8, or 194 of the panel's 300 units.
        // With expansion off and upper alignment they keep those heights and the spare space
        // gathers at the bottom.
        column.ChildForceExpandHeight = false;
        column.ChildAlignment = TextAnchor.UpperCenter;

        Text heading = UIFactory.Text(RectTransform.Create("Heading", panel), "CHEST OPENED", 58, Ink);
        heading.GameObject.AddComponent<LayoutElement>().PreferredHeight = 70f;
        Text line = UIFactory.Text(RectTransform.Create("Line", panel), "<sprite=0> +120   <sprite=5> +3   <sprite=2> +1", 48, Ink, bold: false);
        line.GameObject.AddComponent<LayoutElement>().PreferredHeight = 64f;
        Text small = UIFactory.Text(RectTransform.Create("Hint", panel), "Coins fly to your counter", 34, new Color(0.45f, 0.47f, 0.55f), bold: false);
        small.GameObject.AddComponent<LayoutElement>().PreferredHeight = 44f;

        RectTransform close = UIFactory.Anchored("Close", panel, Vector2.One, new Vector2(0.5f), new Vector2(88f, 88f), new Vector2(-18f, -18f));
        var closeImage = close.GameObject.AddComponent<Image>();
        closeImage.Sprite = BuiltinSprites.Get(BuiltinSprites.CircleName);
        closeImage.Color = new Color(0.9f, 0.3f, 0.28f);
        close.GameObject.AddComponent<Button>().Transition = SelectionTransition.ColorTintAndScale;
        // The close button is a child of the panel only to follow its corner. Without this the
        // vertical layout would treat it as another row and move it.
        close.GameObject.AddComponent<LayoutElement>().IgnoreLayout = true;
        RectTransform cross = UIFactory.Stretch("Cross", close, new Vector2(20f, 20f));
        var crossImage = cross.GameObject.AddComponent<Image>();
        crossImage.Sprite = BuiltinSprites.Get(BuiltinSprites.CrossName);
        // Leaves the circle underneath as the graphic that takes the press.
        crossImage.RaycastTarget = false;

        // Parented to the root, not the panel, so the column layout does not place it. Its centre
        // lies 150 units left of the panel's centre at the same height.
        RectTransform emitter = UIFactory.Anchored("Coins Burst", root, new Vector2(0.5f, 0.5f), new Vector2(0.5f), new Vector2(10f, 10f), new Vector2(-150f, -200f));
        var burst = emitter.GameObject.AddComponent<UIParticles>();
        burst.Sprite = BuiltinSprites.Get(BuiltinSprites.CoinName);
        // Twelve coins at 10 each in CoinCounter add 120, the amount promised in the reward line;
        // change the three together.
        burst.Bursts[0].Count = 12;
        burst.StartSize = new Vector2(60f, 76f);
        // The particles head for the coin label itself, so they still arrive at the counter if the
        // layout moves it.
        burst.AttractorTarget = coins.Transform;
        burst.EndSizeScale = 0.7f;
        // CoinCounter subscribes to the burst in Awake, so Burst has to be set before Awake runs.
        // Label is first read when a coin arrives.
        var counter = emitter.GameObject.AddComponent<CoinCounter>();
        counter.Label = coins;
        counter.Burst = burst;
        return burst;
    }

    private static void Buttons(RectTransform root, UIParticles burst)
    {
        // pivots at the centre so the press shrinks a button in place
        RectTransform upgrade = UIFactory.Anchored("Upgrade", root, new Vector2(1f, 0f), new Vector2(0.5f), new Vector2(400f, 170f), new Vector2(-248f, 205f));
        Sliced(upgrade, BuiltinSprites.ButtonName, Green);
        var button = upgrade.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTintAndScale;
        // A click plays the same burst that CoinCounter listens to, so coins launched this way
        // raise the counter too.
        button.OnClick.AddListener(burst.Play);
        RectTransform caption = UIFactory.Anchored("Caption", upgrade, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(380f, 70f), new Vector2(0f, -20f));
        Text t = UIFactory.Text(caption, "UPGRADE", 58, Color.White);
        t.GameObject.AddComponent<Shadow>().EffectDistance = new Vector2(0f, -4f);
        RectTransform price = UIFactory.Anchored("Price", upgrade, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(380f, 60f), new Vector2(0f, 26f));
        UIFactory.Text(price, "<sprite=0> 500", 46, new Color(1f, 0.97f, 0.85f));

        RectTransform options = UIFactory.Anchored("Options", root, new Vector2(1f, 1f), new Vector2(0.5f), new Vector2(130f, 130f), new Vector2(-101f, -475f));
        Sliced(options, BuiltinSprites.ButtonName, Blue);
        options.GameObject.AddComponent<Button>().Transition = SelectionTransition.ColorTintAndScale;
        RectTransform gear = UIFactory.Stretch("Gear", options, new Vector2(24f, 28f));
        var gearImage = gear.GameObject.AddComponent<Image>();
        gearImage.Sprite = BuiltinSprites.Get(BuiltinSprites.GearName);
        gearImage.RaycastTarget = false;
        gearImage.PreserveAspect = true;

        // The pivot is at the top centre, so the fingertip end sits 150 units above the bottom
        // edge and overlaps the lowest 30 units of the upgrade button. Raycasts are off below so
        // that the overlap does not block presses on the button.
        RectTransform hand = UIFactory.Anchored("Hand", root, new Vector2(1f, 0f), new Vector2(0.5f, 1f), new Vector2(150f, 150f), new Vector2(-190f, 150f));
        var handImage = hand.GameObject.AddComponent<Image>();
        handImage.Sprite = BuiltinSprites.Get(BuiltinSprites.HandName);
        handImage.RaycastTarget = false;
    }

    private static void Joystick(RectTransform root)
    {
        RectTransform area = UIFactory.Anchored("Joystick", root, Vector2.Zero, Vector2.Zero, new Vector2(520f, 520f), new Vector2(40f, 60f));
        var touch = area.GameObject.AddComponent<Image>();
        // Invisible but still a raycast target, so a press anywhere in the 520-unit square reaches
        // the stick, not only one on the visible base. The base and knob images opt out of
        // raycasts.
        touch.Color = Color.Clear;
        RectTransform baseRect = UIFactory.Anchored("Base", area, new Vector2(0.5f), new Vector2(0.5f), new Vector2(340f, 340f), Vector2.Zero);
        var baseImage = baseRect.GameObject.AddComponent<Image>();
        baseImage.Sprite = BuiltinSprites.Get(BuiltinSprites.JoystickBaseName);
        baseImage.RaycastTarget = false;
        RectTransform knob = UIFactory.Anchored("Knob", baseRect, new Vector2(0.5f), new Vector2(0.5f), new Vector2(150f, 150f), Vector2.Zero);
        var knobImage = knob.GameObject.AddComponent<Image>();
        knobImage.Sprite = BuiltinSprites.Get(BuiltinSprites.JoystickKnobName);
        knobImage.RaycastTarget = false;
        var stick = area.GameObject.AddComponent<VirtualJoystick>();
        // Input is measured from this 340-unit base rather than the larger touch area, so full
        // input lies 170 units from its centre. The mode stays Fixed, so the base does not follow
        // the pointer.
        stick.Background = baseRect;
        stick.Handle = knob;
        // The knob travels at most 170 * 0.6 = 102 units from the centre. It must stay anchored at
        // the base's centre, because the stick writes its anchored position as an offset from
        // there.
        stick.HandleRange = 0.6f;
        // Pointer offsets of up to 17 units, a tenth of the radius, read as no input.
        stick.DeadZone = 0.1f;
    }

    private static void HealthBar(Camera camera)
    {
        RectTransform bar = RectTransform.Create("Health Bar");
        var canvas = bar.GameObject.AddComponent<Canvas>();
        canvas.RenderMode = RenderMode.WorldSpace;
        canvas.WorldCamera = camera;
        bar.SizeDelta = new Vector2(180f, 30f);
        // Turns canvas units into world units: 180 by 30 becomes 1.08 by 0.18.
        bar.LocalScale = new Vector3(0.006f);
        bar.Position = new Vector3(-2f, 1.2f, 9f);
        // Copies the camera's rotation once, so the bar is parallel to the view as it is at build
        // time and does not turn with the camera later.
        bar.Rotation = camera.Transform.Rotation;
        Sliced(bar, BuiltinSprites.BarName, new Color(0f, 0f, 0f, 0.6f));
        RectTransform fill = UIFactory.Stretch("Fill", bar, new Vector2(4f, 4f));
        // Shows 70% health by pulling the right anchor in to 126 of the bar's 180 units; no slider
        // drives it.
        fill.AnchorMax = new Vector2(0.7f, 1f);
        Sliced(fill, BuiltinSprites.BarName, new Color(0.35f, 0.9f, 0.35f));
        // Anchored to the bar's top with its pivot at the bottom, so the text rises from 10 canvas
        // units above the bar, 0.06 in the world.
        RectTransform pop = UIFactory.Anchored("Pop-up", bar, new Vector2(0.5f, 1f), new Vector2(0.5f, 0f), new Vector2(300f, 60f), new Vector2(0f, 10f));
        Text t = UIFactory.Text(pop, "+3 <sprite=5>", 48, Color.White);
        t.GameObject.AddComponent<Outline>();
    }

    /// <summary>Counts the coin counter up by one step per arriving coin, and replays the burst now and then.</summary>
    private sealed class CoinCounter : Behaviour
    {
        /// <summary>
        /// Holds the true count; the label is only written from it, never parsed back.
        /// </summary>
        private int _coins = 1250;
        /// <summary>
        /// Seconds left before the next replay, counted only while no burst is alive: 0.4 before
        /// the first, 2.5 after that.
        /// </summary>
        private float _wait = 0.4f;

        public Text? Label { get; set; }
        public UIParticles? Burst { get; set; }

        protected override void Awake()
        {
            // Needs Burst to be set already. The handler runs once per arrival event, so the count
            // climbs in steps of 10 rather than jumping by the whole reward.
            Burst!.OnParticleArrived.AddListener(() =>
            {
                _coins += 10;
                // Rebuilds the whole label, icon tag included. With a comma as the group
                // separator, 1260 formats as 1,260 and then shows as 1 260, matching the initial
                // text.
                Label!.Value = $"<sprite=0>{_coins:#,0}".Replace(',', ' ');
            });
        }

        protected override void Update()
        {
            // While particles are in flight the timer stands still, so the pause is measured from
            // the end of a burst, including one started by the button.
            if (Burst is null || Burst.IsAlive) return;
            // Uses unscaled time, so replays keep their pace when game time is slowed or paused.
            _wait -= Time.UnscaledDeltaTime;
            if (_wait > 0f) return;
            // Resets before playing, so the next pause starts full once this burst has died out.
            _wait = 2.5f;
            Burst.Play();
        }
    }
}
