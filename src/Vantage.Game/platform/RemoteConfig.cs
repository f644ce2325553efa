using System.Text.Json;

namespace Vantage.Game;

/// <summary>
/// The remote configuration service: defaults, a fetch of the configuration document (answered on a
/// worker thread), activation of what was fetched, and typed reads. Reads and activation are for the
/// main thread; the fetched values are kept under a lock until they are activated there.
/// </summary>
public sealed class RemoteConfig(RemoteDocuments documents)
{
    readonly Dictionary<string, bool> defaults = new();
    readonly Dictionary<string, bool> active = new();
    readonly Lock gate = new();
    Dictionary<string, bool>? fetched;

    /// <summary>When the last successful fetch ended (UTC, from the wall clock given to the fetch).</summary>
    public DateTime LastFetchTime { get; private set; }

    public Task SetDefaultsAsync(IReadOnlyDictionary<string, bool> values)
    {
        foreach (var (key, value) in values) defaults[key] = value;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Fetches the configuration document; a cache lifetime of zero always asks again. The task fails with
    /// <see cref="RemoteDocumentException"/> when the document cannot be had or holds no object of booleans.
    /// </summary>
    public Task FetchAsync(DateTime utcNow) => Task.Run(async () =>
    {
        using var document = await documents.FetchDocument(RemoteDocuments.ConfigDocument).ConfigureAwait(false);
        var values = Booleans(document.RootElement);
        lock (gate)
        {
            fetched = values;
            LastFetchTime = utcNow;
        }
    });

    static Dictionary<string, bool> Booleans(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new RemoteDocumentException($"the configuration is not an object but {root.ValueKind}");
        var values = new Dictionary<string, bool>();
        foreach (var property in root.EnumerateObject())
        {
            values[property.Name] = property.Value.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw new RemoteDocumentException($"the configuration's '{property.Name}' is not true or false"),
            };
        }
        return values;
    }

    /// <summary>Makes the fetched values the ones read; false when nothing new was fetched.</summary>
    public bool Activate()
    {
        Dictionary<string, bool>? values;
        lock (gate) (values, fetched) = (fetched, null);
        if (values is null) return false;
        active.Clear();
        foreach (var (key, value) in values) active[key] = value;
        return true;
    }

    public bool GetBoolean(string key) => active.TryGetValue(key, out bool value) ? value : defaults.GetValueOrDefault(key);
}
