using Engine;

namespace Game.Services;

/// <summary>A saved time stamp: the decimal text of a date's 64-bit binary form, and whether it came from the synchronized clock.</summary>
public sealed class SavedTimeData
{
    [SerializeField] private string? _dateTime;
#pragma warning disable IDE1006 // the saved key is spelled this way
    [SerializeField] private bool _NTPSynchronized;
#pragma warning restore IDE1006

    public SavedTimeData(string? dateTime, bool ntpSynchronized)
    {
        _dateTime = dateTime;
        _NTPSynchronized = ntpSynchronized;
    }

    /// <summary>Null or empty when there is no stamp.</summary>
    public string? GetDateTime => _dateTime;

    public bool GetNTP_Synchronized => _NTPSynchronized;
}
