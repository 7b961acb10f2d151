/*
 * Defines the zombie sounds as data: layers of tones and filtered noise, each with a start time,
 * to be rendered elsewhere. Voices supplies a basic tone or noise voice, a with-expression adds
 * pitch movement and filtering, and At turns the result into a layer. The five ordinary growls go
 * through Growl, which adds a matching breath to the throat it is given; the boss, the blows and
 * the deaths list their layers directly. Noise layers use different seeds, so no two of them start
 * from the same seed.
 */
using static Holdout.Assets.Voices;

namespace Holdout.Assets;

/// <summary>
/// Zombie voices and blows. A growl is a low buzzing tone with a throat flutter (vibrato) through
/// a resonant low-pass that acts as the mouth, plus a breath of filtered noise.
/// </summary>
internal static class ZombieSounds
{
    /// <summary>
    /// This is an iterator: a design is built only when the caller reaches it, and enumerating
    /// again builds new objects. The growls and the boss carry the Groan role, while blows and
    /// death cries are both Impact.
    /// </summary>
    public static IEnumerable<SoundDesign> All()
    {
        // Growl makes only two layers, so this four-layer voice is put together by hand. The
        // square at 75.5 sits half a hertz above a 3:2 ratio with the 50 Hz saw, so the two waves
        // slip slowly against each other instead of locking into one steady shape. The sine
        // doubles the saw's pitch without a filter or vibrato, which keeps a firm bottom under the
        // moving layers.
        yield return new SoundDesign("sfx_zombie_gruzz_boss", SoundRole.Groan,
        [
            (Tone(Waveform.Saw, 50f, 0.6f, sustain: 1f, attack: 0.12f, volume: 0.5f) with { VibratoDepth = 0.1f, VibratoRate = 5f, LowPass = 500f, Resonance = 0.6f, LowPassSweep = 0.4f, EchoDelay = 0.18f, EchoFeedback = 0.3f }).At(0f),
            (Tone(Waveform.Square, 75.5f, 0.6f, sustain: 1f, attack: 0.15f, volume: 0.3f) with { VibratoDepth = 0.08f, VibratoRate = 5.5f, LowPass = 400f }).At(0f),
            Tone(Waveform.Sine, 50f, 0.6f, sustain: 1f, attack: 0.1f, volume: 0.5f).At(0f),
            (Noise(0.6f, sustain: 0.9f, attack: 0.1f, volume: 0.4f, seed: 200) with { LowPass = 300f }).At(0f),
        ]);

        // Five different throats: pitch, flutter, mouth movement and length all change.
        yield return Growl("sfx_zombie_gruzz_1", Tone(Waveform.Saw, 95f, 0.3f, sustain: 0.45f, attack: 0.08f) with { VibratoDepth = 0.12f, VibratoRate = 7f, LowPass = 700f, Resonance = 0.5f, Slide = -0.3f }, 201);
        // Slide and DeltaSlide have opposite signs, so the pitch starts upwards and is then bent
        // down within the same growl.
        yield return Growl("sfx_zombie_gruzz_2", Tone(Waveform.Square, 120f, 0.35f, sustain: 0.5f, attack: 0.05f) with { Duty = 0.3f, VibratoDepth = 0.08f, VibratoRate = 11f, LowPass = 900f, LowPassSweep = -1f, Resonance = 0.4f, Slide = 0.6f, DeltaSlide = -2f }, 202);
        // The longest of the five: attack, sustain and decay add up to 1.25, against 0.73 for the
        // next one, the shortest.
        yield return Growl("sfx_zombie_gruzz_3", Tone(Waveform.Saw, 70f, 0.4f, sustain: 0.7f, attack: 0.15f) with { VibratoDepth = 0.2f, VibratoRate = 4f, LowPass = 500f, LowPassSweep = 0.8f, Resonance = 0.6f }, 203);
        yield return Growl("sfx_zombie_gruzz_4", Tone(Waveform.Saw, 150f, 0.2f, sustain: 0.5f, attack: 0.03f) with { VibratoDepth = 0.1f, VibratoRate = 16f, RetriggerRate = 6f, Slide = -1f, LowPass = 1200f, Resonance = 0.5f }, 204);
        // With rasp the breath is louder and coarser, so noise carries much more of this voice
        // than of the other four.
        yield return Growl("sfx_zombie_gruzz_5", Tone(Waveform.Saw, 85f, 0.25f, sustain: 0.55f, attack: 0.06f) with { VibratoDepth = 0.15f, VibratoRate = 25f, Slide = -0.6f, LowPass = 1000f, Resonance = 0.3f }, 205, rasp: true);

        // Blows: a fist, a claw slash, a club, a bite and a clang on metal.
        yield return new SoundDesign("sfx_zom_attack_1", SoundRole.Impact,
        [
            (Tone(Waveform.Sine, 140f, 0.15f, sustain: 0.005f, volume: 0.9f) with { Slide = -4f, Punch = 0.5f }).At(0f),
            (Noise(0.04f, volume: 0.6f, seed: 210) with { LowPass = 2000f }).At(0f),
        ]);
        // The swish swells for 0.06 and is still dying away when the strike lands at 0.1. Moving
        // the swish's attack or decay means moving both later layers with it.
        yield return new SoundDesign("sfx_zom_attack_2", SoundRole.Impact,
        [
            (Noise(0.08f, attack: 0.06f, volume: 0.4f, seed: 211) with { HighPass = 1500f, HighPassSweep = 1.5f, LowPass = 6000f }).At(0f),
            (Noise(0.05f, volume: 0.7f, seed: 212) with { HighPass = 2500f }).At(0.1f),
            (Tone(Waveform.Triangle, 300f, 0.06f, volume: 0.4f) with { Slide = -3f }).At(0.1f),
        ]);
        yield return new SoundDesign("sfx_zom_attack_3", SoundRole.Impact,
        [
            (Tone(Waveform.Sine, 70f, 0.3f, sustain: 0.01f, volume: 1f) with { Slide = -2f, Punch = 0.8f }).At(0f),
            (Noise(0.12f, volume: 0.6f, seed: 213) with { LowPass = 800f }).At(0f),
            (Tone(Waveform.Square, 110f, 0.1f, volume: 0.3f) with { LowPass = 400f, Slide = -1f }).At(0f),
        ]);
        // Two snaps make the bite. The first tone is over after about 0.051 (attack 0.001 plus
        // decay 0.05), which leaves a short gap before the second at 0.07; a longer decay would
        // blur them into one. The second is a little lower and softer.
        yield return new SoundDesign("sfx_zom_attack_4", SoundRole.Impact,
        [
            (Tone(Waveform.Square, 500f, 0.05f, volume: 0.45f) with { Slide = -6f, LowPass = 3000f }).At(0f),
            (Noise(0.05f, volume: 0.5f, seed: 214) with { LowPass = 3000f, HighPass = 800f }).At(0f),
            (Tone(Waveform.Square, 440f, 0.05f, volume: 0.4f) with { Slide = -6f, LowPass = 3000f }).At(0.07f),
            (Noise(0.05f, volume: 0.45f, seed: 215) with { LowPass = 3000f, HighPass = 800f }).At(0.07f),
        ]);
        // The sines stand at about 1 : 2.63 : 4.38, not whole multiples, which is what makes the
        // ring sound like struck metal rather than a musical note. Higher partials are quieter and
        // fade sooner.
        yield return new SoundDesign("sfx_zom_attack_5", SoundRole.Impact,
        [
            (Noise(0.02f, volume: 0.7f, seed: 216) with { HighPass = 2000f }).At(0f),
            Tone(Waveform.Sine, 523f, 0.6f, volume: 0.35f).At(0f),
            Tone(Waveform.Sine, 1377f, 0.45f, volume: 0.25f).At(0f),
            Tone(Waveform.Sine, 2290f, 0.3f, volume: 0.15f).At(0f),
            (Tone(Waveform.Square, 260f, 0.08f, volume: 0.3f) with { LowPass = 1500f }).At(0f),
        ]);

        // Death cries: a falling wail, a screech that ends in the body hitting the ground, a gurgle.
        yield return new SoundDesign("sfx_zombie_die1", SoundRole.Impact,
        [
            (Tone(Waveform.Saw, 200f, 0.45f, sustain: 0.35f, attack: 0.03f, volume: 0.5f) with { Slide = -1.4f, VibratoDepth = 0.08f, VibratoRate = 6f, LowPass = 1400f, LowPassSweep = -1.5f, Resonance = 0.4f }).At(0f),
            (Noise(0.45f, sustain: 0.3f, attack: 0.03f, volume: 0.25f, seed: 220) with { LowPass = 1000f, HighPass = 200f }).At(0f),
        ]);
        // The screech lasts 0.62 (0.02 + 0.25 + 0.35), so the thud at 0.58 overlaps its tail. If
        // the screech changes length, both layers at 0.58 must move too.
        yield return new SoundDesign("sfx_zombie_die2", SoundRole.Impact,
        [
            (Tone(Waveform.Square, 420f, 0.35f, sustain: 0.25f, attack: 0.02f, volume: 0.4f) with { Duty = 0.2f, Slide = -2f, VibratoDepth = 0.05f, VibratoRate = 9f, LowPass = 2500f }).At(0f),
            (Noise(0.3f, sustain: 0.2f, volume: 0.25f, seed: 221) with { HighPass = 1000f, LowPass = 4000f }).At(0f),
            (Tone(Waveform.Sine, 80f, 0.15f, volume: 0.9f) with { Slide = -2f, Punch = 0.5f }).At(0.58f),
            (Noise(0.08f, volume: 0.5f, seed: 222) with { LowPass = 900f }).At(0.58f),
        ]);
        // Lowering the noise frequency to 600 holds each random value for many samples, which
        // gives a rough bubbling instead of a smooth hiss.
        yield return new SoundDesign("sfx_zombie_die3", SoundRole.Impact,
        [
            (Tone(Waveform.Saw, 110f, 0.5f, sustain: 0.6f, attack: 0.04f, volume: 0.5f) with { Slide = -0.8f, VibratoDepth = 0.25f, VibratoRate = 14f, LowPass = 600f, LowPassSweep = -1f, Resonance = 0.7f }).At(0f),
            (Noise(0.5f, sustain: 0.5f, attack: 0.05f, volume: 0.3f, seed: 223) with { Frequency = 600f, LowPass = 700f }).At(0f),
        ]);
    }

    /// <summary>
    /// Pairs a throat with a breath that copies its attack, sustain and decay, so both layers begin
    /// and end together. The throat's Volume is replaced by 0.55, so a volume set by the caller has
    /// no effect.
    /// </summary>
    private static SoundDesign Growl(string name, SfxVoice throat, uint seed, bool rasp = false)
    {
        // At the sample rate the noise changes on every sample; at 2500 each value is held for
        // several, which gives the rasp its grain.
        var breath = Noise(throat.Decay, sustain: throat.Sustain, attack: throat.Attack, volume: rasp ? 0.45f : 0.22f, seed: seed) with
        {
            Frequency = rasp ? 2500f : SfxSynth.SampleRate,
            LowPass = rasp ? 1500f : 1200f,
            HighPass = rasp ? 300f : 200f,
            Resonance = rasp ? 0.6f : 0f,
        };
        return new SoundDesign(name, SoundRole.Groan, [(throat with { Volume = 0.55f }).At(0f), breath.At(0f)]);
    }
}
