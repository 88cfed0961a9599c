using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Engine.Platform.Json;

/// <summary>
/// One saved member of a type: a public field, or a field or property marked <see cref="SerializeFieldAttribute"/>.
/// Members come base class first, fields before properties within a class, each in declaration order.
/// </summary>
internal sealed class SerializedMember
{
    private static readonly ConcurrentDictionary<Type, SerializedMember[]> Cache = new();

    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    private SerializedMember(string name, Type type, FieldInfo? field, PropertyInfo? property)
    {
        Name = name;
        Type = type;
        _field = field;
        _property = property;
        EmptyWhenNull = ObjectFactory.HasEmptyForm(type);
    }

    public string Name { get; }
    public Type Type { get; }

    /// <summary>The field or property itself.</summary>
    public MemberInfo Member => (MemberInfo?)_field ?? _property!;

    /// <summary>A list, an array or a nested record: read back as an empty one when the file has none.</summary>
    public bool EmptyWhenNull { get; }

    public object? GetValue(object owner) => _field is not null ? _field.GetValue(owner) : _property!.GetValue(owner);

    public void SetValue(object owner, object? value)
    {
        if (_field is not null) _field.SetValue(owner, value);
        else _property!.SetValue(owner, value);
    }

    public static SerializedMember[] Of(Type type) => Cache.GetOrAdd(type, Discover);

    private static SerializedMember[] Discover(Type type)
    {
        var chain = new Stack<Type>();
        for (Type? t = type; t is not null && t != typeof(object) && t != typeof(ValueType); t = t.BaseType) chain.Push(t);

        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        var members = new List<SerializedMember>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (Type level in chain)
        {
            foreach (FieldInfo f in level.GetFields(Declared).OrderBy(f => f.MetadataToken))
            {
                if (f.IsDefined(typeof(CompilerGeneratedAttribute), false) || f.IsDefined(typeof(NonSerializedAttribute), false)) continue;
                bool marked = f.IsDefined(typeof(SerializeFieldAttribute), true);
                if (!marked && (!f.IsPublic || f.IsInitOnly)) continue;
                Add(new SerializedMember(f.Name, f.FieldType, f, null));
            }
            foreach (PropertyInfo p in level.GetProperties(Declared).OrderBy(p => p.MetadataToken))
            {
                if (!p.IsDefined(typeof(SerializeFieldAttribute), true)) continue;
                if (p.GetMethod is null || p.SetMethod is null || p.GetIndexParameters().Length > 0)
                    throw new InvalidOperationException($"{type.FullName}.{p.Name} is marked [SerializeField] but is not a plain property with a getter and a setter");
                Add(new SerializedMember(p.Name, p.PropertyType, null, p));
            }
        }
        return [.. members];

        void Add(SerializedMember m)
        {
            if (!names.Add(m.Name)) throw new InvalidOperationException($"{type.FullName} saves two members named '{m.Name}'");
            members.Add(m);
        }
    }
}

/// <summary>Creates the objects the JSON utility reads into, and the empty lists and records it fills gaps with.</summary>
internal static class ObjectFactory
{
    private static readonly ConcurrentDictionary<Type, Func<object>?> Creators = new();

    [ThreadStatic] private static HashSet<Type>? _filling;

    /// <summary>
    /// A creator for a record type: its parameterless constructor (of any access) when it has one, otherwise an
    /// instance with every field zero. Null for abstract types and interfaces.
    /// </summary>
    public static Func<object>? CreatorOf(Type type) => Creators.GetOrAdd(type, static t =>
    {
        if (t.IsAbstract || t.IsInterface) return null;
        if (t.IsValueType) return () => Activator.CreateInstance(t)!;
        ConstructorInfo? ctor = t.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (ctor is not null) return () => ctor.Invoke(null);
        return () => RuntimeHelpers.GetUninitializedObject(t);
    });

    /// <summary>Lists, arrays and nested records (classes of our own, not of the framework) have an empty form.</summary>
    public static bool HasEmptyForm(Type type)
    {
        if (type.IsArray) return type.GetArrayRank() == 1;
        if (type.IsValueType || type == typeof(string) || type.IsAbstract || type.IsInterface) return false;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return true;
        if (typeof(IEnumerable).IsAssignableFrom(type) || typeof(Delegate).IsAssignableFrom(type)) return false;
        return type.Namespace is null || !type.Namespace.StartsWith("System", StringComparison.Ordinal);
    }

    /// <summary>An empty list or array, or a new record whose own lists and records are filled the same way.</summary>
    public static object? CreateEmpty(Type type)
    {
        if (type.IsArray) return Array.CreateInstance(type.GetElementType()!, 0);
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) return Activator.CreateInstance(type);
        Func<object>? create = CreatorOf(type);
        if (create is null) return null;
        _filling ??= [];
        // a record that holds its own type would otherwise nest forever
        if (!_filling.Add(type)) return null;
        try
        {
            object value = create();
            FillEmpty(value, SerializedMember.Of(type));
            return value;
        }
        finally
        {
            _filling.Remove(type);
        }
    }

    /// <summary>Replaces every null list, array and record member of <paramref name="owner"/> with an empty one.</summary>
    public static void FillEmpty(object owner, SerializedMember[] members)
    {
        foreach (SerializedMember m in members)
        {
            if (!m.EmptyWhenNull || m.GetValue(owner) is not null) continue;
            object? empty = CreateEmpty(m.Type);
            if (empty is not null) m.SetValue(owner, empty);
        }
    }
}
