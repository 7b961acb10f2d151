namespace Holdout.Assets;

/// <summary>
/// How loud each role is, in one place: every clip is brought to its role's loudness when it is
/// synthesised. Effects are read by their loudest 50 ms, music by its loudest 3 s (see
/// <see cref="LoudnessMeter"/>), in LUFS. The steps between roles are what keeps the gun clear
/// over a horde and the music under everything.
/// </summary>
public static class LoudnessTable
{
    /// <summary>Target loudness of a role, in LUFS over the role's window.</summary>
    public static double Target(SoundRole role) => role switch
    {
        SoundRole.Gun => -10.0,
        SoundRole.Blast => -12.0,
        SoundRole.Impact => -14.5,
        SoundRole.Interface => -17.0,
        SoundRole.Groan => -20.0,
        SoundRole.Music => -22.0,
        _ => throw new ArgumentOutOfRangeException(nameof(role), role, "a sound role without a loudness"),
    };

    /// <summary>The window a role is read over: effects by their bang, music as a bed.</summary>
    public static float WindowSeconds(SoundRole role) =>
        role == SoundRole.Music ? LoudnessMeter.MusicWindowSeconds : LoudnessMeter.EffectWindowSeconds;

    /// <summary>The role's loudness as the meter reads it.</summary>
    public static double Measure(SoundRole role, ReadOnlySpan<float> samples) =>
        LoudnessMeter.LoudestWindow(samples, WindowSeconds(role));
}
