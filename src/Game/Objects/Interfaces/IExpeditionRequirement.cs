namespace Game.Objects.Interfaces;

/// <summary>What an expedition asks before it opens: a mech level and, optionally, an owned panel item.</summary>
public interface IExpeditionRequirement
{
    int GetMechLevel { get; }

    /// <summary>The item that must be owned; null when none is asked.</summary>
    IPanelItem? GetPanelItem { get; }
}
