using Engine.Audio;

namespace Game.Services.Audio;

/// <summary>
/// The game's sounds, each synthesized when first asked for and then shared for the process (clips are immutable).
/// The audio settings name them; checking a name synthesizes nothing.
/// </summary>
public static class GameSounds
{
    private static readonly Dictionary<string, Lazy<AudioClip>> Clips = Table(
        ("music_battle", BattleMusic), ("music_lobby", LobbyMusic), ("victory", Victory), ("defeat", Defeat), ("lock_break", LockBreak),
        ("coins_reward", CoinsReward), ("cutscene_start", CutSceneStart), ("cutscene_finish", CutSceneFinish), ("fireworks", Fireworks));

    public static IEnumerable<string> Names => Clips.Keys;

    /// <summary>Whether a clip of that name exists, without synthesizing it.</summary>
    public static bool Contains(string? name) => name is not null && Clips.ContainsKey(name);

    /// <summary>
    /// Synthesizes every clip on a worker thread, once a process, so that a clip's first play (the battle music
    /// when a level starts from the lobby) does not build megabytes of samples in a frame. A play that comes first
    /// waits for that clip as it would have built it.
    /// </summary>
    public static void PrepareInBackground()
    {
        if (Interlocked.Exchange(ref _preparing, 1) != 0) return;
        ThreadPool.UnsafeQueueUserWorkItem(static _ =>
        {
            foreach (Lazy<AudioClip> clip in Clips.Values)
            {
                try
                {
                    _ = clip.Value;
                }
                catch (Exception)
                {
                    // the clip keeps its failure and gives it, with its message, where it is played
                }
            }
        }, null);
    }

    private static int _preparing;

    /// <summary>The clip of that name, or null.</summary>
    public static AudioClip? Find(string? name) => name is not null && Clips.TryGetValue(name, out Lazy<AudioClip>? clip) ? clip.Value : null;

    private static Dictionary<string, Lazy<AudioClip>> Table(params (string Name, Func<AudioClip> Build)[] entries)
    {
        var clips = new Dictionary<string, Lazy<AudioClip>>(StringComparer.Ordinal);
        foreach ((string name, Func<AudioClip> build) in entries)
        {
            clips.Add(name, new Lazy<AudioClip>(() =>
            {
                AudioClip clip = build();
                return clip.Name == name ? clip : throw new InvalidOperationException($"The sound listed as '{name}' is named '{clip.Name}'");
            }, LazyThreadSafetyMode.ExecutionAndPublication));
        }
        return clips;
    }

    // A driving loop in A minor: four bars of Am F C G at 128 bpm, with bass, arpeggio, kick and hats.
    private static AudioClip BattleMusic()
    {
        const float beat = 60f / 128f;
        int[][] chords = [[57, 60, 64], [53, 57, 60], [48, 52, 55], [55, 59, 62]];
        var bass = new List<AudioClip>();
        var arp = new List<AudioClip>();
        var drums = new List<AudioClip>();
        foreach (int[] chord in chords)
        {
            for (int e = 0; e < 8; e++)
            {
                int root = chord[0] - 24 + (e % 4 == 3 ? 12 : 0);
                bass.Add(AudioSynth.Tone("b", Hz(root), beat / 2f, Waveform.Square, 0.09f, new Envelope(0.004f, 0.12f, 0.5f, 0.03f)));
            }
            for (int s = 0; s < 16; s++)
            {
                int note = chord[s % 3] + (s / 8 == 1 ? 12 : 0);
                arp.Add(AudioSynth.Tone("a", Hz(note), beat / 4f, Waveform.Triangle, 0.1f, Envelope.Pluck(beat / 4f)));
            }
            for (int b = 0; b < 4; b++)
            {
                drums.Add(AudioSynth.Mix("k",
                    AudioSynth.Chirp("kick", 150f, 45f, beat / 2f, Waveform.Sine, 0.35f, Envelope.Pluck(beat / 2f)),
                    b % 2 == 1 ? AudioSynth.Noise("snare", 0.12f, 0.14f, seed: 7 + b, smoothing: 0.3f, envelope: Envelope.Pluck(0.12f)) : AudioSynth.Silence("s", 0.01f)));
                drums.Add(AudioSynth.Noise("hat", beat / 2f, 0.05f, seed: 3 + b, envelope: Envelope.Pluck(0.04f)));
            }
        }
        return AudioSynth.Mix("music_battle", AudioSynth.Concat("bass", [.. bass]), AudioSynth.Concat("arp", [.. arp]), AudioSynth.Concat("drums", [.. drums]));
    }

    // A calm loop: soft pads of C Am F G at 90 bpm under a slow bell melody.
    private static AudioClip LobbyMusic()
    {
        const float beat = 60f / 90f;
        int[][] chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];
        int[] melody = [76, 74, 72, 74, 72, 71, 69, 71, 69, 67, 69, 72, 74, 71, 67, 71];
        var pads = new List<AudioClip>();
        var bells = new List<AudioClip>();
        foreach (int[] chord in chords)
        {
            float bar = beat * 4f;
            pads.Add(AudioSynth.Mix("pad",
                AudioSynth.Tone("p0", Hz(chord[0] - 12), bar, Waveform.Sine, 0.12f, new Envelope(0.3f, 0.5f, 0.7f, 0.4f)),
                AudioSynth.Tone("p1", Hz(chord[1]), bar, Waveform.Sine, 0.07f, new Envelope(0.4f, 0.5f, 0.7f, 0.4f)),
                AudioSynth.Tone("p2", Hz(chord[2]), bar, Waveform.Triangle, 0.05f, new Envelope(0.5f, 0.5f, 0.7f, 0.4f))));
        }
        foreach (int note in melody) bells.Add(AudioSynth.Tone("m", Hz(note), beat, Waveform.Sine, 0.12f, Envelope.Pluck(beat)));
        return AudioSynth.Mix("music_lobby", AudioSynth.Concat("pads", [.. pads]), AudioSynth.Concat("bells", [.. bells]));
    }

    private static AudioClip Victory()
    {
        int[] notes = [60, 64, 67, 72];
        var parts = notes.Select(n => AudioSynth.Tone("v", Hz(n), 0.12f, Waveform.Square, 0.12f, Envelope.Pluck(0.12f))).ToList();
        parts.Add(AudioSynth.Mix("end",
            AudioSynth.Tone("c", Hz(72), 0.9f, Waveform.Triangle, 0.2f, new Envelope(0.01f, 0.9f, 0f, 0.05f)),
            AudioSynth.Tone("e", Hz(76), 0.9f, Waveform.Triangle, 0.14f, new Envelope(0.01f, 0.9f, 0f, 0.05f)),
            AudioSynth.Tone("g", Hz(79), 0.9f, Waveform.Sine, 0.14f, new Envelope(0.01f, 0.9f, 0f, 0.05f))));
        return AudioSynth.Concat("victory", [.. parts]);
    }

    private static AudioClip Defeat()
    {
        int[] notes = [67, 63, 60];
        var parts = notes.Select(n => AudioSynth.Tone("d", Hz(n), 0.22f, Waveform.Triangle, 0.2f, Envelope.Pluck(0.22f))).ToList();
        parts.Add(AudioSynth.Chirp("fall", Hz(55), Hz(50), 0.8f, Waveform.Triangle, 0.2f, new Envelope(0.01f, 0.8f, 0f, 0.05f)));
        return AudioSynth.Concat("defeat", [.. parts]);
    }

    // A crack of noise and a metal clink as the lock falls apart.
    private static AudioClip LockBreak() => AudioSynth.Mix("lock_break",
        AudioSynth.Noise("crack", 0.25f, 0.45f, seed: 11, smoothing: 0.2f, envelope: Envelope.Pluck(0.25f)),
        AudioSynth.Tone("clink", 2400f, 0.35f, Waveform.Sine, 0.2f, Envelope.Pluck(0.35f)),
        AudioSynth.Tone("clink2", 3150f, 0.3f, Waveform.Sine, 0.12f, Envelope.Pluck(0.3f)));

    // Coins counting up: a run of bright clinks, rising.
    private static AudioClip CoinsReward()
    {
        var parts = new List<AudioClip>();
        for (int i = 0; i < 6; i++)
        {
            float f = 1800f + 120f * i;
            parts.Add(AudioSynth.Mix("coin",
                AudioSynth.Tone("c1", f, 0.09f, Waveform.Sine, 0.2f, Envelope.Pluck(0.09f)),
                AudioSynth.Tone("c2", f * 1.5f, 0.09f, Waveform.Sine, 0.1f, Envelope.Pluck(0.06f))));
        }
        return AudioSynth.Concat("coins_reward", [.. parts]);
    }

    // A rising whoosh that opens the start cut scene.
    private static AudioClip CutSceneStart() => AudioSynth.Mix("cutscene_start",
        AudioSynth.Noise("whoosh", 1.4f, 0.18f, seed: 5, smoothing: 0.9f, envelope: new Envelope(0.9f, 0.3f, 0.6f, 0.2f)),
        AudioSynth.Chirp("rise", 110f, 330f, 1.4f, Waveform.Triangle, 0.12f, new Envelope(0.6f, 0.6f, 0.5f, 0.2f)));

    // A short fanfare for the finish cut scene.
    private static AudioClip CutSceneFinish()
    {
        int[] notes = [67, 72, 76, 79];
        var parts = notes.Select(n => AudioSynth.Mix("f",
            AudioSynth.Tone("s", Hz(n), 0.2f, Waveform.Sawtooth, 0.08f, new Envelope(0.01f, 0.15f, 0.5f, 0.04f)),
            AudioSynth.Tone("t", Hz(n - 12), 0.2f, Waveform.Triangle, 0.12f, new Envelope(0.01f, 0.15f, 0.5f, 0.04f)))).ToList();
        parts.Add(AudioSynth.Tone("hold", Hz(84), 0.8f, Waveform.Triangle, 0.18f, new Envelope(0.02f, 0.8f, 0f, 0.05f)));
        return AudioSynth.Concat("cutscene_finish", [.. parts]);
    }

    // Rockets popping and crackling, four seconds that loop.
    private static AudioClip Fireworks()
    {
        const float slot = 0.5f;
        var parts = new List<AudioClip>();
        for (int i = 0; i < 8; i++)
        {
            parts.Add(i % 2 == 0
                ? AudioSynth.Mix("pop",
                    AudioSynth.Noise("bang", slot, 0.4f, seed: 20 + i, smoothing: 0.6f, envelope: Envelope.Pluck(0.3f)),
                    AudioSynth.Chirp("thump", 120f, 40f, slot, Waveform.Sine, 0.3f, Envelope.Pluck(0.25f)))
                : AudioSynth.Noise("crackle", slot, 0.12f, seed: 40 + i, smoothing: 0f, envelope: new Envelope(0.02f, 0.4f, 0.1f, 0.05f)));
        }
        return AudioSynth.Concat("fireworks", [.. parts]);
    }

    private static float Hz(int midiNote) => 440f * MathF.Pow(2f, (midiNote - 69) / 12f);
}
