using static Holdout.Assets.Voices;

namespace Holdout.Assets;

/// <summary>Battlefield sounds that are not guns or zombie voices: drum, shots of the enemies, throws, blasts and breaking ice.</summary>
internal static class BattleSounds
{
    public static IEnumerable<SoundDesign> All()
    {
        // War drum: two deep hits, boom-boom, the skin slap on top.
        yield return new SoundDesign("sfx_drum", SoundRole.Blast, [.. DrumHit(0f, 1f), .. DrumHit(0.3f, 0.8f)]);

        // The fly's spit: a short wing buzz, then a wet "ptoo".
        yield return new SoundDesign("sfx_zombie_ruoi_shot", SoundRole.Impact,
        [
            (Tone(Waveform.Square, 240f, 0.05f, sustain: 0.08f, volume: 0.3f) with { Duty = 0.3f, VibratoDepth = 0.1f, VibratoRate = 30f, LowPass = 2000f }).At(0f),
            (Noise(0.08f, volume: 0.5f, seed: 300) with { LowPass = 2500f, HighPass = 500f, Resonance = 0.5f }).At(0.08f),
            (Tone(Waveform.Square, 700f, 0.08f, volume: 0.4f) with { Slide = -4f, LowPass = 2500f }).At(0.08f),
        ]);

        // An enemy projectile bursting: a wet pop.
        yield return new SoundDesign("sfx_zom_bullet_explosion", SoundRole.Impact,
        [
            (Noise(0.3f, volume: 0.8f, seed: 301) with { LowPass = 2000f, LowPassSweep = -3f }).At(0f),
            (Tone(Waveform.Sine, 120f, 0.15f, volume: 0.6f) with { Slide = -3f }).At(0f),
            (Noise(0.2f, volume: 0.3f, seed: 302) with { Frequency = 900f, LowPass = 1200f }).At(0.02f),
        ]);

        // The boss's cannon: heavier and lower than any player gun, with an echo off the field.
        yield return new SoundDesign("sfx_boss_shot_bullet", SoundRole.Blast,
        [
            (Noise(0.35f, sustain: 0.005f, volume: 1f, seed: 303) with { HighPass = 100f, LowPass = 3000f, LowPassSweep = -2.5f }).At(0f),
            (Tone(Waveform.Sine, 60f, 0.3f, sustain: 0.01f, volume: 0.9f) with { Slide = -2f, Punch = 1f }).At(0f),
            (Noise(0.5f, volume: 0.3f, seed: 304) with { LowPass = 700f, EchoDelay = 0.2f, EchoFeedback = 0.3f }).At(0.02f),
        ]);

        // The boss's fireball: a roar that opens up as it leaves.
        yield return new SoundDesign("sfx_boss_shot_fire", SoundRole.Blast,
        [
            (Noise(0.35f, sustain: 0.3f, attack: 0.1f, volume: 0.9f, seed: 305) with { LowPass = 500f, LowPassSweep = 2.5f, Resonance = 0.4f, PhaserDelay = 0.003f, PhaserSweep = -0.004f }).At(0f),
            (Tone(Waveform.Saw, 60f, 0.35f, sustain: 0.3f, attack: 0.1f, volume: 0.3f) with { Slide = 0.8f, LowPass = 400f }).At(0f),
        ]);

        // The boss hurling a stone: a low heave, grinding rock and a thud.
        yield return new SoundDesign("sfx_boss_shot_stone", SoundRole.Blast,
        [
            (Noise(0.25f, sustain: 0.1f, attack: 0.05f, volume: 0.6f, seed: 306) with { HighPass = 200f, LowPass = 900f, LowPassSweep = -1f }).At(0f),
            (Noise(0.15f, sustain: 0.1f, volume: 0.5f, seed: 307) with { Frequency = 400f, LowPass = 800f }).At(0.02f),
            (Tone(Waveform.Square, 70f, 0.2f, volume: 0.5f) with { Slide = -1f, LowPass = 300f }).At(0f),
        ]);

        // Throwing the big bomb: a heavy, slow whoosh, the fuse hissing faintly on top.
        yield return new SoundDesign("sfx_throw_big_bomb", SoundRole.Blast,
        [
            (Noise(0.25f, sustain: 0.08f, attack: 0.14f, volume: 0.9f, seed: 308) with { HighPass = 150f, LowPass = 700f, LowPassSweep = 1.5f, Resonance = 0.3f }).At(0f),
            (Noise(0.1f, sustain: 0.4f, attack: 0.02f, volume: 0.03f, seed: 309) with { HighPass = 5000f }).At(0f),
        ]);

        // Throwing a grenade: a light, quick whoosh that rises.
        yield return new SoundDesign("sfx_throw", SoundRole.Blast,
        [
            (Noise(0.15f, attack: 0.08f, volume: 0.6f, seed: 310) with { HighPass = 800f, HighPassSweep = 2f, LowPass = 4000f, LowPassSweep = 1f }).At(0f),
        ]);

        // Grenade: a sharp blast that darkens, a boom below it, debris crackling after.
        yield return new SoundDesign("sfx_explosion_grenade", SoundRole.Blast,
        [
            (Noise(0.9f, sustain: 0.03f, attack: 0.002f, volume: 1f, seed: 311) with { LowPass = 4000f, LowPassSweep = -2.2f, DecayCurve = 2.5f }).At(0f),
            (Tone(Waveform.Sine, 70f, 0.5f, sustain: 0.01f, volume: 0.9f) with { Slide = -1.5f, Punch = 1f }).At(0f),
            (Noise(0.4f, volume: 0.2f, seed: 312) with { Frequency = 3000f, HighPass = 1500f }).At(0.1f),
        ]);

        // Big bomb: longer, deeper, with a rolling rumble that echoes.
        yield return new SoundDesign("sfx_explosion_bigbomb", SoundRole.Blast,
        [
            (Noise(1.7f, sustain: 0.1f, attack: 0.002f, volume: 1f, seed: 313) with { LowPass = 2500f, LowPassSweep = -1.6f }).At(0f),
            (Tone(Waveform.Sine, 48f, 1.2f, sustain: 0.1f, volume: 1f) with { Slide = -0.8f, Punch = 1.2f }).At(0f),
            (Noise(1.4f, sustain: 0.4f, attack: 0.05f, volume: 0.8f, seed: 314) with { LowPass = 180f, Resonance = 0.3f, EchoDelay = 0.25f, EchoFeedback = 0.35f }).At(0f),
            (Noise(0.6f, volume: 0.15f, seed: 315) with { HighPass = 2500f }).At(0.25f),
        ]);

        // Freeze bomb: an icy hiss over a soft thump, then crystals ringing high.
        yield return new SoundDesign("sfx_explosion_freeze", SoundRole.Blast,
        [
            (Noise(0.5f, volume: 0.5f, seed: 316) with { HighPass = 3000f, HighPassSweep = -1f }).At(0f),
            (Tone(Waveform.Sine, 90f, 0.25f, volume: 0.5f) with { Slide = -2f }).At(0f),
            .. Each([2093f, 2637f, 3136f, 3951f], (hz, i) =>
                (Tone(Waveform.Sine, hz, 0.5f, sustain: 0.02f, volume: 0.3f) with { VibratoDepth = 0.005f, VibratoRate = 12f, ArpeggioFactor = 0.75f, ArpeggioTime = 0.1f, EchoDelay = 0.08f, EchoFeedback = 0.35f }).At(i * 0.04f)),
        ]);

        yield return new SoundDesign("sfx_break", SoundRole.Impact, Shatter());
    }

    private static IEnumerable<SoundLayer> DrumHit(float start, float level)
    {
        yield return (Tone(Waveform.Sine, 95f, 0.55f, sustain: 0.02f, volume: 1f) with { Slide = -1.2f, Punch = 0.6f, EchoDelay = 0.15f, EchoFeedback = 0.25f }).At(start, level);
        yield return (Noise(0.06f, volume: 0.5f, seed: 320) with { LowPass = 1500f, HighPass = 100f }).At(start, level);
        yield return (Tone(Waveform.Triangle, 190f, 0.25f, volume: 0.25f) with { Slide = -1.2f }).At(start, level);
    }

    // Glass or ice giving way: a bright crash, then shards pinging at scattered, inharmonic pitches.
    private static List<SoundLayer> Shatter()
    {
        var layers = new List<SoundLayer>
        {
            (Noise(0.15f, attack: 0.001f, volume: 0.7f, seed: 330) with { HighPass = 4000f }).At(0f),
            (Noise(0.5f, volume: 0.1f, seed: 331) with { HighPass = 6000f }).At(0.02f),
        };
        var scatter = new NoiseSource(332);
        for (var shard = 0; shard < 12; shard++)
        {
            var hz = 2500f + 4000f * scatter.NextUnit();
            var start = 0.3f * scatter.NextUnit() * scatter.NextUnit();
            var decay = 0.08f + 0.17f * scatter.NextUnit();
            var wave = shard % 3 == 0 ? Waveform.Triangle : Waveform.Sine;
            layers.Add(Tone(wave, hz, decay, volume: 0.2f + 0.15f * scatter.NextUnit()).At(start));
        }
        return layers;
    }
}
