using Hearth.Audio;

namespace Fernhollow.Content.Audio;

/// <summary>
/// The game's ready-made sounds, synthesized by code: short interface and reward sounds in a soft, cosy
/// register, and a gentle music loop. Each call makes a new clip; callers keep the ones they use.
/// </summary>
public static class StockSounds
{
    /// <summary>The names <see cref="Create"/> knows, in a stable order.</summary>
    public static readonly IReadOnlyList<string> Names =
    [
        "Click", "Pop", "Coin", "Merge", "Fanfare", "Whoosh", "ChestOpen", "LevelUp", "Error", "Hit", "Heal", "MusicLoop",
    ];

    /// <summary>The sound of a name from <see cref="Names"/>, or null for another name.</summary>
    public static AudioClip? Create(string name) => name switch
    {
        "Click" => Click(),
        "Pop" => Pop(),
        "Coin" => Coin(),
        "Merge" => Merge(),
        "Fanfare" => Fanfare(),
        "Whoosh" => Whoosh(),
        "ChestOpen" => ChestOpen(),
        "LevelUp" => LevelUp(),
        "Error" => Error(),
        "Hit" => Hit(),
        "Heal" => Heal(),
        "MusicLoop" => MusicLoop(),
        _ => null,
    };

    /// <summary>A soft wooden tap for buttons.</summary>
    public static AudioClip Click() => new SynthBuffer(0.05f)
        .Tone(0f, 0.04f, 1800f, Waveform.Sine, Envelope.Tick, 0.5f)
        .Noise(0f, 0.02f, Envelope.Tick, 0.15f, 0.3f)
        .ToClip("Click");

    /// <summary>A bubbly pop for things appearing.</summary>
    public static AudioClip Pop() => new SynthBuffer(0.14f)
        .Sweep(0f, 0.12f, 320f, 900f, Waveform.Sine, new Envelope(0.003f, 0.08f, 0.1f, 0.03f), 0.7f)
        .ToClip("Pop");

    /// <summary>A bright two-note coin chime.</summary>
    public static AudioClip Coin() => new SynthBuffer(0.4f)
        .Tone(0f, 0.1f, Notes.Of("B5"), Waveform.Square, new Envelope(0.002f, 0.08f, 0.3f, 0.02f), 0.25f)
        .Tone(0.07f, 0.3f, Notes.Of("E6"), Waveform.Square, new Envelope(0.002f, 0.2f, 0.2f, 0.08f), 0.25f)
        .Tone(0.07f, 0.3f, Notes.Of("E6"), Waveform.Sine, new Envelope(0.002f, 0.2f, 0.2f, 0.08f), 0.3f)
        .ToClip("Coin");

    /// <summary>A rising sparkle for two things merging.</summary>
    public static AudioClip Merge()
    {
        var buffer = new SynthBuffer(0.6f);
        ReadOnlySpan<string> run = ["C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            buffer.Tone(i * 0.06f, 0.35f, Notes.Of(run[i]), Waveform.Triangle, new Envelope(0.004f, 0.2f, 0.2f, 0.1f), 0.35f);
        }

        return buffer.Sweep(0f, 0.3f, 600f, 2400f, Waveform.Sine, new Envelope(0.05f, 0.1f, 0.3f, 0.1f), 0.08f).ToClip("Merge");
    }

    /// <summary>A short triumphant fanfare.</summary>
    public static AudioClip Fanfare()
    {
        var buffer = new SynthBuffer(1.5f);
        var brass = new Envelope(0.02f, 0.1f, 0.7f, 0.08f);
        buffer.Tone(0f, 0.15f, Notes.Of("G4"), Waveform.Saw, brass, 0.18f)
            .Tone(0.16f, 0.15f, Notes.Of("G4"), Waveform.Saw, brass, 0.18f)
            .Tone(0.32f, 0.15f, Notes.Of("G4"), Waveform.Saw, brass, 0.18f)
            .Chord(0.48f, 0.9f, [Notes.Of("C5"), Notes.Of("E5"), Notes.Of("G5")], Waveform.Saw, new Envelope(0.03f, 0.2f, 0.6f, 0.4f), 0.3f)
            .Chord(0.48f, 0.9f, [Notes.Of("C4"), Notes.Of("C5")], Waveform.Triangle, new Envelope(0.03f, 0.2f, 0.6f, 0.4f), 0.3f)
            .Noise(0.48f, 0.25f, new Envelope(0.001f, 0.2f, 0f, 0.05f), 0.12f, 0.6f);
        return buffer.ToClip("Fanfare");
    }

    /// <summary>A soft air whoosh for things flying.</summary>
    public static AudioClip Whoosh() => new SynthBuffer(0.35f, seed: 7)
        .Noise(0f, 0.35f, new Envelope(0.15f, 0.05f, 0.6f, 0.15f), 0.45f, 0.08f)
        .ToClip("Whoosh");

    /// <summary>A wooden creak and a shimmer for a chest opening.</summary>
    public static AudioClip ChestOpen() => new SynthBuffer(0.9f, seed: 11)
        .Sweep(0f, 0.25f, 140f, 90f, Waveform.Saw, new Envelope(0.01f, 0.1f, 0.5f, 0.08f), 0.15f)
        .Noise(0f, 0.2f, new Envelope(0.005f, 0.15f, 0f, 0.03f), 0.2f, 0.15f)
        .Chord(0.22f, 0.65f, [Notes.Of("E6"), Notes.Of("G#6"), Notes.Of("B6")], Waveform.Sine, new Envelope(0.02f, 0.3f, 0.3f, 0.25f), 0.3f)
        .ToClip("ChestOpen");

    /// <summary>A quick rising arpeggio for levelling up.</summary>
    public static AudioClip LevelUp()
    {
        var buffer = new SynthBuffer(0.9f);
        ReadOnlySpan<string> run = ["G4", "C5", "E5", "G5", "C6"];
        for (var i = 0; i < run.Length; i++)
        {
            buffer.Tone(i * 0.08f, 0.4f, Notes.Of(run[i]), Waveform.Square, new Envelope(0.003f, 0.15f, 0.3f, 0.15f), 0.18f);
        }

        return buffer.ToClip("LevelUp");
    }

    /// <summary>A low, gentle "nope".</summary>
    public static AudioClip Error() => new SynthBuffer(0.35f)
        .Tone(0f, 0.14f, Notes.Of("E3"), Waveform.Square, new Envelope(0.005f, 0.05f, 0.7f, 0.03f), 0.25f)
        .Tone(0.16f, 0.18f, Notes.Of("C3"), Waveform.Square, new Envelope(0.005f, 0.05f, 0.7f, 0.05f), 0.25f)
        .ToClip("Error");

    /// <summary>A soft thump for a hit.</summary>
    public static AudioClip Hit() => new SynthBuffer(0.25f, seed: 3)
        .Sweep(0f, 0.2f, 180f, 60f, Waveform.Sine, new Envelope(0.002f, 0.15f, 0f, 0.03f), 0.8f)
        .Noise(0f, 0.08f, new Envelope(0.001f, 0.06f, 0f, 0.01f), 0.3f, 0.4f)
        .ToClip("Hit");

    /// <summary>A warm shimmer for healing.</summary>
    public static AudioClip Heal() => new SynthBuffer(0.7f)
        .Sweep(0f, 0.6f, Notes.Of("C5"), Notes.Of("G5"), Waveform.Sine, new Envelope(0.08f, 0.2f, 0.5f, 0.25f), 0.3f)
        .Sweep(0f, 0.6f, Notes.Of("E5"), Notes.Of("C6"), Waveform.Triangle, new Envelope(0.08f, 0.2f, 0.5f, 0.25f), 0.15f)
        .ToClip("Heal");

    /// <summary>
    /// Eight bars of a calm village tune (C, A minor, F, G, twice; 96 beats a minute), made to loop without a seam:
    /// every note ends inside the loop.
    /// </summary>
    public static AudioClip MusicLoop()
    {
        const float beat = 60f / 96f;
        var buffer = new SynthBuffer(beat * 32f);
        ReadOnlySpan<int> roots = [48, 45, 41, 43];
        ReadOnlySpan<int> melody =
        [
            72, 76, 79, 76, 72, 74, 76, 74, 69, 72, 76, 72, 69, 71, 72, 71,
            65, 69, 72, 69, 65, 67, 69, 72, 67, 71, 74, 71, 67, 69, 71, 74,
        ];
        var pluck = new Envelope(0.005f, 0.35f, 0.15f, 0.1f);
        var pad = new Envelope(0.3f, 0.4f, 0.5f, 0.5f);
        for (var bar = 0; bar < 8; bar++)
        {
            var root = roots[bar % 4];
            var start = bar * 4 * beat;
            var third = root is 45 ? 3 : 4;
            buffer.Chord(start, 4 * beat - 0.02f, [Notes.Midi(root + 12), Notes.Midi(root + 12 + third), Notes.Midi(root + 19)], Waveform.Sine, pad, 0.12f);
            buffer.Tone(start, 2 * beat - 0.02f, Notes.Midi(root), Waveform.Triangle, pluck, 0.22f);
            buffer.Tone(start + 2 * beat, 2 * beat - 0.02f, Notes.Midi(root + 7), Waveform.Triangle, pluck, 0.18f);
        }

        for (var i = 0; i < 64; i++)
        {
            var note = melody[i % 32] + (i >= 32 && i % 4 == 3 ? 12 : 0);
            buffer.Tone(i * beat * 0.5f, beat * 0.45f, Notes.Midi(note), Waveform.Triangle, new Envelope(0.004f, 0.18f, 0.25f, 0.06f), 0.14f);
        }

        return buffer.ToClip("MusicLoop", 0.6f);
    }
}
