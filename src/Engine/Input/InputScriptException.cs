namespace Engine.Input;

/// <summary>A malformed input script line; the message names the source and the line.</summary>
public sealed class InputScriptException : FormatException
{
    public InputScriptException(string source, int line, string problem, string text)
        : base($"{source}:{line}: {problem}: '{text}'")
    {
        Source = source;
        Line = line;
    }

    public new string Source { get; }
    public int Line { get; }
}
