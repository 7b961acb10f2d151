using System.Runtime;

namespace Holdout.Game.Tests.Measuring;

/// <summary>
/// Bytes the current thread allocates while an action runs. No collection may run meanwhile: a
/// collection, started by any thread, can count the unused rest of this thread's allocation space
/// as allocated (up to about 8 KB), which on a busy host would fail a test that allocates nothing.
/// </summary>
public static class AllocatedBytes
{
    private const long Budget = 64L * 1024 * 1024;

    public static long During(Action action)
    {
        var quiet = GC.TryStartNoGCRegion(Budget);
        try
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            action();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (quiet && GCSettings.LatencyMode == GCLatencyMode.NoGCRegion)
            {
                GC.EndNoGCRegion();
            }
        }
    }
}
