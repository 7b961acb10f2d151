/*
 * Turns note names into MIDI numbers and those into equal-tempered frequencies, with Parse
 * throwing where TryParse returns false.
 */
namespace Holdout.Assets;

/// <summary>Note names and MIDI numbers (C4 = 60, A4 = 69 = 440 Hz).</summary>
public static class Pitch
{
    /// <summary>
    /// Twelve semitones double the pitch, so 57 gives 440 * 2^-1 = 220 Hz.
    /// </summary>
    public static float Frequency(int midi) => 440f * float.Exp2((midi - 69) / 12f);

    public static bool TryParse(string name, out int midi)
    {
        midi = 0;
        if (name.Length < 2)
        {
            return false;
        }
        var semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => -1,
        };
        if (semitone < 0)
        {
            return false;
        }
        var rest = name.AsSpan(1);
        if (rest[0] == '#')
        {
            // May reach 12 (or -1 for a flat) without wrapping: B#4 becomes 72, the same as C5.
            semitone++;
            rest = rest[1..];
        }
        else if (rest[0] == 'b')
        {
            semitone--;
            rest = rest[1..];
        }
        // The sign admits octave -1; a name ending at its accidental, like "C#", leaves nothing to
        // parse and fails.
        if (!int.TryParse(rest, System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out var octave) || octave < -1 || octave > 9)
        {
            return false;
        }
        // Octave -1 starts at 0, so F#3 is 4 * 12 + 6 = 54.
        midi = (octave + 1) * 12 + semitone;
        return true;
    }

    public static int Parse(string name) =>
        TryParse(name, out var midi) ? midi : throw new FormatException($"'{name}' is not a note name like C4, F#3 or Bb2");
}
