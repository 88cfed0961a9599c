using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Logging;
using Game.Objects.Base.Panels;
using Game.Services;
using Game.Tests.Economy;

namespace Game.Tests.Performance;

/// <summary>
/// The first level's buildings not bought yet stay hidden from its load until a purchase in play shows them: the
/// building's animator then takes its first step and its obstacle carves the walk surface for the first time. Both
/// find what they need made at the load. Counted headless, logs off; a correctness check, not a timing.
/// </summary>
public sealed class FirstShownBuildingAllocationTests : BaseFixture
{
    [Fact]
    public void EveryHiddenBuilding_FirstStepsAndCarves_WithoutAllocating()
    {
        Play();
        Print.Reset();
        Log.SetSinks();
        WarmTheAnimatorsCode();
        List<Panel_Base> hidden = [.. Base.GetComponentsInChildren<Panel_Base>(includeInactive: true)
            .Where(p => !p.IsPurchased() && p.BuildingAnimator is not null && p.Obstacle is not null && !p.BuildingAnimator.GameObject.ActiveInHierarchy)];

        var dearer = new List<string>();
        foreach (Panel_Base panel in hidden)
        {
            Animator animator = panel.BuildingAnimator!;
            panel.GameObject.SetActive(true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            animator.GameObject.SetActive(true);
            panel.Obstacle!.Enabled = true;
            Runtime.Navigation.Refresh();
            animator.SetTrigger(Constants.Spawn);
            animator.Evaluate(FrameTime);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) dearer.Add($"{panel.GetType().Name}: {bytes} B");
        }

        Assert.NotEmpty(hidden);
        Assert.Empty(dearer);
    }

    [Fact]
    public void EveryBuildingBoughtInPlay_AndTheFrameAfter_AllocateNothing()
    {
        Play(s =>
        {
            foreach (CurrencySetting currency in (CurrencySetting[])[s.Main_Currency, s.Gems1_Currency, s.Gems2_Currency, s.Gems3_Currency]) currency.Show = true;
        });
        Print.Reset();
        Log.SetSinks();
        var levelProvider = Resolve<LevelControllerProvider>();
        List<Panel_Base> unbought = [.. Base.GetComponentsInChildren<Panel_Base>(includeInactive: true).Where(p => !p.IsPurchased())];

        var dearer = new List<string>();
        foreach (Panel_Base panel in unbought)
        {
            // the expeditions table comes with the mech hangar
            if (panel.IsPurchased()) continue;
            // just the price: with nothing left over, no bought building's bubble shows an upgrade it could pay for
            panel.Price?.GrantPrice(levelProvider, refreshMainText: true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            panel.BuyBuilding();
            Step();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes > 0) dearer.Add($"{panel.GetType().Name}: {bytes} B");
        }

        Assert.True(unbought.Count(p => p.IsPurchased()) >= 5, $"only {unbought.Count(p => p.IsPurchased())} bought");
        Assert.Empty(dearer);
    }

    public static TheoryData<bool, int> Visits => new()
    {
        // not bought: the purchase button with the price, plain or in red
        { false, 100_000 },
        { false, 0 },
        // bought: the enter button, or straight into the upgrades window (the hangar with its stats, the table)
        { true, 100_000 },
    };

    // Each building's enter window first shows in play, at the character's first step onto its platform: its price,
    // the room for it and the window's follow are made with the level, and the hangar's stats are written into
    // their texts, so neither the first step nor a later one allocates.
    [Theory]
    [MemberData(nameof(Visits))]
    public void SteppingOntoEveryBuilding_TheFirstTimeAndAgain_AllocatesNothing(bool bought, int currencies)
    {
        Play(s =>
        {
            PlanetProgressionData p = s.Planet_Progression;
            p.Radio_Activated = true;
            p.Main_Control_Panel_Purchased = p.Upgrade_Engineer_Panel_Purchased = p.Upgrades_MainWeapon_Panel_Purchased
                = p.Mech_Panel_Purchased = p.Converter_Panel_Purchased = bought;
            foreach (CurrencySetting c in (CurrencySetting[])[s.Main_Currency, s.Gems1_Currency, s.Gems2_Currency, s.Gems3_Currency, s.Slimes_Currency])
            {
                c.Amount = currencies;
                c.Show = true;
            }
        });
        List<Panel_Base> panels = [.. Base.Panels.Where(p => p.AreaCollider is not null)];
        // as the missions that build them show them
        foreach (Panel_Base panel in panels.Where(p => !p.IsPurchased())) panel.OnLevelTargetBuildBuildingActivated();
        Vector3 away = new(1.6f, 1.1f, 5.8f);
        Vector3[] onto = [.. panels.Select(p => p.Transform.TransformPoint(new Vector3(0f, 0.3f, -(((Engine.Physics.BoxCollider)p.AreaCollider!).Size.Z * 0.5f - 0.45f))))];
        // the walk surface bakes again after the platforms' changes, before the steps are counted
        foreach (Vector3 at in onto.Append(away)) Runtime.Navigation.SamplePosition(at, out _, 1f);
        StepTo(away);
        // past the start's first frames
        Step(300);
        Print.Reset();
        Log.SetSinks();

        var dearer = new List<string>();
        for (int visit = 0; visit < 2; visit++)
        {
            for (int i = 0; i < panels.Count; i++)
            {
                long before = GC.GetAllocatedBytesForCurrentThread();
                StepTo(onto[i]);
                long on = GC.GetAllocatedBytesForCurrentThread() - before;
                bool inside = ReferenceEquals(panels[i].PlayerInside, Player);
                StepTo(away);
                if (!inside) dearer.Add($"{panels[i].GetType().Name} (visit {visit + 1}): not stepped onto");
                else if (on > 0) dearer.Add($"{panels[i].GetType().Name} (visit {visit + 1}): {on} B");
            }
        }

        Assert.True(panels.Count >= 6, $"only {panels.Count} platforms");
        Assert.Empty(dearer);
    }

    private void StepTo(Vector3 at)
    {
        Assert.True(Player.GetNavMeshAgent.Warp(at));
        Step(3);
    }

    // an animator made here, so that code run for the first time in the process is not counted as the buildings'
    private static void WarmTheAnimatorsCode()
    {
        var c = new AnimatorController("warm");
        c.AddParameter("Spawn", AnimatorControllerParameterType.Trigger);
        AnimatorControllerLayer layer = c.AddLayer("Base");
        AnimatorState idle = layer.AddState("Idle", new AnimationClip("idle", 1f, loop: true).SetPosition("", null, AnimationCurve.Constant(0f, 1f, 0f), null));
        AnimatorState up = layer.AddState("Up", new AnimationClip("up", 0.5f).SetScale("", AnimationCurve.Linear(0f, 0.5f, 0.5f, 1f), null, null));
        idle.AddTransition(up).When("Spawn");
        var go = new GameObject("warm");
        Animator a = go.AddComponent<Animator>();
        a.Controller = c;
        a.SetTrigger("Spawn");
        a.Evaluate(FrameTime);
        a.Evaluate(FrameTime);
        EngineObject.DestroyImmediate(go);
    }
}
