namespace Engine.UI;

/// <summary><see cref="Count"/> particles emitted at <see cref="Time"/> seconds after the effect starts playing.</summary>
public sealed class UIParticleBurst
{
    public UIParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }

    public float Time { get; set; }
    public int Count { get; set; }
}
