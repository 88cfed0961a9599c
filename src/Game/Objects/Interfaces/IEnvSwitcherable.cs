namespace Game.Objects.Interfaces;

/// <summary>
/// An object that takes part in the switch of the scene's look: it decides how it looks while digging (hidden, its
/// collider off) and while exploring the base (shown, its collider on). Driven by the level's environment switcher.
/// </summary>
public interface IEnvSwitcherable
{
    /// <summary>Sets the start look.</summary>
    void InitializeSwitcher();

    /// <summary>Takes the digging look over <paramref name="duration"/> seconds.</summary>
    void FadeToHideColor(float duration);

    void DisableCollider();

    void EnableCollider();

    /// <summary>Takes the base look over <paramref name="duration"/> seconds (0: at once).</summary>
    void FadeToDefaultColor(float duration);
}
