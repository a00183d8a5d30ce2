/*
 * Serves canned HTTP replies over a raw loopback socket, so time requests can be tested without a
 * network. The constructor starts listening and leaves AcceptLoop running in the background; it
 * hands each connection to its own Serve task. Serve reads one request head, records it, asks
 * Reply for the answer, then writes it and closes, or parks the connection in held. Dispose ends
 * the loop and closes the parked connections.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Repfield.Game.Tests.TestSupport;

/// <summary>
/// A small HTTP server on 127.0.0.1 that answers each GET with what <see cref="Reply"/> says: a body
/// with status 200, a full raw response, or nothing at all (the connection is held open unanswered).
/// </summary>
public sealed class LocalTimeServer : IDisposable
{
    private readonly TcpListener listener;
    private readonly CancellationTokenSource stop = new();
    private readonly List<TcpClient> held = [];
    private int requests;

    public LocalTimeServer()
    {
        // Port 0 lets the system choose a free port, so servers in parallel tests do not collide;
        // the real number is read back after Start.
        listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        Address = new Uri($"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/cgi-bin/gts/time5a.pr?a=2");
        _ = Task.Run(AcceptLoop);
    }

    public Uri Address { get; }

    /// <summary>What to answer; by default a good reply for <see cref="Now"/>.</summary>
    public Func<ServerReply>? Reply { get; set; }

    public DateTimeOffset Now { get; set; } = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// Serve raises the count on pool threads, hence the volatile read here and the interlocked
    /// increment there.
    /// </summary>
    public int Requests => Volatile.Read(ref requests);

    public string? LastRequestLine { get; private set; }

    public static string TimeBody(DateTimeOffset utc) => $"NOW={utc.ToUnixTimeMilliseconds()}";

    /// <summary>An address on which nothing listens: connecting is refused.</summary>
    public static Uri RefusingAddress()
    {
        // Binding briefly yields a port that was free a moment ago; once the probe stops, a
        // connection to it finds no listener.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return new Uri($"http://127.0.0.1:{port}/cgi-bin/gts/time5a.pr?a=2");
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            // Cancelling or stopping the listener makes the accept throw, which is the normal way
            // out of the loop.
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            // Not awaited, so a slow client does not hold up the next one.
            _ = Task.Run(() => Serve(client));
        }
    }

    private async Task Serve(TcpClient client)
    {
        var stream = client.GetStream();
        var head = new StringBuilder();
        var buffer = new byte[1024];
        // A head may arrive in several reads; the blank line marks its end. A request body is not
        // waited for.
        while (!head.ToString().Contains("\r\n\r\n", StringComparison.Ordinal))
        {
            int n;
            try { n = await stream.ReadAsync(buffer, stop.Token); }
            catch (Exception) { client.Dispose(); return; }
            if (n == 0) { client.Dispose(); return; }
            head.Append(Encoding.ASCII.GetString(buffer, 0, n));
        }
        LastRequestLine = head.ToString().Split("\r\n")[0];
        // Raised after LastRequestLine is set and before Reply runs, so unanswered requests count
        // too.
        Interlocked.Increment(ref requests);
        var reply = (Reply ?? (() => ServerReply.Body(TimeBody(Now))))();
        if (reply.Raw is null)
        {
            // Connections are served in parallel and Dispose walks this list, so both take the
            // lock.
            lock (held) held.Add(client);
            return;
        }
        try
        {
            await stream.WriteAsync(Encoding.UTF8.GetBytes(reply.Raw), stop.Token);
        }
        catch (Exception) { }
        client.Dispose();
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
        lock (held) foreach (var c in held) c.Dispose();
    }
}

/// <summary>
/// Raw is sent exactly as it stands, status line included; null means the connection stays open
/// without an answer.
/// </summary>
public sealed record ServerReply(string? Raw)
{
    /// <summary>
    /// Content-Length counts UTF-8 bytes, not characters: "é" is one character but two bytes.
    /// </summary>
    public static ServerReply Body(string body, int status = 200, string reason = "OK") => new(
        $"HTTP/1.1 {status} {reason}\r\nContent-Type: text/plain\r\nContent-Length: {Encoding.UTF8.GetByteCount(body)}\r\nConnection: close\r\n\r\n{body}");

    public static ServerReply Redirect(string location) => new(
        $"HTTP/1.1 302 Found\r\nLocation: {location}\r\nContent-Length: 0\r\nConnection: close\r\n\r\n");

    /// <summary>Accept the request and never answer.</summary>
    public static ServerReply Silence() => new((string?)null);
}
