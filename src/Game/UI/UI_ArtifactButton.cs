using Engine;
using Engine.UI;
using Game.Settings;

namespace Game.UI;

/// <summary>One offer of the artifact choice: the artifact's icon, name and description, and a press that picks it.</summary>
public sealed class UI_ArtifactButton : Behaviour
{
    private Button _button = null!;
    private Image _icon = null!;
    private Text _name = null!;
    private Text _description = null!;

    internal void Setup(Button button, Image icon, Text name, Text description)
    {
        _button = button;
        _icon = icon;
        _name = name;
        _description = description;
    }

    public Button Button => _button;

    public Image Icon => _icon;

    public Text NameText => _name;

    public Text DescriptionText => _description;

    /// <summary>Shows <paramref name="artifact"/>; a press runs <paramref name="onPressed"/>, the button's only listener.</summary>
    public void Show(ArtifactSO_Base artifact, Action? onPressed)
    {
        GameObject.SetActive(true);
        _icon.Sprite = artifact.GetIcon;
        _name.Value = artifact.GetName;
        _description.Value = artifact.GetDescription;
        _button.OnClick.RemoveAllListeners();
        if (onPressed is not null) _button.OnClick.AddListener(onPressed);
    }

    /// <summary>Lays the texts out once with <paramref name="artifact"/>'s, so a later show of it finds their room made.</summary>
    public void MakeRoomFor(ArtifactSO_Base artifact)
    {
        _name.MakeRoomFor(artifact.GetName);
        _description.MakeRoomFor(artifact.GetDescription);
    }

    public void Disable() => GameObject.SetActive(false);
}
