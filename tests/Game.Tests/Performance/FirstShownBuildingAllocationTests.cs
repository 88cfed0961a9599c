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
