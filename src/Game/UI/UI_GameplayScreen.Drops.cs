using Engine;
using Game.Objects.Digging;
using Game.Objects.Interfaces;
using Game.Services;
using Game.UI.Extra;

namespace Game.UI;

public sealed partial class UI_GameplayScreen
{
    /// <summary>The unlink-drops opener: the window with one button per group of carried drops.</summary>
    public void OnDropResourceButtonPressed()
    {
        _unlinkDropsObject.SetActive(false);
        _unlinkDropsWindowObject.SetActive(true);
        ShowDrops();
        _hapticService.LightHaptic();
        // One close action at most, however often the window opens.
        if (_closeActionRegistered) _uiManager.RemoveActionOnPointDown(_closeDropsWindowOnPointerDown);
        _uiManager.AddActionOnPointDown(_closeDropsWindowOnPointerDown);
        _closeActionRegistered = true;
        _analyticsManager.SendCustomEvent("open_drop_resources_window");
    }

    /// <summary>Closes the window (with its report when <paramref name="sendEvent"/>); the opener comes back while drops are carried.</summary>
    public void CloseDropsWindow(bool sendEvent)
    {
        DropCloseAction();
        if (LinkedDrops(sorted: false) is { Count: > 0 }) _unlinkDropsObject.SetActive(true);
        _unlinkDropsWindowObject.SetActive(false);
        if (sendEvent) _analyticsManager.SendCustomEvent("close_drop_resources_window");
    }

    private void DropCloseAction()
    {
        if (!_closeActionRegistered) return;
        _uiManager.RemoveActionOnPointDown(_closeDropsWindowOnPointerDown);
        _closeActionRegistered = false;
    }

    // A press anywhere on the play field closes the window, without a report.
    private void CloseDropsWindowOnPointerDown() => CloseDropsWindow(sendEvent: false);

    /// <summary>One button per group of carried drops of the same kind and artifact, in the character's sorted order.</summary>
    public void ShowDrops()
    {
        foreach (UI_UnlinkDropButton button in _unlinkDropButtons) button.Hide();
        List<ILevelDrop> drops = LinkedDrops(sorted: true) ?? [];
        int groups = 0;
        while (drops.Count > 0)
        {
            if (groups == MaxDropGroups)
            {
                Print.LogWarning("UI_GameplayScreen: ShowDrops -> While Error");
                break;
            }
            groups++;
            ILevelDrop drop = drops[0];
            object? artifact = ArtifactOf(drop);
            int count = drops.RemoveAll(d => d.GetDropType == drop.GetDropType && ReferenceEquals(ArtifactOf(d), artifact));
            FreeButton().Show(drop, count, () => _levelControllerProvider.LevelController?.OnDropResourceButtonPressed(drop));
        }
    }

    // The artifact asset an artifact drop carries; none for the others.
    private static object? ArtifactOf(ILevelDrop drop) => (object?)(drop as Drop_Base)?.GetArtifactSO() ?? drop.GetArtifact;

    private UI_UnlinkDropButton FreeButton()
    {
        foreach (UI_UnlinkDropButton button in _unlinkDropButtons)
        {
            if (!button.IsActive()) return button;
        }
        UI_UnlinkDropButton first = _unlinkDropButtons[0];
        int siblingIndex = _unlinkDropButtons[^1].Transform.GetSiblingIndex();
        UI_UnlinkDropButton clone = Instantiate(first.GameObject, first.Transform.Parent).GetComponent<UI_UnlinkDropButton>()!;
        clone.Transform.SetSiblingIndex(siblingIndex);
        _unlinkDropButtons.Add(clone);
        return clone;
    }

    private List<ILevelDrop>? LinkedDrops(bool sorted)
    {
        // The character as the level drives it: the player object's level interface.
        Objects.Player? player = _levelControllerProvider.LevelController?.Player;
        return player.IsAlive() ? player.GetComponent<ILevelPlayer>()?.GetDrops(sorted) : null;
    }
}
