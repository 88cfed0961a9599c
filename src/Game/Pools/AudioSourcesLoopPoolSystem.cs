using Game.Services.Audio;

namespace Game.Pools;

/// <summary>The sources that play looping sounds; a looping sound keeps its source for the run.</summary>
public sealed class AudioSourcesLoopPoolSystem : DefaultPoolSystem<AudioSourceLoopGameObject>
{
}
