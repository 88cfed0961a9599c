using Engine.Settings;

namespace Game.Settings;

/// <summary>Settings asset of one artifact that changes the rules of digging. Not built yet.</summary>
public abstract class ArtifactSO_Base : SettingsAsset
{
}
