namespace Engine.Settings;

/// <summary>
/// A check the settings loader runs on a saved field, at any depth of an asset, before the asset's own
/// <see cref="SettingsAsset.Validate"/>: <c>[SerializeField, Above(0)] private float _speed</c>. A
/// <see cref="NumberRuleAttribute"/> applies to every number the field holds (each entry of a list, each component of
/// a vector or colour), a <see cref="TextRuleAttribute"/> to every text, a <see cref="CountRuleAttribute"/> to the
/// list or text itself. A rule on a field that holds nothing it applies to fails the load with an
/// <see cref="InvalidOperationException"/>, so a misplaced rule shows at the first run.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property, AllowMultiple = true, Inherited = true)]
public abstract class SettingsRuleAttribute : Attribute
{
    private protected SettingsRuleAttribute()
    {
    }
}
