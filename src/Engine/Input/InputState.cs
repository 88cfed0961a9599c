using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Pointer and key state of one runtime. The host reports raw changes at any time before a frame
/// (<see cref="SetPointer"/>, <see cref="SetKey"/>); at the frame's input phase they become this frame's state, with
/// edges (down this frame, up this frame) kept until the next frame.
/// </summary>
public sealed class InputState
{
    // Room for a handful of keys at once: the sets are made otherwise at the first key press, in play.
    private const int KeysAtOnce = 8;
    private readonly HashSet<KeyCode> _held = new(KeysAtOnce, EnumComparer<KeyCode>.Instance);
    private readonly HashSet<KeyCode> _pressedRaw = new(KeysAtOnce, EnumComparer<KeyCode>.Instance);
    private readonly HashSet<KeyCode> _releasedRaw = new(KeysAtOnce, EnumComparer<KeyCode>.Instance);
    private readonly HashSet<KeyCode> _down = new(KeysAtOnce, EnumComparer<KeyCode>.Instance);
    private readonly HashSet<KeyCode> _up = new(KeysAtOnce, EnumComparer<KeyCode>.Instance);

    private bool _rawPointerDown;
    private Vector2 _rawPointerPosition;
    private bool _rawPressedSinceFrame;
    private bool _rawReleasedSinceFrame;

    // room for a frame's typing from the start: the first characters of a run grew it
    private readonly List<char> _typedRaw = new(16);
    private char[] _typed = new char[16];
    private int _typedCount;

    // at most one a frame: room for it from the start
    private readonly List<Pointer> _pointers = new(4);
    private bool _wasDown;
    private Vector2 _lastPosition;

    /// <summary>Reports the primary pointer (touch 0 / left mouse button) in pixels, origin bottom-left.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _rawPointerPosition = position;
        if (down && !_rawPointerDown) _rawPressedSinceFrame = true;
        if (!down && _rawPointerDown) _rawReleasedSinceFrame = true;
        _rawPointerDown = down;
    }

    public void SetKey(KeyCode key, bool down)
    {
        if (down)
        {
            if (_held.Add(key)) _pressedRaw.Add(key);
        }
        else if (_held.Remove(key))
        {
            _releasedRaw.Add(key);
        }
    }

    /// <summary>Reports a typed character (text entry, after the keyboard layout); control characters are ignored.</summary>
    public void AddTypedChar(char c)
    {
        if (!char.IsControl(c)) _typedRaw.Add(c);
    }

    /// <summary>Characters typed since the previous frame, in order.</summary>
    public ReadOnlySpan<char> TypedText => _typed.AsSpan(0, _typedCount);

    /// <summary>Turns the raw reports into this frame's state. Called once per frame by the runtime's input phase.</summary>
    public void BeginFrame()
    {
        _down.Clear();
        _up.Clear();
        foreach (KeyCode k in _pressedRaw) _down.Add(k);
        foreach (KeyCode k in _releasedRaw) _up.Add(k);
        _pressedRaw.Clear();
        _releasedRaw.Clear();
        if (_typed.Length < _typedRaw.Count) _typed = new char[Math.Max(_typedRaw.Count, _typed.Length * 2)];
        _typedRaw.CopyTo(_typed);
        _typedCount = _typedRaw.Count;
        _typedRaw.Clear();

        _pointers.Clear();
        Vector2 pos = _rawPointerPosition;
        bool down = _rawPointerDown;
        PointerDownThisFrame = _rawPressedSinceFrame || (down && !_wasDown);
        PointerUpThisFrame = _rawReleasedSinceFrame || (!down && _wasDown);
        if (PointerDownThisFrame && PointerUpThisFrame && !down)
        {
            // a tap shorter than a frame still shows as a touch that began and ended
            _pointers.Add(new Pointer(0, pos, Vector2.Zero, PointerPhase.Ended));
        }
        else if (down)
        {
            Vector2 delta = PointerDownThisFrame ? Vector2.Zero : pos - _lastPosition;
            PointerPhase phase = PointerDownThisFrame ? PointerPhase.Began : delta != Vector2.Zero ? PointerPhase.Moved : PointerPhase.Stationary;
            _pointers.Add(new Pointer(0, pos, delta, phase));
        }
        else if (PointerUpThisFrame)
        {
            _pointers.Add(new Pointer(0, pos, pos - _lastPosition, PointerPhase.Ended));
        }
        PointerHeld = down;
        PointerPosition = pos;
        _wasDown = down;
        _lastPosition = pos;
        _rawPressedSinceFrame = false;
        _rawReleasedSinceFrame = false;
    }

    public bool GetKey(KeyCode key) => _held.Contains(key);
    public bool GetKeyDown(KeyCode key) => _down.Contains(key);
    public bool GetKeyUp(KeyCode key) => _up.Contains(key);

    public bool PointerHeld { get; private set; }
    public bool PointerDownThisFrame { get; private set; }
    public bool PointerUpThisFrame { get; private set; }
    public Vector2 PointerPosition { get; private set; }

    /// <summary>The pointers of this frame (at most one on the desktop).</summary>
    public IReadOnlyList<Pointer> Pointers => _pointers;
}
