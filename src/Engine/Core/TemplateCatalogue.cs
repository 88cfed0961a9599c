namespace Engine;

/// <summary>
/// Templates by name. The catalogue knows each one's name and kind up front and makes the template (with whatever
/// meshes, materials and textures it holds) when its name is first looked up, once, from any thread.
/// </summary>
public sealed class TemplateCatalogue
{
    private readonly Dictionary<string, Slot> _byName;
    private readonly string[] _names;

    /// <exception cref="InvalidOperationException">Two entries have one name.</exception>
    public TemplateCatalogue(IReadOnlyList<Entry> entries)
    {
        _byName = new Dictionary<string, Slot>(entries.Count, StringComparer.Ordinal);
        _names = new string[entries.Count];
        for (int i = 0; i < entries.Count; i++)
        {
            Entry e = entries[i];
            if (!_byName.TryAdd(e.Name, new Slot(e))) throw new InvalidOperationException($"Two templates are named '{e.Name}'");
            _names[i] = e.Name;
        }
    }

    /// <summary>Every name, in the order of the entries.</summary>
    public IReadOnlyList<string> Names => _names;

    /// <summary>Whether the catalogue has a template of that name building a <typeparamref name="T"/>; makes nothing.</summary>
    public bool Has<T>(string? name) where T : EngineObject
        => name is not null && _byName.TryGetValue(name, out Slot? slot) && slot.Kind == typeof(T);

    /// <summary>The template of that name building a <typeparamref name="T"/>, made now if this is its first look-up; or null.</summary>
    public Template<T>? Find<T>(string? name) where T : EngineObject
        => name is not null && _byName.TryGetValue(name, out Slot? slot) && slot.Kind == typeof(T) ? (Template<T>)slot.Template.Value : null;

    /// <summary>The template of that name, whatever it builds, made now if this is its first look-up; or null.</summary>
    public Template? Find(string name) => _byName.TryGetValue(name, out Slot? slot) ? slot.Template.Value : null;

    /// <summary>Whether the template of that name has been made.</summary>
    public bool IsMade(string name) => _byName.TryGetValue(name, out Slot? slot) && slot.Template.IsValueCreated;

    /// <summary>A name, the kind its template builds, and how to make the template.</summary>
    public readonly struct Entry
    {
        private Entry(string name, Type kind, Func<Template> make)
        {
            Name = name;
            Kind = kind;
            Make = make;
        }

        public string Name { get; }

        public Type Kind { get; }

        internal Func<Template> Make { get; }

        public static Entry Of<T>(string name, Func<Template<T>> make) where T : EngineObject => new(name, typeof(T), make);
    }

    private sealed class Slot(Entry entry)
    {
        public Type Kind { get; } = entry.Kind;

        public Lazy<Template> Template { get; } = new(() =>
        {
            Template made = entry.Make();
            // the name is written in the entry and again where the template is declared
            if (made.Name != entry.Name) throw new InvalidOperationException($"The catalogue's entry '{entry.Name}' made {made}");
            return made;
        }, LazyThreadSafetyMode.ExecutionAndPublication);
    }
}
