using System.Globalization;
using System.Text.Json;
using Engine;
using Engine.Platform.Json;

namespace Game.Services;

/// <summary>A saved time stamp: the decimal text of a date's 64-bit binary form, and whether it came from the synchronized clock.</summary>
public sealed class SavedTimeData
{
    private static readonly JsonEncodedText DateTimeKey = JsonEncodedText.Encode(nameof(_dateTime), JsonUtility.Options.Encoder);
    private static readonly JsonEncodedText SynchronizedKey = JsonEncodedText.Encode(nameof(_NTPSynchronized), JsonUtility.Options.Encoder);

    private string? _text;
    // A stamp set in place keeps the binary form until its text is asked for: a save writes the digits without it.
    private long _binary;
    private bool _textPending;

    public SavedTimeData(string? dateTime, bool ntpSynchronized)
    {
        _text = dateTime;
        _NTPSynchronized = ntpSynchronized;
    }

#pragma warning disable IDE1006 // the saved keys are spelled this way
    [SerializeField]
    private string? _dateTime
    {
        get => GetDateTime;
        set
        {
            _text = value;
            _textPending = false;
        }
    }

    [SerializeField] private bool _NTPSynchronized { get; set; }
#pragma warning restore IDE1006

    /// <summary>Null or empty when there is no stamp.</summary>
    public string? GetDateTime
    {
        get
        {
            if (_textPending)
            {
                _text = _binary.ToString(CultureInfo.InvariantCulture);
                _textPending = false;
            }
            return _text;
        }
    }

    public bool GetNTP_Synchronized => _NTPSynchronized;

    /// <summary>Whether there is no stamp (not a damaged one), without making the text of a stamp set in place.</summary>
    internal bool IsEmpty => !_textPending && string.IsNullOrEmpty(_text);

    /// <summary>The stamp's date as UTC, read from the binary form of a stamp set in place rather than from a text made for it.</summary>
    internal bool TryRead(out DateTime utc) => _textPending ? SavedTimeStamp.TryRead(_binary, out utc) : SavedTimeStamp.TryRead(_text, out utc);

    /// <summary>The stamp becomes the date of <paramref name="binary"/> (<see cref="DateTime.ToBinary"/>), in place.</summary>
    internal void Set(long binary, bool ntpSynchronized)
    {
        _binary = binary;
        _textPending = true;
        _NTPSynchronized = ntpSynchronized;
    }

    /// <summary>The saved form, as the contract writes it, without making the text of a stamp set in place.</summary>
    internal static void WriteJson(Utf8JsonWriter writer, SavedTimeData? stamp)
    {
        if (stamp is null)
        {
            writer.WriteNullValue();
            return;
        }
        writer.WriteStartObject();
        writer.WritePropertyName(DateTimeKey);
        if (stamp._textPending)
        {
            Span<char> digits = stackalloc char[20];
            stamp._binary.TryFormat(digits, out int length, default, CultureInfo.InvariantCulture);
            writer.WriteStringValue(digits[..length]);
        }
        else
        {
            writer.WriteStringValue(stamp._text ?? "");
        }
        writer.WriteBoolean(SynchronizedKey, stamp._NTPSynchronized);
        writer.WriteEndObject();
    }
}
