using Holdout.Engine;

namespace Holdout.Content;

/// <summary>
/// Writes saves on a background thread so the frame that asks for one never waits for the disk.
/// One write is in flight at a time; a save asked for meanwhile replaces any other still waiting,
/// so the last state asked for is always the one that reaches the disk. <see cref="Flush"/> waits
/// until everything asked for is written (at exit, and before the file is read or erased).
/// </summary>
public sealed class SaveQueue(Action<string, string> write)
{
    private readonly object _gate = new();
    private (string Path, string Xml)? _waiting;
    private bool _writing;

    /// <summary>Queues the profile's XML for <paramref name="path"/>; returns at once.</summary>
    public void Enqueue(string path, string xml)
    {
        lock (_gate)
        {
            _waiting = (path, xml);
            if (_writing)
            {
                return;
            }
            _writing = true;
        }
        var thread = new Thread(Drain) { IsBackground = false, Name = "Holdout saves" };
        thread.Start();
    }

    /// <summary>True while a save is being written or waits to be.</summary>
    public bool Busy
    {
        get
        {
            lock (_gate)
            {
                return _writing;
            }
        }
    }

    /// <summary>Blocks until every save asked for so far is on disk (or has failed and said so).</summary>
    public void Flush()
    {
        lock (_gate)
        {
            while (_writing)
            {
                Monitor.Wait(_gate);
            }
        }
    }

    private void Drain()
    {
        while (true)
        {
            (string Path, string Xml) job;
            lock (_gate)
            {
                if (_waiting is not { } next)
                {
                    _writing = false;
                    Monitor.PulseAll(_gate);
                    return;
                }
                job = next;
                _waiting = null;
            }
            try
            {
                write(job.Path, job.Xml);
            }
            catch (Exception e)
            {
                // The writer reports its own disk faults; anything else must not end the thread with saves still waiting.
                Log.Info($"SERIALZER: SAVE FAILED: {e.Message}");
            }
        }
    }
}
