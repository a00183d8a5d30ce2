using Repfield.Engine;

namespace Repfield.Tests.Shared;

/// <summary>
/// Collects log lines while alive. The log is the process's, and tests run beside each other: a capture
/// takes either the lines written on the thread that made it (what the test itself runs: a scene, a
/// parse) or, for work on other threads (a background writer), the lines that mention a text of the
/// test's own, such as its folder.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private readonly int? threadId;
    private readonly string? mentioning;
    private readonly List<(LogLevel Level, string Message)> lines = [];

    /// <summary>The lines written on this thread.</summary>
    public LogCapture()
    {
        threadId = Environment.CurrentManagedThreadId;
        Log.Subscribe(OnLine);
    }

    /// <summary>The lines, from any thread, that mention <paramref name="mentioning"/>.</summary>
    public LogCapture(string mentioning)
    {
        this.mentioning = mentioning;
        Log.Subscribe(OnLine);
    }

    public IReadOnlyList<(LogLevel Level, string Message)> Lines { get { lock (lines) return lines.ToArray(); } }

    public IEnumerable<string> Warnings => Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    public void Dispose() => Log.Unsubscribe(OnLine);

    private void OnLine(LogLevel level, string message)
    {
        if (threadId is { } id && Environment.CurrentManagedThreadId != id) return;
        if (mentioning is not null && !message.Contains(mentioning, StringComparison.Ordinal)) return;
        lock (lines) lines.Add((level, message));
    }
}
