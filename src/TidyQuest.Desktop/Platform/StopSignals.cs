using System.Runtime.InteropServices;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Platform;

/// <summary>
/// Ctrl+C (SIGINT), SIGTERM and SIGHUP ask the run to stop, so that every way of ending it writes the
/// report and closes the database. A second signal while the run is still stopping ends the process at once.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] registrations;
    private volatile bool requested;

    public StopSignals() => registrations = [Register(PosixSignal.SIGINT), Register(PosixSignal.SIGTERM), Register(PosixSignal.SIGHUP)];

    public bool IsStopRequested => requested;

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
    }

    private PosixSignalRegistration Register(PosixSignal signal) => PosixSignalRegistration.Create(signal, context =>
    {
        if (requested)
        {
            return;
        }

        context.Cancel = true;
        requested = true;
        Log.Info($"{signal} received: the game stops");
    });
}
