using System.Text;
using Vantage.Game;

namespace Vantage.Desktop.Automation;

/// <summary>
/// Reads a script file the user named, whatever stands at the path: a folder, a pipe, a device or a file too large
/// for a script each end with one line, never a hang or a run out of memory.
/// </summary>
public static class ScriptFile
{
    /// <summary>More than any script needs; a larger file is not a script.</summary>
    public const int MaxBytes = 1 << 20;

    /// <summary>The script's text, or null with why it cannot be read.</summary>
    public static string? Read(string path, out string failure)
    {
        failure = "";
        if (FileType.Of(path) == FileType.Kind.Directory)
        {
            failure = "it is a folder, not a file";
            return null;
        }
        // A pipe blocks in open until a writer comes, and a device may never end.
        if (FileType.ProblemOf(path) is { } problem)
        {
            failure = "it " + problem;
            return null;
        }
        byte[] bytes;
        try { bytes = ReadCapped(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failure = e.Message;
            return null;
        }
        if (bytes.Length > MaxBytes) { failure = $"it is larger than {MaxBytes / (1 << 20)} MB, more than any script"; return null; }
        if (Array.IndexOf(bytes, (byte)0) >= 0) { failure = "it is not text (it holds NUL bytes)"; return null; }
        return new UTF8Encoding(false, throwOnInvalidBytes: false).GetString(bytes);
    }

    // Reads at most one byte past the cap, so that a file growing while it is read stops there.
    static byte[] ReadCapped(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite, 4096, FileOptions.SequentialScan);
        var buffer = new byte[MaxBytes + 1];
        int total = 0;
        for (int n; total < buffer.Length && (n = stream.Read(buffer, total, buffer.Length - total)) > 0;) total += n;
        return buffer[..total];
    }
}
