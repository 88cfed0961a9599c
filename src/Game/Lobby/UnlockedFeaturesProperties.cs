using Engine.Rendering;

namespace Game.Lobby;

/// <summary>What a reward card shows: an icon, a name and a description.</summary>
public sealed class UnlockedFeaturesProperties(Sprite? icon, string name, string description)
{
    public Sprite? Icon { get; } = icon;
    public string Name { get; } = name;
    public string Description { get; } = description;
}
