using System.Diagnostics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using RL = Raylib_cs;

namespace Holdout.Engine.RaylibBackend;

/// <summary>
/// Holds the mixer thread to real time when the sound output takes data faster than it plays it.
/// A real output (hardware, PulseAudio, PipeWire) blocks the mixer until it wants more, so mixing
/// costs a sliver of a core; a stand-in output that never blocks (ALSA's null device, as on a
/// machine without sound) lets the mixer run flat out and keep a whole core busy, silent or not.
/// raylib hands the mixed sound of every period to <see cref="OnMixed"/> on the mixer thread, and
/// <see cref="MixerPaceClock"/> tells the two kinds apart and paces a stand-in by the wall clock.
/// A real output is never slowed.
/// <para>
/// raylib calls this while it holds the mixer's lock, so a main-thread call into raylib's sound
/// would wait out the pause. Every such call is bracketed by <see cref="Enter"/> and
/// <see cref="Leave"/>, which wakes a pausing mixer at once and keeps it from pausing meanwhile.
/// </para>
/// </summary>
internal static unsafe class MixerPace
{
    public const double PacedRate = MixerPaceClock.PacedRate;

    // A pause is cut short after this long, so a missed wake-up costs at most one short wait.
    private const double LongestPause = 0.05;

    private static readonly ManualResetEventSlim Wake = new(false, spinCount: 0);
    private static MixerPaceClock _clock = new();
    private static int _busy;

    /// <summary>True once the output was found to take sound faster than it plays; it is paced from then on.</summary>
    public static bool Pacing => Volatile.Read(ref _clock).Verdict == MixerPaceClock.Output.StandIn;

    /// <summary>Starts listening to the mixer: call once the device is open.</summary>
    public static void Attach()
    {
        Volatile.Write(ref _clock, new MixerPaceClock());
        Enter();
        try
        {
            RL.Raylib.AttachAudioMixedProcessor(&OnMixed);
        }
        finally
        {
            Leave();
        }
    }

    public static void Detach()
    {
        Enter();
        try
        {
            RL.Raylib.DetachAudioMixedProcessor(&OnMixed);
        }
        finally
        {
            Leave();
        }
    }

    /// <summary>Before a main-thread call into raylib's sound: a pausing mixer lets go of its lock now.</summary>
    public static void Enter()
    {
        Interlocked.Increment(ref _busy);
        Wake.Set();
    }

    public static void Leave()
    {
        if (Interlocked.Decrement(ref _busy) == 0)
        {
            Wake.Reset();
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMixed(void* buffer, uint frames)
    {
        var pause = Volatile.Read(ref _clock).Mixed(Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency, frames);
        if (pause > 0 && Volatile.Read(ref _busy) == 0)
        {
            Wake.Wait(TimeSpan.FromSeconds(Math.Min(pause, LongestPause)));
        }
    }
}
