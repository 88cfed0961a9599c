namespace Game.Objects.MechBattle;

/// <summary>Where a mech battle's waves are: before the boss, while it lives, after its death. No way back.</summary>
public enum WaveState
{
    MainWave = 0,
    BossWave = 1,
    Finished = 2,
}
