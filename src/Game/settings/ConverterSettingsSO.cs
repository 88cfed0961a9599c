using Engine;
using Engine.Injection;
using Engine.Settings;

namespace Game.Settings;

/// <summary>The converter's trades, in the order its window lists them; the type and amount checks run at load.</summary>
public sealed class ConverterSettingsSO : SettingsAsset
{
    [SerializeField, NotEmpty, Length(1, 24)] private ConvertOption[] _convertOptions = [];

    public IReadOnlyList<ConvertOption> GetConvertOptions => _convertOptions;

    /// <summary>Injects every option.</summary>
    public void Construct(IObjectResolver resolver)
    {
        foreach (ConvertOption option in _convertOptions) resolver.Inject(option);
    }

    internal static ConverterSettingsSO Create(params ConvertOption[] options) => new() { _convertOptions = options };
}
