namespace Game.Services;

/// <summary>The saved state of one expedition point.</summary>
public sealed class ExpeditionsInfo
{
    public bool Opened;
    public bool Captured;

    public ExpeditionsInfo(bool opened, bool captured)
    {
        Opened = opened;
        Captured = captured;
    }
}
