using System.Diagnostics;

namespace Vantage.Game.Tests;

/// <summary>Entries that stand where a data file should be.</summary>
static class TestFiles
{
    /// <summary>Makes a folder, a named pipe or a dangling link at <paramref name="path"/>.</summary>
    public static void MakeNonFile(string path, string kind)
    {
        switch (kind)
        {
            case "folder":
                Directory.CreateDirectory(path);
                break;
            case "named pipe":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "dangling link":
                File.CreateSymbolicLink(path, path + ".gone");
                break;
            default:
                throw new ArgumentException($"no such kind of entry: {kind}", nameof(kind));
        }
    }
}
