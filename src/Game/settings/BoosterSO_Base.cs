using Engine.Settings;

namespace Game.Settings;

/// <summary>Settings asset of one booster (dynamite and the like). Not built yet.</summary>
public abstract class BoosterSO_Base : SettingsAsset
{
}
