/*
 * Tests the switching of the surroundings between the base and dig looks, first as a sequence of
 * calls and then as fades over time. For the sequence, Recorder parts write their calls into one
 * shared trace, so the order across parts can be compared. The fade tests use real renderers and
 * advance time with Frames, reading the alpha back from the property block. The last two tests
 * cover the switchable parts themselves, one that fades and one that swaps two objects.
 */
using Engine;
using Engine.Mathematics;
using Engine.Rendering;
using Game.Objects.Base;
using Game.Objects.Interfaces;
using Game.Services;
using Game.Settings;

namespace Game.Tests.Economy;

public sealed class EnvSwitcherTests : GameFixture
{
    private readonly List<string> _trace = [];

    private sealed class Recorder : Behaviour, IEnvSwitcherable
    {
        /// <summary>
        /// Stays null until Make hands over the shared list, so recorders must be created through
        /// Make.
        /// </summary>
        public List<string> Trace = null!;

        public void InitializeSwitcher() => Trace.Add(Name + ".Initialize");

        public void FadeToHideColor(float duration) => Trace.Add($"{Name}.Hide {duration}");

        public void DisableCollider() => Trace.Add(Name + ".ColliderOff");

        public void EnableCollider() => Trace.Add(Name + ".ColliderOn");

        public void FadeToDefaultColor(float duration) => Trace.Add($"{Name}.Show {duration}");
    }

    private Recorder Make(string name)
    {
        Recorder r = new GameObject(name).AddComponent<Recorder>();
        r.Trace = _trace;
        return r;
    }

    /// <summary>
    /// Print is initialised before the switcher is used, so that its warnings reach LogSink. The
    /// entries may contain null, which the first test relies on.
    /// </summary>
    private EnvSwitcher Switcher(StartGameStageType stage, params Behaviour?[] entries)
    {
        GameplaySettingsSO settings = GameplaySettingsSO.Create(logsEnabled: true);
        settings.GetStartGameStageType = stage;
        Print.Initialize(settings);
        EnvSwitcher switcher = new GameObject("Env").AddComponent<EnvSwitcher>();
        switcher.Construct(settings);
        switcher.SetUp(entries);
        return switcher;
    }

    [Fact]
    public void AnEmptyEntry_IsSkippedWithAWarning_AndEveryOtherEntryStillTakesPart()
    {
        EnvSwitcher switcher = Switcher(StartGameStageType.BaseExplore, Make("a"), null, Make("b"));

        switcher.Initialize();

        // The switcher works in passes over all parts, not part by part: start looks first, then
        // an instant show, then the colliders. The null at index 1 drops out of every pass.
        Assert.Equal(["a.Initialize", "b.Initialize", "a.Show 0", "b.Show 0", "a.ColliderOn", "b.ColliderOn"], _trace);
        Assert.Contains(LogSink.Messages, m => m.Contains("entry 1 is empty"));
        _trace.Clear();
        switcher.SwitchToDigState();
        // Going to dig turns the colliders off before the hide begins, while the return below
        // starts the show first and the colliders after it. Dig uses its own 0.5, the return uses
        // the duration it is given.
        Assert.Equal(["a.ColliderOff", "b.ColliderOff", "a.Hide 0.5", "b.Hide 0.5"], _trace);
        _trace.Clear();
        switcher.SwitchToBaseExploreState(0.5f);
        Assert.Equal(["a.Show 0.5", "b.Show 0.5", "a.ColliderOn", "b.ColliderOn"], _trace);
    }

    [Fact]
    public void StartingInTheDigStage_SetsOnlyTheStartLooks()
    {
        Switcher(StartGameStageType.Dig, Make("a")).Initialize();

        // Starting in dig adds neither a show nor a hide call, so a part's InitializeSwitcher must
        // itself leave the look that digging needs.
        Assert.Equal(["a.Initialize"], _trace);
    }

    private static MeshRenderer Renderer()
    {
        var go = new GameObject("Body");
        go.AddComponent<MeshFilter>().SharedMesh = Mesh.GetPrimitive(PrimitiveType.Cube);
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.SharedMaterial = new Material(ShaderKind.Lit, "White") { Color = Color.White };
        return r;
    }

    /// <summary>
    /// Reads the block of material slot 0, where the fades write their colour; the shared
    /// material's own colour is not looked at.
    /// </summary>
    private static float Alpha(Renderer r)
    {
        var block = new MaterialPropertyBlock();
        r.GetPropertyBlock(block, 0);
        return block.GetColor(Constants.ColorId).A;
    }

    [Fact]
    public void AnInstantFade_WinsOverAnEarlierSlowFadeOfTheSameRenderer()
    {
        MeshRenderer r = Renderer();
        var block = new MaterialPropertyBlock();
        var fade = new EnvSwitcher.RendererFade();
        // After 5 frames of 0.02 this fade is only 0.1 seconds into its 0.5, so it is still
        // running when the instant one starts on the same RendererFade.
        EnvSwitcher.FadeRendererColor(fade, r, block, Color.White.WithAlpha(0f), 0.5f, r);
        Frames(5, 0.02f);

        EnvSwitcher.FadeRendererColor(fade, r, block, Color.White, 0f, r);
        // 0.8 seconds is well past the slow fade's end; had it gone on running, alpha would be 0
        // by now.
        Frames(40, 0.02f);

        Assert.Equal(1f, Alpha(r));
    }

    [Fact]
    public void AFade_ReachesItsTargetAfterItsDuration_StartingFromTheMaterialWhenTheBlockHoldsBlack()
    {
        MeshRenderer r = Renderer();
        var block = new MaterialPropertyBlock();
        var fade = new EnvSwitcher.RendererFade();
        // The block is still empty, so the fade has to take its start from the white material. At
        // an even pace alpha is about 0.96 after one frame, 0.44 after 14 frames (0.28 s) and 0
        // after 34.
        EnvSwitcher.FadeRendererColor(fade, r, block, new Color(1f, 1f, 1f, 0f), 0.5f, r);
        Frames(1, 0.02f);
        Assert.InRange(Alpha(r), 0.9f, 1f);
        Frames(13, 0.02f);
        Assert.InRange(Alpha(r), 0.4f, 0.6f);
        Frames(20, 0.02f);
        Assert.Equal(0f, Alpha(r));
    }

    [Fact]
    public void ADefaultSwitchObject_ComingBackBeforeItsHideEnds_StaysActiveAndVisible()
    {
        MeshRenderer r = Renderer();
        DefaultSwichObject part = r.GameObject.AddComponent<DefaultSwichObject>();
        part.SetUp(r, null);
        part.InitializeSwitcher();
        // The part starts out hidden, and the instant show below takes effect within the call,
        // with no frame in between.
        Assert.Equal(0f, Alpha(r));
        part.FadeToDefaultColor(0f);
        Assert.Equal(1f, Alpha(r));

        part.FadeToHideColor(0.5f);
        // Comes back 0.2 seconds into a 0.5 second hide. The 40 frames that follow outlast that
        // hide, so a deactivation left over from it would show up in the checks.
        Frames(10, 0.02f);
        part.FadeToDefaultColor(0.5f);
        Frames(40, 0.02f);

        Assert.True(r.GameObject.ActiveSelf);
        Assert.Equal(1f, Alpha(r));
        // An undisturbed hide runs its full time, 0.6 seconds being more than 0.5, and only then
        // turns the object off.
        part.FadeToHideColor(0.5f);
        Frames(30, 0.02f);
        Assert.False(r.GameObject.ActiveSelf);
    }

    [Fact]
    public void AGameObjectSwitch_TakesTheHalfLookAfterItsDigDelay_AndTheFullLookAtTheNextStepForAnInstantReturn()
    {
        var full = new GameObject("Full");
        var half = new GameObject("Half");
        half.SetActive(false);
        GameobjectSwitchObject part = new GameObject("Switch").AddComponent<GameobjectSwitchObject>();
        part.SetUp(full, half, null, delayToDig: 0.2f, delayToBaseExplore: 0.4f);

        part.FadeToHideColor(0.5f);
        // 9 frames make 0.18 seconds, just under the 0.2 delay, and three more make 0.24. The swap
        // follows delayToDig and not the 0.5 passed to the hide.
        Frames(9, 0.02f);
        Assert.True(full.ActiveSelf);
        Frames(3, 0.02f);
        Assert.False(full.ActiveSelf);
        Assert.True(half.ActiveSelf);

        // A zero duration skips the 0.4 second delay, but the swap still waits for the next frame,
        // so the full look is off right after the call.
        part.FadeToDefaultColor(0f);
        Assert.False(full.ActiveSelf);
        Frames(1, 0.02f);
        Assert.True(full.ActiveSelf);
        Assert.False(half.ActiveSelf);
    }
}
