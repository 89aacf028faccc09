using System;
using System.Collections.Concurrent;
using System.IO;
using System.Net;
using System.Net.Sockets;
using System.Text;
using System.Threading;
using System.Threading.Tasks;

namespace Deepwave.Framework.Tests.Blueprints;

/// <summary>
/// A tiny HTTP/1.1 server on 127.0.0.1 and a free port, serving fixed replies by path. Each connection handles one
/// request and closes, which is all HttpClient needs. It stops with the test that started it.
/// </summary>
public sealed class LoopbackHttpServer : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly ConcurrentDictionary<string, Reply> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _hits = new(StringComparer.Ordinal);
    private readonly CancellationTokenSource _stop = new();
    private readonly Task _loop;

    public LoopbackHttpServer()
    {
        _listener.Start();
        _loop = Task.Run(AcceptLoop);
    }

    /// <summary>The server's base address, without a trailing slash.</summary>
    public string BaseUrl => "http://127.0.0.1:" + ((IPEndPoint)_listener.LocalEndpoint).Port;

    /// <summary>
    /// Serves <paramref name="body"/> at <paramref name="path"/>; <paramref name="cutAfter"/> closes the connection
    /// after that many body bytes; <paramref name="withLength"/> false sends no length, the close ending the body.
    /// </summary>
    public void Serve(string path, byte[] body, int status = 200, int? cutAfter = null, bool withLength = true) =>
        _routes[path] = new Reply(status, body, cutAfter, withLength);

    /// <summary>Serves a UTF-8 text at <paramref name="path"/>.</summary>
    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    /// <summary>How many requests asked for <paramref name="path"/>.</summary>
    public int Hits(string path) => _hits.TryGetValue(path, out var count) ? count : 0;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
        try
        {
            _loop.Wait(TimeSpan.FromSeconds(5));
        }
        catch (AggregateException)
        {
        }

        _stop.Dispose();
    }

    private async Task AcceptLoop()
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception) when (_stop.IsCancellationRequested)
            {
                return;
            }
            catch (SocketException)
            {
                return;
            }

            _ = Task.Run(() => Handle(client));
        }
    }

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                using var timeout = CancellationTokenSource.CreateLinkedTokenSource(_stop.Token);
                timeout.CancelAfter(TimeSpan.FromSeconds(10));
                var path = await ReadRequestPath(stream, timeout.Token);
                _hits.AddOrUpdate(path, 1, static (_, count) => count + 1);
                var reply = _routes.TryGetValue(path, out var found) ? found : new Reply(404, Encoding.UTF8.GetBytes("not found"), null, true);
                var length = reply.WithLength ? "Content-Length: " + reply.Body.Length + "\r\n" : string.Empty;
                var head = "HTTP/1.1 " + reply.Status + " X\r\n" + length + "Content-Type: application/octet-stream\r\nConnection: close\r\n\r\n";
                await stream.WriteAsync(Encoding.ASCII.GetBytes(head), timeout.Token);
                await stream.WriteAsync(reply.Body.AsMemory(0, reply.CutAfter ?? reply.Body.Length), timeout.Token);
                await stream.FlushAsync(timeout.Token);
            }
            catch (Exception exception) when (exception is IOException or OperationCanceledException or SocketException)
            {
                // The client went away or the server stops; either way the connection is done.
            }
        }
    }

    private static async Task<string> ReadRequestPath(NetworkStream stream, CancellationToken cancellationToken)
    {
        var bytes = new MemoryStream();
        var buffer = new byte[1024];
        while (!EndsWithBlankLine(bytes) && bytes.Length < 16 * 1024)
        {
            var read = await stream.ReadAsync(buffer, cancellationToken);
            if (read == 0)
            {
                break;
            }

            bytes.Write(buffer, 0, read);
        }

        var requestLine = Encoding.ASCII.GetString(bytes.ToArray()).Split("\r\n")[0];
        var parts = requestLine.Split(' ');
        return parts.Length > 1 ? parts[1] : "/";
    }

    private static bool EndsWithBlankLine(MemoryStream bytes)
    {
        if (bytes.Length < 4)
        {
            return false;
        }

        var data = bytes.GetBuffer();
        var end = (int)bytes.Length;
        return data[end - 4] == '\r' && data[end - 3] == '\n' && data[end - 2] == '\r' && data[end - 1] == '\n';
    }

    private sealed record Reply(int Status, byte[] Body, int? CutAfter, bool WithLength);
}
