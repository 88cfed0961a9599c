/*
 * Drives a VirtualJoystick with the scripted pointer and with keys, and checks its axes, its
 * handle and its down and up actions. The constructor wires a touch area, a base and a handle, and
 * lets both kinds of action write to one log. The order of that log shows where a drag began and
 * ended, so most tests compare it along with the axes. Input takes effect when a frame is stepped,
 * which the pointer helpers do themselves and the key tests do with Frames.
 */
using System.Numerics;
using Engine.Input;
using Engine.Mathematics;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class VirtualJoystickTests : UIFixture
{
    private static readonly Vector2 Centre = new(540f, 400f);
    private readonly VirtualJoystick _stick;
    private readonly List<string> _actions = [];

    // A 600 x 600 touch area with a 200 x 200 base (radius 100) centred on (540, 400) and an 80 x 80 handle.
    public VirtualJoystickTests()
    {
        Canvas canvas = MakeCanvas();
        Image area = Box("joystick", canvas.Transform, new Rect(240f, 100f, 600f, 600f));
        // The area is invisible, yet it still has to catch the presses, since it is the object
        // that carries the joystick.
        area.Color = Color.Clear;
        RectTransform background = Make("base", area.Transform, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(200f, 200f));
        RectTransform handle = Make("handle", background, new Vector2(0.5f), new Vector2(0.5f), new Vector2(0.5f), Vector2.Zero, new Vector2(80f, 80f));
        _stick = area.GameObject.AddComponent<VirtualJoystick>();
        _stick.Background = background;
        _stick.Handle = handle;
        // The handle travels half as far as the input: at full deflection it stands 50 units from
        // the centre of a base with radius 100.
        _stick.HandleRange = 0.5f;
        _stick.AddPointerDownAction(() => _actions.Add("down"));
        _stick.AddPointerUpAction(() => _actions.Add("up"));
    }

    /// <summary>
    /// The offset is divided by the radius of 100, so 50 gives 0.5. Longer offsets keep their
    /// direction and are cut to length 1, so (300, 300) gives 0.7071 on both axes. The dead zone
    /// works on the length: (15, 10) has about 0.18, below 0.2, and gives zero, while 0.3 passes
    /// without being rescaled. A single-axis mode drops the other part.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0f, AxisOptions.Both, 0.5f, 0f)]
    [InlineData(0f, -80f, 0f, AxisOptions.Both, 0f, -0.8f)]
    [InlineData(250f, 0f, 0f, AxisOptions.Both, 1f, 0f)]
    [InlineData(300f, 300f, 0f, AxisOptions.Both, 0.70710677f, 0.70710677f)]
    [InlineData(-30f, 0f, 0.2f, AxisOptions.Both, -0.3f, 0f)]
    [InlineData(15f, 10f, 0.2f, AxisOptions.Both, 0f, 0f)]
    [InlineData(50f, 50f, 0f, AxisOptions.Horizontal, 0.5f, 0f)]
    [InlineData(50f, 50f, 0f, AxisOptions.Vertical, 0f, 0.5f)]
    public void Drag_SetsAxesFromTheOffsetOverTheRadius_ClampedAndDeadZoned(float dx, float dy, float deadZone, AxisOptions axes, float h, float v)
    {
        _stick.DeadZone = deadZone;
        _stick.Axes = axes;
        // Pressing the exact centre gives no deflection, so the values checked come from the move
        // alone.
        Press(Centre);
        MoveTo(Centre + new Vector2(dx, dy));
        Assert.Equal(h, _stick.Horizontal, 4);
        Assert.Equal(v, _stick.Vertical, 4);
        // the handle shows the input at half the radius
        Assert.True(Vector2.Distance(new Vector2(h, v) * 100f * 0.5f, _stick.Handle!.AnchoredPosition) < 1e-3f);

        Release(Centre + new Vector2(dx, dy));
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.Equal(Vector2.Zero, _stick.Handle.AnchoredPosition);
        Assert.Equal(["down", "up"], _actions);
    }

    /// <summary>
    /// The press itself steers: 20 units off centre give 0.2 before any movement. The 3 units after
    /// that must count too, although so short a move could pass for a tap.
    /// </summary>
    [Fact]
    public void SmallMoves_SteerAtOnce_WithoutWaitingForTheDragThreshold()
    {
        Press(Centre + new Vector2(20f, 0f));
        Assert.Equal(0.2f, _stick.Horizontal, 4);
        MoveTo(Centre + new Vector2(23f, 0f));
        Assert.Equal(0.23f, _stick.Horizontal, 4);
    }

    /// <summary>
    /// The first half refuses input from the start, so not even the release may log an action. The
    /// second half refuses it in the middle of a drag: the move to 90 is ignored and the axis stays
    /// at 0.5, but the release still centres the stick and runs the up action, so a drag cannot get
    /// stuck.
    /// </summary>
    [Fact]
    public void RefusingInput_IgnoresPressesAndDrags_ButNotReleases()
    {
        _stick.AcceptInput = false;
        Press(Centre + new Vector2(50f, 0f));
        MoveTo(Centre + new Vector2(80f, 0f));
        Assert.Equal(0f, _stick.Horizontal);
        Assert.Empty(_actions);
        Release(Centre);

        _stick.AcceptInput = true;
        Press(Centre + new Vector2(50f, 0f));
        _stick.AcceptInput = false;
        MoveTo(Centre + new Vector2(90f, 0f));
        Assert.Equal(0.5f, _stick.Horizontal, 4);
        Release(Centre);
        Assert.Equal(["down", "up"], _actions);
        Assert.Equal(0f, _stick.Horizontal);
    }

    [Fact]
    public void ReleaseWithoutPointer_EndsTheDragAndRunsUpActions_ResetRunsNone()
    {
        Press(Centre + new Vector2(60f, 0f));
        // This is the joystick's own Release, which ends the drag while the pointer is still down.
        // The fixture's Release further on lifts the pointer.
        _stick.Release();
        Assert.Equal(0f, _stick.Horizontal);
        Assert.Equal(["down", "up"], _actions);
        // the finger lifting afterwards is not a second release
        Release(Centre);
        Assert.Equal(["down", "up"], _actions);

        _actions.Clear();
        Press(Centre + new Vector2(60f, 0f));
        // Refusing input first shows that the reset works in that state as well. The log keeps
        // just "down", because a reset runs no up action.
        _stick.AcceptInput = false;
        _stick.ResetJoystick();
        Assert.Equal(Vector2.Zero, _stick.Handle!.AnchoredPosition);
        Assert.False(_stick.IsPressed);
        Assert.Equal(["down"], _actions);
    }

    /// <summary>
    /// One key gives full deflection, and two at right angles are cut to length 1, hence 0.7071 on
    /// both axes. Adding a second key continues the same drag, so "down" is logged once, and "up"
    /// follows when both keys are let go.
    /// </summary>
    [Fact]
    public void Keys_DriveItLikeADrag()
    {
        Runtime.Input.SetKey(KeyCode.D, true);
        Frames(1);
        Assert.Equal(1f, _stick.Horizontal);
        Assert.True(_stick.IsKeyDriven);
        Assert.Equal(["down"], _actions);

        Runtime.Input.SetKey(KeyCode.UpArrow, true);
        Frames(1);
        Assert.Equal(0.70710677f, _stick.Horizontal, 5);
        Assert.Equal(0.70710677f, _stick.Vertical, 5);
        Assert.Equal(["down"], _actions);

        Runtime.Input.SetKey(KeyCode.D, false);
        Runtime.Input.SetKey(KeyCode.UpArrow, false);
        Frames(1);
        Assert.Equal(Vector2.Zero, _stick.Direction);
        Assert.Equal(["down", "up"], _actions);

        // opposite keys cancel out and start nothing
        Runtime.Input.SetKey(KeyCode.A, true);
        Runtime.Input.SetKey(KeyCode.D, true);
        Frames(1);
        Assert.False(_stick.IsPressed);
    }

    /// <summary>
    /// W stays held throughout, so the stick must react to the key being down and not to the moment
    /// it went down: it starts as soon as input is accepted again.
    /// </summary>
    [Fact]
    public void Keys_AreIgnoredWhileRefusedOrDisabled_AndAPressTakesOver()
    {
        _stick.AcceptInput = false;
        Runtime.Input.SetKey(KeyCode.W, true);
        Frames(1);
        Assert.False(_stick.IsPressed);

        _stick.AcceptInput = true;
        Frames(1);
        Assert.True(_stick.IsKeyDriven);
        Press(Centre + new Vector2(-50f, 0f));
        Assert.False(_stick.IsKeyDriven);
        Assert.Equal(-0.5f, _stick.Horizontal, 4);
        // The press first ends the key drag, then begins its own, which gives "up" and a second
        // "down".
        Assert.Equal(["down", "up", "down"], _actions);

        Release(Centre);
        // W is still held here, so without the disabling the keys would have a reason to drive the
        // stick.
        _stick.Enabled = false;
        Frames(2);
        Assert.False(_stick.IsPressed);
    }

    /// <summary>
    /// The press at (340, 550) lies inside the touch area but away from the base. The base is
    /// centred under it, so the deflection starts at zero and is then measured from the new centre:
    /// 50 up gives 0.5. The release hides the base.
    /// </summary>
    [Fact]
    public void FloatingBase_MovesToThePress()
    {
        _stick.Mode = JoystickMode.Floating;
        Vector2 at = Centre + new Vector2(-200f, 150f);
        Press(at);
        Assert.Equal(at, _stick.Background!.GetWorldRect().Center);
        Assert.Equal(0f, _stick.Horizontal);
        MoveTo(at + new Vector2(0f, 50f));
        Assert.Equal(0.5f, _stick.Vertical, 4);
        Release(at);
        Assert.False(_stick.Background.GameObject.ActiveSelf);
    }

    [Fact]
    public void Keys_DoNotSteerWhileATextFieldIsTypedInto()
    {
        // The field is a child of the canvas and lies above the touch area, which ends at Y 700,
        // so the tap that focuses it does not touch the joystick.
        Image box = Box("field", _stick.Transform.Parent!, new Rect(600f, 1500f, 400f, 100f));
        var field = box.GameObject.AddComponent<InputField>();
        Press(new Vector2(800f, 1550f));
        Release(new Vector2(800f, 1550f));
        Assert.True(field.IsFocused);
        // The key state and the typed character are separate inputs, so both are set, as a real
        // keystroke would. The character must reach the field while the key leaves the stick
        // alone.
        Runtime.Input.SetKey(KeyCode.W, true);
        Runtime.Input.AddTypedChar('w');
        Frames(1);
        Assert.False(_stick.IsPressed);
        Assert.Equal("w", field.Text);
    }
}
