namespace Game.Objects.Interfaces;

/// <summary>The requirements of the planet's expeditions, in expedition order.</summary>
public interface IExpeditionsRequirements
{
    IReadOnlyList<IExpeditionRequirement> GetExpeditionsRequirements { get; }
}
