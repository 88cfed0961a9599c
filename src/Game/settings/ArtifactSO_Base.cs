using Engine.Rendering;
using Engine.Settings;

namespace Game.Settings;

/// <summary>Settings asset of one artifact that changes the rules of digging. Only what the drops use is here so far.</summary>
public abstract class ArtifactSO_Base : SettingsAsset
{
    private Sprite? _unlinkIcon;

    /// <summary>The icon of the artifact's drop on the unlink button of the HUD.</summary>
    public Sprite? GetUnlinkIcon => _unlinkIcon;

    /// <summary>Applies the artifact; <paramref name="onComplete"/> runs when its window closes (at once when it has none).</summary>
    public virtual void Apply(Action? onComplete) => onComplete?.Invoke();

    internal void SetUnlinkIcon(Sprite? icon) => _unlinkIcon = icon;
}
