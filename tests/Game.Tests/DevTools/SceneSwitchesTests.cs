/*
 * Tests MechBattleTest and StressTests directly, without the menu, on objects made for the
 * purpose. The first test presses one switch twice and compares the active flags of all the
 * objects with a snapshot. The second sets the components up with missing objects, where the Has
 * properties must be false and a press must have no effect.
 */
using Engine;
using Game.DevTools;

namespace Game.Tests.DevTools;

/// <summary>The scene switches on small scenes of their own: each press flips its objects, a second one restores them.</summary>
public sealed class SceneSwitchesTests : GameFixture
{
    private static GameObject[] Objects(string name, int count) => [.. Enumerable.Range(0, count).Select(i => new GameObject(name + i))];

    /// <summary>
    /// Names stand for the switches, and the test maps them to a press and its objects. The default
    /// arm there belongs to the portal, so a new name needs an arm of its own.
    /// </summary>
    public static TheoryData<string> MechSwitches => new() { "grounds", "mountains", "platform", "shadow", "portal" };

    [Theory]
    [MemberData(nameof(MechSwitches))]
    public void AMechBattleSwitch_FlipsOnlyItsObjects_AndASecondPressRestoresThem(string which)
    {
        GameObject[] grounds = Objects("Ground", 2), mountains = Objects("Mountain", 3);
        var platform = new GameObject("Platform");
        var shadow = new GameObject("Platform Shadow");
        var portal = new GameObject("Portal");
        // one already off: a switch flips each object, it does not set them all one way
        mountains[1].SetActive(false);
        GameObject[] all = [.. grounds, .. mountains, platform, shadow, portal];
        MechBattleTest test = new GameObject("Mech Battle Test").AddComponent<MechBattleTest>();
        test.SetUp(grounds, mountains, platform, shadow, portal);
        (Action press, GameObject[] mine) = which switch
        {
            "grounds" => ((Action)test.GroundsPressed, grounds),
            "mountains" => (test.MountainsPressed, mountains),
            "platform" => (test.PlatformPressed, [platform]),
            "shadow" => (test.PlatformShadow, [shadow]),
            _ => (test.PortalPressed, [portal]),
        };
        // Taken after one mountain was switched off, so the mountains read true, false, true.
        bool[] before = [.. all.Select(o => o.ActiveSelf)];

        press();
        // The pressed switch's own objects must be inverted and the others unchanged. For the
        // mountains true, false, true becomes false, true, false.
        Assert.All(all, o => Assert.Equal(mine.Contains(o) ? !before[Array.IndexOf(all, o)] : before[Array.IndexOf(all, o)], o.ActiveSelf));
        press();
        Assert.Equal(before, all.Select(o => o.ActiveSelf));
    }

    [Fact]
    public void SwitchesWithoutTheirObjects_AreNotOffered_AndPressingThemDoesNothing()
    {
        StressTests stress = new GameObject("Stress Tests").AddComponent<StressTests>();
        var ship = new GameObject("Ship");
        stress.SetUp(ship, ground: null);
        MechBattleTest mech = new GameObject("Mech Battle Test").AddComponent<MechBattleTest>();
        // An empty array counts as having no mountains, just as null does for the others.
        mech.SetUp(null, [], null, null, null);

        Assert.True(stress.HasShip);
        Assert.False(stress.HasGround || stress.HasSlimeNest || stress.HasShield || stress.HasShipObjects || stress.HasPointLights);
        Assert.False(mech.HasGrounds || mech.HasMountains || mech.HasPlatform || mech.HasPlatformShadow || mech.HasPortalEffect);
        // These calls must get through without an exception although their objects are missing.
        // The ship, the one object present, must stay as it was.
        stress.SlimeNestPresssed();
        stress.ShieldPressed();
        stress.GroundsPressed();
        stress.PointLightsPressed();
        mech.GroundsPressed();
        mech.PlatformPressed();
        Assert.True(ship.ActiveSelf);

        // a building destroyed since the set-up is no longer offered
        EngineObject.DestroyImmediate(ship);
        // The component still holds its reference to the destroyed ship, so the answer must depend
        // on whether the object is alive and not only on what was set up.
        Assert.False(stress.HasShip);
        // There is nothing left to compare: the check is that the press does not throw.
        stress.ShipPressed();
    }
}
