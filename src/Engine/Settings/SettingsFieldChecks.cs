/*
 * Walks a loaded asset by reflection and adds a problem to the given SettingsCheck for each value
 * that breaks a rule. Run first gets a Shape, the cached plan of how a type is walked, then
 * RecordMembers and Value call each other down through records and lists, with Number testing the
 * numeric leaves. Shapes are built and settled under one lock and read outside it afterwards, so
 * nothing may change a shape once ShapeOf has returned it. Bad data is collected as problems,
 * while a rule declared on an unsuitable field throws as the shape is built.
 */
using System.Collections;
using System.Reflection;
using System.Text.Json.Serialization.Metadata;
using Engine.Platform.Json;

namespace Engine.Settings;

/// <summary>
/// The checks every settings asset gets without writing them: each float and double at any depth (lists, nested
/// records, vector and colour components) is finite, each enum value is one of its type, and each field keeps the
/// <see cref="SettingsRuleAttribute"/> rules declared on it. How each type is walked is worked out once and cached.
/// </summary>
internal static class SettingsFieldChecks
{
    /// <summary>
    /// Each nested record adds 2 to the depth (one for the value, one for its members) and a list
    /// in between adds 1 more. Past the limit the walk returns without reporting, which also ends
    /// it on objects that refer back to themselves.
    /// </summary>
    private const int MaxDepth = 64;

    /// <summary>
    /// Read and written only while Gate is held. A nullable type has its own entry beside the type
    /// it wraps.
    /// </summary>
    private static readonly Dictionary<Type, Shape> Shapes = [];
    private static readonly Lock Gate = new();

    public static void Run(object asset, SettingsCheck check)
    {
        Shape shape = ShapeOf(asset.GetType());
        RecordMembers(asset, shape, "", check, 0);
    }

    private enum Kind
    {
        /// <summary>
        /// Nothing to check: bool, char, and types the serializer treats as neither a list nor an
        /// object.
        /// </summary>
        Other,
        Float,
        Double,
        /// <summary>
        /// Also covers decimal. Such values are finite by nature, so they matter only when the
        /// field has number rules.
        /// </summary>
        Integer,
        Enum,
        Text,
        Components,
        List,
        Record,
    }

    private static void RecordMembers(object owner, Shape shape, string prefix, SettingsCheck check, int depth)
    {
        if (depth > MaxDepth) return;
        foreach (Member m in shape.Members!)
        {
            // Skips the reflection read for members with no rules and nothing to check inside.
            if (!m.Walk) continue;
            object? value = m.Saved.GetValue(owner);
            // The loader reports nulls before this runs, so a null here is passed over rather than
            // reported again.
            if (value is null) continue;
            string field = prefix + m.Saved.Name;
            // Count rules see only the member's own value. On a list of texts they count the
            // entries, not the characters.
            foreach (CountRuleAttribute rule in m.Counts)
            {
                string? problem = value is string text ? rule.CheckText(text) : value is ICollection list ? rule.CheckCount(list.Count) : null;
                if (problem is not null) check.Add(field, problem);
            }
            // The member is passed along as the holder of the rules, so its number and text rules
            // reach every entry of a list.
            Value(value, m.Shape, field, m, check, depth + 1);
        }
    }

    private static void Value(object value, Shape shape, string field, Member rules, SettingsCheck check, int depth)
    {
        switch (shape.Kind)
        {
            case Kind.Float:
                Number((float)value, field, rules, check);
                break;
            case Kind.Double:
                Number((double)value, field, rules, check);
                break;
            case Kind.Integer:
                // The conversion to double rounds whole numbers beyond 2^53 before a rule sees
                // them.
                if (rules.Numbers.Length > 0) Number(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture), field, rules, check);
                break;
            case Kind.Enum:
                // Flags enums are exempt because a combination such as 1 | 2 = 3 is legal without
                // being a named value.
                if (!shape.IsFlags && !Enum.IsDefined(shape.Type, value))
                    check.Add(field, $"is not a value of {shape.Type.Name} (is {Convert.ToInt64(value, System.Globalization.CultureInfo.InvariantCulture)})");
                break;
            case Kind.Text:
                foreach (TextRuleAttribute rule in rules.Texts)
                {
                    if (rule.Check((string)value) is { } problem) check.Add(field, problem);
                }
                break;
            case Kind.Components:
                for (int i = 0; i < shape.Components!.Names.Count; i++)
                {
                    Number(shape.Components.Get(value, i), $"{field}.{shape.Components.Names[i]}", rules, check);
                }
                break;
            case Kind.List:
                // Avoids going through a long list, of bools for example, when neither its entries
                // nor the field's rules need it.
                if (!shape.Element!.Walks && rules.Numbers.Length == 0 && rules.Texts.Length == 0) break;
                int index = 0;
                foreach (object? item in (IEnumerable)value)
                {
                    // A null entry is skipped but still counted, so the reported index matches the
                    // position in the file.
                    if (item is not null) Value(item, shape.Element, $"{field}[{index}]", rules, check, depth + 1);
                    index++;
                }
                break;
            case Kind.Record:
                // The field's own rules stop here, since each member of the nested record brings
                // its own. The prefix gives paths such as "outer.inner".
                RecordMembers(value, shape, field + ".", check, depth + 1);
                break;
        }
    }

    private static void Number(double value, string field, Member rules, SettingsCheck check)
    {
        // Returning early gives NaN or an infinity one problem instead of a further one from each
        // rule.
        if (!double.IsFinite(value))
        {
            check.Add(field, $"must be a finite number (is {NumberRuleAttribute.Format(value)})");
            return;
        }
        foreach (NumberRuleAttribute rule in rules.Numbers)
        {
            if (rule.Check(value) is { } problem) check.Add(field, $"{problem} (is {NumberRuleAttribute.Format(value)})");
        }
    }

    private static Shape ShapeOf(Type type)
    {
        lock (Gate)
        {
            Shape shape = ShapeLocked(type);
            // Must happen before the lock is released, because working out Walks writes to the
            // shape.
            Settle(shape);
            return shape;
        }
    }

    // Works out under the gate whether each shape reachable from this one walks, so readers outside it only read.
    private static void Settle(Shape shape)
    {
        if (shape.Settled) return;
        // Set before going deeper, so types that contain each other do not recurse forever.
        shape.Settled = true;
        // Read only to fill the cached answer. The recursion below is still needed, as Walks stops
        // at the first member that answers true and may leave others unvisited.
        _ = shape.Walks;
        if (shape.Element is not null) Settle(shape.Element);
        foreach (Member m in shape.Members!) Settle(m.Shape);
    }

    // Called under the gate. A shape is cached before its members are filled, so a record that holds its own type
    // finds the shape being built instead of recursing.
    private static Shape ShapeLocked(Type type)
    {
        if (Shapes.TryGetValue(type, out Shape? known)) return known;
        var shape = new Shape(type);
        Shapes.Add(type, shape);
        // Reflection boxes a float? as a plain float, so the walk can treat both alike and the
        // casts in Value hold.
        Type plain = Nullable.GetUnderlyingType(type) ?? type;
        if (plain == typeof(float)) shape.Kind = Kind.Float;
        else if (plain == typeof(double)) shape.Kind = Kind.Double;
        else if (plain.IsEnum)
        {
            shape.Kind = Kind.Enum;
            // Replaces a nullable type with the enum itself, which Enum.IsDefined requires.
            shape.Type = plain;
            shape.IsFlags = plain.IsDefined(typeof(FlagsAttribute), false);
        }
        else if (plain.IsPrimitive && plain != typeof(bool) && plain != typeof(char) || plain == typeof(decimal)) shape.Kind = Kind.Integer;
        else if (plain == typeof(string)) shape.Kind = Kind.Text;
        else
        {
            // Asks the serializer's own options, so lists and records are told apart here just as
            // in the loader's presence check.
            JsonTypeInfo info = JsonUtility.Options.GetTypeInfo(plain);
            if (info.Converter is IFloatComponents components)
            {
                shape.Kind = Kind.Components;
                shape.Components = components;
            }
            else if (info.Kind == JsonTypeInfoKind.Enumerable && info.ElementType is { } element)
            {
                shape.Kind = Kind.List;
                shape.Element = ShapeLocked(element);
            }
            else if (info.Kind == JsonTypeInfoKind.Object)
            {
                shape.Kind = Kind.Record;
                shape.Members = [.. SerializedMember.Of(plain).Select(m => MemberOf(plain, m))];
            }
        }
        // Lets Settle loop over the members of any kind without a null test.
        shape.Members ??= [];
        return shape;
    }

    private static Member MemberOf(Type owner, SerializedMember saved)
    {
        // Rules are read from the declared field or property, as SerializedMember supplies only
        // the name, type and value here.
        MemberInfo info = Declaration(owner, saved.Name);
        SettingsRuleAttribute[] rules = [.. info.GetCustomAttributes<SettingsRuleAttribute>(true)];
        var member = new Member(saved, ShapeLocked(saved.Type),
            [.. rules.OfType<NumberRuleAttribute>()], [.. rules.OfType<TextRuleAttribute>()], [.. rules.OfType<CountRuleAttribute>()]);
        foreach (SettingsRuleAttribute rule in rules)
        {
            // Number and text rules look through lists, so a number rule fits a list of floats. A
            // count rule must sit directly on a list or text.
            bool fits = rule switch
            {
                NumberRuleAttribute => member.Shape.Holds(Kind.Float, Kind.Double, Kind.Integer, Kind.Components),
                TextRuleAttribute => member.Shape.Holds(Kind.Text),
                CountRuleAttribute => member.Shape.Kind is Kind.List or Kind.Text,
                _ => false,
            };
            if (!fits)
                throw new InvalidOperationException($"{owner.FullName}.{saved.Name}: the rule {rule.GetType().Name} does not apply to a field of type {saved.Type.Name}");
        }
        return member;
    }

    private static MemberInfo Declaration(Type owner, string name)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        // Climbs the base types one by one because reflection on a derived type does not return
        // private fields of its bases. The nearest declaration wins, and a field comes before a
        // property.
        for (Type? t = owner; t is not null; t = t.BaseType)
        {
            MemberInfo? found = (MemberInfo?)t.GetField(name, Declared) ?? t.GetProperty(name, Declared);
            if (found is not null) return found;
        }
        throw new InvalidOperationException($"{owner.FullName} has no member {name}");
    }

    private sealed class Shape(Type type)
    {
        /// <summary>
        /// Null until worked out; _working marks a calculation in progress.
        /// </summary>
        private bool? _walks;
        private bool _working;

        public Type Type { get; set; } = type;
        public bool Settled { get; set; }
        public Kind Kind { get; set; }
        public bool IsFlags { get; set; }
        public IFloatComponents? Components { get; set; }
        public Shape? Element { get; set; }
        public Member[]? Members { get; set; }

        /// <summary>Whether a value of this type can hold anything checked without rules: floats, enums.</summary>
        public bool Walks
        {
            get
            {
                if (_walks is { } known) return known;
                // a type met again while it is being worked out adds nothing the first visit does not find
                if (_working) return false;
                _working = true;
                bool walks = Kind switch
                {
                    Kind.Float or Kind.Double or Kind.Enum or Kind.Components => true,
                    Kind.List => Element!.Walks,
                    Kind.Record => Members!.Any(m => m.Walk),
                    _ => false,
                };
                _working = false;
                _walks = walks;
                return walks;
            }
        }

        /// <summary>
        /// Looks through any nesting of lists: a list of lists of floats holds Float.
        /// </summary>
        public bool Holds(params Kind[] kinds) => kinds.Contains(Kind) || Kind == Kind.List && Element!.Holds(kinds);
    }

    private sealed class Member(SerializedMember saved, Shape shape, NumberRuleAttribute[] numbers, TextRuleAttribute[] texts, CountRuleAttribute[] counts)
    {
        public SerializedMember Saved { get; } = saved;
        public Shape Shape { get; } = shape;
        public NumberRuleAttribute[] Numbers { get; } = numbers;
        public TextRuleAttribute[] Texts { get; } = texts;
        public CountRuleAttribute[] Counts { get; } = counts;

        /// <summary>
        /// Count rules matter here too: a list of bools with a length rule must be visited although
        /// its entries need no check.
        /// </summary>
        public bool Walk => Numbers.Length > 0 || Texts.Length > 0 || Counts.Length > 0 || Shape.Walks;
    }
}
