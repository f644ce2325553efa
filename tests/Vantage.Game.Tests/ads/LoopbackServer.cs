using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantage.Game.Tests.ads;

/// <summary>
/// A small HTTP server on the loopback address for the remote documents: each path answers with its
/// status and body, or is held without an answer until the server is disposed (a slow server), or
/// streams a body that never ends, one byte at a time (a trickling server) or as fast as it can
/// (a huge body). Counts the requests of each path, the bytes sent and the connections still open.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, (int status, byte[] body)> routes = new();
    readonly HashSet<string> held = new();
    readonly Dictionary<string, TimeSpan?> endless = new();
    readonly Dictionary<string, long> sent = new();
    int open;
    readonly Dictionary<string, int> requests = new();
    readonly CancellationTokenSource stop = new();
    readonly Lock gate = new();

    public LoopbackServer()
    {
        listener.Start();
        _ = Task.Run(Accept);
    }

    public string Address => $"http://127.0.0.1:{((IPEndPoint)listener.LocalEndpoint).Port}/";

    public void Serve(string path, string body, int status = 200) => Serve(path, Encoding.UTF8.GetBytes(body), status);

    public void Serve(string path, byte[] body, int status = 200)
    {
        lock (gate)
        {
            routes[path] = (status, body);
            endless.Remove(path);
        }
    }

    /// <summary>Requests of this path are read and never answered.</summary>
    public void Hold(string path)
    {
        lock (gate) held.Add(path);
    }

    /// <summary>
    /// Requests of this path get a 200 and a body of no stated length, sent as zeros until the client hangs up: a byte every <paramref name="perByte"/>, or as fast as the socket takes them when null.
    /// </summary>
    public void Endless(string path, TimeSpan? perByte)
    {
        lock (gate) endless[path] = perByte;
    }

    /// <summary>Body bytes sent on this path so far.</summary>
    public long Sent(string path)
    {
        lock (gate) return sent.GetValueOrDefault(path);
    }

    /// <summary>Connections the server has accepted and the client has not closed.</summary>
    public int OpenConnections => Volatile.Read(ref open);

    public int Requests(string path)
    {
        lock (gate) return requests.GetValueOrDefault(path);
    }

    async Task Accept()
    {
        while (!stop.IsCancellationRequested)
        {
            TcpClient client;
            try { client = await listener.AcceptTcpClientAsync(stop.Token); }
            catch (Exception) { return; }
            _ = Task.Run(() => Answer(client));
        }
    }

    async Task Answer(TcpClient client)
    {
        Interlocked.Increment(ref open);
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var reader = new StreamReader(stream, Encoding.ASCII);
                string requestLine = await reader.ReadLineAsync(stop.Token) ?? "";
                while (!string.IsNullOrEmpty(await reader.ReadLineAsync(stop.Token))) { }
                string path = requestLine.Split(' ').ElementAtOrDefault(1) ?? "/";
                (int status, byte[] body) route;
                bool hold, endlessBody = false;
                TimeSpan? perByte = null;
                lock (gate)
                {
                    requests[path] = requests.GetValueOrDefault(path) + 1;
                    hold = held.Contains(path);
                    if (endless.TryGetValue(path, out perByte)) endlessBody = true;
                    route = routes.TryGetValue(path, out var r) ? r : (404, Encoding.UTF8.GetBytes("not here"));
                }
                if (hold)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                if (endlessBody)
                {
                    await SendEndless(stream, path, perByte);
                    return;
                }
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {route.status} X\r\nContent-Length: {route.body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token);
                await stream.WriteAsync(route.body, stop.Token);
            }
            catch (Exception) { }
        }
        Interlocked.Decrement(ref open);
    }

    // Runs until a write fails: the client has closed its end.
    async Task SendEndless(NetworkStream stream, string path, TimeSpan? perByte)
    {
        // No length: the body ends when the connection does, so only the reader's own cap stops it.
        await stream.WriteAsync(Encoding.ASCII.GetBytes("HTTP/1.1 200 OK\r\nConnection: close\r\n\r\n"), stop.Token);
        var chunk = new byte[perByte is null ? 64 << 10 : 1];
        while (true)
        {
            await stream.WriteAsync(chunk, stop.Token);
            lock (gate) sent[path] = sent.GetValueOrDefault(path) + chunk.Length;
            if (perByte is TimeSpan wait) await Task.Delay(wait, stop.Token);
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
