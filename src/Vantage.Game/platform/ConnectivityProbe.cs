namespace Vantage.Game;

/// <summary>
/// Decides whether the device is online: with no probe address set it counts as online at once; otherwise an
/// HTTP GET on a worker thread, online exactly when a success status arrives within the timeout. Only the
/// status is read: the body, whatever its size, is left unread and the connection closed. The caller polls
/// the task from the main thread, so the answer reaches game state there.
/// </summary>
public static class ConnectivityProbe
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);
    // A response given back unread is drained for reuse up to this much; the probe wants none of it.
    const int DrainLimit = 4 << 10;
    static readonly HttpClient client = new(new SocketsHttpHandler { MaxResponseDrainSize = DrainLimit }) { Timeout = Timeout };

    public static Task<bool> Check(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return Task.FromResult(true);
        return Task.Run(async () =>
        {
            try
            {
                using var answer = await client.GetAsync(address, HttpCompletionOption.ResponseHeadersRead).ConfigureAwait(false);
                return answer.IsSuccessStatusCode;
            }
            catch (Exception e) when (e is HttpRequestException or OperationCanceledException or InvalidOperationException or UriFormatException)
            {
                return false;
            }
        });
    }
}
