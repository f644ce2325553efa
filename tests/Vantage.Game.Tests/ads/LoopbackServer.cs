using System.Net;
using System.Net.Sockets;
using System.Text;

namespace Vantage.Game.Tests.ads;

/// <summary>
/// A small HTTP server on the loopback address for the remote documents: each path answers with its
/// status and body, or is held without an answer until the server is disposed (a slow server).
/// Counts the requests of each path.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    readonly TcpListener listener = new(IPAddress.Loopback, 0);
    readonly Dictionary<string, (int status, byte[] body)> routes = new();
    readonly HashSet<string> held = new();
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
        lock (gate) routes[path] = (status, body);
    }

    /// <summary>Requests of this path are read and never answered.</summary>
    public void Hold(string path)
    {
        lock (gate) held.Add(path);
    }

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
                bool hold;
                lock (gate)
                {
                    requests[path] = requests.GetValueOrDefault(path) + 1;
                    hold = held.Contains(path);
                    route = routes.TryGetValue(path, out var r) ? r : (404, Encoding.UTF8.GetBytes("not here"));
                }
                if (hold)
                {
                    await Task.Delay(Timeout.Infinite, stop.Token);
                    return;
                }
                var head = Encoding.ASCII.GetBytes($"HTTP/1.1 {route.status} X\r\nContent-Length: {route.body.Length}\r\nConnection: close\r\n\r\n");
                await stream.WriteAsync(head, stop.Token);
                await stream.WriteAsync(route.body, stop.Token);
            }
            catch (Exception) { }
        }
    }

    public void Dispose()
    {
        stop.Cancel();
        listener.Stop();
    }
}
