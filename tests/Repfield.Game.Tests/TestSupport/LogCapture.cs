using Repfield.Engine;

namespace Repfield.Game.Tests.TestSupport;

/// <summary>
/// Collects log lines written on the creating thread while alive, so tests running in parallel on other
/// threads do not leak their lines into each other's assertions.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int threadId = Environment.CurrentManagedThreadId;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    public LogCapture() => Log.Subscribe(OnLog);

    public IReadOnlyList<(LogLevel Level, string Message)> Lines => lines;
    public IEnumerable<string> Warnings => lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Dispose() => Log.Unsubscribe(OnLog);

    private void OnLog(LogLevel level, string message)
    {
        if (Environment.CurrentManagedThreadId == threadId) lock (lines) lines.Add((level, message));
    }
}
