namespace Game.Services.Audio;

/// <summary>The sounds the game asks for. The audio settings store these numbers, so they never change.</summary>
public enum SoundEvent
{
    BattleMusic = 13,
    VictoryScreen = 32,
    DefeatScreen = 33,
    LobbyMusic = 34,
    LockBreak = 39,
    CoinsReward = 40,
    StartCutScene = 44,
    FinishCutScene = 48,
    Fireworks = 54,
}
