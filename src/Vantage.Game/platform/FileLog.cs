using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// A log sink that appends "time LEVEL message" lines to a file, flushing every line so a killed
/// process keeps what it logged. It never throws: the first failure goes to stderr and the log
/// then stays silent.
/// </summary>
public sealed class FileLog : ILogSink, IDisposable
{
    readonly string path;
    readonly IWallClock clock;
    readonly TextWriter errorOutput;
    readonly Lock gate = new();
    StreamWriter? writer;
    bool failed;

    public FileLog(string path, IWallClock clock, TextWriter? errorOutput = null)
    {
        this.path = path;
        this.clock = clock;
        this.errorOutput = errorOutput ?? Console.Error;
    }

    /// <summary>Appends one line; the log may be written from worker threads too.</summary>
    public void Write(LogLevel level, string message)
    {
        lock (gate)
        {
            if (failed) return;
            try
            {
                // A named pipe would block the game until something reads it.
                if (writer is null && FileType.ProblemOf(path) is string notAFile) throw new IOException($"it {notAFile}");
                writer ??= new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
                string time = clock.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
                writer.WriteLine($"{time} {LevelName(level)} {message}");
            }
            catch (Exception e)
            {
                failed = true;
                ReportFailure(e);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            try { writer?.Dispose(); }
            catch (IOException) { }
            writer = null;
            failed = true;
        }
    }

    static string LevelName(LogLevel level) => level switch
    {
        LogLevel.Info => "INFO",
        LogLevel.Warning => "WARNING",
        _ => "ERROR",
    };

    void ReportFailure(Exception e)
    {
        try { errorOutput.WriteLine($"vantage: cannot write the log file '{path}': {e.Message}"); }
        catch (IOException) { }
    }
}
