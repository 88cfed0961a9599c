using Engine;

namespace Game.UI;

/// <summary>The template the root scope makes the persistent UI manager from.</summary>
public static class UIManagerTemplate
{
    public const string ObjectName = "[ UI MANAGER ]";

    public static Template<UIManager> Create()
        => new(ObjectName, () => new GameObject(ObjectName).AddComponent<UIManager>());
}
