/*
 * Checks the frame player by recording each frame index it reports while the fixture advances the
 * game by frames of a chosen length. The index tests share one path: `Play` starts the sequence
 * with `_reported` as its sink, `Frames` moves time on, and the list is compared with the expected
 * run. The last test drives a material's texture through the same player, and follows it until its
 * object is destroyed.
 */
using Engine;
using Engine.Rendering;
using Game.Objects;

namespace Game.Tests.Economy;

public sealed class FramesPlayerTests : GameFixture
{
    /// <summary>
    /// xUnit builds a new instance for each test and theory row, so the list starts empty without
    /// being cleared.
    /// </summary>
    private readonly List<int> _reported = [];

    private void Play(FramesPlayer player, int frames) => player.Play(frames, _reported.Add);

    public static TheoryData<string, bool, FramesRepeatType, int, int[]> Sequences => new()
    {
        // case, repeat, style, frames (at 10 a second, frames of 0.1 s), what is reported
        { "restart", true, FramesRepeatType.Restart, 3, [0, 1, 2, 0, 1, 2, 0] },
        { "yoyo repeats each end", true, FramesRepeatType.YoYo, 3, [0, 1, 2, 2, 1, 0, 0, 1] },
        { "once: the last frame once more, then done", false, FramesRepeatType.Restart, 3, [0, 1, 2, 2] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void AFrameSequence_StepsAtItsRate_AndGoesOnPastItsEndByItsStyle(string name, bool repeat, FramesRepeatType style, int frames, int[] expected)
    {
        _ = name;
        var player = new FramesPlayer(10f, repeat, style);
        Play(player, frames);
        // `Play` reports index 0 itself, so one frame fewer than the expected reports is needed.
        // The extra 1e-4 s keeps float rounding from leaving a frame just short of its 0.1 s step.
        Frames(expected.Length - 1, 0.1f + 1e-4f);
        // Three frames past the expected run: a sequence that plays once must add nothing here,
        // while a repeating one goes on, which is why only the start of its list is compared.
        Frames(3, 0.1f + 1e-4f);

        Assert.Equal(expected, _reported.Take(expected.Length));
        if (!repeat)
        {
            Assert.Equal(expected.Length, _reported.Count);
            Assert.False(player.IsPlaying);
        }
    }

    [Fact]
    public void ALongFrame_AdvancesSeveralSteps_AndReportsOnlyWhereItEnds()
    {
        var player = new FramesPlayer(10f);
        Play(player, 10);

        // At 10 steps a second 0.35 s holds three whole steps, so the index goes from 0 to 3 and 1
        // and 2 are never reported.
        Frames(1, 0.35f);

        Assert.Equal([0, 3], _reported);
    }

    [Fact]
    public void TheSequence_KeepsSteppingWhileTheGameIsPaused_AndASecondPlayIsIgnored()
    {
        var player = new FramesPlayer(10f);
        Play(player, 10);
        Engine.Time.TimeScale = 0f;
        // The throwing callback fails the test if the second play reports at any point, either at
        // once or in the frames below.
        player.Play(3, _ => throw new InvalidOperationException("the second play ran"));

        Frames(3, 0.1f + 1e-4f);

        Assert.Equal([0, 1, 2, 3], _reported);
    }

    public static TheoryData<int, float> NeverPlays => new()
    {
        { 0, 10f },
        { 5, 0f },
        { 5, -2f },
    };

    [Theory]
    [MemberData(nameof(NeverPlays))]
    public void NoFramesOrARateOfNoSteps_PlaysNothing(int frames, float rate)
    {
        var player = new FramesPlayer(rate);

        Play(player, frames);
        Frames(5, 0.1f);

        // Not even index 0 may appear, although a valid play reports it at once.
        Assert.Empty(_reported);
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void AFlipbook_AnimatesItsSharedMaterial_AndGivesItsTextureBackWhenItGoes()
    {
        var material = new Material(ShaderKind.Lit, "Screen");
        var original = new Texture2D(2, 2, "original");
        material.SetTexture("_BaseMap", original);
        Texture[] frames = [new Texture2D(2, 2, "a"), new Texture2D(2, 2, "b")];
        var go = new GameObject("Flipbook");
        // Kept inactive until `SetUp` has handed over the material and frames, so that activation
        // finds them and shows the first frame at once.
        go.SetActive(false);
        go.AddComponent<AnimateMaterialTexture>().SetUp(material, frames, new FramesPlayer(10f));
        go.SetActive(true);
        Assert.Same(frames[0], material.GetTexture("_BaseMap"));
        Frames(1, 0.1f + 1e-4f);
        Assert.Same(frames[1], material.GetTexture("_BaseMap"));

        EngineObject.Destroy(go);
        Frames(1);

        Assert.Same(original, material.GetTexture("_BaseMap"));
    }
}
