using System.Runtime.InteropServices;
using Railblade.Engine.Hosting;
using Railblade.Engine.Logging;

namespace Railblade;

/// <summary>
/// Makes a stop signal (SIGTERM, SIGINT from Ctrl+C, SIGHUP from a closed terminal) quit the game as
/// closing its window does: after the frame, with the save flushed, the quit reported and the log's
/// last lines written. A second signal, for a game that does not get to its next frame, stops the
/// process at once, as the signal would have without us.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    readonly PosixSignalRegistration[] _registrations;
    readonly EngineContext _run;
    int _received;

    /// <summary>Makes a stop signal quit the run whose state is <paramref name="run"/>.</summary>
    public QuitSignals(EngineContext run)
    {
        _run = run;
        PosixSignal[] signals = OperatingSystem.IsWindows()
            ? [PosixSignal.SIGINT, PosixSignal.SIGTERM]
            : [PosixSignal.SIGINT, PosixSignal.SIGTERM, PosixSignal.SIGHUP];
        _registrations = Array.ConvertAll(signals, signal => PosixSignalRegistration.Create(signal, OnSignal));
    }

    void OnSignal(PosixSignalContext context)
    {
        if (Interlocked.Increment(ref _received) > 1) return;
        context.Cancel = true;
        Log.Info($"stopping on {context.Signal}, as when the window closes");
        // The handler runs on a thread of its own, whose context is not the run's.
        using (_run.Enter()) Application.Quit();
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
