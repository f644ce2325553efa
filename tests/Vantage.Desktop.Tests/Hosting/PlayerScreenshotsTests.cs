/*
 * Drives PlayerScreenshots by calling Update by hand with a chosen key state and time, as a frame
 * loop would. A press makes it ask the display for a file. While the display reports a pending
 * screenshot it shows nothing, and once that is done it reads the failure, if any, and shows a
 * notice for NoticeSeconds. The fake display finishes only when Draw is called, so each test
 * decides when the saving ends.
 */
using Vantage.Desktop.Hosting;
using Vantage.Engine;

namespace Vantage.Desktop.Tests.Hosting;

/// <summary>F12's screenshots on a display that writes (or fails) when told: their names, their notices, a failure.</summary>
public class PlayerScreenshotsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-shots-").FullName;
    /// <summary>
    /// The clock is never advanced, so each screenshot in a test falls in the same second and has
    /// to find a free name.
    /// </summary>
    readonly ManualWallClock wall = new(new DateTime(2026, 12, 29, 18, 45, 1, DateTimeKind.Utc));
    readonly FakeDisplay display = new();

    public void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        GC.SuppressFinalize(this);
    }

    /// <summary>
    /// Parts of one digit are padded with a zero, so names sort by time.
    /// </summary>
    [Theory]
    [InlineData(2026, 12, 29, 18, 45, 1, "vantage-20261229-184501.png")]
    [InlineData(2027, 1, 2, 3, 4, 5, "vantage-20270102-030405.png")]
    [InlineData(2026, 12, 31, 23, 59, 59, "vantage-20261231-235959.png")]
    public void A_name_is_the_utc_date_and_time_to_the_second(int y, int mo, int d, int h, int mi, int s, string name) =>
        Assert.Equal(name, PlayerScreenshots.FileName(new DateTime(y, mo, d, h, mi, s, DateTimeKind.Utc)));

    /// <summary>
    /// The suffix starts at 2 and goes up until a name is free. A trailing slash marks a name to be
    /// made as a folder, which blocks it just as a file does.
    /// </summary>
    [Theory]
    // what already holds the names of this second -> the name the next one takes
    [InlineData("", "vantage-20261229-184501.png")]
    [InlineData("vantage-20261229-184501.png", "vantage-20261229-184501-2.png")]
    [InlineData("vantage-20261229-184501.png vantage-20261229-184501-2.png", "vantage-20261229-184501-3.png")]
    [InlineData("vantage-20261229-184501.png/", "vantage-20261229-184501-2.png")]
    public void A_screenshot_never_takes_the_name_of_a_file_or_folder_already_there(string taken, string expected)
    {
        foreach (var name in taken.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (name.EndsWith('/')) Directory.CreateDirectory(Path.Combine(folder, name));
            else File.WriteAllText(Path.Combine(folder, name), "kept");
        }
        var shots = new PlayerScreenshots(folder, wall);

        shots.Update(display, pressed: true, now: 0);

        // Assert.Single also returns the one requested path. The display writes nothing here, so
        // what is checked is the name, and then that the earlier files keep their text.
        Assert.Equal(Path.Combine(folder, expected), Assert.Single(display.Requested));
        foreach (var name in taken.Split(' ', StringSplitOptions.RemoveEmptyEntries).Where(n => !n.EndsWith('/')))
            Assert.Equal("kept", File.ReadAllText(Path.Combine(folder, name)));
    }

    /// <summary>
    /// The last case has a line break in its reason, which must become a space because the notice
    /// is a single line.
    /// </summary>
    [Theory]
    [InlineData(null, "Screenshot saved: vantage-20261229-184501.png")]
    [InlineData("its folder cannot be made (Not a directory)", "Screenshot not saved: vantage-20261229-184501.png: its folder cannot be made (Not a directory)")]
    [InlineData("the PNG file\ncould not be written", "Screenshot not saved: vantage-20261229-184501.png: the PNG file could not be written")]
    public void The_notice_says_what_became_of_the_file_in_one_line_for_a_moment(string? failure, string notice)
    {
        var shots = new PlayerScreenshots(folder, wall);
        shots.Update(display, pressed: true, now: 10);
        Assert.Null(display.Notice); // the frame being saved shows no notice
        // The display still has the screenshot pending, so its outcome is not known yet.
        shots.Update(display, pressed: false, now: 10.01); // still to be drawn
        Assert.Null(display.Notice);

        display.Draw(failure);
        shots.Update(display, pressed: false, now: 10.03);
        Assert.Equal(notice, display.Notice);
        // The time runs from the update that first showed the notice, at 10.03, not from the press
        // at 10. It is still there 0.05 s before the end and gone at exactly NoticeSeconds.
        shots.Update(display, pressed: false, now: 10.03 + PlayerScreenshots.NoticeSeconds - 0.05);
        Assert.Equal(notice, display.Notice);
        shots.Update(display, pressed: false, now: 10.03 + PlayerScreenshots.NoticeSeconds);
        Assert.Null(display.Notice);
    }

    [Fact]
    public void A_press_while_one_is_being_saved_waits_and_the_next_press_clears_the_last_notice()
    {
        var shots = new PlayerScreenshots(folder, wall);
        shots.Update(display, pressed: true, now: 0);
        // The first screenshot is still pending, so this press must not add a second request.
        shots.Update(display, pressed: true, now: 0.01);
        Assert.Single(display.Requested);

        display.Draw(null);
        shots.Update(display, pressed: false, now: 0.02);
        Assert.NotNull(display.Notice);
        // The fake display writes no file, so the test puts one there. Without it the first name
        // would still be free and the next screenshot would take it again.
        File.WriteAllText(display.Requested[0], "png");
        shots.Update(display, pressed: true, now: 0.5);
        Assert.Null(display.Notice);
        Assert.Equal(Path.Combine(folder, "vantage-20261229-184501-2.png"), display.Requested[1]);
    }

    /// <summary>
    /// Records what is asked of it and writes no files. SaveScreenshot leaves a request pending
    /// until Draw ends it, and Notice holds the last line shown, or null when it was cleared.
    /// </summary>
    sealed class FakeDisplay : IDisplay
    {
        public readonly List<string> Requested = new();
        /// <summary>
        /// Keyed by path. A path that is not in it did not fail.
        /// </summary>
        readonly Dictionary<string, string> failures = new();
        int pending;
        public string? Notice;

        /// <summary>The frame is drawn: what was asked for is written, or fails for <paramref name="failure"/>.</summary>
        public void Draw(string? failure)
        {
            // The failure goes to the latest request, so a test must have made one before it
            // passes a reason.
            if (failure is not null) failures[Requested[^1]] = failure;
            pending = 0;
        }

        public bool ShouldClose => false;
        public bool HasPendingScreenshots => pending > 0;
        public int DrawCalls => 0;
        public void BeginFrame() { }
        public void PollInput() { }
        public void Present() { }
        public void SaveScreenshot(string path)
        {
            Requested.Add(path);
            pending++;
        }
        /// <summary>
        /// Null means the screenshot was saved.
        /// </summary>
        public string? ScreenshotFailure(string path) => failures.GetValueOrDefault(path);
        public void ShowNotice(string? line) => Notice = line;
        public void Dispose() { }
    }
}
