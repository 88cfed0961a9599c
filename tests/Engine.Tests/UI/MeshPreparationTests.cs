/*
 * Checks that UI built hidden can show for the first time without allocating managed memory while
 * its meshes are filled. The constructor registers and loads a scene with an inactive screen, and
 * one further step gives the engine a chance to prepare the meshes. Tests then change or show
 * parts of it, and compare the thread's allocated byte count before and after reading Mesh or
 * refreshing the UI. Work that may allocate, such as activation, formatted messages and
 * assertions, is kept outside the measured span. Some tests load a scene of their own on top of
 * the shared one.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Scenes;
using Engine.UI;
using Engine.UI.Layout;

namespace Engine.Tests.UI;

/// <summary>Screens made hidden in a scene load have room in their meshes before they first show.</summary>
public sealed class MeshPreparationTests : UIFixture
{
    /// <summary>
    /// These fields are filled by the scene callback, so they are null until the load in the
    /// constructor has run.
    /// </summary>
    private GameObject _screen = null!;
    private Image _panel = null!;
    private Text _message = null!;
    private Text _name = null!;
    private Text _price = null!;
    private Text _icon = null!;
    private Image _fill = null!;
    private UIParticles _sparks = null!;

    public MeshPreparationTests()
    {
        // Building inside the callback matters: the objects are then made as part of a scene load,
        // which is the case under test.
        SceneManager.Register("ui", _ =>
        {
            Canvas canvas = MakeCanvas();
            _screen = RectTransform.Create("screen", canvas.Transform).GameObject;
            // Hidden before its children are added, so none of them is ever active before a test
            // shows the screen.
            _screen.SetActive(false);
            _panel = Box("panel", _screen.Transform, new Rect(10f, 10f, 300f, 200f));
            _panel.GameObject.AddComponent<Shadow>();
            RectTransform text = Make("message", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(20f, 20f), new Vector2(280f, 600f));
            _message = text.GameObject.AddComponent<Text>();
            _message.Value = "A long radio message that wraps over several lines of the panel";
            // filled when the screen shows
            _fill = Box("fill", _screen.Transform, new Rect(10f, 220f, 300f, 20f));
            _fill.Type = ImageType.Filled;
            // An empty fill needs no quads yet, so room sized only from its current content would
            // be too small later.
            _fill.FillAmount = 0f;
            // The name and price get no text here; tests set it later, so room must exist for
            // content not known at load time.
            _name = Make("name", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 60f)).GameObject.AddComponent<Text>();
            _price = Make("price", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 300f), new Vector2(400f, 60f)).GameObject.AddComponent<Text>();
            _icon = Make("icon", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 400f), new Vector2(100f, 100f)).GameObject.AddComponent<Text>();
            _icon.Value = "<sprite=0>";
            _sparks = Make("sparks", _screen.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(150f, 100f), new Vector2(10f, 10f)).GameObject.AddComponent<UIParticles>();
            _sparks.Bursts[0].Count = 40;
            // The second burst comes 0.02 s into play and brings the total to 60 particles.
            _sparks.Bursts.Add(new UIParticleBurst(0.02f, 20));
        });
        SceneOperation op = SceneManager.LoadAsync("ui");
        // The load finishes over stepped frames, so the fields may be read only after this
        // returns.
        Runtime.StepUntil(() => op.IsDone);
        Runtime.Step(1f / 60f);
    }

    /// <summary>
    /// Activates the screen and runs one frame, so that the cost of activation and layout falls
    /// before a test starts counting.
    /// </summary>
    private void Show()
    {
        _screen.SetActive(true);
        Runtime.Step(1f / 60f);
    }

    [Fact]
    public void ShowingAHiddenScreen_ItsGraphicsFirstMeshesAllocateNothing_NorThoseItFillsThen()
    {
        // These changes come after the load but before the screen shows, so the prepared room must
        // also hold a text and a fill that were empty then.
        _name.Value = "Captain Rivers";
        _fill.FillAmount = 0.5f;
        Show();

        // The counter covers this thread alone and only ever grows, so the difference is exactly
        // what the code between the two readings allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        // Counts go into locals because assertions and their messages could allocate and spoil the
        // measurement.
        int panelQuads = _panel.Mesh.Count, textQuads = _message.Mesh.Count, nameQuads = _name.Mesh.Count, fillQuads = _fill.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // One quad for the shadow's copy and one for the panel.
        Assert.Equal(2, panelQuads);
        Assert.True(textQuads > 40, $"{textQuads} glyphs");
        // One quad per visible letter: the 14 characters include a space, which draws nothing.
        Assert.Equal(13, nameQuads);
        Assert.True(fillQuads > 0);
        Assert.Equal(0, allocated);
    }

    // each burst grew the particles' list and the mesh's quads at the first play
    [Fact]
    public void AParticleEffectOnAHiddenScreen_ItsFirstPlayAllocatesNothing()
    {
        Show();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Here Play and whole frames are inside the measured span, so an allocation by any system
        // stepped on this thread would fail the test.
        _sparks.Play();
        // Three frames are 0.05 s, enough to pass the second burst at 0.02 s.
        for (int i = 0; i < 3; i++) Runtime.Step(1f / 60f);
        int quads = _sparks.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(60, _sparks.ParticleCount);
        // As many quads as live particles shows that the mesh was really filled and not left empty
        // to stay free of allocation.
        Assert.Equal(60, quads);
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Guards against preparation leaving stale content: the meshes must show the size and text set
    /// after the load.
    /// </summary>
    [Fact]
    public void AScreenChangedWhileHidden_ShowsAsItIsThen()
    {
        _panel.RectTransform.SizeDelta = new Vector2(500f, 100f);
        _message.Value = "Short";
        Show();

        // the shadow's copy first, then the panel itself
        Assert.Equal(new Vector2(500f, 100f), _panel.Mesh[1].TopRight.Position);
        Assert.Equal(5, _message.Mesh.Count);
    }

    [Fact]
    public void ATextMadeRoomForALongerMessage_KeepsItsTextAndShowsTheMessageWithoutAllocating()
    {
        const string longer = "A longer message that comes later, once the first target is done: it wraps over more lines than the first";
        // Called before the first show, so that the growth happens here and not when the longer
        // text arrives.
        _message.MakeRoomFor(longer);
        Show();
        // Making room must not replace the text that is on display.
        Assert.Equal("A long radio message that wraps over several lines of the panel", _message.Value);
        // Reading the mesh now builds it for the first text, so the later read has to rebuild it
        // within the room already there.
        int before = _message.Mesh.Count;

        // Set before the counter is read, so only the filling of the mesh is measured.
        _message.Value = longer;
        long start = GC.GetAllocatedBytesForCurrentThread();
        int after = _message.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - start;

        // More glyphs than before proves that the longer message was really built.
        Assert.True(after > before, $"{before} then {after} glyphs");
        Assert.Equal(0, allocated);
    }

    // a price set with its currency icon once the screen shows; an icon the text had when it was made
    [Theory]
    [InlineData("price", "1250<sprite=0>", 5)]
    [InlineData("icon", null, 1)]
    public void ATextShowingInlineSprites_FillsItsMeshWithoutAllocating(string which, string? shown, int quads)
    {
        Text text = which == "price" ? _price : _icon;
        Show();

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Setting the text is inside the measured span here, so parsing the sprite tag must not
        // allocate either. The price gives four digits and one sprite, five quads; the icon keeps
        // its text from the load and gives one.
        if (shown is not null) text.Value = shown;
        int count = text.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(quads, count);
        Assert.Equal(0, allocated);
    }

    // a masked view and a nested canvas with a mask of its own; a hidden list laid out by a group in a fitted panel
    [Fact]
    public void AScreenMadeByALoad_RefreshesAndFirstShowsWithoutAllocating()
    {
        // Assigned by the callback during the load, hence null until then.
        GameObject list = null!;
        SceneManager.Register("masked", _ =>
        {
            Canvas canvas = MakeCanvas("masked");
            RectTransform view = Make("view", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(300f, 300f));
            view.GameObject.AddComponent<RectMask>();
            Box("row", view, new Rect(0f, 0f, 300f, 50f));
            RectTransform popup = Make("popup", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 200f));
            popup.GameObject.AddComponent<Canvas>().OverrideSorting = true;
            RectTransform inner = Make("inner", popup, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(100f, 100f));
            inner.GameObject.AddComponent<RectMask>();
            Box("badge", inner, new Rect(0f, 0f, 40f, 40f));
            // The panel starts with no height and gets it from its rows when it is laid out.
            RectTransform panel = Make("list", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(400f, 0f), new Vector2(300f, 0f));
            panel.GameObject.AddComponent<VerticalLayoutGroup>();
            panel.GameObject.AddComponent<ContentSizeFitter>().VerticalFit = FitMode.PreferredSize;
            for (int i = 0; i < 6; i++) Box("item", panel, new Rect(0f, 0f, 300f, 40f)).GameObject.AddComponent<LayoutElement>().PreferredHeight = 40f;
            list = panel.GameObject;
            // Hidden only after its rows exist, unlike the shared screen, which is hidden before
            // it is filled.
            list.SetActive(false);
        });
        SceneOperation op = SceneManager.LoadAsync("masked");
        Runtime.StepUntil(() => op.IsDone);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Refresh is called directly, so the measured span holds the UI's work without the rest of
        // a frame.
        Runtime.UI.Refresh();
        long refresh = GC.GetAllocatedBytesForCurrentThread() - before;
        // Activation falls between the two spans; the second one measures only the refresh that
        // first lays out and shows the list.
        list.SetActive(true);
        before = GC.GetAllocatedBytesForCurrentThread();
        Runtime.UI.Refresh();
        long shown = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(2, Runtime.UI.ScreenBatches.Count);
        // Six rows of 40 with no spacing. The height shows that the second refresh really ran the
        // layout.
        Assert.Equal(240f, ((RectTransform)list.Transform).Size.Y);
        // Comparing both numbers as one pair reports them together when either is not zero.
        Assert.Equal((0L, 0L), (refresh, shown));
    }

    // a title stretched over a panel sized only when it shows, as a screen's canvas is fitted to the window then
    [Fact]
    public void ATextWhoseRectIsSizedWhenItShows_FirstShowsWithoutAllocating()
    {
        RectTransform panel = null!;
        Text title = null!;
        SceneManager.Register("unsized", _ =>
        {
            Canvas canvas = MakeCanvas("unsized");
            // The panel has no size at load, so the room for the title cannot depend on the width
            // its text will have.
            panel = Make("panel", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
            panel.GameObject.SetActive(false);
            // Anchors from (0, 0) to (1, 1) with no size delta make the title follow the panel, so
            // it becomes 680 x 150 when the panel does.
            title = Make("title", panel, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero).GameObject.AddComponent<Text>();
            title.Value = "PLANET MAP";
        });
        SceneOperation op = SceneManager.LoadAsync("unsized");
        Runtime.StepUntil(() => op.IsDone);
        Runtime.Step(1f / 60f);

        panel.SizeDelta = new Vector2(680f, 150f);
        panel.GameObject.SetActive(true);
        // Settles activation and the new size before counting, leaving only the mesh read to be
        // measured.
        Runtime.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int quads = title.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Nine letters, since the space has no quad.
        Assert.Equal(9, quads);
        Assert.Equal(0, allocated);
    }

    // a loading bar's sliced fill, made at nothing wide and growing while it shows
    [Fact]
    public void ASlicedFillMadeEmpty_GrowsItsSlicesWithoutAllocating()
    {
        Image fill = null!;
        SceneManager.Register("bar", _ =>
        {
            Canvas canvas = MakeCanvas("bar");
            fill = Make("fill", canvas.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(0f, 56f)).GameObject.AddComponent<Image>();
            fill.Sprite = Engine.UI.Sprites.BuiltinSprites.Get(Engine.UI.Sprites.BuiltinSprites.BarName);
            fill.Type = ImageType.Sliced;
        });
        SceneOperation op = SceneManager.LoadAsync("bar");
        Runtime.StepUntil(() => op.IsDone);
        Runtime.Step(1f / 60f);
        // Read while the bar has no width, so the mesh is built once with no quads before it must
        // grow.
        int empty = fill.Mesh.Count;

        fill.RectTransform.SizeDelta = new Vector2(760f, 56f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int quads = fill.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // No width gives no slices, and the wide bar gives the full three by three. The pair shows
        // that the mesh really went from empty to nine quads.
        Assert.Equal((0, 9), (empty, quads));
        Assert.Equal(0, allocated);
    }

    // a row added to a shown list, its claimed mark hidden; a pop-up made with a canvas of its own, its text hidden
    [Theory]
    [InlineData("row")]
    [InlineData("pop-up")]
    public void APartMadeInPlay_ShowsWhatItMadeHiddenWithoutAllocating(string made)
    {
        // The shared screen is shown first, so the new objects are made during play and not by a
        // scene load.
        Show();
        // The row goes under a canvas already on screen, while the pop-up gets a new canvas, so
        // the two cases cover old and new canvases.
        Transform parent = made == "row" ? _screen.Transform : MakeCanvas("pop-up", sortingOrder: 5).Transform;
        GameObject hidden = RectTransform.Create("hidden", parent).GameObject;
        hidden.SetActive(false);
        Image mark = Box("mark", hidden.Transform, new Rect(0f, 0f, 80f, 80f));
        mark.GameObject.AddComponent<Shadow>();
        Text label = Make("label", hidden.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(280f, 200f)).GameObject.AddComponent<Text>();
        label.Value = "Claimed: a wooden chest with three cards";
        // This frame passes while the part is still hidden and gives the engine its chance to make
        // room; activating it at once would skip the case under test.
        Runtime.Step(1f / 60f);

        hidden.SetActive(true);
        Runtime.Step(1f / 60f);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int quads = mark.Mesh.Count + label.Mesh.Count;
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The label has 34 visible characters and the mark two quads, so a count above 30 shows
        // that the text was built.
        Assert.True(quads > 30, $"{quads} quads");
        Assert.Equal(0, allocated);
    }
}
