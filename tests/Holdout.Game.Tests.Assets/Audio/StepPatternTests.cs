/*
 * Checks the text notation for notes and drums by parsing short patterns and comparing the
 * resulting events. Pitch turns names into MIDI numbers and frequencies, and StepPattern places
 * the parsed notes on numbered steps, then repeats or transposes them.
 */
using Holdout.Assets;

namespace Holdout.Game.Tests.Audio;

public sealed class StepPatternTests
{
    /// <summary>
    /// An octave is 12 numbers and C-1 is 0, so Bb2 is 3 * 12 + 10 = 46.
    /// </summary>
    [Theory]
    [InlineData("C4", 60)]
    [InlineData("A4", 69)]
    [InlineData("F#3", 54)]
    [InlineData("Bb2", 46)]
    [InlineData("C-1", 0)]
    public void Note_names_give_their_midi_numbers(string name, int midi) => Assert.Equal(midi, Pitch.Parse(name));

    [Fact]
    public void A4_is_440_hertz_and_an_octave_doubles_it()
    {
        Assert.Equal(440f, Pitch.Frequency(69), 0.01f);
        Assert.Equal(2f * Pitch.Frequency(50), Pitch.Frequency(62), 0.01f);
    }

    [Fact]
    public void Notes_holds_rests_and_hits_land_on_their_steps()
    {
        // The bar line takes no step: C4 holds steps 16 to 18, the rest is 19, and x lands on 20.
        var notes = StepPattern.Parse("C4 - - . | x X o A#3", firstStep: 16);

        Assert.Equal(
            [new NoteEvent(16, 3, 60, 0.8f), new NoteEvent(20, 1, StepPattern.DrumPitch, 0.75f), new NoteEvent(21, 1, StepPattern.DrumPitch, 1f), new NoteEvent(22, 1, StepPattern.DrumPitch, 0.4f), new NoteEvent(23, 1, 58, 0.8f)],
            notes);
    }

    /// <summary>
    /// A hold needs a sounding note directly before it, so one at the start or after a rest is
    /// refused.
    /// </summary>
    [Theory]
    [InlineData("C4 H2", "'H2'")]
    [InlineData("- C4", "holds a note")]
    [InlineData("C4 . -", "holds a note")]
    public void A_bad_pattern_is_refused_naming_the_step(string pattern, string reason)
    {
        var error = Assert.Throws<FormatException>(() => StepPattern.Parse(pattern));
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void Repeat_and_transpose_copy_a_phrase()
    {
        var phrase = StepPattern.Parse("C4 . E4 .");

        // Copies start 16 steps apart, giving 0, 2, 16, 18; adding 12 semitones turns 60 and 64
        // into 72 and 76.
        var repeated = StepPattern.Transpose(StepPattern.Repeat(phrase, 2, 16), 12);

        Assert.Equal([0, 2, 16, 18], repeated.Select(n => n.Step));
        Assert.Equal([72, 76, 72, 76], repeated.Select(n => n.Midi));
    }
}
