/*
 * Builds one delegate per type that writes a value straight to a Utf8JsonWriter. The first use of
 * TypedWriter<T> runs its field initialiser, which calls TypedWriters.Create to choose a
 * primitive, enum, converter, array, list or compiled object writer, with JsonSerializer as the
 * fallback. List, array and object writers fetch the writers of their items and members from
 * TypedWriter<T>.Write while writing, so a delegate replaced later also takes effect inside
 * writers already built. Prepare walks a type's elements and members to run those initialisers
 * early.
 */
using System.Linq.Expressions;
using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Engine.Platform.Json;

/// <summary>
/// Writes a <typeparamref name="T"/> in the form of <see cref="JsonUtility"/> with typed reads of every member, so
/// writing a record boxes nothing (the serializer's contract reads members as objects). Objects are written by one
/// compiled method per type, made when the type is first written. Thread-safe.
/// </summary>
internal static class TypedWriter<T>
{
    // set once by JsonUtility.UseWriter; object writers read it at each write
    public static Action<Utf8JsonWriter, T> Write = TypedWriters.Create<T>();
}

internal static class TypedWriters
{
    private static JsonSerializerOptions Options => JsonUtility.Options;

    public static Action<Utf8JsonWriter, T> Create<T>()
    {
        Type t = typeof(T);
        if (t == typeof(int)) return As<T, int>(static (w, v) => w.WriteNumberValue(v));
        if (t == typeof(long)) return As<T, long>(static (w, v) => w.WriteNumberValue(v));
        if (t == typeof(uint)) return As<T, uint>(static (w, v) => w.WriteNumberValue(v));
        if (t == typeof(ulong)) return As<T, ulong>(static (w, v) => w.WriteNumberValue(v));
        if (t == typeof(short)) return As<T, short>(static (w, v) => w.WriteNumberValue(v));
        if (t == typeof(ushort)) return As<T, ushort>(static (w, v) => w.WriteNumberValue(v));
        if (t == typeof(byte)) return As<T, byte>(static (w, v) => w.WriteNumberValue(v));
        if (t == typeof(sbyte)) return As<T, sbyte>(static (w, v) => w.WriteNumberValue(v));
        if (t == typeof(bool)) return As<T, bool>(static (w, v) => w.WriteBooleanValue(v));
        if (t == typeof(float)) return As<T, float>(WriteSingle);
        if (t == typeof(double)) return As<T, double>(WriteDouble);
        if (t == typeof(decimal)) return As<T, decimal>(static (w, v) => w.WriteNumberValue(v));
        if (t.IsEnum) return Generic<T>(nameof(CreateEnum), t);
        // the options' own converters (texts, vectors, colours) are typed already
        foreach (JsonConverter c in Options.Converters)
        {
            // Calling the converter directly avoids a pass through the serializer. Strings end
            // here too, so a null text is written as "" by TextJsonConverter and not as null.
            if (c is JsonConverter<T> typed && c.CanConvert(t)) return (w, v) => typed.Write(w, v, Options);
        }
        if (t.IsArray && t.GetArrayRank() == 1) return Generic<T>(nameof(CreateArray), t.GetElementType()!);
        if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(List<>)) return Generic<T>(nameof(CreateList), t.GetGenericArguments()[0]);
        // A type with its own converter does not report the Object kind, so it falls through to
        // the serializer, which honours that converter.
        if (Options.GetTypeInfo(t).Kind == JsonTypeInfoKind.Object && !t.IsAbstract && !t.IsInterface) return CreateObject<T>();
        return static (w, v) => JsonSerializer.Serialize(w, v, Options);
    }

    /// <summary>Builds the writers of <paramref name="type"/> and of every type it saves.</summary>
    public static void Prepare(Type type, HashSet<Type> seen)
    {
        // Stops recursion on types that contain themselves: for a record holding a list of its own
        // type, the walk goes record, list, record and returns here.
        if (!seen.Add(type)) return;
        // Runs the static initialiser of TypedWriter for this type, and with it Create; it does
        // nothing when that has already run.
        RuntimeHelpers.RunClassConstructor(typeof(TypedWriter<>).MakeGenericType(type).TypeHandle);
        if (type.IsArray) Prepare(type.GetElementType()!, seen);
        else if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) Prepare(type.GetGenericArguments()[0], seen);
        else if (!type.IsPrimitive && !type.IsEnum && type != typeof(string) && Options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object)
        {
            foreach (SerializedMember m in SerializedMember.Of(type)) Prepare(m.Type, seen);
        }
    }

    /// <summary>
    /// The compiler cannot see that T and TValue are the same type, hence the detour through
    /// object. The caller must have tested typeof(T) first, or the cast throws
    /// InvalidCastException.
    /// </summary>
    private static Action<Utf8JsonWriter, T> As<T, TValue>(Action<Utf8JsonWriter, TValue> write) => (Action<Utf8JsonWriter, T>)(object)write;

    /// <summary>
    /// Bridges from a runtime Type to a generic factory. The factory is found by name alone, so it
    /// must stay private, static, parameterless and without overloads, and must return a writer for
    /// exactly T.
    /// </summary>
    private static Action<Utf8JsonWriter, T> Generic<T>(string factory, Type argument)
        => (Action<Utf8JsonWriter, T>)typeof(TypedWriters).GetMethod(factory, BindingFlags.NonPublic | BindingFlags.Static)!
            .MakeGenericMethod(argument).Invoke(null, null)!;

    private static void WriteSingle(Utf8JsonWriter w, float v)
    {
        // WriteNumberValue throws on NaN and the infinities, so they become the named texts that
        // the options' number handling reads back.
        if (float.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(float.IsNaN(v) ? "NaN" : v > 0f ? "Infinity" : "-Infinity");
    }

    private static void WriteDouble(Utf8JsonWriter w, double v)
    {
        if (double.IsFinite(v)) w.WriteNumberValue(v);
        else w.WriteStringValue(double.IsNaN(v) ? "NaN" : v > 0d ? "Infinity" : "-Infinity");
    }

    private static Action<Utf8JsonWriter, TEnum> CreateEnum<TEnum>() where TEnum : struct, Enum
    {
        Type u = Enum.GetUnderlyingType(typeof(TEnum));
        // Reinterprets the enum's storage as its underlying integer, which avoids boxing and is
        // valid because both have the same size. A byte enum holding 3 is written as 3. Underlying
        // types not listed here go through the serializer.
        if (u == typeof(int)) return static (w, v) => w.WriteNumberValue(Unsafe.As<TEnum, int>(ref v));
        if (u == typeof(byte)) return static (w, v) => w.WriteNumberValue(Unsafe.As<TEnum, byte>(ref v));
        if (u == typeof(short)) return static (w, v) => w.WriteNumberValue(Unsafe.As<TEnum, short>(ref v));
        if (u == typeof(long)) return static (w, v) => w.WriteNumberValue(Unsafe.As<TEnum, long>(ref v));
        return static (w, v) => JsonSerializer.Serialize(w, v, Options);
    }

    private static Action<Utf8JsonWriter, List<TItem>?> CreateList<TItem>() => static (w, list) =>
    {
        if (list is null)
        {
            w.WriteNullValue();
            return;
        }
        // Looked up at write time and not while the delegate is built, so a replaced item writer
        // is picked up from the next list on. An empty list gives [].
        Action<Utf8JsonWriter, TItem> item = TypedWriter<TItem>.Write;
        w.WriteStartArray();
        for (int i = 0; i < list.Count; i++) item(w, list[i]);
        w.WriteEndArray();
    };

    private static Action<Utf8JsonWriter, TItem[]?> CreateArray<TItem>() => static (w, array) =>
    {
        if (array is null)
        {
            w.WriteNullValue();
            return;
        }
        // Fetched once per array, as for lists, so one writer serves all its items.
        Action<Utf8JsonWriter, TItem> item = TypedWriter<TItem>.Write;
        w.WriteStartArray();
        for (int i = 0; i < array.Length; i++) item(w, array[i]);
        w.WriteEndArray();
    };

    /// <summary>
    /// One compiled method for the whole object: its saved members in order, each name then its value through the
    /// member type's writer (looked up when written, so a type may hold itself).
    /// </summary>
    private static Action<Utf8JsonWriter, T> CreateObject<T>()
    {
        ParameterExpression w = Expression.Parameter(typeof(Utf8JsonWriter), "w");
        ParameterExpression o = Expression.Parameter(typeof(T), "o");
        MethodInfo writeName = typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WritePropertyName), [typeof(JsonEncodedText)])!;
        var body = new List<Expression> { Expression.Call(w, typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WriteStartObject), Type.EmptyTypes)!) };
        foreach (SerializedMember m in SerializedMember.Of(typeof(T)))
        {
            // The name is escaped once, at build time, with the same encoder as the options, and
            // then embedded as a constant.
            body.Add(Expression.Call(w, writeName, Expression.Constant(JsonEncodedText.Encode(m.Name, Options.Encoder))));
            Type writerType = typeof(TypedWriter<>).MakeGenericType(m.Type);
            // This expression reads the static field on each run of the compiled method. Embedding
            // the delegate's current value would freeze it and ignore a later UseWriter.
            Expression write = Expression.Field(null, writerType.GetField(nameof(TypedWriter<int>.Write))!);
            // Typed member access keeps value types unboxed, and compiled lambdas may reach the
            // non-public members that SerializedMember can return.
            Expression value = m.Member is FieldInfo f ? Expression.Field(o, f) : Expression.Property(o, (PropertyInfo)m.Member);
            body.Add(Expression.Invoke(write, w, value));
        }
        body.Add(Expression.Call(w, typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WriteEndObject))!));
        Expression block = Expression.Block(body);
        // Only reference types can be null, and ReferenceEqual is not defined for structs, so the
        // null branch is added for classes alone.
        if (!typeof(T).IsValueType)
        {
            block = Expression.IfThenElse(Expression.ReferenceEqual(o, Expression.Constant(null, typeof(T))),
                Expression.Call(w, typeof(Utf8JsonWriter).GetMethod(nameof(Utf8JsonWriter.WriteNullValue))!), block);
        }
        // For a class with an int field A = 1 and a null string field B, the result writes
        // {"A":1,"B":""}.
        return Expression.Lambda<Action<Utf8JsonWriter, T>>(block, w, o).Compile();
    }
}
