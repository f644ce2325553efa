/*
 * Checks a Settings object against a fixed table of rules and describes the first value that is
 * not allowed. Each rule pairs a settings key with a delegate that reads its value, and its
 * Problem gives null when the value passes. FindProblem walks the table in order and hands back
 * the first message; it reads the settings and corrects nothing.
 */
using System.Globalization;

namespace Vantage.Game;

/// <summary>The player's options in settings.json that take one of a few values or a range, each checked by its key.</summary>
public static class SettingsRanges
{
    public const string Borderless = "borderless", Exclusive = "exclusive";
    public const string Toggle = "toggle", Hold = "hold";

    public static readonly int[] FrameRateCaps = [30, 60, 120, 144, 0];
    public static readonly int[] RenderScales = [50, 75, 100];
    public static readonly int[] TextSizes = [100, 125, 150];
    public static readonly string[] FullScreenModes = [Borderless, Exclusive];
    public static readonly string[] RaiseModes = [Toggle, Hold];

    abstract record Rule(string Key)
    {
        public abstract string? Problem(Settings settings);
    }

    sealed record OneOf(string Key, Func<Settings, int> Read, int[] Allowed) : Rule(Key)
    {
        public override string? Problem(Settings settings) => Allowed.Contains(Read(settings)) ? null
            : $"key '{Key}': {Read(settings).ToString(CultureInfo.InvariantCulture)} is not one of {string.Join(", ", Allowed)}";
    }

    /// <summary>
    /// Both ends are allowed: for 60..100, 60 and 100 pass, while 101 gives "key 'fieldOfView': 101
    /// is outside 60..100".
    /// </summary>
    sealed record Between(string Key, Func<Settings, int> Read, int Min, int Max) : Rule(Key)
    {
        public override string? Problem(Settings settings) => Read(settings) >= Min && Read(settings) <= Max ? null
            : $"key '{Key}': {Read(settings).ToString(CultureInfo.InvariantCulture)} is outside {Min}..{Max}";
    }

    /// <summary>
    /// The match is exact and case-sensitive, so "Borderless" fails against "borderless"; a null
    /// fails too and shows as an empty pair of quotes.
    /// </summary>
    sealed record Named(string Key, Func<Settings, string> Read, string[] Allowed) : Rule(Key)
    {
        public override string? Problem(Settings settings) => Allowed.Contains(Read(settings)) ? null
            : $"key '{Key}': \"{Read(settings)}\" is not one of {string.Join(", ", Allowed.Select(a => $"\"{a}\""))}";
    }

    /// <summary>
    /// Must stay below the arrays it uses: static fields are initialised from top to bottom, so a
    /// rule built before them would capture a null array.
    /// </summary>
    static readonly Rule[] Rules =
    [
        new Named("fullScreenMode", s => s.FullScreenMode, FullScreenModes),
        new OneOf("frameRateCap", s => s.FrameRateCap, FrameRateCaps),
        new OneOf("renderScale", s => s.RenderScale, RenderScales),
        new Between("effectsVolume", s => s.EffectsVolume, 0, 100),
        new Between("voicesVolume", s => s.VoicesVolume, 0, 100),
        new Between("ambienceVolume", s => s.AmbienceVolume, 0, 100),
        new Between("scopedSensitivity", s => s.ScopedSensitivity, 25, 200),
        new Between("fieldOfView", s => s.FieldOfView, 60, 100),
        new Named("raiseMode", s => s.RaiseMode, RaiseModes),
        new OneOf("subtitleSize", s => s.SubtitleSize, TextSizes),
        new OneOf("textSize", s => s.TextSize, TextSizes),
    ];

    /// <summary>The key has a range or a list of values of its own (so 0 may be allowed).</summary>

    public static string? FindProblem(Settings settings)
    {
        // Table order decides what is reported: with a bad frameRateCap and a bad textSize, the
        // message names just frameRateCap.
        foreach (var rule in Rules)
            if (rule.Problem(settings) is string problem) return problem;
        return null;
    }
}
