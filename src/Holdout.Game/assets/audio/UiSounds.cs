/*
 * Builds the layered voices of the interface sounds as data; no samples are made here.
 * SoundLibrary enumerates All beside the other families, matches the designs to the sound
 * enumeration by name, and renders those with the Interface role in the first round, together with
 * the title's track. The private helpers return layers placed in seconds from the start of the
 * sound, and All wraps them in designs. Volumes only set the balance inside one sound, because
 * mastering then brings the whole mix to the loudness of its role.
 */
using static Holdout.Assets.Voices;

namespace Holdout.Assets;

/// <summary>Menu and shop sounds: clicks, coins, shimmer, clunk, buzz, knock and the two jingles.</summary>
internal static class UiSounds
{
    /// <summary>
    /// Runs lazily and keeps no state, so each enumeration builds fresh designs. The order of the
    /// yields is free, since the library sorts by the enumeration, but each name must match an
    /// enumeration value exactly and be unique across the families, or building the library throws.
    /// </summary>
    public static IEnumerable<SoundDesign> All()
    {
        // Forward: two bright blips stepping up.
        yield return new SoundDesign("ui_click_next", SoundRole.Interface,
        [
            (Tone(Waveform.Square, 880f, 0.045f, sustain: 0.02f) with { Duty = 0.25f, Slide = 2f, LowPass = 6000f }).At(0f),
            (Tone(Waveform.Square, 1320f, 0.05f, sustain: 0.015f) with { Duty = 0.25f, LowPass = 6000f }).At(0.035f, 0.8f),
        ]);

        // Back: the same idea stepping down, softer and rounder.
        yield return new SoundDesign("ui_click_back", SoundRole.Interface,
        [
            (Tone(Waveform.Triangle, 700f, 0.06f, sustain: 0.02f, volume: 0.7f) with { Slide = -3f }).At(0f),
            (Tone(Waveform.Square, 466f, 0.06f, sustain: 0.01f, volume: 0.35f) with { Duty = 0.35f, Slide = -2f, LowPass = 2500f }).At(0.035f),
        ]);

        // Three coins 0.09 s apart, each about a semitone higher than the last (factors 1, 1.06,
        // 1.12). The hiss starts with the third coin at 0.18 s, so the two starts move together.
        yield return new SoundDesign("ui_purchase", SoundRole.Interface, [.. Coin(0f, 1f), .. Coin(0.09f, 1.06f), .. Coin(0.18f, 1.12f),
            (Noise(0.12f, volume: 0.25f, seed: 7) with { HighPass = 6000f }).At(0.18f)]);

        yield return new SoundDesign("ui_victory", SoundRole.Interface, VictoryJingle());
        yield return new SoundDesign("ui_game_over", SoundRole.Interface, GameOverJingle());

        // Two knocks on a wooden board: a falling thud, a short contact noise and the plank's ring.
        yield return new SoundDesign("ui_wood_board", SoundRole.Interface, [.. Knock(0f, 1f), .. Knock(0.12f, 0.88f)]);

        // A rising sparkle: bell-like arpeggio over a sweeping power-up tone.
        yield return new SoundDesign("ui_upgrade", SoundRole.Interface,
        [
            .. Each([1047f, 1319f, 1568f, 2093f], (hz, i) =>
                (Tone(Waveform.Sine, hz, 0.32f, sustain: 0.02f, volume: 0.45f) with { VibratoDepth = 0.01f, VibratoRate = 7f, EchoDelay = 0.09f, EchoFeedback = 0.3f }).At(i * 0.06f)),
            (Tone(Waveform.Square, 392f, 0.25f, sustain: 0.3f, attack: 0.03f, volume: 0.18f) with { Duty = 0.125f, Slide = 1.5f, LowPass = 3000f, PhaserDelay = 0.002f, PhaserSweep = 0.01f }).At(0f),
        ]);

        // Putting a gun in its slot: a latch click, a low thunk, a short metallic ring.
        yield return new SoundDesign("ui_equiped", SoundRole.Interface,
        [
            (Noise(0.02f, volume: 0.6f, seed: 11) with { HighPass = 1500f }).At(0f),
            (Tone(Waveform.Square, 140f, 0.12f, sustain: 0.01f, volume: 0.6f) with { Slide = -2f, LowPass = 900f }).At(0.005f),
            Tone(Waveform.Sine, 1800f, 0.1f, volume: 0.15f).At(0.01f),
            Tone(Waveform.Sine, 2710f, 0.08f, volume: 0.1f).At(0.01f),
            (Noise(0.015f, volume: 0.35f, seed: 12) with { HighPass = 2500f }).At(0.07f),
        ]);

        // Refusal: two short low buzzes from two beating saw tones.
        yield return new SoundDesign("ui_cannot", SoundRole.Interface, [.. Buzz(0f), .. Buzz(0.17f)]);
    }

    /// <summary>
    /// The factor scales both tones, which keeps the interval between them at any pitch.
    /// </summary>
    private static IEnumerable<SoundLayer> Coin(float start, float pitch)
    {
        yield return (Tone(Waveform.Square, 988f * pitch, 0.22f, sustain: 0.05f, volume: 0.35f) with { ArpeggioFactor = 1.335f, ArpeggioTime = 0.05f, LowPass = 8000f }).At(start);
        // Enters at 0.05 s, the arpeggio time of the square tone. At pitch 1 that tone steps from
        // 988 to about 1319 Hz (988 × 1.335), and 2637 Hz is the octave above it.
        yield return Tone(Waveform.Sine, 2637f * pitch, 0.2f, volume: 0.2f).At(start + 0.05f);
    }

    /// <summary>
    /// Pitch scales the thud and the ring but not the contact noise, whose fixed seed and filters
    /// are the same in both knocks.
    /// </summary>
    private static IEnumerable<SoundLayer> Knock(float start, float pitch)
    {
        yield return (Tone(Waveform.Triangle, 260f * pitch, 0.08f, volume: 0.9f) with { Slide = -2.5f }).At(start);
        yield return (Noise(0.03f, volume: 0.5f, seed: 3) with { LowPass = 2500f, HighPass = 300f }).At(start);
        yield return Tone(Waveform.Sine, 620f * pitch, 0.05f, volume: 0.25f).At(start);
    }

    private static IEnumerable<SoundLayer> Buzz(float start)
    {
        yield return (Tone(Waveform.Saw, 110f, 0.03f, sustain: 0.12f, volume: 0.45f) with { LowPass = 1500f }).At(start);
        // 116.5 Hz against the saw's 110 Hz makes the fundamentals beat 6.5 times a second, which
        // roughens the buzz. Bringing the two closer slows the beating.
        yield return (Tone(Waveform.Square, 116.5f, 0.03f, sustain: 0.12f, volume: 0.3f) with { Duty = 0.3f, LowPass = 1500f }).At(start);
    }

    // C major: three quick rising notes, then a held top C over a chord.
    private static List<SoundLayer> VictoryJingle()
    {
        var layers = new List<SoundLayer>();
        float[] run = [523.25f, 659.25f, 783.99f];
        for (var i = 0; i < run.Length; i++)
        {
            layers.Add((Tone(Waveform.Square, run[i], 0.04f, sustain: 0.08f, volume: 0.35f) with { Duty = 0.25f, LowPass = 6000f }).At(i * 0.12f));
            // Half the frequency doubles the melody an octave lower, starting on the same instant.
            layers.Add(Tone(Waveform.Triangle, run[i] / 2f, 0.05f, sustain: 0.08f, volume: 0.35f).At(i * 0.12f));
        }
        // The held note starts at 0.36 s, which is three run notes × 0.12 s. Adding a run note or
        // changing the spacing means moving this start and those of the chord and bass below.
        layers.Add((Tone(Waveform.Square, 1046.5f, 0.55f, sustain: 0.45f, attack: 0.01f, volume: 0.35f) with { Duty = 0.25f, LowPass = 6000f, VibratoDepth = 0.008f, VibratoRate = 6f, EchoDelay = 0.12f, EchoFeedback = 0.25f }).At(0.36f));
        foreach (var hz in new[] { 523.25f, 659.25f, 783.99f })
        {
            layers.Add(Tone(Waveform.Triangle, hz, 0.6f, sustain: 0.4f, attack: 0.02f, volume: 0.22f).At(0.36f));
        }
        // The bass is C two octaves under the run's first note: 523.25 / 4 is about 130.81 Hz.
        layers.Add(Tone(Waveform.Triangle, 130.81f, 0.6f, sustain: 0.4f, attack: 0.01f, volume: 0.4f).At(0.36f));
        return layers;
    }

    // Three falling half-steps and a long sagging last note: the sad "wah wah wah waaah".
    private static List<SoundLayer> GameOverJingle()
    {
        var layers = new List<SoundLayer>();
        float[] steps = [392f, 370f, 349.23f];
        for (var i = 0; i < steps.Length; i++)
        {
            layers.Add((Tone(Waveform.Square, steps[i], 0.08f, sustain: 0.2f, attack: 0.02f, volume: 0.3f) with { Slide = -0.15f, LowPass = 1800f }).At(i * 0.32f));
            // Carries the same slide as the square above it, so the octave between them holds
            // while the note sags.
            layers.Add((Tone(Waveform.Triangle, steps[i] / 2f, 0.08f, sustain: 0.2f, attack: 0.02f, volume: 0.35f) with { Slide = -0.15f }).At(i * 0.32f));
        }
        // Continues the half-step fall from 349.23 to 329.63 Hz and starts at 0.96 s, three steps
        // × 0.32 s. The triangle below shares its start, bend and vibrato, so change them as a
        // pair.
        layers.Add((Tone(Waveform.Square, 329.63f, 0.6f, sustain: 0.6f, attack: 0.03f, volume: 0.3f) with { DeltaSlide = -0.5f, LowPass = 1600f, LowPassSweep = -0.8f, VibratoDepth = 0.015f, VibratoRate = 5f }).At(0.96f));
        layers.Add((Tone(Waveform.Triangle, 164.81f, 0.6f, sustain: 0.6f, attack: 0.03f, volume: 0.35f) with { DeltaSlide = -0.5f, VibratoDepth = 0.015f, VibratoRate = 5f }).At(0.96f));
        return layers;
    }
}
