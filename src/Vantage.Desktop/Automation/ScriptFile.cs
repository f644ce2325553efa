using System.Text;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Reads a script file the user named, whatever stands at the path: a folder, a pipe nobody writes to, a device that
/// never ends or a file too large for a script each end with one line, never a hang or a run out of memory.
/// </summary>
public static class ScriptFile
{
    /// <summary>More than any script needs; a larger file is not a script.</summary>
    public const int MaxBytes = 1 << 20;
    /// <summary>A file on disk opens and reads in far less; a pipe without a writer never opens.</summary>
    static readonly TimeSpan ReadDeadline = TimeSpan.FromSeconds(5);

    /// <summary>The script's text, or null with why it cannot be read.</summary>
    public static string? Read(string path, out string failure)
    {
        failure = "";
        if (Directory.Exists(path))
        {
            failure = "it is a folder, not a file";
            return null;
        }
        byte[]? bytes = null;
        string? error = null;
        // A pipe blocks in open until a writer comes, so the read runs on its own thread with a deadline.
        var reader = new Thread(() =>
        {
            try { bytes = ReadCapped(path); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { error = e.Message; }
        }) { IsBackground = true, Name = "script reader" };
        reader.Start();
        if (!reader.Join(ReadDeadline))
        {
            failure = $"it did not open and read within {ReadDeadline.TotalSeconds:0} s (a pipe or a device, not a file?)";
            return null;
        }
        if (error is not null) { failure = error; return null; }
        if (bytes!.Length > MaxBytes) { failure = $"it is larger than {MaxBytes / (1 << 20)} MB, more than any script"; return null; }
        if (Array.IndexOf(bytes, (byte)0) >= 0) { failure = "it is not text (it holds NUL bytes)"; return null; }
        return new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes);
    }

    // Reads at most one byte past the cap, so that an endless device stops there.
    static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        var buffer = new byte[MaxBytes + 1];
        int total = 0;
        for (int n; total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0;) total += n;
        return buffer[..total];
    }
}
