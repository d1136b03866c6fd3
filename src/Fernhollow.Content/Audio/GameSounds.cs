using Fernhollow.Sound;
using Hearth.Audio;

namespace Fernhollow.Content.Audio;

/// <summary>
/// The game's sounds by id, synthesized by code in the register of <see cref="StockSounds"/>: the stock sounds
/// where one fits, and a few more of the same kind. Sounds are made once, when the database is made.
/// </summary>
public static class GameSounds
{
    private static SoundDatabase? _database;

    /// <summary>The database of every id of <see cref="SoundNames.All"/>, made on first use.</summary>
    public static SoundDatabase Database => _database ??= CreateDatabase();

    /// <summary>Forgets the database (for tests that reset the engine).</summary>
    public static void Reset() => _database = null;

    /// <summary>A new database of every id of <see cref="SoundNames.All"/>, each clip made fresh when first played.</summary>
    public static SoundDatabase CreateDatabase() =>
        new(SoundNames.All, id => Create(id) ?? throw new InvalidOperationException("No sound is made for '" + id + "'."));

    /// <summary>The sound of an id, or null for an id the game does not have.</summary>
    public static AudioClip? Create(string id) => id switch
    {
        SoundIDs.PurchaseProduct => StockSounds.Coin(),
        SoundIDs.LevelUpWorker => StockSounds.LevelUp(),
        SoundIDs.LevelUpBuilding => StockSounds.Fanfare(),
        SoundIDs.NewWorkerType => Chime(id, ["C5", "E5", "G5", "B5", "E6"], 0.07f),
        SoundIDs.PlacingWorker => Thud(id, 220f, 110f),
        SoundIDs.BalloonBursting => StockSounds.Pop(),
        SoundIDs.ConstructionBuilding => Knocks(id),
        SoundIDs.CollectingBuildingLoot => Chime(id, ["A5", "E6"], 0.06f),
        SoundIDs.ResourcePointDepletion => Falling(id),
        SoundIDs.OpeningChest => StockSounds.ChestOpen(),
        SoundIDs.MiniGameShowingIngredients => Chime(id, ["G5", "C6"], 0.1f),
        SoundIDs.MiniGameMovingIngredients => StockSounds.Whoosh(),
        SoundIDs.MiniGameIngredientSelection => StockSounds.Click(),
        SoundIDs.MiniGameRightIngredient => Chime(id, ["E5", "A5"], 0.08f),
        SoundIDs.MiniGameWrongIngredient => StockSounds.Error(),
        SoundIDs.MiniGameCookingDish => Sizzle(id),
        SoundIDs.MiniGameCompletionDish => StockSounds.Merge(),
        SoundNames.AutoBattleHit => StockSounds.Hit(),
        SoundNames.TakeDamage => Thud(id, 140f, 50f),
        SoundNames.Heal => StockSounds.Heal(),
        SoundNames.MusicLoop => StockSounds.MusicLoop(),
        _ => null,
    };

    /// <summary>A run of bell-like notes, <paramref name="step"/> seconds apart.</summary>
    private static AudioClip Chime(string id, ReadOnlySpan<string> notes, float step)
    {
        var buffer = new SynthBuffer((notes.Length * step) + 0.45f);
        for (var i = 0; i < notes.Length; i++)
        {
            var frequency = Notes.Of(notes[i]);
            buffer.Tone(i * step, 0.4f, frequency, Waveform.Sine, new Envelope(0.003f, 0.25f, 0.2f, 0.12f), 0.35f)
                .Tone(i * step, 0.2f, frequency * 2f, Waveform.Triangle, new Envelope(0.002f, 0.1f, 0.1f, 0.05f), 0.1f);
        }

        return buffer.ToClip(id);
    }

    /// <summary>A soft falling thump.</summary>
    private static AudioClip Thud(string id, float from, float to) => new SynthBuffer(0.25f, seed: 5)
        .Sweep(0f, 0.2f, from, to, Waveform.Sine, new Envelope(0.002f, 0.14f, 0f, 0.04f), 0.7f)
        .Noise(0f, 0.05f, new Envelope(0.001f, 0.04f, 0f, 0.01f), 0.2f, 0.5f)
        .ToClip(id);

    /// <summary>Three wooden hammer knocks.</summary>
    private static AudioClip Knocks(string id)
    {
        var buffer = new SynthBuffer(0.6f, seed: 13);
        for (var i = 0; i < 3; i++)
        {
            buffer.Tone(i * 0.16f, 0.08f, 620f - (i * 40f), Waveform.Triangle, Envelope.Tick, 0.45f)
                .Noise(i * 0.16f, 0.05f, Envelope.Tick, 0.25f, 0.35f);
        }

        return buffer.ToClip(id);
    }

    /// <summary>A crumbling fall: noise over a sinking tone.</summary>
    private static AudioClip Falling(string id) => new SynthBuffer(0.6f, seed: 17)
        .Sweep(0f, 0.5f, 400f, 120f, Waveform.Triangle, new Envelope(0.01f, 0.3f, 0.3f, 0.15f), 0.3f)
        .Noise(0f, 0.45f, new Envelope(0.01f, 0.3f, 0.2f, 0.1f), 0.3f, 0.2f)
        .ToClip(id);

    /// <summary>A gentle pan sizzle that loops without a seam.</summary>
    private static AudioClip Sizzle(string id) => new SynthBuffer(1.5f, seed: 19)
        .Noise(0f, 1.5f, new Envelope(0f, 0f, 1f, 0f), 0.18f, 0.9f)
        .ToClip(id, 0.8f);
}
