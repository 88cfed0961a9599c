namespace Game.Services.Audio;

/// <summary>A pooled source of a looping sound.</summary>
public sealed class AudioSourceLoopGameObject : AudioSourceGameObject
{
}
