using System.Globalization;
using System.Text;

namespace Game.Services;

/// <summary>
/// Composes texts that are redrawn often (counters, prices, labels) so that equal content gives one shared text
/// object: take a builder with <see cref="GetBuilder"/>, append the parts, convert it to text once, and do not touch
/// it again (it is back in the pool). Texts are cached by a 32-bit hash of their parts and never evicted; a hit is
/// checked against the parts that made the cached text, so two contents that share a hash never share a text.
/// Main thread only.
/// </summary>
public sealed partial class NonAllocString
{
    private static readonly Stack<NonAllocString> Pool = new();
    private static readonly Dictionary<int, CacheEntry> Cache = [];
    private static readonly int StringKindHash = typeof(string).GetHashCode();

    private readonly List<AnyValue> _parts = new(4);
    private readonly StringBuilder _text = new();
    private string? _builtText;
    private bool _pooled;

    private NonAllocString()
    {
    }

    /// <summary>An idle builder from the pool (the one returned last), or a new one when none is idle.</summary>
    public static NonAllocString GetBuilder()
    {
        NonAllocString builder = Pool.Count > 0 ? Pool.Pop() : new NonAllocString();
        builder._builtText = null;
        builder._pooled = false;
        return builder;
    }

    /// <summary>Appends an object's text. A builder appended as a part is built first (and goes back to the pool).</summary>
    public NonAllocString AppendPart(object part)
    {
        ThrowIfIdle();
        _parts.Add(part is NonAllocString nested ? AnyValue.FromBuilderText(nested.BuildText()) : new AnyValue(part));
        return this;
    }

    public NonAllocString AppendPart(int part)
    {
        ThrowIfIdle();
        _parts.Add(part);
        return this;
    }

    public NonAllocString AppendPart(float part)
    {
        ThrowIfIdle();
        _parts.Add(part);
        return this;
    }

    /// <summary>
    /// The composed text, shared with every earlier composition of the same parts; the builder goes back to the pool.
    /// Asking again gives the same text and does not return the builder twice.
    /// </summary>
    /// <exception cref="InvalidOperationException">A part is null (message "dad").</exception>
    public string BuildText()
    {
        if (_pooled) return _builtText ?? string.Empty;
        int hash = ComputeHash();
        string text = Lookup(hash) ?? Store(hash, ComposeText());
        _parts.Clear();
        _builtText = text;
        _pooled = true;
        Pool.Push(this);
        return text;
    }

    public override string ToString() => BuildText();

    public static implicit operator string(NonAllocString builder) => builder.BuildText();

    /// <summary>b XOR (a × 33), wrapping.</summary>
    public static int CombineHash(int a, int b) => unchecked(b ^ (a * 33));

    /// <summary>The hash of the parts so far: from 123, each part's hash combined in order.</summary>
    public int ComputeHash()
    {
        int hash = 123;
        foreach (AnyValue part in _parts) hash = CombineHash(hash, part.GetHashCode());
        return hash;
    }

    /// <summary>
    /// The cached text equal to <paramref name="text"/>, as a builder with that one text part would give it; a new
    /// text object is made only the first time a content is seen.
    /// </summary>
    internal static string Intern(ReadOnlySpan<char> text)
    {
        int hash = CombineHash(123, unchecked(StringKindHash * 33) ^ string.GetHashCode(text));
        for (CacheEntry? e = Cache.GetValueOrDefault(hash); e is not null; e = e.Next)
        {
            if (e.Parts.Length == 1 && e.Parts[0].Kind == typeof(string) && ((string)e.Parts[0].Object!).AsSpan().SequenceEqual(text)) return e.Text;
        }
        string made = text.ToString();
        Add(hash, new CacheEntry([new AnyValue(made)], made));
        return made;
    }

    /// <summary>
    /// Room in the cache's table for <paramref name="more"/> contents beyond those it holds; called as a scene starts,
    /// so that the new values its play shows (prices, counters, titles) do not grow the table in a drawn frame.
    /// </summary>
    internal static void MakeRoom(int more) => Cache.EnsureCapacity(Cache.Count + more);

    /// <summary>The cached text equal to what <paramref name="text"/> holds, as <see cref="Intern(ReadOnlySpan{char})"/> gives it.</summary>
    internal static string Intern(StringBuilder text)
    {
        const int OnStack = 256;
        if (text.Length > OnStack) return Intern(text.ToString());
        Span<char> chars = stackalloc char[text.Length];
        text.CopyTo(0, chars, text.Length);
        return Intern(chars);
    }

    private string? Lookup(int hash)
    {
        for (CacheEntry? e = Cache.GetValueOrDefault(hash); e is not null; e = e.Next)
        {
            if (SameParts(e.Parts)) return e.Text;
        }
        return null;
    }

    private bool SameParts(AnyValue[] parts)
    {
        if (parts.Length != _parts.Count) return false;
        for (int i = 0; i < parts.Length; i++)
        {
            if (!parts[i].Equals(_parts[i])) return false;
        }
        return true;
    }

    private string Store(int hash, string text)
    {
        Add(hash, new CacheEntry([.. _parts], text));
        return text;
    }

    private static void Add(int hash, CacheEntry entry)
    {
        // a content whose hash is already taken by another content is chained behind it
        if (Cache.TryGetValue(hash, out CacheEntry? first)) entry.Next = first;
        Cache[hash] = entry;
    }

    private string ComposeText()
    {
        _text.Clear();
        foreach (AnyValue part in _parts)
        {
            if (part.Object is not null) _text.Append(part.Object);
            else if (part.Kind == typeof(int)) _text.Append(part.IntValue.ToString(CultureInfo.InvariantCulture));
            else _text.Append(part.FloatValue.ToString(CultureInfo.CurrentCulture));
        }
        return _text.ToString();
    }

    private void ThrowIfIdle()
    {
        if (_pooled) throw new InvalidOperationException("NonAllocString : this builder was already turned into text and is back in the pool; take a new one with GetBuilder");
    }

    internal static int PooledCount => Pool.Count;

    private sealed class CacheEntry(AnyValue[] parts, string text)
    {
        public readonly AnyValue[] Parts = parts;
        public readonly string Text = text;
        public CacheEntry? Next;
    }
}
