namespace Engine.Input;

public enum InputScriptAction
{
    /// <summary>"down X Y": the pointer goes down at a normalised position.</summary>
    Down,

    /// <summary>"move X Y": the pointer moves (staying down or up as it was).</summary>
    Move,

    /// <summary>"up" or "up X Y": the pointer is released (where it is, or at the position given).</summary>
    Up,

    /// <summary>"key down NAME".</summary>
    KeyDown,

    /// <summary>"key up NAME".</summary>
    KeyUp,

    /// <summary>"type TEXT": the text is typed, as keyboard text entry (into the focused input field).</summary>
    Type,

    /// <summary>"shot PATH": a screenshot of this frame.</summary>
    Shot,
}
