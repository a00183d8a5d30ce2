/*
 * Serves a fixed text over HTTP on the loopback address, so that time requests can be tested
 * without a network. The constructor finds a free port, starts listening and leaves a background
 * loop answering one request after another. Disposing closes the listener, which also ends that
 * loop.
 */
namespace Repfield.Desktop.Tests;

/// <summary>Answers every GET on 127.0.0.1 with <see cref="Body"/> (which a test may change between starts) until disposed.</summary>
internal sealed class TimeServer : IDisposable
{
    private readonly System.Net.HttpListener listener = new();

    /// <summary>
    /// Volatile because a test's thread writes it while the loop reads it.
    /// </summary>
    private volatile string body;

    public TimeServer(string body)
    {
        this.body = body;
        // Port 0 lets the system pick a free port. The probe must let go of it before the real
        // listener can bind.
        var probe = new System.Net.Sockets.TcpListener(System.Net.IPAddress.Loopback, 0);
        probe.Start();
        int port = ((System.Net.IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        Address = $"http://127.0.0.1:{port}/cgi-bin/gts/time5a.pr?a=2";
        listener.Prefixes.Add($"http://127.0.0.1:{port}/");
        listener.Start();
        _ = Task.Run(async () =>
        {
            while (listener.IsListening)
            {
                System.Net.HttpListenerContext context;
                // Closing the listener makes this pending wait throw, which is the loop's normal
                // way out.
                try { context = await listener.GetContextAsync(); }
                catch (Exception) { return; }
                // Body is read afresh for each request, so a new value shows from the next answer
                // on.
                var bytes = System.Text.Encoding.ASCII.GetBytes(Body);
                context.Response.ContentLength64 = bytes.Length;
                await context.Response.OutputStream.WriteAsync(bytes);
                context.Response.Close();
            }
        });
    }

    public string Address { get; }

    public string Body { get => body; set => body = value; }

    public void Dispose() => listener.Close();
}
