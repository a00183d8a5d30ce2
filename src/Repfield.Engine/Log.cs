/*
 * Passes each message synchronously, on the caller's thread, to the sinks combined in one
 * delegate; a message written with no subscriber is dropped.
 */
namespace Repfield.Engine;

public enum LogLevel { Info, Warning, Error }

/// <summary>The engine's developer log. Lines go to every subscriber; the host prints them.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static Action<LogLevel, string>? sinks;

    public static void Subscribe(Action<LogLevel, string> sink) { lock (Gate) sinks += sink; }
    public static void Unsubscribe(Action<LogLevel, string> sink) { lock (Gate) sinks -= sink; }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    private static void Write(LogLevel level, string message)
    {
        Action<LogLevel, string>? current;
        // Delegates are immutable, so this copy stays valid after the lock. Sinks run outside it,
        // so one unsubscribed meanwhile may still get this line.
        lock (Gate) current = sinks;
        current?.Invoke(level, message);
    }
}
