using System.Diagnostics;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Hosting;

/// <summary>A data folder or store the game cannot use ends the start in one line and exit 1, never a stack trace.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StartupFailureTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-startup-").FullName;

    public StartupFailureTests() =>
        // The unprivileged runs below must reach into it.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string In(string name) => Path.Combine(folder, name);

    static (int code, string error) RunMain(params string[] args)
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try { return (Program.Main(args), error.ToString()); }
        finally { Console.SetError(saved); }
    }

    static void AssertOneLine(string expectedStart, string text)
    {
        string trimmed = text.Trim();
        Assert.StartsWith(expectedStart, trimmed);
        Assert.DoesNotContain('\n', trimmed);
    }

    [Theory]
    [InlineData("file", "data folder '{0}/file' cannot be used: it is a file, not a folder")]
    [InlineData("file/data", "data folder '{0}/file/data' cannot be used: '{0}/file' is a file, not a folder")]
    public void A_data_folder_that_cannot_be_made_is_one_line_and_exit_1(string dataDir, string message)
    {
        File.WriteAllText(In("file"), "");

        var (code, error) = RunMain("--headless", "--frames", "1", "--data-dir", In(dataDir));

        Assert.Equal(1, code);
        Assert.Equal(string.Format(message, folder), error.Trim());
    }

    // Root ignores file permissions, so these cases run the real executable as an unprivileged user.
    public static TheoryData<string, Action<string>, int, string> PermissionCases => new()
    {
        { "read-only data folder", data => ReadOnly(data), 1, "data folder '{0}' cannot be used: no file can be written in it" },
        { "read-only data folder with a store", data => { WriteStore(data); ReadOnly(data); }, 1, "data folder '{0}' cannot be used: no file can be written in it" },
        { "corrupt store in a read-only folder", data => { File.WriteAllText(Path.Combine(data, "progress.db"), "not a database"); ReadOnly(data); }, 1, "data folder '{0}' cannot be used" },
        // In a sticky folder another user's file cannot be renamed: the store can neither serve nor be moved aside.
        { "read-only store that cannot be moved aside", data => { WriteStore(data); File.SetUnixFileMode(data, (UnixFileMode)0b1_111_111_111); }, 1, "progress store '{0}/progress.db' refuses writes" },
        { "read-only store", data => WriteStore(data, UnixFileMode.UserRead | UnixFileMode.GroupRead | UnixFileMode.OtherRead), 0, "" },
        { "unreadable store", data => WriteStore(data, UnixFileMode.None), 0, "" },
    };

    [SkippableTheory]
    [MemberData(nameof(PermissionCases))]
    public void A_data_folder_or_store_the_user_may_not_use_is_one_line_or_moved_aside(string kind, Action<string> prepare, int expectedCode, string message)
    {
        string data = In("data");
        Directory.CreateDirectory(data);
        File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        prepare(data);

        var (code, output, error) = RunUnprivileged("--headless", "--frames", "2", "--data-dir", data);

        Assert.True(expectedCode == code, $"{kind}: exit {code}: {output}{error}");
        Assert.DoesNotContain("   at ", output + error);
        if (expectedCode != 0)
        {
            AssertOneLine(string.Format(message, data), error);
            return;
        }
        // Moved aside in one line; the fresh store serves the next start without a word.
        string log = File.ReadAllText(Path.Combine(data, "vantage.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("WARNING Progress store") && l.Contains("moved it to"));
        Assert.Equal(0, RunUnprivileged("--headless", "--frames", "2", "--data-dir", data).code);
        Assert.Equal(log.Split('\n').Count(l => l.Contains("WARNING") || l.Contains("ERROR")),
            File.ReadAllText(Path.Combine(data, "vantage.log")).Split('\n').Count(l => l.Contains("WARNING") || l.Contains("ERROR")));
        if (kind == "read-only store")
        {
            using var store = ProgressStore.Open(Path.Combine(data, "progress.db"), new ManualWallClock(DateTime.UnixEpoch));
            Assert.Equal(1015, store.GetInt("Coin"));
        }
    }

    [SkippableFact]
    public void An_unreadable_script_exits_2_saying_so()
    {
        string script = In("script.txt");
        File.WriteAllText(script, "frames 1\n");
        File.SetUnixFileMode(script, UnixFileMode.None);
        string data = In("data");

        var (code, output, error) = RunUnprivileged("--headless", "--script", script, "--data-dir", data);

        Assert.Equal(2, code);
        AssertOneLine($"{script}: cannot read the script: ", output + error);
    }

    static void ReadOnly(string data) =>
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

    static void WriteStore(string data, UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)
    {
        string path = Path.Combine(data, "progress.db");
        using (var store = ProgressStore.Open(path, new ManualWallClock(DateTime.UnixEpoch))) store.SetInt("Coin", 1015);
        File.SetUnixFileMode(path, mode);
    }

    (int code, string output, string error) RunUnprivileged(params string[] gameArgs)
    {
        bool root = Environment.UserName == "root";
        Skip.If(root && !File.Exists("/usr/bin/setpriv"), "running as root, which ignores file permissions, and setpriv is not there to drop them");
        var start = new ProcessStartInfo(root ? "/usr/bin/setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (root)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantage.Desktop.dll"));
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        start.Environment["HOME"] = folder;
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after a minute", "");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
