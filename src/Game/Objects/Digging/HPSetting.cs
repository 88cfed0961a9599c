using Engine;

namespace Game.Objects.Digging;

/// <summary>The hit points of one preset of the dig cells.</summary>
public sealed class HPSetting
{
    [SerializeField] private Generator.HPPreset _hpPreset = Generator.HPPreset.HP10;
    [SerializeField] private float _health = 0f;

    public HPSetting()
    {
    }

    public HPSetting(Generator.HPPreset hpPreset, float health)
    {
        _hpPreset = hpPreset;
        _health = health;
    }

    public Generator.HPPreset GetHPPreset => _hpPreset;

    public float GetHealth => _health;
}
