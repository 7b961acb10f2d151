using System.Runtime;

namespace Holdout.Tests;

/// <summary>
/// Bytes the current thread allocates while an action runs (one source, compiled into the engine
/// tests and every game test project). No collection may run meanwhile: a
/// collection, started by any thread, can count the unused rest of this thread's allocation space
/// as allocated (up to about 8 KB), which on a busy host would fail a test that allocates nothing.
/// </summary>
internal static class AllocatedBytes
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
