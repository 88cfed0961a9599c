/*
 * Checks AudioManager from its two source pools up to the mixer volume, with short synthesised
 * tones as clips. A test builds rows with OneShot or Loop, hands them to Manager and then steps
 * frames, because clip ends, fades and sound switches take effect as frames pass. One-shots are
 * counted among the children of their pool, loops are looked up with GetLoop, and muting is read
 * from the mixer in decibels. The test and the manager share _saves, so the saved sound switch can
 * change under a running manager.
 */
using Engine;
using Engine.Audio;
using Engine.Injection;
using Game.Services.Audio;
using Game.Settings;

namespace Game.Tests.Audio;

public sealed class AudioManagerTests : GameFixture
{
    private static readonly AudioClip Blip = AudioSynth.Tone("blip", 880f, 0.5f);
    private static readonly AudioClip Hum = AudioSynth.Tone("hum", 220f, 1f);

    private readonly MemorySaves _saves = new();

    /// <summary>
    /// With no clips given the row plays Blip. Passing [null] makes a container whose single clip
    /// is missing, which is not the same as passing none.
    /// </summary>
    private static SoundsTable OneShot(SoundEvent e, float minInterval = 0f, params AudioClip?[] clips)
        => new(e, new AudioClipContainer(clips.Length == 0 ? [Blip] : clips, AudioClipType.OneShot, 0.8f, minInterval: minInterval));

    /// <summary>
    /// The loop plays at 0.6 and FadeSound lowers it to 0.2; the fade times are in seconds.
    /// </summary>
    private static SoundsTable Loop(SoundEvent e, float fadeIn = 1f, float fadeOut = 1f)
        => new(e, new AudioClipContainer([Hum], AudioClipType.Loop, 0.6f, fadeVolume: 0.2f, fadeIn: fadeIn, fadeOut: fadeOut));

    private AudioManager Manager(params SoundsTable[] rows) => Manager(AudioSettingsSO.Create(rows));

    /// <summary>
    /// The same settings and saves go into the container and the constructor, so whatever is
    /// resolved later sees the objects the test holds.
    /// </summary>
    private AudioManager Manager(AudioSettingsSO settings)
    {
        IObjectResolver container = TestRootScope.Build(b =>
        {
            b.RegisterInstance(settings);
            b.RegisterInstance(_saves).As<Game.Services.ISavesService>();
        });
        return new AudioManager(container, _saves, settings);
    }

    /// <summary>
    /// Reads the mixer's volume parameter in decibels, where 0 is unchanged level and -80 is what
    /// the tests take as silence.
    /// </summary>
    private static float Volume(AudioManager _, AudioSettingsSO settings)
    {
        settings.GetMixer.GetFloat(AudioSettingsSO.VolumeParameter, out float db);
        return db;
    }

    /// <summary>
    /// Needs both an active object and a playing source, since a freed source stays in the pool as
    /// an inactive child.
    /// </summary>
    private static int PlayingOneShots(AudioManager manager)
        => manager.OneShotPool.Transform.Children.Count(t => t.GameObject.ActiveSelf && t.GameObject.GetComponent<AudioSource>()!.IsPlaying);

    [Fact]
    public void Construction_MakesBothPools_AndLogs()
    {
        AudioManager manager = Manager();

        Assert.Equal(AudioManager.OneShotSources, manager.OneShotPool.GetItemsCount());
        Assert.Equal(AudioManager.LoopSources, manager.LoopPool.GetItemsCount());
        Assert.Equal(AudioManager.OneShotPoolName, manager.OneShotPool.GameObject.Name);
        Assert.Contains("AudioManager initialized", LogSink.Messages);
        AudioSource source = manager.OneShotPool.GetFreeItem().GetAudioSource;
        Assert.False(source.PlayOnAwake);
        Assert.NotNull(source.OutputAudioMixerGroup);
    }

    [Theory]
    [InlineData(0.5f, 1)]
    [InlineData(0f, 2)]
    public void AOneShotPlayedTwiceWithinItsMinimumInterval_PlaysOnce(float minInterval, int playing)
    {
        AudioManager manager = Manager(OneShot(SoundEvent.LockBreak, minInterval));
        Frames(3);

        manager.PlaySound(SoundEvent.LockBreak);
        // Six frames are shorter than both the interval and Blip, so with no interval the two
        // plays overlap and count as 2.
        Frames(6);
        manager.PlaySound(SoundEvent.LockBreak);

        Assert.Equal(playing, PlayingOneShots(manager));
        Frames(40);
        Assert.Equal(0, PlayingOneShots(manager));
        // By now the half-second interval has run out as well, so the same event plays again.
        manager.PlaySound(SoundEvent.LockBreak);
        Assert.Equal(1, PlayingOneShots(manager));
    }

    [Fact]
    public void TheFirstPlayOfARun_IsNotHeldBackByTheMinimumInterval()
    {
        AudioManager manager = Manager(OneShot(SoundEvent.CoinsReward, minInterval: 5f));

        // No frame has run yet, so the clock is still far below the 5 s interval. A last-play time
        // that began at zero would wrongly hold this play back.
        manager.PlaySound(SoundEvent.CoinsReward);

        Assert.Equal(1, PlayingOneShots(manager));
    }

    [Fact]
    public void MoreThanSeventyOneShotsAtOnce_GrowThePool_AndAllPlay()
    {
        AudioManager manager = Manager(OneShot(SoundEvent.CoinsReward));

        // All 75 plays fall in one frame, so no source comes free in between and the pool has to
        // grow to serve the last ones.
        for (int i = 0; i < 75; i++) manager.PlaySound(SoundEvent.CoinsReward);

        Assert.Equal(75, manager.OneShotPool.GetItemsCount());
        Assert.Equal(75, PlayingOneShots(manager));
        Frames(40);
        Assert.Equal(0, PlayingOneShots(manager));
        // The added sources stay in the pool after their clips end; it does not shrink back.
        Assert.Equal(75, manager.OneShotPool.GetItemsCount());
    }

    [Fact]
    public void AOneShotFreesItsSourceWhenTheClipEnds_AndAContainerWithoutClipsFreesItAtOnce()
    {
        AudioManager manager = Manager(OneShot(SoundEvent.VictoryScreen), OneShot(SoundEvent.DefeatScreen, 0f, [null]));

        manager.PlaySound(SoundEvent.DefeatScreen);
        // Without a clip there is no clip end to free the source later, so it has to be back
        // before PlaySound returns.
        Assert.Equal(0, manager.OneShotPool.Transform.Children.Count(t => t.GameObject.ActiveSelf));

        manager.PlaySound(SoundEvent.VictoryScreen);
        // Single holds because the empty container has already given its source back.
        AudioSource source = manager.OneShotPool.Transform.Children.Single(t => t.GameObject.ActiveSelf).GameObject.GetComponent<AudioSource>()!;
        Frames(40);
        Assert.False(source.GameObject.ActiveSelf);
        Assert.Null(source.Clip);
    }

    [Fact]
    public void ALoop_FadesInToItsVolume_AndOutToAStop()
    {
        AudioManager manager = Manager(Loop(SoundEvent.BattleMusic, fadeIn: 0.5f, fadeOut: 0.5f));

        manager.PlaySound(SoundEvent.BattleMusic);
        AudioSource source = manager.GetLoop(SoundEvent.BattleMusic)!.Source.GetAudioSource;
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        // Read before any frame has run: the fade starts near zero, not at the target volume.
        Assert.True(source.Volume < 0.1f);
        Frames(40);
        Assert.Equal(0.6f, source.Volume, 4);

        manager.FadeSound(SoundEvent.BattleMusic);
        Frames(40);
        // FadeSound lowers the loop without stopping it, and the source taken at the start is
        // still the one in use.
        Assert.Equal(0.2f, source.Volume, 4);

        manager.StopSound(SoundEvent.BattleMusic);
        Frames(40);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void PlayingALoopAgainDuringItsFadeOut_FadesBackInOnTheSameSource()
    {
        AudioManager manager = Manager(Loop(SoundEvent.BattleMusic, fadeIn: 0.5f, fadeOut: 1f));
        manager.PlaySound(SoundEvent.BattleMusic);
        Frames(40);
        AudioSourceGameObject sourceObject = manager.GetLoop(SoundEvent.BattleMusic)!.Source;
        AudioSource source = sourceObject.GetAudioSource;

        manager.StopSound(SoundEvent.BattleMusic);
        Frames(20);
        float fading = source.Volume;
        // The wide range asks just that the one-second fade-out is under way, neither barely begun
        // nor finished, so the next play really interrupts it.
        Assert.InRange(fading, 0.05f, 0.55f);
        manager.PlaySound(SoundEvent.BattleMusic);
        Frames(5);

        Assert.Same(sourceObject, manager.GetLoop(SoundEvent.BattleMusic)!.Source);
        Assert.True(source.Volume > fading);
        // Sixty more frames give an abandoned fade-out time to finish. Had the new play not
        // cancelled it, it would stop the source or pull the volume off 0.6 here.
        Frames(60);
        Assert.True(source.IsPlaying);
        Assert.Equal(0.6f, source.Volume, 4);
        Assert.Equal(1, manager.LoopPool.Transform.Children.Count(t => t.GameObject.ActiveSelf));
    }

    [Fact]
    public void StoppingAOneShotOrANeverPlayedLoop_DoesNothing()
    {
        AudioManager manager = Manager(OneShot(SoundEvent.VictoryScreen), Loop(SoundEvent.Fireworks));
        manager.PlaySound(SoundEvent.VictoryScreen);

        manager.StopSound(SoundEvent.VictoryScreen);
        manager.StopSound(SoundEvent.Fireworks);
        // LobbyMusic has no row in this table, so asking for it must pass without an error or a
        // new source.
        manager.PlaySound(SoundEvent.LobbyMusic);

        // Stopping does not cut a one-shot, and the loop that was not played has no entry to stop.
        Assert.Equal(1, PlayingOneShots(manager));
        Assert.Null(manager.GetLoop(SoundEvent.Fireworks));
    }

    [Theory]
    [InlineData(new[] { false, true }, 0f)]
    [InlineData(new[] { true, false }, -80f)]
    [InlineData(new[] { false }, -80f)]
    public void TheLastSoundsSwitchOfAFrame_TakesEffectOneFrameLater(bool[] switches, float db)
    {
        AudioSettingsSO settings = AudioSettingsSO.Create();
        AudioManager manager = Manager(settings);
        Frames(2);

        foreach (bool on in switches) manager.OnSoundsSwitch(on);
        // Still the same frame: the mixer keeps 0 dB whatever was asked, as the change waits for
        // the next frame. With { false, true } it therefore does not dip to -80 at all.
        Assert.Equal(0f, Volume(manager, settings));
        Frames(1);

        Assert.Equal(db, Volume(manager, settings));
        Assert.Contains("AudioManager -> OnSoundsSwitch -> on = " + (switches[^1] ? "True" : "False"), LogSink.Messages);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -80f)]
    public void TheSavedSoundSwitch_IsAppliedAtStart(bool soundsOn, float db)
    {
        _saves.Data.Sounds_On = soundsOn;
        AudioSettingsSO settings = AudioSettingsSO.Create();
        AudioManager manager = Manager(settings);

        Frames(1);

        Assert.Equal(db, Volume(manager, settings));
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, -80f)]
    public void NestedMutes_KeepTheMixSilentUntilTheLastUnmute_WhichFollowsTheSavedSwitch(bool soundsOn, float db)
    {
        AudioSettingsSO settings = AudioSettingsSO.Create();
        AudioManager manager = Manager(settings);
        Frames(1);
        // Changed after the start-up frame and without calling OnSoundsSwitch, so the mixer can
        // learn of it through the last unmute alone.
        _saves.Data.Sounds_On = soundsOn;

        // Two mutes give a count of 2; the first unmute leaves 1, still silent, and the second
        // reaches 0. The third has nothing to match and must change nothing.
        manager.MuteAll();
        manager.MuteAll();
        Assert.Equal(-80f, Volume(manager, settings));
        manager.UnmuteAll();
        Assert.Equal(-80f, Volume(manager, settings));
        Assert.True(manager.IsMuted);
        manager.UnmuteAll();
        manager.UnmuteAll();

        Assert.Equal(db, Volume(manager, settings));
        Assert.False(manager.IsMuted);
    }

    [Fact]
    public void ASoundsSwitchWhileMuted_LeavesTheMixSilent_UntilTheUnmute()
    {
        AudioSettingsSO settings = AudioSettingsSO.Create();
        AudioManager manager = Manager(settings);
        Frames(1);

        manager.MuteAll();
        _saves.Data.Sounds_On = true;
        manager.OnSoundsSwitch(true);
        // Gives the delayed switch the frame it needs to apply, which proves that it does not
        // break through the mute.
        Frames(2);
        Assert.Equal(-80f, Volume(manager, settings));

        manager.UnmuteAll();
        // The unmute works at once, with no frame in between, unlike a sounds switch.
        Assert.Equal(0f, Volume(manager, settings));
    }

    [Fact]
    public void TheShippedSoundsTable_HasARowForEverySoundEvent_WithAudibleClips()
    {
        AudioSettingsSO settings = Engine.Settings.SettingsLoader.Load<AudioSettingsSO>();
        SoundEvent[] loops = [SoundEvent.BattleMusic, SoundEvent.LobbyMusic, SoundEvent.Fireworks];

        // Comparing sorted lists catches a missing row as well as a doubled one, and leaves the
        // order of the table free.
        Assert.Equal(Enum.GetValues<SoundEvent>().Order(), settings.GetSoundsTable.Select(r => r.GetSoundEvent).Order());
        Assert.All(settings.GetSoundsTable, row =>
        {
            AudioClipContainer c = row.GetClipContainer;
            Assert.Equal(loops.Contains(row.GetSoundEvent) ? AudioClipType.Loop : AudioClipType.OneShot, c.GetClipType);
            Assert.All(c.GetClips, clip =>
            {
                Assert.NotNull(clip);
                float peak = 0f;
                // The peak is the largest absolute sample. Below 0.1 a clip would pass for silent,
                // and above 1 it leaves the normal sample range.
                foreach (float s in clip.Data) peak = MathF.Max(peak, MathF.Abs(s));
                Assert.InRange(peak, 0.1f, 1f);
                // Loops are left out, since their length does not decide how long they sound.
                if (c.GetClipType == AudioClipType.OneShot) Assert.InRange(clip.Length, 0.05f, 2.5f);
            });
        });
    }
}
