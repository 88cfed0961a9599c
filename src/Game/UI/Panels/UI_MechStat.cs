using System.Globalization;
using Engine;
using Engine.UI;

namespace Game.UI.Panels;

/// <summary>One line of the mech panel's stat table: the stat's name, its value now and at the next mech level.</summary>
public sealed class UI_MechStat : Behaviour
{
    private Text _nameText = null!;
    private Text _fromText = null!;
    private Text _toText = null!;

    public Text NameText => _nameText;

    public Text FromText => _fromText;

    public Text ToText => _toText;

    internal void SetUp(Text nameText, Text fromText, Text toText)
    {
        _nameText = nameText;
        _fromText = fromText;
        _toText = toText;
    }

    /// <summary>Two decimals each; the second value hides when it (nearly) equals the first.</summary>
    public void UpdateInfo(string name, float from, float to)
    {
        _nameText.Value = name;
        // the window fills these at every visit to the hangar: formatted into the texts, no string made
        SetTwoDecimals(_fromText, from);
        SetTwoDecimals(_toText, to);
        _toText.GameObject.SetActive(!NearlyEqual(from, to));
    }

    private static void SetTwoDecimals(Text text, float value)
    {
        Span<char> chars = stackalloc char[48];
        if (value.TryFormat(chars, out int written, "F2", CultureInfo.CurrentCulture)) text.SetText(chars[..written]);
        else text.Value = value.ToString("F2", CultureInfo.CurrentCulture);
    }

    /// <summary>Equal within 1e-6 of the larger magnitude, or 8 times the smallest positive float.</summary>
    public static bool NearlyEqual(float a, float b)
        => MathF.Abs(a - b) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
