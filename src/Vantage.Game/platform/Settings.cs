using System.Text;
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
    /// <summary>Seconds a remote document may take before the defaults stand.</summary>
    [SettingRange(0.1, 600)]
    public double RemoteTimeoutSeconds { get; set; } = 5;
    /// <summary>Fetched to decide whether the device is online; empty counts as online.</summary>
    public string ConnectivityProbeAddress { get; set; } = "";
    public string DeveloperPageAddress { get; set; } = "https://example.com/vantage";
    public string PrivacyPageAddress { get; set; } = "https://example.com/vantage/privacy";
    /// <summary>A store page address; the package identifier is appended.</summary>
    public string MarketWebAddress { get; set; } = "https://example.com/app?id=";
    /// <summary>Packages the package query answers as installed.</summary>
    public IReadOnlyList<string> InstalledPackages { get; set; } = [];
    public AdSettings Ads { get; set; } = new();
    /// <summary>The window's size when it is not full screen, kept from the last windowed run.</summary>
    [SettingRange(SmallestWindowWidth, LargestWindowWidth)]
    public int WindowWidth { get; set; } = Screen.ReferenceWidth;
    [SettingRange(SmallestWindowHeight, LargestWindowHeight)]
    public int WindowHeight { get; set; } = Screen.ReferenceHeight;
    /// <summary>The window sizes a run opens and keeps: the smallest the screens lay out in, the largest an 8K screen holds.</summary>
    public const int SmallestWindowWidth = 320, SmallestWindowHeight = 240, LargestWindowWidth = 7680, LargestWindowHeight = 4320;
    /// <summary>Full screen (F11 or the menu's button), kept from the last windowed run.</summary>
    public bool FullScreen { get; set; }
    /// <summary>Full screen's kind: "borderless" (a window the monitor's size) or "exclusive" (the monitor set to the window's size).</summary>
    public string FullScreenMode { get; set; } = SettingsRanges.Borderless;
    /// <summary>Each frame waits for the monitor's refresh.</summary>
    public bool Vsync { get; set; }
    /// <summary>Frames a second at most: 30, 60, 120, 144, or 0 for none.</summary>
    [SettingRange(0, 144)]
    public int FrameRateCap { get; set; } = 60;
    /// <summary>Percent of the window's size the 3D view is drawn at: 50, 75 or 100.</summary>
    [SettingRange(50, 100)]
    public int RenderScale { get; set; } = 100;
    /// <summary>Levels 0..100 under the master volume (which the progress store keeps).</summary>
    [SettingRange(0, 100)]
    public int EffectsVolume { get; set; } = 100;
    [SettingRange(0, 100)]
    public int VoicesVolume { get; set; } = 100;
    [SettingRange(0, 100)]
    public int AmbienceVolume { get; set; } = 100;
    /// <summary>Percent of the look sensitivity used while looking through the scope or the raised rifle, 25..200.</summary>
    [SettingRange(25, 200)]
    public int ScopedSensitivity { get; set; } = 100;
    /// <summary>Moving the mouse or stick up looks down.</summary>
    public bool InvertLook { get; set; }
    /// <summary>The first-person view's vertical field of view in degrees, 60..100.</summary>
    [SettingRange(60, 100)]
    public int FieldOfView { get; set; } = (int)FirstPersonRigFactory.MainFov;
    /// <summary>How the raise control works in the first-person rigs: "toggle" (a press raises, the next lowers) or "hold".</summary>
    public string RaiseMode { get; set; } = SettingsRanges.Toggle;
    public bool CameraShake { get; set; } = true;
    /// <summary>Voice lines shown as text at the bottom of the screen, at a size in percent (100, 125, 150), on a dark plate or not.</summary>
    public bool Subtitles { get; set; } = true;
    [SettingRange(100, 150)]
    public int SubtitleSize { get; set; } = 100;
    public bool SubtitlePlate { get; set; } = true;
    /// <summary>Interface text size in percent: 100, 125 or 150.</summary>
    [SettingRange(100, 150)]
    public int TextSize { get; set; } = 100;
    /// <summary>The raise control holds: raised while held, lowered when let go.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool RaiseHeld => RaiseMode == SettingsRanges.Hold;
    /// <summary>The player's bindings, by action, where they differ from the defaults.</summary>
    public Dictionary<string, ControlBindingSettings> Controls { get; set; } = new();
    /// <summary>The file holds a value the player must fix by hand, so the game does not write over it.</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public bool LeftForThePlayer { get; private set; }

    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>
    /// Reads the file at <paramref name="path"/>, writing the defaults there when it is missing. A
    /// file that is not UTF-8 JSON (empty, or cut off by a kill) is moved aside as
    /// "settings.json.corrupt-&lt;UTC time&gt;" and replaced by the defaults; a file that parses but
    /// holds a wrong value is left for the player to fix. A file above <see cref="MaximumFileBytes"/> is
    /// moved aside unread. Either way one warning names the problem and the defaults are returned.
    /// Only a regular file is opened: a named pipe would block.
    /// </summary>
    public static Settings Load(string path, IWallClock clock)
    {
        if (FileType.ProblemOf(path) is string notAFile) return Rejected(path, "it " + notAFile);
        if (FileType.Of(path) == FileType.Kind.Missing) return CreateDefaults(path);
        byte[]? bytes;
        try
        {
            bytes = ReadUpTo(path, MaximumFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Rejected(path, e.Message);
        }
        if (bytes is null) return Replaced(path, $"the file is larger than the {MaximumFileBytes / (1024 * 1024)} MB a settings file may hold", clock);
        string? json = SettingsText.Decode(bytes, out string? problem);
        if (json is null) return Replaced(path, problem!, clock);
        var settings = Parse(json, out problem, out bool parsed, out var refused);
        if (settings is null) return parsed ? Rejected(path, problem!) : Replaced(path, problem!, clock);
        foreach (var line in refused) Debug.LogWarning($"Settings file '{path}': {line}; using its default");
        // The player's value stays in the file to be fixed; the run does not write the default over it.
        if (refused.Count > 0) settings.LeftForThePlayer = true;
        return settings;
    }

    /// <summary>
    /// The settings in <paramref name="json"/>, or null with the first problem found; <paramref name="parsed"/>:
    /// the text is JSON, so the problem is a value the player can fix by hand. A number outside its range
    /// is left out, so its key keeps its default, and named in <paramref name="refused"/>.
    /// </summary>
    static Settings? Parse(string json, out string? problem, out bool parsed, out List<string> refused)
    {
        refused = [];
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            problem = json.Length == 0
                ? "the file is empty"
                : $"invalid JSON at line {e.LineNumber + 1}, position {e.BytePositionInLine + 1}: {Reason(e)}";
            parsed = false;
            return null;
        }
        parsed = true;

        using (document)
        {
            var outOfRange = new Dictionary<string, string>();
            problem = FindTypeProblem(document.RootElement, SettingsJsonContext.Default.Settings, "", outOfRange);
            if (problem is not null) return null;
            refused.AddRange(outOfRange.Values);
            var settings = outOfRange.Count == 0
                ? document.Deserialize(SettingsJsonContext.Default.Settings)!
                : JsonSerializer.Deserialize(Without(document.RootElement, outOfRange.Keys.ToHashSet()), SettingsJsonContext.Default.Settings)!;
            problem = SettingsRanges.FindProblem(settings) ?? Vantage.Game.Controls.FindProblem(settings.Controls, "controls");
            return problem is null ? settings : null;
        }
    }

    // Far above any hand-edited file; a file this large is not settings, and reading it whole could take gigabytes.
    internal const int MaximumFileBytes = 1024 * 1024;

    /// <summary>The file's bytes, or null when it holds more than <paramref name="limit"/>; never reads past the limit.</summary>
    static byte[]? ReadUpTo(string path, int limit)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        using var copy = new MemoryStream();
        var chunk = new byte[64 * 1024];
        int read;
        while ((read = stream.Read(chunk)) > 0)
        {
            if (copy.Length + read > limit) return null;
            copy.Write(chunk, 0, read);
        }
        return copy.ToArray();
    }

    static Settings CreateDefaults(string path)
    {
        var defaults = new Settings();
        try
        {
            defaults.Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Settings file '{path}' could not be created: {OneLine.Reason(e.Message)}; using the defaults");
        }
        return defaults;
    }

    /// <summary>
    /// Writes these settings to <paramref name="path"/>, unless they stand in for a file left for the
    /// player to fix; a file that cannot be written is one warning.
    /// </summary>
    public void Save(string path)
    {
        if (LeftForThePlayer) return;
        try
        {
            Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Debug.LogWarning($"Settings file '{path}' could not be written: {OneLine.Reason(e.Message)}");
        }
    }

    static Settings Rejected(string path, string problem)
    {
        Debug.LogWarning($"Settings file '{path}' is not usable: {OneLine.Reason(problem)}; using the defaults");
        return new Settings { LeftForThePlayer = true };
    }

    static Settings Replaced(string path, string problem, IWallClock clock)
    {
        string target = FileType.AsideName(path, clock);
        try
        {
            File.Move(path, target);
            new Settings().Write(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return Rejected(path, $"{OneLine.Reason(problem)}, and it could not be replaced ({OneLine.Reason(e.Message)})");
        }
        Debug.LogWarning($"Settings file '{path}' is not usable: {OneLine.Reason(problem)}; moved it to '{target}' and wrote the defaults");
        return new Settings();
    }

    // Written beside the file and renamed over it, so a kill mid-write leaves the old file or the new one, never half of one.
    void Write(string path)
    {
        string temporary = path + ".new";
        byte[] text = Encoding.UTF8.GetBytes(JsonSerializer.Serialize(this, SettingsJsonContext.Default.Settings) + "\n");
        ClearTemporary(temporary);
        // CreateNew is O_EXCL: it never opens what is already there, so a pipe or link put back meanwhile fails rather than blocks.
        using (var stream = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None))
        {
            stream.Write(text);
            stream.Flush(flushToDisk: true);
        }
        File.Move(temporary, path, overwrite: true);
    }

    // A leftover of a killed write, or a pipe or link in its place, is removed without being opened:
    // opening a pipe for writing waits for a reader for ever, and a link would write elsewhere.
    static void ClearTemporary(string temporary)
    {
        switch (FileType.Of(temporary))
        {
            case FileType.Kind.Missing:
                return;
            case FileType.Kind.Directory:
                throw new IOException($"'{temporary}' is a folder, not a file");
            default:
                File.Delete(temporary);
                return;
        }
    }

    // Checks each known key's JSON kind against its property, so the message can name the key
    // and the expected kind. Unknown keys are ignored, so an older build reads a newer file.
    static string? FindTypeProblem(JsonElement element, JsonTypeInfo info, string prefix, Dictionary<string, string> outOfRange)
    {
        if (element.ValueKind != JsonValueKind.Object)
            return $"{(prefix.Length == 0 ? "the top level" : $"key '{prefix}'")}: expected an object, found {KindName(element)}";
        foreach (var property in element.EnumerateObject())
        {
            var meta = info.Properties.FirstOrDefault(p => p.Name == property.Name);
            if (meta is null) continue;
            string key = prefix.Length == 0 ? property.Name : $"{prefix}.{property.Name}";
            string? problem = FindValueProblem(property.Value, meta.PropertyType, key, info.Options, outOfRange);
            if (problem is not null) return problem;
            if (FindRangeProblem(property.Value, meta, key) is string refused) outOfRange[key] = refused;
        }
        return null;
    }

    static string? FindValueProblem(JsonElement value, Type type, string key, JsonSerializerOptions options, Dictionary<string, string> outOfRange)
    {
        if (type == typeof(string))
            return value.ValueKind == JsonValueKind.String ? null : Expected(key, "a string", value);
        if (type == typeof(bool))
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? null : Expected(key, "true or false", value);
        if (type == typeof(int))
            return value.ValueKind == JsonValueKind.Number ? null : Expected(key, "a whole number", value);
        if (type == typeof(double))
            return value.ValueKind == JsonValueKind.Number ? null : Expected(key, "a number", value);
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
        if (type == typeof(Dictionary<string, ControlBindingSettings>))
        {
            if (value.ValueKind != JsonValueKind.Object) return Expected(key, "an object", value);
            var entry = options.GetTypeInfo(typeof(ControlBindingSettings));
            foreach (var item in value.EnumerateObject())
                if (FindTypeProblem(item.Value, entry, $"{key}.{item.Name}", outOfRange) is string problem) return problem;
            return null;
        }
        var nested = options.GetTypeInfo(type);
        if (nested.Kind != JsonTypeInfoKind.Object)
            throw new NotSupportedException($"Settings key '{key}' has type {type.Name}, which the settings check does not handle yet");
        return FindTypeProblem(value, nested, key, outOfRange);
    }

    // Every number has a range (a test holds that), so no value can overflow the timer or the window it sets.
    static string? FindRangeProblem(JsonElement value, JsonPropertyInfo meta, string key)
    {
        bool whole = meta.PropertyType == typeof(int);
        if (!whole && meta.PropertyType != typeof(double)) return null;
        var range = RangeOf(meta)
            ?? throw new NotSupportedException($"Settings key '{key}' is a number without a range");
        bool fits = whole
            ? value.TryGetInt32(out int n) && range.Holds(n)
            : value.TryGetDouble(out double d) && range.Holds(d);
        if (fits) return null;
        string kind = whole ? "a whole number" : "a number";
        return $"key '{key}': {value.GetRawText()} is not {kind} in {range}";
    }

    /// <summary>A copy of <paramref name="element"/> without the properties at <paramref name="keys"/> ("ads.seed").</summary>
    static byte[] Without(JsonElement element, IReadOnlySet<string> keys)
    {
        var buffer = new System.Buffers.ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer)) Copy(element, "", keys, writer);
        return buffer.WrittenSpan.ToArray();
    }

    static void Copy(JsonElement element, string prefix, IReadOnlySet<string> left, Utf8JsonWriter writer)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            element.WriteTo(writer);
            return;
        }
        writer.WriteStartObject();
        foreach (var property in element.EnumerateObject())
        {
            string key = prefix.Length == 0 ? property.Name : $"{prefix}.{property.Name}";
            if (left.Contains(key)) continue;
            writer.WritePropertyName(property.Name);
            Copy(property.Value, key, left, writer);
        }
        writer.WriteEndObject();
    }

    /// <summary>The range declared on a numeric setting, or null.</summary>
    internal static SettingRangeAttribute? RangeOf(JsonPropertyInfo meta) =>
        meta.AttributeProvider?.GetCustomAttributes(typeof(SettingRangeAttribute), inherit: false).OfType<SettingRangeAttribute>().FirstOrDefault();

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
