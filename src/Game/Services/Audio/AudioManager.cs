namespace Game.Services.Audio;

/// <summary>The game's audio. Only muting around full-screen ads is here so far.</summary>
public class AudioManager
{
    private int _muteDepth;

    /// <summary>True while at least one <see cref="MuteAll"/> has not been matched by <see cref="UnmuteAll"/>.</summary>
    public bool IsMuted => _muteDepth > 0;

    /// <summary>Mutes everything. Calls nest: only the outermost pair mutes and restores, so an ad shown while another ad
    /// holds the mute does not leave the game silent.</summary>
    public void MuteAll()
    {
        _muteDepth++;
    }

    /// <summary>Ends one <see cref="MuteAll"/>; an unmatched call does nothing.</summary>
    public void UnmuteAll()
    {
        if (_muteDepth == 0) return;
        _muteDepth--;
    }
}
