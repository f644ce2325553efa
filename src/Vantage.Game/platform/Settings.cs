using System.Text.Json;
using System.Text.Json.Serialization.Metadata;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The platform settings of settings.json. A key missing from the file keeps its default, so a
/// new key is one more property with an initial value.
/// </summary>
// Setters, not init: generated JSON code loses the initial values of init properties missing from the file.
public sealed record Settings
{
    /// <summary>Where remote configuration and the realtime database are read: http(s) or file.</summary>
    public string RemoteConfigAddress { get; set; } = "file:content/remote";
    /// <summary>Fetched to decide whether the device is online; empty counts as online.</summary>
    public string ConnectivityProbeAddress { get; set; } = "";
    public string DeveloperPageAddress { get; set; } = "https://example.com/vantage";
    /// <summary>A store page address; the package identifier is appended.</summary>
    public string MarketWebAddress { get; set; } = "https://example.com/app?id=";
    /// <summary>Packages the package query answers as installed.</summary>
    public IReadOnlyList<string> InstalledPackages { get; set; } = [];
    public AdSettings Ads { get; set; } = new();
    /// <summary>The window's size when it is not full screen, kept from the last windowed run.</summary>
    public int WindowWidth { get; set; } = Screen.ReferenceWidth;
    public int WindowHeight { get; set; } = Screen.ReferenceHeight;
    /// <summary>Full screen (F11 or the menu's button), kept from the last windowed run.</summary>
    public bool FullScreen { get; set; }

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads the file at <paramref name="path"/>, writing the defaults there when it is missing.
    /// A file that cannot be used is left as it is: one warning names the problem and the defaults are returned.
    /// </summary>
    public static Settings Load(string path)
    {
        if (!File.Exists(path)) return CreateDefaults(path);
        try
        {
            return Parse(File.ReadAllText(path), out string? problem) ?? Rejected(path, problem!);
        }
        catch (IOException e)
        {
            return Rejected(path, e.Message);
        }
        catch (UnauthorizedAccessException e)
        {
            return Rejected(path, e.Message);
        }
    }

    /// <summary>The settings in <paramref name="json"/>, or null with the first problem found.</summary>
    internal static Settings? Parse(string json, out string? problem)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            problem = $"invalid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {Reason(e)}";
            return null;
        }

        using (document)
        {
            problem = FindTypeProblem(document.RootElement, SettingsJsonContext.Default.Settings, "");
            if (problem is not null) return null;
            var settings = document.Deserialize(SettingsJsonContext.Default.Settings)!;
            problem = settings.Ads.FindRangeProblem("ads");
            return problem is null ? settings : null;
        }
    }

    static Settings CreateDefaults(string path)
    {
        var defaults = new Settings();
        defaults.Save(path);
        return defaults;
    }

    /// <summary>Writes these settings to <paramref name="path"/>; a file that cannot be written is one warning.</summary>
    public void Save(string path)
    {
        try
        {
            File.WriteAllText(path, JsonSerializer.Serialize(this, SettingsJsonContext.Default.Settings) + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Settings file '{path}' could not be written: {e.Message}");
        }
    }

    static Settings Rejected(string path, string problem)
    {
        Debug.LogWarning($"Settings file '{path}' is not usable: {problem}; using the defaults");
        return new Settings();
    }

    // Checks each known key's JSON kind against its property, so the message can name the key
    // and the expected kind. Unknown keys are ignored, so an older build reads a newer file.
    static string? FindTypeProblem(JsonElement element, JsonTypeInfo info, string prefix)
    {
        if (element.ValueKind != JsonValueKind.Object)
            return $"{(prefix.Length == 0 ? "the top level" : $"key '{prefix}'")}: expected an object, found {KindName(element)}";
        foreach (var property in element.EnumerateObject())
        {
            var meta = info.Properties.FirstOrDefault(p => p.Name == property.Name);
            if (meta is null) continue;
            string key = prefix.Length == 0 ? property.Name : $"{prefix}.{property.Name}";
            string? problem = FindValueProblem(property.Value, meta.PropertyType, key, info.Options);
            if (problem is not null) return problem;
        }
        return null;
    }

    static string? FindValueProblem(JsonElement value, Type type, string key, JsonSerializerOptions options)
    {
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? null : Expected(key, "a string", value);
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : Expected(key, "true or false", value);
        if (type == typeof(int))
        {
            if (value.ValueKind != JsonValueKind.Number) return Expected(key, "a whole number", value);
            return value.TryGetInt32(out int n) && n > 0 ? null : $"key '{key}': {value.GetRawText()} is not a positive whole number";
        }
        if (type == typeof(double))
        {
            if (value.ValueKind != JsonValueKind.Number) return Expected(key, "a number", value);
            return value.TryGetDouble(out double d) && double.IsFinite(d) ? null : $"key '{key}': {value.GetRawText()} is too large";
        }
        if (type == typeof(IReadOnlyList<string>))
        {
            if (value.ValueKind != JsonValueKind.Array) return Expected(key, "an array of strings", value);
            int index = 0;
            foreach (var item in value.EnumerateArray())
            {
                if (item.ValueKind != JsonValueKind.String) return Expected($"{key}[{index}]", "a string", item);
                index++;
            }
            return null;
        }
        var nested = options.GetTypeInfo(type);
        if (nested.Kind != JsonTypeInfoKind.Object)
            throw new NotSupportedException($"Settings key '{key}' has type {type.Name}, which the settings check does not handle yet");
        return FindTypeProblem(value, nested, key);
    }

    static string Expected(string key, string expected, JsonElement found) =>
        $"key '{key}': expected {expected}, found {KindName(found)}";

    static string KindName(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => $"the string \"{element.GetString()}\"",
        JsonValueKind.Number => $"the number {element.GetRawText()}",
        JsonValueKind.True or JsonValueKind.False => $"the boolean {element.GetRawText()}",
        _ => "null",
    };

    // The reader appends " LineNumber: ... | BytePositionInLine: ..." to its messages.
    static string Reason(JsonException e)
    {
        string message = e.Message;
        int cut = message.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return (cut < 0 ? message : message[..cut]).TrimEnd('.', ' ');
    }
}
