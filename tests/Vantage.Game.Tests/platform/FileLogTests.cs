/*
 * Checks the log writer against real files: the shape of a line, that lines are appended and
 * readable at once, and what happens when the path cannot be written to. A clock set by hand
 * supplies the time stamps, so the expected lines can be spelled out in full. Failures go to a
 * writer handed to the log as its third argument, and the tests read the report back from there.
 * xUnit builds a new instance for each test case, so no two cases share a folder.
 */
using Vantage.Engine;

namespace Vantage.Game.Tests;

public sealed class FileLogTests : IDisposable
{
    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void LinesAreAppendedWithTimeAndLevelAndReachTheFileAtOnce()
    {
        string path = folder.File("vantage.log");
        File.WriteAllText(path, "earlier run\n");
        // The clock moves only when the test sets it. The 250 milliseconds show that the stamp
        // keeps three decimals, and the later AddSeconds(1) gives the last two lines the same
        // 23:15:01.250.
        var clock = new ManualWallClock(new DateTime(2026, 12, 22, 23, 15, 0, 250, DateTimeKind.Utc));
        using var log = new FileLog(path, clock);

        log.Write(LogLevel.Info, "started");
        clock.Now = clock.Now.AddSeconds(1);
        log.Write(LogLevel.Warning, "settings: key 'x'");
        log.Write(LogLevel.Error, "failed");

        // Read while the log is still open: nothing may wait in a buffer.
        using var reader = new StreamReader(new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite));
        // The seeded first line has to survive, which proves that the log appends and does not
        // truncate.
        Assert.Equal(
            [
                "earlier run",
                "2026-12-22T23:15:00.250Z INFO started",
                "2026-12-22T23:15:01.250Z WARNING settings: key 'x'",
                "2026-12-22T23:15:01.250Z ERROR failed",
            ],
            reader.ReadToEnd().Split('\n', StringSplitOptions.RemoveEmptyEntries));
    }

    [Fact]
    public void AFileThatCannotBeWrittenIsReportedOnceAndNeverThrows()
    {
        var errors = new StringWriter();
        // The folder "missing" is not created, so neither write can reach a file; two failed
        // writes must still give one line of report.
        using var log = new FileLog(folder.File("missing/vantage.log"), new ManualWallClock(DateTime.UnixEpoch), errors);

        log.Write(LogLevel.Info, "one");
        log.Write(LogLevel.Error, "two");

        string report = Assert.Single(errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("missing/vantage.log", report);
    }

    [Theory]
    [InlineData("named pipe", "is a named pipe")]
    [InlineData("folder", "is a folder")]
    public async Task AnEntryThatIsNotAFileIsReportedAndNeverOpened(string kind, string problem)
    {
        string path = folder.File("vantage.log");
        TestFiles.MakeNonFile(path, kind);
        var errors = new StringWriter();
        using var log = new FileLog(path, new ManualWallClock(DateTime.UnixEpoch), errors);

        // Opening a pipe to write waits for a reader for ever.
        await Task.Run(() => log.Write(LogLevel.Info, "one")).WaitAsync(TimeSpan.FromSeconds(30));

        Assert.Contains(problem, errors.ToString());
    }
}
