using System.Runtime.InteropServices;

namespace Hoopline.Desktop.Hosting;

/// <summary>
/// Turns Ctrl+C, SIGTERM and SIGHUP into an orderly end of the run, as if the window were closed: the frame loop
/// stops between frames and the game quits (and saves) as usual, instead of the process dying where it stands.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly PosixSignalRegistration[] _registrations;
    private volatile bool _stopRequested;

    public StopSignals()
    {
        _registrations =
        [
            PosixSignalRegistration.Create(PosixSignal.SIGINT, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal),
            PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal),
        ];
    }

    /// <summary>Set from the signal's thread; the frame loop looks at it between frames.</summary>
    public bool StopRequested => _stopRequested;

    /// <summary>The signal that arrived, for the log.</summary>
    public PosixSignal? Received { get; private set; }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        Received = context.Signal;
        _stopRequested = true;
    }

    public void Dispose()
    {
        foreach (var registration in _registrations) registration.Dispose();
    }
}
