namespace Holdout.Engine;

/// <summary>Ends a lifecycle deferral when disposed.</summary>
public readonly struct DeferredLifecycle(World world) : IDisposable
{
    public void Dispose() => world.EndDefer();
}
