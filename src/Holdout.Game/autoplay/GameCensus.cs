using System.Reflection;
using Holdout.Engine;
using Holdout.Foundation;

namespace Holdout.Autoplay;

/// <summary>
/// A count of what a long run could pile up: objects in the world (hidden ones too), event-bus
/// listeners, pooled copies, running routines and renderers, and the managed memory after a full
/// collection. Taken at the same moment of play, none of these should keep growing.
/// </summary>
public sealed record GameCensus(int Objects, int Listeners, int PoolCopies, int Routines, int Renderers, long ManagedBytes)
{
    private static readonly FieldInfo[] Handlers = typeof(TheEventManager)
        .GetFields(BindingFlags.NonPublic | BindingFlags.Static)
        .Where(f => f.FieldType.IsArray && typeof(Delegate).IsAssignableFrom(f.FieldType.GetElementType()))
        .ToArray();

    public static GameCensus Take(World world)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        var objects = 0;
        foreach (var root in world.Roots)
        {
            objects += Count(root.Transform);
        }
        var listeners = Handlers.Sum(f => (f.GetValue(null) as Array)?.Length ?? 0);
        var pools = TheObjectPoolingManager.Instance?.LIST_POOLING_OBECJT.Sum(p => p?.LIST_POOL.Count ?? 0) ?? 0;
        return new GameCensus(objects, listeners, pools, world.Routines.Count, world.Rendering.RendererCount, GC.GetTotalMemory(forceFullCollection: true));
    }

    private static int Count(Transform t)
    {
        var n = 1;
        for (var i = 0; i < t.ChildCount; i++)
        {
            n += Count(t.GetChild(i));
        }
        return n;
    }

    public override string ToString()
        => $"{Objects} objects, {Listeners} listeners, {PoolCopies} pooled copies, {Routines} routines, {Renderers} renderers, {ManagedBytes / 1024.0 / 1024.0:0.0} MB managed";
}
