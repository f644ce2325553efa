/*
 * Checks the file format of AnalyticsFile and its behaviour when the file cannot be written.
 * Events are written with a fixed clock into a temporary folder, then read back as JSON or, in the
 * failing case, looked for in the captured log.
 */
using System.Text.Json;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.platform;

public class AnalyticsFileTests
{
    /// <summary>
    /// The 89 milliseconds show that the fraction is padded to three digits, giving .089Z.
    /// </summary>
    static readonly ManualWallClock Clock = new(new DateTime(2026, 3, 4, 5, 6, 7, 89, DateTimeKind.Utc));

    [Fact]
    public void Each_event_is_one_json_line_with_its_name_time_and_integer_parameters()
    {
        using var folder = new TempFolder();
        var analytics = new AnalyticsFile(folder.File("analytics.jsonl"), Clock);
        analytics.CustomEvent("LevelComplete", ("levelNumber_v_21", 12), ("deaths", 3));
        analytics.CustomEvent("LevelComplete", ("levelNumber_v_21", 13), ("deaths", 0));

        var lines = File.ReadAllLines(folder.File("analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("LevelComplete", root.GetProperty("event").GetString());
        Assert.Equal("2026-03-04T05:06:07.089Z", root.GetProperty("time").GetString());
        var parameters = root.GetProperty("parameters");
        Assert.Equal(12, parameters.GetProperty("levelNumber_v_21").GetInt32());
        Assert.Equal(3, parameters.GetProperty("deaths").GetInt32());
        // The second line is parsed by itself, which shows that each line is a complete JSON
        // object and that the second event was appended.
        Assert.Equal(13, JsonDocument.Parse(lines[1]).RootElement.GetProperty("parameters").GetProperty("levelNumber_v_21").GetInt32());
    }

    [Fact]
    public void A_failing_write_is_warned_about_once_and_never_throws()
    {
        using var folder = new TempFolder();
        using var log = new CapturedLog();
        var analytics = new AnalyticsFile(folder.Path, Clock); // a folder cannot be appended to

        analytics.CustomEvent("LevelComplete", ("levelNumber_v_21", 1), ("deaths", 1));
        analytics.CustomEvent("LevelComplete", ("levelNumber_v_21", 2), ("deaths", 1));

        // Two failed events must leave exactly one line; no warning at all would fail here too.
        var (level, message) = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, level);
        Assert.Contains(folder.Path, message);
    }
}
