using System.Runtime.InteropServices;

namespace Holdout.App;

/// <summary>
/// Ctrl+C and a polite kill end the run the way closing the window does, so the profile is
/// still saved. The backend is asked to close at the end of the current frame.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> _registrations = [];
    private volatile bool _requested;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGTERM })
        {
            _registrations.Add(PosixSignalRegistration.Create(signal, context =>
            {
                // The first signal asks for a clean stop; a second one is left to kill the process.
                if (!_requested)
                {
                    context.Cancel = true;
                    _requested = true;
                }
            }));
        }
    }

    public bool Requested => _requested;

    public void Dispose()
    {
        foreach (var r in _registrations)
        {
            r.Dispose();
        }
    }
}
