/*
 * Gives the start-up tests a real HTTP endpoint whose reply they choose. The constructor starts
 * listening and launches the accept loop, which hands each connection to its own Serve task. Serve
 * reads one whole request, records it, then either replies and closes or waits. One cancellation
 * source ends the loop, the reads and the held connections when the server is disposed.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Eraville.Tests.Framework.Startup;

/// <summary>A one-purpose HTTP server on 127.0.0.1: answers every request with a fixed status and body, or holds the
/// connection open without answering; records each request it read.</summary>
internal sealed class LocalHttpServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, so servers in parallel tests do not collide.
    /// Endpoint reads the real number after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();
    private readonly int _status;
    private readonly string _body;
    private readonly bool _hold;

    public LocalHttpServer(int status, string body, bool hold = false)
    {
        _status = status;
        _body = body;
        _hold = hold;
        _listener.Start();
        // Not awaited: the port is already bound by Start, so a client can connect as soon as the
        // constructor returns.
        _ = AcceptLoop();
    }

    public string Endpoint => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}";

    /// <summary>Request line, headers and body of each request, in order.</summary>
    public List<string> Requests { get; } = [];

    /// <summary>A port nothing listens on (a listener opened and closed again).</summary>
    public static string RefusingEndpoint()
    {
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        var port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}";
    }

    private async Task AcceptLoop()
    {
        try
        {
            while (!_stop.IsCancellationRequested)
            {
                var client = await _listener.AcceptTcpClientAsync(_stop.Token);
                // Not awaited, so a connection that is held open does not keep the next one from
                // being accepted.
                _ = Serve(client);
            }
        }
        catch (OperationCanceledException) { }
        catch (ObjectDisposedException) { }
        catch (SocketException) { }
    }

    private async Task Serve(TcpClient client)
    {
        using var _ = client;
        try
        {
            var stream = client.GetStream();
            var request = await ReadRequest(stream);
            // Connections are served concurrently and List is not thread-safe, so adding takes the
            // lock.
            lock (Requests) Requests.Add(request);
            if (_hold)
            {
                // Keeps the client waiting until Dispose cancels the token. The exception this
                // raises is caught below and the connection closes.
                await Task.Delay(Timeout.Infinite, _stop.Token);
                return;
            }
            // Encoded first because Content-Length counts bytes, not characters: "远" is one
            // character but three bytes in UTF-8.
            var body = Encoding.UTF8.GetBytes(_body);
            var head = $"HTTP/1.1 {_status} X\r\nContent-Type: application/json\r\nContent-Length: {body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(head), _stop.Token);
            await stream.WriteAsync(body, _stop.Token);
        }
        catch (OperationCanceledException) { }
        catch (IOException) { }
    }

    private async Task<string> ReadRequest(NetworkStream stream)
    {
        var buffer = new List<byte>();
        var chunk = new byte[4096];
        int headerEnd;
        // A request may arrive in several pieces, so the buffer is searched again after each read
        // until the blank line that ends the headers is there.
        while ((headerEnd = IndexOf(buffer, "\r\n\r\n"u8.ToArray())) < 0)
        {
            var n = await stream.ReadAsync(chunk, _stop.Token);
            // The client closed before its headers were complete, so what did arrive is returned.
            if (n == 0) return Encoding.UTF8.GetString([.. buffer]);
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        var head = Encoding.ASCII.GetString([.. buffer.Take(headerEnd)]);
        // Without a Content-Length header this gives 0, and the loop below then has nothing to
        // wait for.
        var length = head.Split("\r\n")
            .Where(l => l.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
            .Select(l => int.Parse(l["Content-Length:".Length..].Trim(), System.Globalization.CultureInfo.InvariantCulture))
            .FirstOrDefault();
        // The 4 is the blank line's own bytes. With headers ending at 100 and a length of 20,
        // reading goes on until 124 bytes are there or the client closes.
        while (buffer.Count < headerEnd + 4 + length)
        {
            var n = await stream.ReadAsync(chunk, _stop.Token);
            if (n == 0) break;
            buffer.AddRange(chunk.AsSpan(0, n).ToArray());
        }
        return Encoding.UTF8.GetString([.. buffer]);
    }

    /// <summary>
    /// Returns the first position where the whole pattern matches, or -1. Ten bytes and a pattern
    /// of four give the starts 0 to 6; data shorter than the pattern gives none.
    /// </summary>
    private static int IndexOf(List<byte> data, byte[] pattern)
    {
        for (var i = 0; i + pattern.Length <= data.Count; i++)
        {
            var hit = true;
            for (var j = 0; j < pattern.Length && hit; j++) hit = data[i + j] == pattern[j];
            if (hit) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        // Cancelling comes first so that pending accepts and held connections end through the
        // token. The source is disposed last, since those tasks use it.
        _stop.Cancel();
        _listener.Stop();
        _stop.Dispose();
    }
}
