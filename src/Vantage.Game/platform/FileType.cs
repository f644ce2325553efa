using System.Globalization;
using System.Runtime.InteropServices;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// What kind of entry a path names. .NET reports a named pipe or a device as an ordinary file, and
/// opening a pipe blocks until a writer comes, so the data files are checked before they are opened.
/// </summary>
public static class FileType
{
    public enum Kind { Missing, Regular, Directory, DanglingLink, Special }

    const int TypeMask = 0xF000, RegularBits = 0x8000, DirectoryBits = 0x4000;

    public static Kind Of(string path)
    {
        if (OperatingSystem.IsWindows())
            return Directory.Exists(path) ? Kind.Directory : File.Exists(path) ? Kind.Regular : Kind.Missing;
        // The runtime's own portable stat: the file's mode is the second 32-bit field of its result.
        var status = new byte[512];
        if (Stat(path, status) != 0)
            return new FileInfo(path).LinkTarget is not null ? Kind.DanglingLink : Kind.Missing;
        return (BitConverter.ToInt32(status, 4) & TypeMask) switch
        {
            RegularBits => Kind.Regular,
            DirectoryBits => Kind.Directory,
            _ => Kind.Special,
        };
    }

    /// <summary>Why this path cannot be used as a file ("is a folder, not a file"), or null when it is a regular file or missing.</summary>
    public static string? ProblemOf(string path) => Of(path) switch
    {
        Kind.Directory => "is a folder, not a file",
        Kind.DanglingLink => $"is a link to '{new FileInfo(path).LinkTarget}', which does not exist",
        Kind.Special => "is a named pipe, socket or device, not a file",
        _ => null,
    };

    /// <summary>A free name to move a bad file to: "&lt;path&gt;.corrupt-&lt;UTC time&gt;", with "-2", "-3" ... when taken.</summary>
    public static string AsideName(string path, IWallClock clock)
    {
        string stamp = clock.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.corrupt-{stamp}";
        for (int n = 2; Of(target) != Kind.Missing; n++) target = $"{path}.corrupt-{stamp}-{n}";
        return target;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] status);
}
