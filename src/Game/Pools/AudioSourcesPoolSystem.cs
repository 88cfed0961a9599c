using Game.Services.Audio;

namespace Game.Pools;

/// <summary>The sources that play one-shot sounds.</summary>
public sealed class AudioSourcesPoolSystem : DefaultPoolSystem<AudioSourceGameObject>
{
}
