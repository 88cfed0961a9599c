/*
 * Pins down the JSON form of saved records: which members are written, in what order, and what
 * comes back for missing, null, unknown or malformed input. Small private types each carry one
 * peculiarity, such as a missing parameterless constructor, a reference to their own type or a
 * converter. Most expectations are exact texts, so renaming or reordering a field in these types
 * changes what the tests must expect. Two tests also cover writing straight into a writer, once
 * for equal text and once for allocations.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Platform.Json;

namespace Engine.Tests.Platform;

public sealed class JsonUtilityTests
{
    private enum Kind
    {
        None,
        /// <summary>
        /// Leaves a gap after None, so that the saved number 2 cannot be confused with the member's
        /// position, 1.
        /// </summary>
        Boss = 2,
    }

    private class BaseRecord
    {
        public int Base;
    }

    private sealed class Slot
    {
        public int Id;
        public bool On;

        /// <summary>
        /// Being the only constructor, it leaves the type without a parameterless one; reading must
        /// still be able to create a Slot.
        /// </summary>
        public Slot(int id, bool on)
        {
            Id = id;
            On = on;
        }
    }

    private struct Pair
    {
        public int _a;
        public int _b;
    }

    // a number saved as a text
    [System.Text.Json.Serialization.JsonConverter(typeof(DigitsConverter))]
    private struct Digits
    {
        public long Value;
    }

    private sealed class DigitsConverter : System.Text.Json.Serialization.JsonConverter<Digits>
    {
        /// <summary>
        /// The invariant culture keeps the minus sign and digits the same on every machine, in step
        /// with Write below.
        /// </summary>
        public override Digits Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
            => new() { Value = long.Parse(reader.GetString()!, System.Globalization.CultureInfo.InvariantCulture) };

        public override void Write(System.Text.Json.Utf8JsonWriter writer, Digits value, System.Text.Json.JsonSerializerOptions options)
            => writer.WriteStringValue(value.Value.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private sealed class Node
    {
        public int Value = 0;
        public Node? Next = null;
    }

    /// <summary>
    /// Mixes members that are saved with ones that must not be. Saved are the public instance
    /// fields, the inherited one first, and the private field and property marked SerializeField.
    /// Left out are the plain private, NonSerialized, readonly, static and constant fields and the
    /// unmarked properties.
    /// </summary>
    private sealed class Sample : BaseRecord
    {
        public string? Name;
        [SerializeField] private int _hidden;
        /// <summary>
        /// Keeps its initial 9 through a round trip, which shows that the constructor and
        /// initialisers run when a record is read.
        /// </summary>
        private int _notSaved = 9;
        public Kind Kind;
        public Vector3 Position;
        public Vector2 Offset;
        public Quaternion Turn;
        public Color Tint;
        public Vector2Int Cell;
        public Slot? Slot;
        public List<Slot>? Slots;
        public Pair[]? Pairs;
        public List<Kind>? Kinds;
        public float Ratio;
        [NonSerialized] public int Transient;
        public readonly int Fixed = 6;
        public static int Shared = 8;
        public const int Constant = 1;

        public int Ignored { get; set; } = 5;

        [SerializeField] private bool Marked { get; set; }

        /// <summary>
        /// Gives the tests access to the private field. Were it saved as well, the value would
        /// appear twice, as Hidden and as _hidden.
        /// </summary>
        public int Hidden { get => _hidden; set => _hidden = value; }
        /// <summary>
        /// A span cannot be boxed, so the serializer has to pass over this property instead of
        /// trying to read it.
        /// </summary>
        public ReadOnlySpan<byte> NotSerializable => [];
        public int NotSaved => _notSaved;
        public bool IsMarked { get => Marked; set => Marked = value; }
    }

    /// <summary>
    /// Gathers value kinds that Sample lacks: extremes, a nullable, a date, a dictionary, a chain
    /// of records, a null inside an array and a type with its own converter.
    /// </summary>
    private sealed class Odd
    {
        public double Wide = double.NegativeInfinity;
        public long Big = long.MinValue;
        public byte Small = 200;
        public int? Maybe = 3;
        public DateTime When = new(2024, 5, 1, 12, 0, 0, DateTimeKind.Utc);
        public Dictionary<string, int> Table = new() { ["a"] = 1 };
        public Node? Chain = new() { Value = 1, Next = new Node { Value = 2 } };
        public Kind[] Kinds = [Kind.Boss];
        public List<Pair> Pairs = [new Pair { _a = 3 }];
        public string[]? Texts = ["x", null!];
        /// <summary>
        /// Must stay the last field: a test below expects the written text to end with it.
        /// </summary>
        public Digits Code = new() { Value = -42 };
    }

    /// <summary>
    /// Fills the saved members. The name holds angle brackets, quotes and an accented letter, so
    /// that any difference in escaping shows up.
    /// </summary>
    private static Sample Full() => new()
    {
        Base = 1,
        Name = "dig <it> \"é\"",
        Hidden = 7,
        Kind = Kind.Boss,
        Position = new Vector3(1f, 2.5f, -3f),
        Offset = new Vector2(0.25f, 4f),
        Turn = new Quaternion(0f, 0f, 0f, 1f),
        Tint = new Color(1f, 0.5f, 0f, 1f),
        Cell = new Vector2Int(25, 3),
        Slot = new Slot(4, true),
        Slots = [new Slot(1, false), new Slot(2, true)],
        Pairs = [new Pair { _a = 1, _b = 2 }],
        Kinds = [Kind.None, Kind.Boss],
        Ratio = 0.1f,
        IsMarked = true,
    };

    public static TheoryData<string> Records => ["full", "empty", "non-finite", "odd"];

    private static object Record(string name) => name switch
    {
        "full" => Full(),
        "empty" => new Sample(),
        "non-finite" => new Sample { Ratio = float.NegativeInfinity, Position = new Vector3(float.NaN, 1f, 0f) },
        _ => new Odd(),
    };

    [Theory]
    [MemberData(nameof(Records))]
    public void WritingIntoAWriter_GivesTheSerializersText(string name)
    {
        object record = Record(name);
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        // Takes the encoder from JsonUtility's own options, otherwise the name in the full record
        // could be escaped differently. Disposing the writer at the end of the block flushes it,
        // so the buffer is complete when it is read below.
        using (var writer = new System.Text.Json.Utf8JsonWriter(buffer, new System.Text.Json.JsonWriterOptions { Encoder = JsonUtility.Options.Encoder }))
        {
            // The casts give each call the record's real type instead of object.
            if (record is Sample sample) JsonUtility.WriteJson(writer, sample);
            else JsonUtility.WriteJson(writer, (Odd)record);
        }
        string expected = record is Sample s ? JsonUtility.ToJson(s) : JsonUtility.ToJson((Odd)record);
        Assert.Equal(expected, System.Text.Encoding.UTF8.GetString(buffer.WrittenSpan));
    }

    [Fact]
    public void WritingARecordAgainIntoAReusedWriter_AllocatesNothing()
    {
        Sample record = Full();
        // Large enough from the start that the buffer need not grow while allocations are being
        // counted.
        var buffer = new System.Buffers.ArrayBufferWriter<byte>(4096);
        var writer = new System.Text.Json.Utf8JsonWriter(buffer);
        // Preparation and one complete write come before the measurement, so that one-time setup
        // is not counted.
        JsonUtility.PrepareWriting<Sample>();
        JsonUtility.WriteJson(writer, record);
        writer.Flush();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 10; i++)
        {
            buffer.ResetWrittenCount();
            // The writer has already finished one top-level value and would reject a second, so it
            // is reset for each pass.
            writer.Reset(buffer);
            JsonUtility.WriteJson(writer, record);
            writer.Flush();
        }
        // The counter covers this thread alone, so tests running on other threads do not disturb
        // it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void RoundTrip_WritesSavedMembersInDeclarationOrder_EnumsAsNumbers_VectorsAsObjects()
    {
        var s = new Sample
        {
            Base = 1,
            Name = "dig <it>",
            Hidden = 7,
            Kind = Kind.Boss,
            Position = new Vector3(1f, 2.5f, -3f),
            Offset = new Vector2(0.25f, 4f),
            Turn = new Quaternion(0f, 0f, 0f, 1f),
            Tint = new Color(1f, 0.5f, 0f, 1f),
            Cell = new Vector2Int(25, 3),
            Slot = new Slot(4, true),
            Slots = [new Slot(1, false), new Slot(2, true)],
            Pairs = [new Pair { _a = 1, _b = 2 }],
            Kinds = [Kind.None, Kind.Boss],
            Ratio = 0.1f,
            Transient = 3,
            IsMarked = true,
        };

        string json = JsonUtility.ToJson(s);

        Assert.Equal(
            "{\"Base\":1,\"Name\":\"dig <it>\",\"_hidden\":7,\"Kind\":2,\"Position\":{\"x\":1,\"y\":2.5,\"z\":-3},"
            + "\"Offset\":{\"x\":0.25,\"y\":4},\"Turn\":{\"x\":0,\"y\":0,\"z\":0,\"w\":1},\"Tint\":{\"r\":1,\"g\":0.5,\"b\":0,\"a\":1},"
            + "\"Cell\":{\"x\":25,\"y\":3},\"Slot\":{\"Id\":4,\"On\":true},\"Slots\":[{\"Id\":1,\"On\":false},{\"Id\":2,\"On\":true}],"
            + "\"Pairs\":[{\"_a\":1,\"_b\":2}],\"Kinds\":[0,2],\"Ratio\":0.1,\"Marked\":true}",
            json);

        Sample back = JsonUtility.FromJson<Sample>(json);
        // Sample defines no equality, so the two records are compared through their text.
        Assert.Equal(json, JsonUtility.ToJson(back));
        // Transient was set to 3 above but never written, so it comes back as zero.
        Assert.Equal(0, back.Transient);
        Assert.Equal(9, back.NotSaved);
    }

    [Fact]
    public void MissingKeys_ReadAsZero_AndListsArraysAndRecordsComeBackEmptyNeverNull()
    {
        Sample s = JsonUtility.FromJson<Sample>("{}");

        Assert.Equal((0, 0, Kind.None, Vector3.Zero, 0f), (s.Base, s.Hidden, s.Kind, s.Position, s.Ratio));
        Assert.Null(s.Name);
        Assert.NotNull(s.Slot);
        // Slot was absent from the text, yet a record with zeroed fields is put in its place.
        Assert.Equal((0, false), (s.Slot.Id, s.Slot.On));
        Assert.Empty(s.Slots!);
        Assert.Empty(s.Pairs!);
        Assert.Empty(s.Kinds!);

        // explicit nulls are treated the same way
        Sample n = JsonUtility.FromJson<Sample>("{\"Slots\":null,\"Slot\":null}");
        Assert.NotNull(n.Slot);
        Assert.Empty(n.Slots!);
    }

    [Fact]
    public void ANullText_IsWrittenAsAnEmptyString_AndAJsonNullTextReadsAsNull()
    {
        // Null texts are not symmetric: a null Name is written as "" and so reads back as "",
        // while an explicit null in the JSON stays null.
        Assert.StartsWith("{\"Base\":0,\"Name\":\"\",", JsonUtility.ToJson(new Sample()), StringComparison.Ordinal);
        Assert.Null(JsonUtility.FromJson<Sample>("{\"Name\":null}").Name);
        Assert.Equal("", JsonUtility.FromJson<Sample>("{\"Name\":\"\"}").Name);
    }

    [Fact]
    public void ATypeWithItsOwnConverter_IsSavedAndReadByIt_NotAsItsFields()
    {
        Assert.EndsWith(",\"Code\":\"-42\"}", JsonUtility.ToJson(new Odd()), StringComparison.Ordinal);
        Assert.Equal(7, JsonUtility.FromJson<Odd>("{\"Code\":\"7\"}").Code.Value);
    }

    [Fact]
    public void ARecordWithoutParameterlessConstructor_IsCreatedWithFieldsZero()
    {
        Slot slot = JsonUtility.FromJson<Slot>("{\"On\":true}");
        Assert.Equal((0, true), (slot.Id, slot.On));
    }

    [Fact]
    public void ARecordHoldingItsOwnType_IsFilledOneLevelDeepOnly()
    {
        Node n = JsonUtility.FromJson<Node>("{\"Value\":1}");
        Assert.NotNull(n.Next);
        // Filling in missing records has to stop at some depth, or a type that holds itself would
        // be created without end.
        Assert.Null(n.Next.Next);
    }

    [Fact]
    public void UnknownKeys_AreIgnored()
    {
        // Covers unknown keys at the top, with a nested value to be skipped whole, and inside a
        // vector, where q is dropped and the absent x and z stay 0.
        Sample s = JsonUtility.FromJson<Sample>("{\"Old\":{\"deep\":[1,2,{\"x\":3}]},\"Base\":4,\"Position\":{\"q\":1,\"y\":2},\"gone\":null}");
        Assert.Equal(4, s.Base);
        Assert.Equal(new Vector3(0f, 2f, 0f), s.Position);
    }

    [Fact]
    public void NonFiniteFloats_RoundTripAsTexts()
    {
        // JSON has no number for NaN or infinity, so these travel as strings and must be accepted
        // as such on reading.
        var s = new Sample { Ratio = float.NaN, Position = new Vector3(float.PositiveInfinity, 0f, 0f) };
        string json = JsonUtility.ToJson(s);
        Assert.Contains("\"Ratio\":\"NaN\"", json, StringComparison.Ordinal);
        Sample back = JsonUtility.FromJson<Sample>(json);
        Assert.True(float.IsNaN(back.Ratio));
        Assert.Equal(float.PositiveInfinity, back.Position.X);
    }

    /// <summary>
    /// The second value is only the beginning of the expected path, so "$" accepts any location and
    /// "$.Cell" also a deeper one. In the Slots row the empty first element is valid, which puts
    /// the error at index 1.
    /// </summary>
    public static TheoryData<string, string> BadTexts => new()
    {
        { "not json", "$" },
        { "{\"Base\":1", "$" },
        { "{\"Base\":\"one\"}", "$.Base" },
        { "{\"Kind\":\"Boss\"}", "$.Kind" },
        { "{\"Name\":5}", "$.Name" },
        { "{\"Slots\":[{},{\"Id\":1.5}]}", "$.Slots[1].Id" },
        { "{\"Cell\":{\"x\":true}}", "$.Cell" },
        { "{\"Position\":[1,2,3]}", "$.Position" },
        { "null", "$" },
    };

    // enum members are read as their numbers: any int comes back as it was, and anything else fails with the
    // serializer's own words for that enum
    [Theory]
    [InlineData("{\"Kind\":7}", null)]
    [InlineData("{\"Kind\":-1}", null)]
    [InlineData("{\"Kind\":\"Boss\"}", "\"Boss\"")]
    [InlineData("{\"Kind\":1.5}", "1.5")]
    [InlineData("{\"Kind\":4294967296}", "4294967296")]
    [InlineData("{\"Kind\":null}", "null")]
    public void EnumMembers_ReadTheirNumber_AndFailAsTheSerializersEnumConverterDoes(string json, string? alone)
    {
        // A null marks the inputs that must succeed; otherwise the text is the bare enum value,
        // handed to the standard serializer for comparison.
        if (alone is null)
        {
            Sample s = JsonUtility.FromJson<Sample>(json);
            // The prefix {"Kind": is 8 characters long and the closing brace is cut off, so
            // {"Kind":-1} leaves "-1".
            Assert.Equal(json[8..^1], ((int)s.Kind).ToString(System.Globalization.CultureInfo.InvariantCulture));
            Assert.Contains($"\"Kind\":{(int)s.Kind},", JsonUtility.ToJson(s), StringComparison.Ordinal);
            return;
        }
        var e = Assert.Throws<JsonReadException>(() => JsonUtility.FromJson<Sample>(json));
        var own = Assert.ThrowsAny<System.Text.Json.JsonException>(() => System.Text.Json.JsonSerializer.Deserialize<Kind>(alone));
        Assert.Equal("$.Kind", e.Path);
        // The serializer appends its own location after " Path: ". That part differs between a
        // bare value and a member, so only the words before it are compared.
        Assert.Equal(own.Message[..own.Message.IndexOf(" Path: ", StringComparison.Ordinal)], e.Reason);
    }

    [Theory]
    [MemberData(nameof(BadTexts))]
    public void BadJson_ThrowsAReadErrorNamingTheTypeAndWhere(string json, string path)
    {
        var e = Assert.Throws<JsonReadException>(() => JsonUtility.FromJson<Sample>(json));
        Assert.StartsWith(path, e.Path, StringComparison.Ordinal);
        Assert.Contains("Sample", e.Message, StringComparison.Ordinal);
        Assert.Contains(e.Path, e.Message, StringComparison.Ordinal);
    }
}
