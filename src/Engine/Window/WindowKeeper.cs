using Zarko.Engine.Backend;
using Zarko.Engine.Storage;

namespace Zarko.Engine.Window;

/// <summary>
/// Keeps the window's place from one run to the next: restores it once the window is open, watches it
/// each frame and writes <see cref="WindowFile"/> a short while after it stops changing (a drag moves the
/// window many times a second), and once more when the run ends. Only where the backend has a desktop
/// (monitors): a headless run neither reads nor writes the file.
/// </summary>
public sealed class WindowKeeper
{
    /// <summary>Quiet seconds after a change before the file is written.</summary>
    public const double SaveDelaySeconds = 1.0;

    private readonly AppHost host;
    private bool active;
    private bool persisting = true;
    private WindowGeometry lastSeen;
    private WindowGeometry lastSaved;
    private double changedAt = double.NaN;

    internal WindowKeeper(AppHost host)
    {
        this.host = host;
        FilePath = WindowFile.PathIn(host.Folders);
    }

    public string FilePath { get; }

    /// <summary>Reads the file and puts the window where it was (see <see cref="StartPlacement"/>). Called once the backend is open.</summary>
    internal void Restore((int Width, int Height)? commandLineSize)
    {
        var backend = host.Backend;
        if (backend.Monitors.Count == 0)
        {
            return;
        }
        active = true;
        var saved = Load();
        if (StartPlacement.Choose(saved, backend.Monitors, commandLineSize) is { } place)
        {
            backend.Place(place);
            host.Log.Info("Window placed: " + place);
        }
        lastSeen = lastSaved = backend.Geometry;
        // A size below the window's minimum is not kept on disk either: the raised one is written at the run's end.
        if (commandLineSize is null && saved is { } file && (file.Width < WindowGeometry.MinimumWidth || file.Height < WindowGeometry.MinimumHeight))
        {
            lastSaved = file;
        }
    }

    /// <summary>Notes a change of place; writes the file once the window has been still for <see cref="SaveDelaySeconds"/>.</summary>
    internal void Watch(double now)
    {
        if (!active)
        {
            return;
        }
        var current = host.Backend.Geometry;
        if (current != lastSeen)
        {
            lastSeen = current;
            changedAt = now;
        }
        if (double.IsNaN(changedAt))
        {
            return;
        }
        if (now - changedAt >= SaveDelaySeconds)
        {
            Save();
        }
        else
        {
            host.RequestFrameAt(changedAt + SaveDelaySeconds); // a resting window still wakes to write
        }
    }

    /// <summary>Writes a change not yet written (the run is ending).</summary>
    internal void Flush()
    {
        if (active)
        {
            lastSeen = host.Backend.Geometry;
            Save();
        }
    }

    private void Save()
    {
        changedAt = double.NaN;
        if (!persisting || lastSeen == lastSaved)
        {
            return;
        }
        try
        {
            KeptFile.Replace(FilePath, WindowFile.Format(lastSeen));
            lastSaved = lastSeen;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            persisting = false;
            host.Log.Warning("The window's place cannot be saved to " + FilePath + " (" + e.Message + "); it is not kept for the next start");
        }
    }

    private WindowGeometry? Load()
    {
        foreach (var leftover in KeptFile.RemoveLeftoverTemps(FilePath))
        {
            host.Log.Info("Removed " + leftover + " left by an interrupted window write");
        }
        var read = KeptFile.Read(FilePath, WindowFile.MaximumBytes);
        if (read.Missing)
        {
            return null;
        }
        string? problem = read.Problem;
        var saved = read.Bytes is { } bytes ? WindowFile.Parse(bytes, out problem) : null;
        if (problem is not null)
        {
            MoveAside(problem);
        }
        return saved;
    }

    private void MoveAside(string reason)
    {
        try
        {
            var aside = KeptFile.MoveAside(FilePath);
            host.Log.Warning("Window file " + FilePath + " could not be read (" + reason + "); moved it to " + aside + " and using the default place");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            host.Log.Warning("Window file " + FilePath + " could not be read (" + reason + ") nor moved aside (" + e.Message + "); using the default place");
        }
    }
}
