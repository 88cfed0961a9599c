using Engine;
using Engine.Settings;

namespace Game.Settings;

/// <summary>
/// The save file's AES key (16, 24 or 32 bytes) and initialisation vector (16 bytes), as Base64 texts. A file
/// written with another pair cannot be read back and counts as unreadable.
/// </summary>
public sealed class SaveFileSettingsSO : SettingsAsset
{
    [SerializeField] private string _aesKey = "";
#pragma warning disable IDE1006 // the data file spells it this way
    [SerializeField] private string _aesIV = "";
#pragma warning restore IDE1006
    [NonSerialized] private byte[] _key = [];
    [NonSerialized] private byte[] _iv = [];

    public ReadOnlySpan<byte> GetKey => _key;
    public ReadOnlySpan<byte> GetIV => _iv;

    protected override void Validate(SettingsCheck check)
    {
        _key = Decode(_aesKey, "_aesKey", check, "must hold 16, 24 or 32 bytes", static n => n is 16 or 24 or 32);
        _iv = Decode(_aesIV, "_aesIV", check, "must hold 16 bytes", static n => n == 16);
    }

    private static byte[] Decode(string text, string field, SettingsCheck check, string lengthProblem, Func<int, bool> lengthOk)
    {
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(text);
        }
        catch (FormatException)
        {
            check.Require(false, field, "is not Base64 text");
            return [];
        }
        check.Require(lengthOk(bytes.Length), field, lengthProblem);
        return bytes;
    }
}
