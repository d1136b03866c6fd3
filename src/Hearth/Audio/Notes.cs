namespace Hearth.Audio;

/// <summary>Musical pitches for the synthesizer: equal temperament with A4 = 440 Hz.</summary>
public static class Notes
{
    /// <summary>The frequency in Hz of a MIDI note number (60 is middle C, 69 is A4).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    /// <summary>
    /// The frequency of a note written as a letter, an optional '#' or 'b' and an octave: "C4", "F#5", "Bb3".
    /// </summary>
    /// <exception cref="FormatException">The text is not a note.</exception>
    public static float Of(string note)
    {
        ArgumentNullException.ThrowIfNull(note);
        if (note.Length < 2)
        {
            throw new FormatException($"'{note}' is not a note.");
        }

        var semitone = char.ToUpperInvariant(note[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{note}' is not a note."),
        };
        var i = 1;
        if (note[i] == '#')
        {
            semitone++;
            i++;
        }
        else if (note[i] == 'b')
        {
            semitone--;
            i++;
        }

        if (!int.TryParse(note.AsSpan(i), System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave))
        {
            throw new FormatException($"'{note}' is not a note.");
        }

        return Midi((octave + 1) * 12 + semitone);
    }
}
