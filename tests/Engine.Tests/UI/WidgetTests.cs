/*
 * Exercises the interactive widgets through pointer and key input: button, toggle group, slider,
 * event trigger, input field and dropdown. The tests place widgets on one shared canvas at scale
 * 1, where canvas units are screen units, so CentreOf gives the point to press. Listeners write to
 * local logs or counters, which are compared with the widget's state afterwards. Tap covers a full
 * click, while Press and Release are used apart where the state between them matters.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;
using Engine.UI.Events;

namespace Engine.Tests.UI;

public sealed class WidgetTests : UIFixture
{
    private readonly Canvas _canvas;

    public WidgetTests()
    {
        _canvas = MakeCanvas();
    }

    /// <summary>
    /// Takes two frames, one with the pointer down and one with it up, because each helper steps
    /// once.
    /// </summary>
    private void Tap(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>
    /// The cast holds for components on UI objects, which have a RectTransform; it throws for one
    /// on a plain transform.
    /// </summary>
    private static Vector2 CentreOf(Component c) => ((RectTransform)c.Transform).GetWorldRect().Center;

    /// <summary>
    /// The first row is the control: its name matches no case below, so the button stays as created
    /// and counts one click. The group row puts the CanvasGroup on the canvas, so its setting has
    /// to reach a button further down the tree.
    /// </summary>
    [Theory]
    [InlineData("interactable", 1)]
    [InlineData("notInteractable", 0)]
    [InlineData("groupNotInteractable", 0)]
    [InlineData("disabled", 0)]
    [InlineData("listenersRemoved", 0)]
    public void Button_ClicksOnlyWhenInteractable(string setup, int clicks)
    {
        Image image = Box("button", _canvas.Transform, new Rect(100f, 100f, 200f, 100f));
        var button = image.GameObject.AddComponent<Button>();
        int count = 0;
        button.OnClick.AddListener(() => count++);
        switch (setup)
        {
            case "notInteractable": button.Interactable = false; break;
            case "groupNotInteractable": _canvas.GameObject.AddComponent<CanvasGroup>().Interactable = false; break;
            case "disabled": button.Enabled = false; break;
            case "listenersRemoved": button.OnClick.RemoveAllListeners(); break;
        }
        Tap(CentreOf(image));
        Assert.Equal(clicks, count);
    }

    [Fact]
    public void Button_TintsAndShrinksWhilePressed_AndComesBack()
    {
        Image image = Box("button", _canvas.Transform, new Rect(100f, 100f, 200f, 100f));
        var button = image.GameObject.AddComponent<Button>();
        button.Transition = SelectionTransition.ColorTintAndScale;
        Frames(1);
        Assert.Equal(Color.White, image.TintColor);

        Press(CentreOf(image));
        // Leaves time for the tint and the scale to finish their transition, since exact end
        // values are compared.
        Frames(10);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        Assert.Equal(button.Colors.Pressed, image.TintColor);
        Assert.Equal(button.PressedScale, image.Transform.LocalScale.X, 4);

        Release(CentreOf(image));
        Frames(10);
        Assert.Equal(Vector3.One, image.Transform.LocalScale);
        // The pointer still rests over the button after the release, so the check excludes the
        // pressed colour and does not insist on the normal one.
        Assert.NotEqual(button.Colors.Pressed, image.TintColor);

        button.Interactable = false;
        Frames(10);
        Assert.Equal(button.Colors.Disabled, image.TintColor);
    }

    [Fact]
    public void Button_TintsAtTimeScaleZero()
    {
        // The fade has to run on unscaled time, or the button would keep its colour in a paused
        // game. The button is left as created, so the default colours and transition apply.
        Runtime.Time.TimeScale = 0f;
        Image image = Box("button", _canvas.Transform, new Rect(100f, 100f, 200f, 100f));
        image.GameObject.AddComponent<Button>();
        Frames(1);
        Press(CentreOf(image));
        Frames(10);
        Assert.Equal(ColorBlock.Default.Pressed, image.TintColor);
    }

    /// <summary>
    /// Taps the first and third of three toggles and follows both the states and the order of the
    /// events.
    /// </summary>
    [Fact]
    public void ToggleGroup_KeepsOneOn()
    {
        RectTransform holder = RectTransform.Create("holder", _canvas.Transform);
        var group = holder.GameObject.AddComponent<ToggleGroup>();
        var toggles = new List<Toggle>();
        var changes = new List<string>();
        for (int i = 0; i < 3; i++)
        {
            Image box = Box("t" + i, _canvas.Transform, new Rect(100f + 200f * i, 100f, 150f, 150f));
            Image mark = Box("mark", box.Transform, new Rect(0f, 0f, 50f, 50f));
            // The mark lies on top of the toggle, so it must let the pointer through to the box
            // below.
            mark.RaycastTarget = false;
            var t = box.GameObject.AddComponent<Toggle>();
            t.Graphic = mark;
            t.Group = group;
            // The loop variable is shared by the lambdas made in a for loop, so each listener
            // needs its own copy to log the right number.
            int index = i;
            t.OnValueChanged.AddListener(on => changes.Add($"{index}:{on}"));
            toggles.Add(t);
        }
        Tap(CentreOf(toggles[0]));
        Tap(CentreOf(toggles[2]));
        Assert.Equal([false, false, true], toggles.Select(t => t.IsOn));
        Assert.False(toggles[0].Graphic!.Enabled);
        Assert.True(toggles[2].Graphic!.Enabled);
        // The second tap turns the old toggle off before the new one reports that it is on, so a
        // listener for "2:True" already finds toggle 0 off.
        Assert.Equal(["0:True", "0:False", "2:True"], changes);

        // without switch-off the one that is on stays on
        Tap(CentreOf(toggles[2]));
        Assert.True(toggles[2].IsOn);
        group.AllowSwitchOff = true;
        Tap(CentreOf(toggles[2]));
        Assert.False(group.AnyTogglesOn());
    }

    [Fact]
    public void Slider_FollowsThePointer_AndMovesItsFill()
    {
        Image track = Box("slider", _canvas.Transform, new Rect(100f, 100f, 400f, 40f));
        // The fill is stretched between its anchors with no extra size, so moving AnchorMax alone
        // sets how much of the track it covers.
        RectTransform fill = Make("fill", track.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        fill.GameObject.AddComponent<Image>().RaycastTarget = false;
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.MinValue = 0f;
        slider.MaxValue = 10f;
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // The track runs from X 100 to 500. A press at 200 is a quarter of the way, 2.5 of 10, and
        // 400 is three quarters, 7.5. The pointer at 900 is past the end and is held to 10.
        Press(new Vector2(200f, 120f));
        Assert.Equal(2.5f, slider.Value, 4);
        MoveTo(new Vector2(400f, 120f));
        Assert.Equal(7.5f, slider.Value, 4);
        MoveTo(new Vector2(900f, 120f));
        Release(new Vector2(900f, 120f));
        Assert.Equal(10f, slider.Value);
        Assert.Equal(new Vector2(1f, 1f), fill.AnchorMax);

        slider.WholeNumbers = true;
        // Rounding comes before the event and the fill, so listeners get 3 and the fill stands at
        // 0.3.
        slider.Value = 3.4f;
        Assert.Equal(3f, slider.Value);
        Assert.Equal(0.3f, fill.AnchorMax.X, 4);
        slider.SetValueWithoutNotify(5f);
        // The release at the end position adds no second 10, and the 5 is absent because it was
        // set without notifying.
        Assert.Equal([2.5f, 7.5f, 10f, 3f], values);
    }

    [Fact]
    public void EventTrigger_RunsTheEntriesOfEachKind()
    {
        Image area = Box("area", _canvas.Transform, new Rect(0f, 0f, 500f, 500f));
        var trigger = area.GameObject.AddComponent<EventTrigger>();
        var log = new List<string>();
        trigger.AddListener(EventTriggerType.PointerDown, _ => log.Add("down"));
        trigger.AddListener(EventTriggerType.PointerUp, _ => log.Add("up"));
        // Clearing the list must also silence the listeners added through AddListener, while those
        // added later still run.
        trigger.Triggers.Clear();
        trigger.AddListener(EventTriggerType.PointerDown, _ => log.Add("down2"));
        trigger.AddListener(EventTriggerType.PointerUp, d => log.Add("up2 " + ((PointerEventData)d).Position.X));
        Tap(new Vector2(100f, 100f));
        Assert.Equal(["down2", "up2 100"], log);
    }

    [Fact]
    public void InputField_TypesFiltersAndEnds()
    {
        Image box = Box("field", _canvas.Transform, new Rect(100f, 100f, 600f, 100f));
        RectTransform label = Make("text", box.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var text = label.GameObject.AddComponent<Text>();
        text.RaycastTarget = false;
        var field = box.GameObject.AddComponent<InputField>();
        field.TextComponent = text;
        field.ContentType = InputContentType.IntegerNumber;
        field.CharacterLimit = 4;
        string? ended = null;
        field.OnEndEdit.AddListener(s => ended = s);

        Tap(CentreOf(box));
        Assert.True(field.IsFocused);
        // Typed characters wait until the next frame. The leading minus is allowed, the a is
        // filtered out, and the minus counts towards the limit of 4, so "-123" is full and the 4
        // and 5 are dropped.
        foreach (char c in "-12a345") Runtime.Input.AddTypedChar(c);
        Frames(1);
        Assert.Equal("-123", field.Text);
        Assert.Equal("-123", text.Value);

        // Held for a single frame and then let go, so exactly one character is deleted.
        Runtime.Input.SetKey(KeyCode.Backspace, true);
        Frames(1);
        Runtime.Input.SetKey(KeyCode.Backspace, false);
        Assert.Equal("-12", field.Text);

        // a tap elsewhere ends the edit
        Tap(new Vector2(900f, 1500f));
        Assert.False(field.IsFocused);
        Assert.Equal("-12", ended);
        // Typed after the focus is gone, so the field must leave it alone.
        Runtime.Input.AddTypedChar('9');
        Frames(1);
        Assert.Equal("-12", field.Text);
    }

    /// <summary>
    /// Escape returns to the text the field had when it gained focus, not to an empty one. The x
    /// lands after "name", so a tap puts the caret at the end. No text component is set, and
    /// editing works without one.
    /// </summary>
    [Fact]
    public void InputField_EscapeRestoresTheText()
    {
        Image box = Box("field", _canvas.Transform, new Rect(100f, 100f, 600f, 100f));
        var field = box.GameObject.AddComponent<InputField>();
        field.Text = "name";
        Tap(CentreOf(box));
        Runtime.Input.AddTypedChar('x');
        Frames(1);
        Assert.Equal("namex", field.Text);
        Runtime.Input.SetKey(KeyCode.Escape, true);
        Frames(1);
        Assert.Equal("name", field.Text);
        Assert.False(field.IsFocused);
    }

    [Fact]
    public void Dropdown_OpensAList_AndPicksTheTappedEntry()
    {
        Image box = Box("dropdown", _canvas.Transform, new Rect(300f, 1000f, 400f, 100f));
        RectTransform caption = Make("caption", box.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var captionText = caption.GameObject.AddComponent<Text>();
        captionText.RaycastTarget = false;
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionText = captionText;
        dropdown.AddOptions(["Low", "Medium", "High"]);
        // AddOptions updates the caption itself, showing the first option before anything was
        // picked.
        Assert.Equal("Low", captionText.Value);
        int picked = -1;
        dropdown.OnValueChanged.AddListener(v => picked = v);

        Tap(CentreOf(box));
        Assert.True(dropdown.IsExpanded);
        // The entries can be looked up once the list is open. The box starts at Y 1000, so a
        // centre below that shows that the list hangs under it.
        Vector2 high = CentreOf(dropdown.Items[2]);
        Assert.True(high.Y < 1000f, "the list opens below");
        Tap(high);
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, picked);
        Assert.Equal("High", captionText.Value);

        // a tap outside closes it without a change
        Tap(CentreOf(box));
        Tap(new Vector2(50f, 50f));
        Assert.False(dropdown.IsExpanded);
        Assert.Equal(2, dropdown.Value);
    }
    [Fact]
    public void Dropdown_EntriesWithAnImage_ShowItLeftOfTheirText_AndTheCaptionImageFollowsThePick()
    {
        Image box = Box("dropdown", _canvas.Transform, new Rect(300f, 1000f, 400f, 100f));
        RectTransform caption = Make("caption", box.Transform, Vector2.Zero, Vector2.One, new Vector2(0.5f), Vector2.Zero, Vector2.Zero);
        var captionImage = caption.GameObject.AddComponent<Image>();
        captionImage.RaycastTarget = false;
        var dropdown = box.GameObject.AddComponent<Dropdown>();
        dropdown.CaptionImage = captionImage;
        var swatch = Engine.Rendering.Sprite.Create(new Engine.Rendering.Texture2D(1, 1));
        dropdown.Options.Add(new DropdownOption(""));
        dropdown.Options.Add(new DropdownOption("Red", swatch));
        // The options went straight into the list, so the caption has to be refreshed by hand. The
        // selected first option has no image, which switches the caption image off.
        dropdown.RefreshShownValue();
        Assert.False(captionImage.Enabled);

        Tap(CentreOf(box));
        // An option without an image gets no "Image" child at all. The children are found by name,
        // so renaming them in the dropdown breaks this test.
        Assert.Null(dropdown.Items[0].Transform.Find("Image"));
        Image shown = dropdown.Items[1].Transform.Find("Image")!.GetComponent<Image>()!;
        Assert.Same(swatch, shown.Sprite);
        Assert.True(CentreOf(shown).X < CentreOf(dropdown.Items[1].Transform.Find("Text")!.GetComponent<Text>()!).X);
        Tap(CentreOf(dropdown.Items[1]));
        Assert.True(captionImage.Enabled);
        Assert.Same(swatch, captionImage.Sprite);
    }
}
