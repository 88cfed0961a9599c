using Engine;
using Engine.Rendering;
using Engine.UI;
using Engine.UI.Sprites;
using Game.Objects.Digging;
using Game.Objects.Interfaces;

namespace Game.UI.Extra;

/// <summary>One group of carried drops in the HUD's unlink-drops window: the drop's picture, "x" and the count, and a press that lets the group's drop go.</summary>
public sealed class UI_UnlinkDropButton : Behaviour
{
    private Image _icon = null!;
    private Text _countText = null!;
    private Button _button = null!;

    /// <summary>The template's wiring.</summary>
    internal void Setup(Image icon, Text countText, Button button)
    {
        _icon = icon;
        _countText = countText;
        _button = button;
    }

    public Image Icon => _icon;

    public Text CountText => _countText;

    public Button Button => _button;

    /// <summary>Shows <paramref name="drop"/>'s group of <paramref name="count"/>; a press runs <paramref name="onPressed"/> (the only listener).</summary>
    public void Show(ILevelDrop drop, int count, Action? onPressed)
    {
        GameObject.SetActive(true);
        _icon.Sprite = DropSprite(drop);
        UIManager.CachedStringBuilder.Clear().Append('x').Append(count);
        _countText.SetText(UIManager.CachedStringBuilder);
        _button.OnClick.RemoveAllListeners();
        if (onPressed is not null) _button.OnClick.AddListener(onPressed);
    }

    public void Hide() => GameObject.SetActive(false);

    public bool IsActive() => GameObject.ActiveSelf;

    // The drop's own picture, or the icon of its kind when it has none.
    private static Sprite DropSprite(ILevelDrop drop) => (drop as Drop_Base)?.GetDropSprite ?? BuiltinSprites.Get(drop.GetDropType switch
    {
        DropType.Gems1 => BuiltinSprites.Gem1Name,
        DropType.Gems2 => BuiltinSprites.Gem2Name,
        DropType.Gems3 => BuiltinSprites.Gem3Name,
        DropType.SlimeDrop => BuiltinSprites.SlimeName,
        _ => BuiltinSprites.StarName,
    });
}
