using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Replays an <see cref="InputScript"/> into an <see cref="InputState"/>: each frame, before the runtime steps, the
/// host passes the unscaled run time the frame starts at, and every event due by then is applied.
/// </summary>
public sealed class InputScriptPlayer
{
    private readonly InputScript _script;
    private int _next;
    private bool _down;
    private Vector2 _position;

    public InputScriptPlayer(InputScript script)
    {
        _script = script;
    }

    public bool IsFinished => _next >= _script.Events.Count;

    /// <summary>
    /// Applies the events with time at or before <paramref name="time"/>; screen size in pixels. Paths of "shot"
    /// events due now are added to <paramref name="screenshots"/>.
    /// </summary>
    public void Apply(double time, InputState input, int screenWidth, int screenHeight, List<string> screenshots)
    {
        var events = _script.Events;
        while (_next < events.Count && events[_next].Time <= time)
        {
            InputScriptEvent e = events[_next++];
            if (e.Position is { } p) _position = new Vector2(p.X * screenWidth, p.Y * screenHeight);
            switch (e.Action)
            {
                case InputScriptAction.Down:
                    _down = true;
                    input.SetPointer(_position, true);
                    break;
                case InputScriptAction.Move:
                    input.SetPointer(_position, _down);
                    break;
                case InputScriptAction.Up:
                    _down = false;
                    input.SetPointer(_position, false);
                    break;
                case InputScriptAction.KeyDown:
                    input.SetKey(e.Key, true);
                    break;
                case InputScriptAction.KeyUp:
                    input.SetKey(e.Key, false);
                    break;
                case InputScriptAction.Type:
                    foreach (char c in e.Text!) input.AddTypedChar(c);
                    break;
                case InputScriptAction.Shot:
                    screenshots.Add(e.Text!);
                    break;
            }
        }
    }
}
