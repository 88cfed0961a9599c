namespace Game.Objects.Interfaces;

/// <summary>The switch of the scene's look between digging and exploring the base.</summary>
public interface IEnvSwitcher
{
    void Initialize();

    /// <summary>Fades to the base look over <paramref name="duration"/> seconds (0: at once).</summary>
    void SwitchToBaseExploreState(float duration);

    void SwitchToDigState();
}
