using Engine;
using Engine.UI;

namespace Game.UI.Extra;

/// <summary>Plays the looping effect on its object while the object is shown, and clears it when hidden.</summary>
public sealed class UIParticlesAutoPlay : Behaviour
{
    protected override void OnEnable() => GetComponent<UIParticles>()?.Play();

    protected override void OnDisable()
    {
        if (GetComponent<UIParticles>() is not { } particles) return;
        particles.Stop();
        particles.Clear();
    }
}
