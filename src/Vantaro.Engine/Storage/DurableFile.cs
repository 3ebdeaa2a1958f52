using Vantaro.Engine.Hosting;
using Vantaro.Engine.Logging;

namespace Vantaro.Engine.Storage;

/// <summary>
/// One stored file whose writes are never dropped: a write that fails (a read-only folder, a full
/// disk, a folder in the file's place) is logged once, kept, and tried again every
/// <see cref="RetrySeconds"/> of real time on the host that made it, until it succeeds or a newer
/// write replaces it. Writes go through <see cref="AtomicFile"/>. The host keeps the files whose
/// writes wait, so the game can try them once more at exit and say which could not be done.
/// </summary>
public sealed class DurableFile(string path, string what)
{
    public const float RetrySeconds = 2f;

    private static readonly HostLocal<HashSet<DurableFile>> Waiting = new(() => new HashSet<DurableFile>());

    private string? _pending;
    private int _failures;
    private bool _retryScheduled;

    public string Path { get; } = path;

    /// <summary>True while content waits for a write that failed.</summary>
    public bool HasPendingWrite => _pending is not null;

    /// <summary>Writes the text now; answers false (and keeps it for the retries) when that fails.</summary>
    public bool Write(string text)
    {
        _pending = text;
        return WritePending();
    }

    /// <summary>Tries the waiting write again at once; true when nothing waits any more.</summary>
    public bool WritePending()
    {
        if (_pending is null) return true;
        try
        {
            AtomicFile.WriteAllText(Path, _pending);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (++_failures == 1) Log.Error($"{what} {Path} could not be written ({e.Message}); trying again every {RetrySeconds:0.#} s.");
            lock (Waiting.Value) Waiting.Value.Add(this);
            ScheduleRetry();
            return false;
        }
        if (_failures > 0) Log.Info($"{what} {Path} written after {_failures + 1} attempts.");
        _failures = 0;
        _pending = null;
        lock (Waiting.Value) Waiting.Value.Remove(this);
        return true;
    }

    /// <summary>
    /// Tries every write of the current host that still waits once more, now (the game is about to
    /// end); answers the paths of those that still could not be done.
    /// </summary>
    public static IReadOnlyList<string> WriteAllPending()
    {
        DurableFile[] waiting;
        lock (Waiting.Value) waiting = Waiting.Value.ToArray();
        return waiting.Where(file => !file.WritePending()).Select(file => file.Path).Order(StringComparer.Ordinal).ToList();
    }

    private void ScheduleRetry()
    {
        if (_retryScheduled || EngineHost.Current is not { } host) return;
        _retryScheduled = true;
        host.ScheduleRealtime(() =>
        {
            _retryScheduled = false;
            WritePending();
        }, RetrySeconds);
    }
}
