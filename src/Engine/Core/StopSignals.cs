using System.Runtime.InteropServices;

namespace Zarko.Engine;

/// <summary>
/// A terminal's Ctrl+C, a closed terminal or a plain kill (SIGINT, SIGHUP, SIGTERM) ends the run as closing
/// the window does, so files still to write are written. A second signal, when the run does not end, ends
/// the process at once as usual.
/// </summary>
internal sealed class StopSignals : IDisposable
{
    private readonly List<PosixSignalRegistration> registrations = new();
    private volatile string? received;

    public StopSignals()
    {
        foreach (var signal in new[] { PosixSignal.SIGINT, PosixSignal.SIGHUP, PosixSignal.SIGTERM })
        {
            try
            {
                registrations.Add(PosixSignalRegistration.Create(signal, OnSignal));
            }
            catch (PlatformNotSupportedException)
            {
                // not every system has every signal
            }
        }
    }

    /// <summary>The signal that asked the run to end, or null.</summary>
    public string? Received => received;

    private void OnSignal(PosixSignalContext context)
    {
        if (received is null)
        {
            received = context.Signal.ToString();
            context.Cancel = true;
        }
    }

    public void Dispose()
    {
        foreach (var registration in registrations)
        {
            registration.Dispose();
        }
        registrations.Clear();
    }
}
