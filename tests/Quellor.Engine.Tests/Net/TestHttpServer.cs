/*
 * Accepts loopback connections in a loop that the constructor starts, and serves each on its own
 * task: the request head is read and dropped, the responder writes raw bytes, then the client is
 * closed. The static methods supply ready responders. One cancellation source, cancelled on
 * disposal, ends the accept loop, pending reads and hanging responders.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Quellor.Engine.Tests.Net;

/// <summary>
/// A bare HTTP/1.1 server on 127.0.0.1 that answers every request with one canned behaviour. Raw sockets need no
/// rights and let a test send what a real server would not: wrong lengths, endless bodies, silence.
/// </summary>
public sealed class TestHttpServer : IDisposable
{
    private readonly TcpListener listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource stop = new();
    private readonly Func<Stream, CancellationToken, Task> respond;
    private int connections;

    public TestHttpServer(Func<Stream, CancellationToken, Task> respond)
    {
        this.respond = respond;
        listener.Start();
        _ = AcceptLoop();
    }

    /// <summary>
    /// Port 0 makes the system pick a free port, so the real number can be read only once the
    /// listener has started, as the constructor ensures.
    /// </summary>
    public int Port => ((IPEndPoint)listener.LocalEndpoint).Port;

    /// <summary>
    /// Counts accepted connections, even ones that never send a request. The accept loop writes it
    /// while tests read it, hence the interlocked and volatile access.
    /// </summary>
    public int Connections => Volatile.Read(ref connections);

    public string Url(string path = "/avatar.png") => $"http://127.0.0.1:{Port}{path}";

    /// <summary>
    /// With announceLength false only the closing connection marks the end of the body, so adding
    /// thenHang leaves the client waiting for more.
    /// </summary>
    public static Func<Stream, CancellationToken, Task> Answer(int status, string reason, byte[] body,
        bool announceLength = true, bool thenHang = false) => async (stream, token) =>
    {
        string length = announceLength ? $"Content-Length: {body.Length}\r\n" : "";
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status} {reason}\r\n{length}Connection: close\r\n\r\n"), token);
        await stream.WriteAsync(body, token);
        if (thenHang) await Task.Delay(Timeout.Infinite, token);
    };

    /// <summary>Announces a length, sends a little of it and then stays silent.</summary>
    public static Func<Stream, CancellationToken, Task> AnnounceAndHang(long length) => async (stream, token) =>
    {
        // "short" is 5 bytes, so an announced length of 100 leaves the client waiting for 95 more.
        await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 200 OK\r\nContent-Length: {length}\r\n\r\nshort"), token);
        await Task.Delay(Timeout.Infinite, token);
    };

    public static Task Silence(Stream stream, CancellationToken token) => Task.Delay(Timeout.Infinite, token);

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }

    private async Task AcceptLoop()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception ex) when (ex is OperationCanceledException or SocketException or ObjectDisposedException) { return; }
            Interlocked.Increment(ref connections);
            // Not awaited, so a responder that hangs does not hold up the next connection.
            _ = Serve(client);
        }
    }

    private async Task Serve(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                // The request is consumed before answering, because closing a socket with unread
                // input can reset the connection and lose the response.
                await ReadRequestHead(stream);
                await respond(stream, stop.Token);
            }
            catch (Exception ex) when (ex is IOException or OperationCanceledException or SocketException) { }
        }
    }

    private async Task ReadRequestHead(Stream stream)
    {
        // Reading single bytes stops right after the blank line; a read of 0, when the client has
        // closed, ends the loop too.
        var seen = new List<byte>();
        var one = new byte[1];
        while (!EndsWithBlankLine(seen) && await stream.ReadAsync(one, stop.Token) == 1) seen.Add(one[0]);
    }

    private static bool EndsWithBlankLine(List<byte> seen) =>
        seen.Count >= 4 && seen[^4] == '\r' && seen[^3] == '\n' && seen[^2] == '\r' && seen[^1] == '\n';
}
