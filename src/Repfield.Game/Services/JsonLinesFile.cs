using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Repfield.Engine;
using Repfield.Engine.Storage;

namespace Repfield.Game.Services;

/// <summary>
/// Appends JSON lines of the form {"timestamp","kind","name","data"} to one file. Lines are queued and
/// written by a pool thread, so a frame never waits on the disk; a failed write (or a name that is not a
/// regular file) is logged once and the line dropped, and later lines try again.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly object gate = new();
    private readonly Queue<string> queue = new();
    private Task drain = Task.CompletedTask;
    private bool draining;
    private bool disposed;
    private int failureLogged;

    public JsonLinesFile(string path) => Path = path;

    public string Path { get; }

    public void Append(DateTime timestampUtc, string kind, string name, IReadOnlyDictionary<string, object>? data)
    {
        var line = Format(timestampUtc, kind, name, data);
        lock (gate)
        {
            if (disposed) return;
            queue.Enqueue(line);
            if (draining) return;
            draining = true;
            drain = Task.Run(Drain);
        }
    }

    /// <summary>Blocks until every queued line has been written or dropped (quit, tests).</summary>
    public void Flush()
    {
        while (true)
        {
            Task current;
            lock (gate)
            {
                if (!draining) return;
                current = drain;
            }
            current.Wait();
        }
    }

    public void Dispose()
    {
        lock (gate) disposed = true;
        Flush();
    }

    internal static string Format(DateTime timestampUtc, string kind, string name, IReadOnlyDictionary<string, object>? data)
    {
        var buffer = new ArrayBufferWriter<byte>(128);
        using (var w = new Utf8JsonWriter(buffer))
        {
            w.WriteStartObject();
            w.WriteString("timestamp", timestampUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            w.WriteString("kind", kind);
            w.WriteString("name", name);
            w.WriteStartObject("data");
            if (data is not null)
                foreach (var (key, value) in data) WriteValue(w, key, value);
            w.WriteEndObject();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteValue(Utf8JsonWriter w, string key, object? value)
    {
        switch (value)
        {
            case null: w.WriteNull(key); break;
            case string s: w.WriteString(key, s); break;
            case bool b: w.WriteBoolean(key, b); break;
            case int i: w.WriteNumber(key, i); break;
            case long l: w.WriteNumber(key, l); break;
            case float f when float.IsFinite(f): w.WriteNumber(key, f); break;
            case double d when double.IsFinite(d): w.WriteNumber(key, d); break;
            case decimal m: w.WriteNumber(key, m); break;
            // JSON has no NaN or infinity; anything else is kept as its invariant text.
            case IFormattable f: w.WriteString(key, f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteString(key, value.ToString()); break;
        }
    }

    private void Drain()
    {
        while (true)
        {
            string[] batch;
            lock (gate)
            {
                if (queue.Count == 0)
                {
                    draining = false;
                    return;
                }
                batch = queue.ToArray();
                queue.Clear();
            }
            Write(batch);
        }
    }

    private void Write(string[] batch)
    {
        try
        {
            // A regular file only, owner-only: a pipe at the name would hold the quit for ever, a link would
            // have the game append to whatever it points to.
            using var stream = RegularFile.OpenForWriting(Path, append: true);
            using var writer = new StreamWriter(stream, Utf8);
            foreach (var line in batch)
            {
                writer.Write(line);
                writer.Write('\n');
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or System.Security.SecurityException)
        {
            if (Interlocked.Exchange(ref failureLogged, 1) == 0)
                Log.Error($"Services: cannot write {Path} ({e.Message}); its lines are dropped until a write succeeds.");
        }
    }
}
