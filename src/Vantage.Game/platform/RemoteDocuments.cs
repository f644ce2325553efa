using System.Text.Json;

namespace Vantage.Game;

/// <summary>
/// Where the remote configuration and the realtime database read their documents: an http(s) address,
/// fetched on a worker thread with a deadline for the whole transfer and a size limit, or "file:" and a folder (relative to the
/// game's own folder), "file:content/remote" by default. Every fetch answers on a worker thread; a
/// failure is a <see cref="RemoteDocumentException"/> that says what went wrong in one line.
/// </summary>
public sealed class RemoteDocuments
{
    public const string ConfigDocument = "remoteconfig.json";
    public const string DatabaseDocument = "database.json";
    const int DocumentLimit = 1 << 20;
    /// <summary>A promoted game's video; larger answers are refused.</summary>
    public const int VideoLimit = 32 << 20;

    static readonly System.Collections.Concurrent.ConcurrentDictionary<(string address, TimeSpan timeout), HttpClient> clients = new();
    readonly HttpClient? client;
    readonly string? folder;

    public string Address { get; }

    public RemoteDocuments(string address, TimeSpan timeout)
    {
        Address = address;
        if (address.StartsWith("file:", StringComparison.Ordinal))
        {
            string path = address["file:".Length..];
            folder = Path.IsPathRooted(path) ? path : Path.Combine(AppContext.BaseDirectory, path);
        }
        else if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
        {
            // One client per address and timeout for the whole process: every pass through the loader asks again.
            client = clients.GetOrAdd((address, timeout), key =>
                new HttpClient { Timeout = key.timeout, BaseAddress = new Uri(key.address.EndsWith('/') ? key.address : key.address + "/") });
        }
    }

    /// <summary>The parsed JSON document <paramref name="name"/>; throws <see cref="RemoteDocumentException"/>.</summary>
    public Task<JsonDocument> FetchDocument(string name) => Task.Run(async () =>
    {
        byte[] bytes = await FetchBytes(name, DocumentLimit).ConfigureAwait(false);
        try
        {
            return JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            throw new RemoteDocumentException($"{Where(name)} is not JSON: {e.Message.Split(" LineNumber:")[0]}");
        }
    });

    /// <summary>
    /// The bytes a link in a document names: an http(s) address, or, for documents read from a folder, a
    /// "file:" path inside that folder (never outside it: a document cannot make the game copy other files).
    /// </summary>
    public Task<byte[]> FetchLink(string link) => Task.Run(() =>
    {
        if (Uri.TryCreate(link, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https")
            return FetchHttp(uri, VideoLimit);
        if (folder is not null && link.StartsWith("file:", StringComparison.Ordinal))
            return Task.FromResult(ReadInFolder(link["file:".Length..], VideoLimit));
        // Our own games' videos: flights the game renders of itself, cached in the data folder.
        if (link.StartsWith(HouseFlight.LinkScheme, StringComparison.Ordinal))
            return Task.FromResult(Platform.HouseVideo(link[HouseFlight.LinkScheme.Length..]));
        throw new RemoteDocumentException($"link '{OneLine.Reason(link)}' is neither an http(s) address nor a file beside the documents");
    });

    Task<byte[]> FetchBytes(string name, int limit)
    {
        if (folder is not null) return Task.FromResult(ReadInFolder(name, limit));
        if (client is null) throw new RemoteDocumentException($"remote address '{Address}' is neither http(s) nor file:");
        return FetchHttp(new Uri(client.BaseAddress!, name), limit);
    }

    byte[] ReadInFolder(string relative, int limit)
    {
        string root = Path.GetFullPath(folder!);
        string path = Path.GetFullPath(Path.Combine(root, relative));
        if (!path.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new RemoteDocumentException($"'{OneLine.Reason(relative)}' is outside '{root}'");
        if (FileType.ProblemOf(path) is string notAFile) throw new RemoteDocumentException($"'{path}': it {notAFile}");
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) throw new RemoteDocumentException($"'{path}' does not exist");
            if (info.Length > limit) throw new RemoteDocumentException($"'{path}' is larger than {limit} bytes");
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RemoteDocumentException($"'{path}' cannot be read: {OneLine.Reason(e.Message)}");
        }
    }

    async Task<byte[]> FetchHttp(Uri uri, int limit)
    {
        var http = client ?? linkClient.Value;
        // The client's own timeout ends with the headers; this deadline holds the body to it too, so a server
        // that trickles cannot keep a fetch, its socket and whatever waits for it for ever.
        using var deadline = new CancellationTokenSource(http.Timeout);
        try
        {
            using var answer = await http.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, deadline.Token).ConfigureAwait(false);
            if (!answer.IsSuccessStatusCode) throw new RemoteDocumentException($"{uri} answered {(int)answer.StatusCode} {answer.ReasonPhrase}");
            if (answer.Content.Headers.ContentLength > limit) throw new RemoteDocumentException($"{uri} is larger than {limit} bytes");
            await using var body = await answer.Content.ReadAsStreamAsync(deadline.Token).ConfigureAwait(false);
            using var copy = new MemoryStream();
            var buffer = new byte[81920];
            int read;
            while ((read = await body.ReadAsync(buffer, deadline.Token).ConfigureAwait(false)) > 0)
            {
                if (copy.Length + read > limit) throw new RemoteDocumentException($"{uri} is larger than {limit} bytes");
                copy.Write(buffer, 0, read);
            }
            return copy.ToArray();
        }
        catch (OperationCanceledException)
        {
            throw new RemoteDocumentException($"{uri} did not answer within {http.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e) when (e is HttpRequestException or IOException or InvalidOperationException)
        {
            throw new RemoteDocumentException($"{uri} cannot be fetched: {OneLine.Reason(e.Message)}");
        }
    }

    // Links in documents read from files are fetched with a client of their own.
    static readonly Lazy<HttpClient> linkClient = new(() => new HttpClient { Timeout = TimeSpan.FromSeconds(20) });

    string Where(string name) => folder is not null ? $"'{Path.Combine(folder, name)}'" : new Uri(client!.BaseAddress!, name).ToString();
}
