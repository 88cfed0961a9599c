/*
 * Places enemies by hand in the loaded battle scene and checks what the waves' owner, Waves,
 * reports about them. Each test calls LoadBattle first, adds enemies through the fixture's Enemy
 * helper, then queries or damages them and reads the result from Waves and Hud. No steps are run,
 * so kills, counts and HUD texts have to change within the call that causes them.
 */
using System.Numerics;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Settings;
using Game.Templates.BattleEnemies;
using Game.UI.MechBattle;

namespace Game.Tests.MechBattle;

/// <summary>The waves' owner in the shipped scene: the mech's nearest-enemy query, the count for the zoom, the kill count on the HUD.</summary>
public sealed class WavesOwnerTests : BattleFixture
{
    private static readonly float Floor = MechBattle_Manager.ArenaFloorHeight;

    [Fact]
    public void TheNearestTarget_IsMeasuredToEachEnemysRim_WithinTheRadius_TheEarlierOneOnATie()
    {
        LoadBattle();
        Assert.Null(Waves.GetNearestTarget(Vector3.Zero, 9f));
        // its centre lies 10 away, its rim 8
        Enemy_Base big = Enemy(new Vector3(10f, Floor, 0f), radius: 2f);
        Assert.Same(big, Waves.GetNearestTarget(Vector3.Zero, 8.5f));
        Assert.Null(Waves.GetNearestTarget(Vector3.Zero, 7.5f));

        // two rims 5.5 away: the one that came first
        Enemy_Base first = Enemy(new Vector3(0f, Floor, 6f));
        Enemy(new Vector3(-6f, Floor, 0f));
        Assert.Same(first, Waves.GetNearestTarget(Vector3.Zero, 8.5f));
        Assert.Equal(3f, Waves.GetSpawnedEnemiesCount());
    }

    [Fact]
    public void AKill_LeavesTheAliveList_AndCountsOnTheWaveBar()
    {
        LoadBattle();
        Enemy_Base enemy = Enemy(new Vector3(5f, Floor, 5f), health: 10f);
        int toBoss = Waves.CurrentWave.GetEnemiesToBoss;
        Assert.Equal($"0/{toBoss}", Hud.LevelText);

        // The first two hits use up the health of 10 exactly (4 + 6). The third lands on a dead
        // enemy and must not count a second kill.
        enemy.ApplyDamage(4f, Vector3.Zero, false);
        enemy.ApplyDamage(6f, Vector3.Zero, false);
        enemy.ApplyDamage(6f, Vector3.Zero, false);

        Assert.True(enemy._isDead);
        Assert.Empty(Waves.AliveEnemies);
        Assert.Equal(1, Waves.KillCount);
        Assert.Equal($"1/{toBoss}", Hud.LevelText);
        Assert.Equal(1f / toBoss, Hud.LevelBarFill, 4);
    }

    [Fact]
    public void KillsAfterTheQuota_BringTheBoss_AndTheWaveBarStaysAtItsTotal()
    {
        LoadBattle(ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)], BattleEnemyTemplates.BossBrute, 2));
        // The quota is 2, so the third kill falls after it: KillCount goes on to 3 while the bar
        // holds at 2/2 and a fill of 1.
        for (int i = 0; i < 3; i++) Enemy(new Vector3(5f + i, Floor, 5f), health: 1f).ApplyDamage(2f, Vector3.Zero, false);

        Assert.Equal(3, Waves.KillCount);
        Assert.NotNull(Waves.Boss);
        Assert.Equal("2/2", Hud.LevelText);
        Assert.Equal(1f, Hud.LevelBarFill, 4);
    }
}
