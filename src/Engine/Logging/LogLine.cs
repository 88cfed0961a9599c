using System.Globalization;
using System.Runtime.CompilerServices;

namespace Engine.Logging;

/// <summary>
/// A log line formatted into a buffer kept per thread, for lines logged during play: no string is made. Numbers are
/// written in the invariant culture. <see cref="Format"/>'s text lives until the next line formatted on the same
/// thread, so hand it straight to <see cref="Log"/>.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogLine
{
    [ThreadStatic] private static char[]? _kept;

    private char[] _chars;
    private int _length;

    public LogLine(int literalLength, int formattedCount)
    {
        _chars = _kept ??= new char[Math.Max(KeptLength, literalLength + 16 * formattedCount)];
        _length = 0;
    }

    internal const int KeptLength = 256;

    /// <summary>Makes the calling thread's buffer now, so that its first line in play makes nothing.</summary>
    internal static void Reserve() => _kept ??= new char[KeptLength];

    /// <summary>The formatted text.</summary>
    public static ReadOnlySpan<char> Format(ref LogLine line) => line._chars.AsSpan(0, line._length);

    public void AppendLiteral(string value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(string? value) => AppendFormatted(value.AsSpan());

    public void AppendFormatted(ReadOnlySpan<char> value)
    {
        while (!value.TryCopyTo(_chars.AsSpan(_length))) Grow();
        _length += value.Length;
    }

    // One overload per number type: a generic one would box the value in precompiled code.
    public void AppendFormatted(int value)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, default, CultureInfo.InvariantCulture)) Grow();
        _length += written;
    }

    public void AppendFormatted(long value)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, default, CultureInfo.InvariantCulture)) Grow();
        _length += written;
    }

    public void AppendFormatted(float value)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, default, CultureInfo.InvariantCulture)) Grow();
        _length += written;
    }

    public void AppendFormatted(double value)
    {
        int written;
        while (!value.TryFormat(_chars.AsSpan(_length), out written, default, CultureInfo.InvariantCulture)) Grow();
        _length += written;
    }

    private void Grow()
    {
        var bigger = new char[_chars.Length * 2];
        _chars.AsSpan(0, _length).CopyTo(bigger);
        _chars = _kept = bigger;
    }
}
