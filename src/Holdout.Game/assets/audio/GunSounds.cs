using static Holdout.Assets.Voices;

namespace Holdout.Assets;

/// <summary>
/// One report per gun family. A shot is a sharp noise crack, a falling tone for the body of the
/// bang and a dull noise tail; the guns differ in how bright, deep, long and how many rounds.
/// </summary>
internal static class GunSounds
{
    public static IEnumerable<SoundDesign> All()
    {
        // Pistol: one dry, bright crack.
        yield return new SoundDesign("sfx_gun_glock", SoundRole.Gun,
        [
            (Noise(0.1f, sustain: 0.004f, volume: 0.9f, seed: 21) with { HighPass = 900f, LowPass = 7000f, LowPassSweep = -3f, DecayCurve = 3f }).At(0f),
            (Tone(Waveform.Square, 220f, 0.06f, volume: 0.45f) with { Slide = -5f, LowPass = 1200f }).At(0f),
            (Noise(0.22f, volume: 0.15f, seed: 22) with { LowPass = 1500f }).At(0.01f),
        ]);

        // Rifle, heavy: three deep rounds, slow cadence.
        yield return new SoundDesign("sfx_gun_ak", SoundRole.Gun, [.. Burst(3, 0.1f, i => RifleShot(i, crackHighPass: 400f, crackLowPass: 5000f, crackDecay: 0.07f, bodyHz: 130f, seed: 30u)),
            (Noise(0.35f, volume: 0.2f, seed: 39) with { LowPass = 1200f }).At(0.2f)]);

        // Light automatic: four thin, quick rounds.
        yield return new SoundDesign("sfx_gun_ar15", SoundRole.Gun, [.. Burst(4, 0.065f, i => RifleShot(i, crackHighPass: 1500f, crackLowPass: 9000f, crackDecay: 0.045f, bodyHz: 330f, seed: 40u))]);

        // Rifle, crisp: a three-round burst with a slap-back echo.
        yield return new SoundDesign("sfx_gun_m16", SoundRole.Gun, [.. Burst(3, 0.075f, i => RifleShot(i, crackHighPass: 800f, crackLowPass: 7000f, crackDecay: 0.06f, bodyHz: 180f, seed: 50u)),
            (Noise(0.12f, volume: 0.25f, seed: 59) with { LowPass = 2500f, HighPass = 400f, EchoDelay = 0.11f, EchoFeedback = 0.3f }).At(0.15f)]);

        // Rocket launcher: a deep thump, the launch crack and a rising rocket hiss.
        yield return new SoundDesign("sfx_gun_bazoka", SoundRole.Gun,
        [
            (Tone(Waveform.Sine, 80f, 0.25f, sustain: 0.02f, volume: 1f) with { Slide = -2.5f, Punch = 1f }).At(0f),
            (Noise(0.08f, volume: 0.6f, seed: 60) with { HighPass = 300f, LowPass = 3000f }).At(0f),
            (Noise(0.3f, sustain: 0.3f, attack: 0.05f, volume: 0.35f, seed: 61) with { HighPass = 1500f, LowPass = 3000f, LowPassSweep = 1f }).At(0.03f),
        ]);

        // Flamethrower: a swelling, phased whoosh over a low roar, with a few crackles.
        yield return new SoundDesign("sfx_gun_firegun", SoundRole.Gun,
        [
            (Noise(0.35f, sustain: 0.3f, attack: 0.06f, volume: 0.9f, seed: 70) with { LowPass = 800f, LowPassSweep = 1.5f, Resonance = 0.3f, PhaserDelay = 0.002f, PhaserSweep = 0.01f }).At(0f),
            (Noise(0.35f, sustain: 0.3f, attack: 0.08f, volume: 0.6f, seed: 71) with { LowPass = 300f }).At(0f),
            .. Each([0.07f, 0.16f, 0.22f, 0.35f, 0.41f, 0.55f], (t, i) =>
                (Noise(0.012f, volume: 0.35f, seed: 72u + (uint)i) with { HighPass = 2500f }).At(t)),
        ]);

        // Minigun: a fast rattle of short rounds over the whine of the spinning barrels.
        yield return new SoundDesign("sfx_gun_gunmachine", SoundRole.Gun,
        [
            .. Burst(12, 0.04f, i =>
            [
                (Noise(0.03f, sustain: 0.002f, volume: i % 2 == 0 ? 0.8f : 0.65f, seed: 80u + (uint)i) with { HighPass = 1000f, LowPass = 8000f }).At(0f),
                (Tone(Waveform.Square, 160f, 0.025f, volume: 0.3f) with { Slide = -4f, LowPass = 1500f }).At(0f),
            ]),
            (Tone(Waveform.Saw, 95f, 0.08f, sustain: 0.45f, attack: 0.03f, volume: 0.22f) with { Slide = 0.5f, LowPass = 700f }).At(0f),
        ]);

        // Stun gun: a buzzing, warbling zap that keeps re-firing, with crackle and mains hum.
        yield return new SoundDesign("sfx_gun_electric", SoundRole.Gun,
        [
            (Tone(Waveform.Saw, 1100f, 0.1f, sustain: 0.25f, volume: 0.4f) with { VibratoDepth = 0.3f, VibratoRate = 45f, Slide = -1.5f, RetriggerRate = 12f, HighPass = 300f, LowPass = 6000f }).At(0f),
            (Noise(0.1f, sustain: 0.25f, volume: 0.25f, seed: 90) with { HighPass = 3000f }).At(0f),
            (Tone(Waveform.Square, 60f, 0.1f, sustain: 0.25f, volume: 0.2f) with { Duty = 0.1f, LowPass = 2000f }).At(0f),
        ]);

        // Shotgun: a broad, deep boom with a long dark tail.
        yield return new SoundDesign("sfx_gun_shotgun", SoundRole.Gun,
        [
            (Noise(0.3f, sustain: 0.005f, volume: 1f, seed: 100) with { HighPass = 200f, LowPass = 4000f, LowPassSweep = -2f }).At(0f),
            (Tone(Waveform.Sine, 90f, 0.3f, sustain: 0.01f, volume: 0.9f) with { Slide = -2.5f, Punch = 0.5f }).At(0f),
            (Noise(0.6f, volume: 0.3f, seed: 101) with { LowPass = 600f }).At(0.02f),
        ]);

        // Reload: a light click, the slide, then the heavy clack of the bolt.
        yield return new SoundDesign("sfx_reload", SoundRole.Impact,
        [
            (Noise(0.015f, volume: 0.7f, seed: 110) with { HighPass = 2500f }).At(0f),
            Tone(Waveform.Square, 2200f, 0.02f, volume: 0.2f).At(0f),
            (Noise(0.03f, sustain: 0.05f, attack: 0.03f, volume: 0.15f, seed: 111) with { HighPass = 1500f, LowPass = 4000f }).At(0.05f),
            (Noise(0.03f, volume: 0.9f, seed: 112) with { HighPass = 1000f, LowPass = 6000f }).At(0.2f),
            (Tone(Waveform.Square, 700f, 0.05f, volume: 0.35f) with { Slide = -3f }).At(0.2f),
            Tone(Waveform.Sine, 3100f, 0.08f, volume: 0.1f).At(0.2f),
        ]);
    }

    private static SoundLayer[] RifleShot(int round, float crackHighPass, float crackLowPass, float crackDecay, float bodyHz, uint seed) =>
    [
        (Noise(crackDecay, sustain: 0.003f, volume: round == 0 ? 0.9f : 0.8f, seed: seed + (uint)round) with { HighPass = crackHighPass, LowPass = crackLowPass, LowPassSweep = -3f, DecayCurve = 3f }).At(0f),
        (Tone(Waveform.Triangle, bodyHz, crackDecay, volume: 0.5f) with { Slide = -4f }).At(0f),
    ];

    // The same shot repeated at a steady rate; each round's layers are placed relative to its start.
    private static IEnumerable<SoundLayer> Burst(int rounds, float interval, Func<int, SoundLayer[]> shot)
    {
        for (var round = 0; round < rounds; round++)
        {
            foreach (var layer in shot(round))
            {
                yield return layer with { Start = layer.Start + round * interval };
            }
        }
    }
}
