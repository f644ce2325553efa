using System.Globalization;
using Vantage.Engine;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// The player's screenshots (F12): each is saved as a PNG named after the UTC time it was asked for
/// (<c>vantage-20261229-184501.png</c>, then <c>-2</c>, <c>-3</c> ... within the same second, never over a file),
/// and a one-line notice says for a moment whether it was written. A file that cannot be written is only that notice
/// (and the display's log line), never a crash.
/// </summary>
public sealed class PlayerScreenshots(string folder, IWallClock wall)
{
    public const double NoticeSeconds = 3;

    string? pending;
    double noticeUntil;

    /// <summary>The line on screen, or null.</summary>
    public string? Notice { get; private set; }

    public static string FileName(DateTime utc) =>
        "vantage-" + utc.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture) + ".png";

    /// <summary>Where a screenshot asked for now goes: its time-stamped name, numbered on when that is taken.</summary>
    public string NextPath()
    {
        string stem = Path.GetFullPath(Path.Combine(folder, Path.GetFileNameWithoutExtension(FileName(wall.UtcNow))));
        string path = stem + ".png";
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++)
            path = stem + "-" + n.ToString(CultureInfo.InvariantCulture) + ".png";
        return path;
    }

    /// <summary>
    /// Once a frame after the tick, at real time <paramref name="now"/>: reports the last screenshot once the display
    /// has written it, asks for a new one when <paramref name="pressed"/>, and puts the notice on the display.
    /// The notice is cleared when one is asked for, so a screenshot never shows the last one's notice.
    /// </summary>
    public void Update(IDisplay display, bool pressed, double now)
    {
        if (pending is not null && !display.HasPendingScreenshots)
        {
            string name = Path.GetFileName(pending);
            Show(display, display.ScreenshotFailure(pending) is string why
                ? $"Screenshot not saved: {name}: {why}".ReplaceLineEndings(" ")
                : $"Screenshot saved: {name}", now);
            pending = null;
        }
        if (pressed && pending is null)
        {
            pending = NextPath();
            Show(display, null, now);
            display.SaveScreenshot(pending);
        }
        if (Notice is not null && now >= noticeUntil) Show(display, null, now);
    }

    void Show(IDisplay display, string? line, double now)
    {
        Notice = line;
        noticeUntil = now + NoticeSeconds;
        display.ShowNotice(line);
    }
}
