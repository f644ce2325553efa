using System.Text.Json;

namespace Vantage.Game;

/// <summary>
/// The realtime database service: the value at a path of the database document, as text, answered on a
/// worker thread. The document is fetched once and its answers shared by every read.
/// </summary>
public sealed class RealtimeDatabase(RemoteDocuments documents)
{
    readonly Lazy<Task<JsonDocument>> document = new(() => documents.FetchDocument(RemoteDocuments.DatabaseDocument));

    /// <summary>
    /// The text at <paramref name="path"/> (a string as it stands, a number or boolean in its JSON form);
    /// fails with <see cref="RemoteDocumentException"/> when the document cannot be had or the path holds no such value.
    /// </summary>
    public Task<string> GetValueAsync(params string[] path) => Task.Run(async () =>
    {
        var at = (await document.Value.ConfigureAwait(false)).RootElement;
        foreach (var part in path)
        {
            if (at.ValueKind != JsonValueKind.Object || !at.TryGetProperty(part, out at))
                throw new RemoteDocumentException($"the database has no value at '{string.Join('/', path)}'");
        }
        return at.ValueKind switch
        {
            JsonValueKind.String => at.GetString()!,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => at.GetRawText(),
            _ => throw new RemoteDocumentException($"the database's '{string.Join('/', path)}' is not a value but {at.ValueKind}"),
        };
    });
}
