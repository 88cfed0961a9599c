using Engine;

namespace Game.Objects.Interfaces;

/// <summary>An upgrade-panel item as the level controller hands it on and the level's missions read it.</summary>
public interface IPanelItem
{
    /// <summary>The id saved in <c>Panel_Items</c> and named by upgrade missions.</summary>
    int GetId { get; }

    string GetName();

    /// <summary>The item's icon, shown where the item is asked for; null when it has none.</summary>
    Engine.Rendering.Sprite? GetIcon => null;

    /// <summary>The bought level, 0 before the first purchase.</summary>
    int GetCurrentLevel();

    /// <summary>Seconds before the completion animation of a mission on this item.</summary>
    float GetNextTargetDelay { get; }

    /// <summary>The mission title for reaching <paramref name="level"/>.</summary>
    string GetUpgradeText(int level);

    /// <summary>The price of the level at that index (clamped to the last); null when the item has no prices.</summary>
    IItemPrice? GetPrice(int levelIndex);

    /// <summary>Where the camera looks when a mission points at the item.</summary>
    Transform? GetFocusPoint();

    void ShowTutorial();

    /// <summary>Applies the effect of bought level <paramref name="levelIndex"/> + 1 again, at a level start; nothing for most kinds.</summary>
    void ReapplyLevel(int levelIndex)
    {
    }

    void EnableNotificator();

    void DisableNotificator();
}
