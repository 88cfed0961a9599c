/*
 * Kills enemies in a loaded battle and follows what they drop, from riding hidden on the body,
 * through the pop and the flight, to the count on the mech. Most tests call Fight first, which
 * loads a battle with held waves, then place a body near Mech and kill it. KillCrawlerAt hands
 * back the crystal, and the test steps frames until the state it wants is reached. Mech.Crystals
 * is compared with a value read beforehand, so each check is about the change.
 */
using System.Numerics;
using Engine;
using Engine.Mathematics;
using Game.Objects.Enemies;
using Game.Objects.MechBattle;
using Game.Settings;
using Game.Templates.BattleEnemies;

namespace Game.Tests.MechBattle;

/// <summary>The shipped creatures' crystals and the bosses' scientists, against the shipped mech and its pick-up reach.</summary>
public sealed class CrystalTests : BattleFixture
{
    /// <summary>
    /// Both ends of each range are 1000, where the spare-enemy tests pass 0.3 or 0.5 to get spawns
    /// within their frame limits, so no wave creature should join in during the few hundred frames
    /// a test runs.
    /// </summary>
    private static ExpeditionWaveSettings Quiet => ExpeditionWaveSettings.Create([EnemyWeight.Create(BattleEnemyTemplates.Crawler, 1f)],
        BattleEnemyTemplates.BossBrute, 50, new Vector2(1000f), new Vector2(1000f), new Vector2(1000f));

    private void Fight()
    {
        // The load has to come first: starting the fight, holding the waves and reading Mech all
        // work on the battle it makes.
        LoadBattle(Quiet, mech: Pacifist());
        StartFight();
        HoldWaves();
    }

    // A crawler killed where it stands: its crystal is out and popping.
    private MechBattleEnemiesDrop KillCrawlerAt(Vector3 position)
    {
        var crawler = Fighter<MechBattle_Enemy>(BattleEnemyTemplates.Crawler, position);
        // The crystal is taken from the crawler while it still lives, so the caller keeps hold of
        // it after death parts the two. IsType wants the exact class.
        var drop = Assert.IsType<MechBattleEnemiesDrop>(crawler.EnemiesDrop);
        crawler.ApplyDamage(1e6f, position, false);
        return drop;
    }

    /// <summary>
    /// The sign of the shift is opposite to that of x, and x = 0 goes the negative way. A crystal
    /// starting at x = 10 ends near 8.8, and one at -10 ends near -8.8.
    /// </summary>
    [Theory]
    [InlineData(-10f, 1.2f)]
    [InlineData(0f, -1.2f)]
    [InlineData(10f, -1.2f)]
    public void ADeadCreaturesCrystal_ShowsOneLook_AndPopsTowardTheMiddleLine(float x, float shift)
    {
        Fight();
        Vector3 at = new(x, MechBattle_Manager.ArenaFloorHeight, 14f);
        MechBattleEnemiesDrop drop = KillCrawlerAt(at);
        // Read after the kill but before any step, so the shift is measured from the crystal's own
        // start and not from the crawler's feet.
        float start = drop.Transform.Position.X;

        Step(40);

        Assert.Null(drop.Transform.Parent);
        Assert.Equal(start + shift, drop.Transform.Position.X, 3);
        Assert.Equal(1, drop.Looks.Count(l => l.ActiveSelf));
        Assert.True(drop.PickUpCollider!.Enabled);
        Assert.False(drop.PickedUp);
    }

    [Fact]
    public void ACrystalInTheMechsReach_WaitsForItsPop_FliesIn_AndCountsOnce()
    {
        Fight();
        int before = Mech.Crystals;
        // near enough that the mech's reach touches it while it still pops
        MechBattleEnemiesDrop drop = KillCrawlerAt(Mech.GetPosition() + new Vector3(2f, 0f, 1f));
        // The touch marks the crystal as picked up and turns its collider off at once, but the
        // flight has to wait until the pop is over.
        StepUntil(() => drop.PickedUp, maxFrames: 10, what: "the mech's reach never touched the crystal");
        Assert.True(drop.IsPopping);
        Assert.False(drop.PickUpCollider!.Enabled);

        StepUntil(() => !drop.IsPopping, maxFrames: 40, what: "the pop never ended");
        StepUntil(() => drop.Arrived, maxFrames: 120, what: "the crystal never arrived");
        // A further pick-up after arrival must change nothing; the ten steps after it give a late
        // second count time to show.
        drop.PickUp(Mech);
        Step(10);

        Assert.False(drop.GameObject.ActiveSelf);
        Assert.Equal(before + 1, Mech.Crystals);
    }

    [Fact]
    public void ACrystalOutOfReach_StaysWhereItFell()
    {
        Fight();
        // The offset (9, 0, 6) is about 10.8 units away, too far for the mech's reach even after
        // the 1.2 unit pop.
        MechBattleEnemiesDrop drop = KillCrawlerAt(Mech.GetPosition() + new Vector3(9f, 0f, 6f));

        Step(150);

        Assert.False(drop.PickedUp);
        Assert.True(drop.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(40f)]                       // farther than the flight lets a crystal be: it is counted at once
    [InlineData(float.PositiveInfinity)]    // a position with no number: the flight ends where it was
    public void AFlightFromNowhere_EndsAtOnce_AndStillCountsOnce(float x)
    {
        Fight();
        MechBattleEnemiesDrop drop = KillCrawlerAt(Mech.GetPosition() + new Vector3(9f, 0f, 6f));
        // The pop moves the crystal too, so it gets time to run before the test writes a position
        // of its own.
        Step(30);
        int before = Mech.Crystals;
        drop.Transform.Position = Mech.GetPosition() + new Vector3(x, 0f, 0f);

        // Two calls with no step between them: the second finds the flight already begun and must
        // not add another crystal.
        drop.PickUp(Mech);
        drop.PickUp(Mech);
        StepUntil(() => drop.Arrived, maxFrames: 60, what: "the flight never ended");
        Step(5);

        Assert.Equal(before + 1, Mech.Crystals);
        Assert.False(drop.GameObject.ActiveSelf);
    }

    [Fact]
    public void ADeadMech_LetsTheCrystalGo_WithoutCountingIt()
    {
        Fight();
        MechBattleEnemiesDrop drop = KillCrawlerAt(Mech.GetPosition() + new Vector3(9f, 0f, 6f));
        Step(30);
        // The mech dies before the pick-up. The crystal still has to finish its flight and switch
        // off, or it would hang in the scene, but the count stays as it was.
        Mech.ApplyDamage(1e9f);
        int before = Mech.Crystals;

        drop.PickUp(Mech);
        StepUntil(() => drop.Arrived, maxFrames: 200, what: "the flight never ended");

        Assert.Equal(before, Mech.Crystals);
        Assert.False(drop.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("BattleBossBrute")]
    [InlineData("BattleBossSpitter")]
    [InlineData("BattleBossWorm")]
    public void ADeadBoss_SetsItsScientistDownUpright_WhomTheMechNeverPicksUp(string boss)
    {
        Fight();
        // Single throws when no template or more than one has the name, so renaming a boss shows
        // up here.
        Template<Enemy_Base> template = BattleEnemyTemplates.All.OfType<Template<Enemy_Base>>().Single(t => t.Name == boss);
        var enemy = Fighter<MechBattle_Enemy>(template, Mech.GetPosition() + new Vector3(3f, 0f, 3f));
        var scientist = Assert.IsType<MechBattleEnemiesDrop_Scientist>(enemy.EnemiesDrop);
        Transform character = scientist.Character!;
        // Without this height first, the later check for a height of 0 could pass on a scientist
        // who never moved.
        Assert.True(character.Position.Y > 1f, "the scientist does not ride the boss");
        // The boss is pitched by 10 degrees and turned by 70. Only the turn may pass to the
        // scientist, who must end upright.
        enemy.Transform.Rotation = Quaternion.Euler(10f, 70f, 0f);

        enemy.ApplyDamage(1e6f, enemy.Transform.Position, false);
        Step(75);

        Assert.Null(character.Parent);
        Assert.Equal(0f, character.Position.Y, 3);
        Vector3 euler = character.EulerAngles;
        // DeltaAngle takes the short way round, so a pitch read as 359.99 counts as -0.01 and not
        // as a large error.
        Assert.Equal(0f, Mathf.DeltaAngle(0f, euler.X), 1);
        Assert.Equal(70f, euler.Y, 1);
        Assert.True(character.GameObject.ActiveInHierarchy);
    }

    [Fact]
    public void EveryWaveCreature_CarriesAHiddenCrystal_AndEveryBossAScientist()
    {
        Fight();
        foreach (Template<Enemy_Base> template in BattleEnemyTemplates.All.OfType<Template<Enemy_Base>>())
        {
            var enemy = Fighter<MechBattle_Enemy>(template, Mech.GetPosition() + new Vector3(12f, 0f, 12f));
            if (enemy is MechBattle_EnemyBoss or MechBattle_EnemyBossRange or MechBattle_EnemyBossWorm)
            {
                Assert.IsType<MechBattleEnemiesDrop_Scientist>(enemy.EnemiesDrop);
            }
            else
            {
                var crystal = Assert.IsType<MechBattleEnemiesDrop>(enemy.EnemiesDrop);
                // While its carrier lives, a crystal shows no look and has its collider off, so
                // the mech's reach cannot take it early.
                Assert.All(crystal.Looks, l => Assert.False(l.ActiveSelf));
                Assert.False(crystal.PickUpCollider!.Enabled);
            }
        }
    }

    [Fact]
    public void FiveGatheredCrystals_OpenThePerkOffer_OnTheShippedHud()
    {
        // The first entry of perksDrop is 5, the number of crystals killed for below, so the fifth
        // arrival opens the offer.
        LoadBattle(Quiet, mech: MechPlayerSettingsSO.Create(health: 1e9f, targetRadius: 0.01f, perksDrop: [5, 8]));
        StartFight();
        HoldWaves();
        var drops = new List<MechBattleEnemiesDrop>();
        // The crawlers die in a row at x offsets -2, -1, 0, 1 and 2, all close enough to be
        // gathered without walking.
        for (int i = 0; i < 5; i++) drops.Add(KillCrawlerAt(Mech.GetPosition() + new Vector3(-2f + i, 0f, 1.5f)));

        StepUntil(() => drops.All(d => d.Arrived), maxFrames: 200, what: "the crystals never all arrived");

        Assert.Equal(1, Mech.PerkOffers);
        // The five crystals are spent on the offer, so the count is back at 0.
        Assert.Equal(0, Mech.Crystals);
        Assert.True(Hud.GetPerksScreen!.IsShown);
    }
}
