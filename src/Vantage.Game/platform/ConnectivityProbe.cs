namespace Vantage.Game;

/// <summary>
/// Decides whether the device is online: with no probe address set it counts as online at once; otherwise an
/// HTTP GET on a worker thread, online exactly when it ends without an error. The caller polls the task from
/// the main thread, so the answer reaches game state there.
/// </summary>
public static class ConnectivityProbe
{
    static readonly TimeSpan Timeout = TimeSpan.FromSeconds(3);
    static readonly HttpClient client = new() { Timeout = Timeout };

    public static Task<bool> Check(string address)
    {
        if (string.IsNullOrWhiteSpace(address)) return Task.FromResult(true);
        return Task.Run(async () =>
        {
            try
            {
                using var answer = await client.GetAsync(address).ConfigureAwait(false);
                return answer.IsSuccessStatusCode;
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException or InvalidOperationException or UriFormatException)
            {
                return false;
            }
        });
    }
}
