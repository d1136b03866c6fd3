/*
 * Checks note-name parsing, the envelope's curve and the repeatability of seeded noise through
 * direct calls, with no engine fixture started.
 */
using Hearth.Audio;

namespace Hearth.Tests.Audio;

public sealed class SynthTests
{
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.6256f)]
    [InlineData("F#5", 739.9888f)]
    [InlineData("Bb3", 233.0819f)]
    public void Notes_HaveTheirFrequencies(string note, float hertz)
    {
        Assert.Equal(hertz, Notes.Of(note), 2);
    }

    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#x")]
    public void Notes_RefuseWhatIsNotANote(string note)
    {
        Assert.Throws<FormatException>(() => Notes.Of(note));
    }

    [Fact]
    public void Envelope_RisesFallsHoldsAndFades()
    {
        // Over a sound of length 1 the level peaks at 0.1, settles to 0.5 by 0.2 and fades from
        // 0.8 on, so 0.15 lies halfway down to 0.5 (0.75) and 0.9 halfway through the fade (0.25).
        var e = new Envelope(0.1f, 0.1f, 0.5f, 0.2f);

        Assert.Equal(0.5f, e.Evaluate(0.05f, 1f), 3);
        Assert.Equal(1f, e.Evaluate(0.1f, 1f), 3);
        Assert.Equal(0.75f, e.Evaluate(0.15f, 1f), 3);
        Assert.Equal(0.5f, e.Evaluate(0.5f, 1f), 3);
        Assert.Equal(0.25f, e.Evaluate(0.9f, 1f), 3);
        Assert.Equal(0f, e.Evaluate(1f, 1f));
    }

    [Fact]
    public void Synth_IsTheSameEveryTime()
    {
        // Two buffers are built from scratch, so equal samples must come from the seed.
        static float[] Make() => new SynthBuffer(0.2f, seed: 7).Noise(0f, 0.2f, Envelope.Tick, 0.4f, 0.3f).ToClip("noise").Data.ToArray();

        Assert.Equal(Make(), Make());
    }
}
