using Engine;
using Engine.UI;

namespace Game.Lobby.Objects;

/// <summary>A card of the reward-opening scene: an icon and a name on a small world-space canvas.</summary>
public sealed class UnlockedFeatureCard : Behaviour, IUnlockedFeature
{
    private Image _iconSprite = null!;
    private Text _nameTMPro = null!;
    private string _name = "";
    private string _description = "";

    public Image Icon => _iconSprite;
    public Text NameText => _nameTMPro;

    public string GetName() => _name;

    public string GetDescription() => _description;

    public GameObject GetCardObject() => GameObject;

    public void OnFeatureInitialize(UnlockedFeaturesProperties properties)
    {
        _iconSprite.Sprite = properties.Icon;
        _nameTMPro.Value = properties.Name;
        _name = properties.Name;
        _description = properties.Description;
    }

    /// <summary>The scene builder's wiring.</summary>
    internal void Setup(Image icon, Text name)
    {
        _iconSprite = icon;
        _nameTMPro = name;
    }
}
