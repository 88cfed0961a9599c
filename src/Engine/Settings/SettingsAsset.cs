namespace Engine.Settings;

/// <summary>
/// Base of a settings asset: read-only tuning data authored as a JSON file named after the class
/// (<c>settings/GameplaySettingsSO.json</c> for <c>GameplaySettingsSO</c>) and loaded by <see cref="SettingsLoader"/>.
/// </summary>
/// <remarks>
/// How to write one: a sealed class deriving from this, its values in private fields marked
/// <see cref="SerializeFieldAttribute"/> (or public fields), named as the data file spells them, each read through a
/// read-only <c>Get...</c> property. Every saved field, at every depth, must be present and non-null in the file;
/// kinds follow <see cref="Platform.Json.JsonUtility"/> (enums as numbers, vectors as objects). Beyond presence
/// and kind, every float and double, at any depth, must be finite and every enum value one of its type (checked for
/// every asset without code); ranges and lengths are declared on the field with a <see cref="SettingsRuleAttribute"/>
/// (<c>[SerializeField, Range(0, 1)] private float _volume</c>); checks that relate fields or look names up go in
/// <see cref="Validate"/>, which runs only once the field checks pass. Fields that are set at run time and not authored are
/// marked <see cref="NonSerializedAttribute"/> or kept non-public and unmarked. Give each field an initialiser (its
/// value before loading): the compiler cannot see the loader assign it and would warn (CS0649).
/// </remarks>
public abstract class SettingsAsset
{
    /// <summary>Called once after the values are read; report each bad value with <see cref="SettingsCheck.Require"/>.</summary>
    protected virtual void Validate(SettingsCheck check)
    {
    }

    internal void RunValidate(SettingsCheck check) => Validate(check);
}
