/*
 * Subscribes to the log when built, keeps the lines that contain the filter text in exact case,
 * and stops at disposal.
 */
namespace Repfield.Engine.Tests.Storage;

/// <summary>Collects the log lines that mention a given text while it is alive.</summary>
internal sealed class LogCapture : IDisposable
{
    private readonly string filter;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture(string filter)
    {
        this.filter = filter;
        Log.Subscribe(OnLine);
    }

    /// <summary>
    /// Copies under the lock, so a caller can walk the result while other threads still log.
    /// </summary>
    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (lines) return lines.ToArray(); } }

    private void OnLine(LogLevel level, string message)
    {
        if (!message.Contains(filter, StringComparison.Ordinal)) return;
        lock (lines) lines.Add((level, message));
    }

    public void Dispose() => Log.Unsubscribe(OnLine);
}
