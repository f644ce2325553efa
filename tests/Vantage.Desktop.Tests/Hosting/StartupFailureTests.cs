/*
 * Starts the game on folders, stores, scripts and disks it cannot use, and checks the exit code,
 * the single line printed and what is left on disk. RunMain calls Program.Main in this process and
 * suits cases that do not depend on permissions. RunUnprivileged starts the built program as a
 * separate process, under another user when the tests run as root. The full-disk test needs a file
 * system of its own, so a shell script mounts one and runs the game on it twice. WriteStore puts
 * 1015 coins in the store, the mark by which later checks recognise the player.
 */
using System.Diagnostics;
using Vantage.Engine;
using Vantage.Desktop.Hosting;
using Vantage.Game;

namespace Vantage.Desktop.Tests.Hosting;

/// <summary>A data folder or store the game cannot use ends the start in one line and exit 1, never a stack trace.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class StartupFailureTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("vantage-startup-").FullName;

    /// <summary>
    /// CreateTempSubdirectory gives access to the owner only, so the folder is opened to all users
    /// here.
    /// </summary>
    public StartupFailureTests() =>
        // The unprivileged runs below must reach into it.
        File.SetUnixFileMode(folder, (UnixFileMode)0b111_111_111);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string In(string name) => Path.Combine(folder, name);

    /// <summary>
    /// Captures the error stream of a start in this process. The tuple is evaluated from left to
    /// right, so Main has finished before the text is read.
    /// </summary>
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

    /// <summary>
    /// {0} stands for the test's folder. In the second case the parent of the data folder is the
    /// file, and the message must name that parent.
    /// </summary>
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
        // Not a fault of the file's contents: it stays where it is for the player to mend.
        { "unreadable store", data => WriteStore(data, UnixFileMode.None), 1, "progress store '{0}/progress.db' could not be read (" },
    };

    /// <summary>
    /// The skippable attribute lets Skip.If inside RunUnprivileged report a case as skipped rather
    /// than failed.
    /// </summary>
    [SkippableTheory]
    [MemberData(nameof(PermissionCases))]
    public void A_data_folder_or_store_the_user_may_not_use_is_one_line_or_moved_aside(string kind, Action<string> prepare, int expectedCode, string message)
    {
        string data = In("data");
        Directory.CreateDirectory(data);
        // The process's umask can narrow the mode of a new folder, so full access is set
        // explicitly before prepare takes away what the case needs.
        File.SetUnixFileMode(data, (UnixFileMode)0b111_111_111);
        prepare(data);

        var (code, output, error) = RunUnprivileged("--headless", "--frames", "2", "--data-dir", data);

        Assert.True(expectedCode == code, $"{kind}: exit {code}: {output}{error}");
        // Lines of a .NET stack trace begin with this text.
        Assert.DoesNotContain("   at ", output + error);
        // A start that must fail ends its checks here. Only the read-only store, which expects 0,
        // goes on to the log and the second start.
        if (expectedCode != 0)
        {
            AssertOneLine(string.Format(message, data), error);
            return;
        }
        // Moved aside in one line; the fresh store serves the next start without a word.
        string log = File.ReadAllText(Path.Combine(data, "vantage.log"));
        Assert.Single(log.Split('\n'), l => l.Contains("WARNING Progress store") && l.Contains("moved it to"));
        // The second start must exit with 0 and leave the count of warnings and errors as it was.
        // The earlier warning is part of that count, so the log has to be continued, not begun
        // again.
        Assert.Equal(0, RunUnprivileged("--headless", "--frames", "2", "--data-dir", data).code);
        Assert.Equal(log.Split('\n').Count(l => l.Contains("WARNING") || l.Contains("ERROR")),
            File.ReadAllText(Path.Combine(data, "vantage.log")).Split('\n').Count(l => l.Contains("WARNING") || l.Contains("ERROR")));
        if (kind == "read-only store")
        {
            // The store now at the usual path still holds the coins that WriteStore saved in the
            // one moved aside.
            using var store = ProgressStore.Open(Path.Combine(data, "progress.db"), new ManualWallClock(DateTime.UnixEpoch));
            Assert.Equal(1015, store.GetInt("Coin"));
        }
    }

    [SkippableFact]
    public void An_unreadable_script_exits_2_saying_so()
    {
        string script = In("script.txt");
        File.WriteAllText(script, "frames 1\n");
        // With no permission bits set, the script exists but its content cannot be read.
        File.SetUnixFileMode(script, UnixFileMode.None);
        string data = In("data");

        var (code, output, error) = RunUnprivileged("--headless", "--script", script, "--data-dir", data);

        Assert.Equal(2, code);
        // The two streams are joined, so the line may come on either one but nothing else may be
        // printed on the other.
        AssertOneLine($"{script}: cannot read the script: ", output + error);
    }

    [Fact]
    public void A_second_game_on_the_data_folder_says_so_in_one_line_and_opens_no_window()
    {
        string data = In("data");
        Directory.CreateDirectory(data);
        // The test holds the lock itself and so plays the part of the first game.
        using (DataFolderLock.Take(DataFolder.Resolve(data)))
        {
            int windows = 0;
            // This host is not headless, so it would open a window if it got that far. The
            // callback counts the attempt and throws.
            var host = new GameHost(HostOptions.Parse(["--frames", "1", "--data-dir", data]), TextWriter.Null, _ => { windows++; throw new InvalidOperationException("no window in this test"); });

            var e = Assert.Throws<UnusableDataException>(() => host.Run());
            var (code, error) = RunMain("--headless", "--frames", "1", "--data-dir", data);

            Assert.Equal($"data folder '{data}' is in use by another running game; close it first", e.Message);
            Assert.Equal(0, windows);
            // Main turns the exception that the host throws into its message on the error stream
            // and exit code 1.
            Assert.Equal((1, e.Message), (code, error.Trim()));
            // The refused starts must add nothing to the folder, not even a log.
            Assert.Equal(["vantage.lock"], Directory.GetFileSystemEntries(data).Select(Path.GetFileName));
        }
        // With the lock released, the same folder works again.
        Assert.Equal(0, RunMain("--headless", "--frames", "1", "--data-dir", data).code);
    }

    // A disk that is full when the game starts, as a small file system of its own filled to the last bytes given:
    // with no room the start ends in one line; with room to open the store but not to save a change the game
    // plays on, keeps the changes and names them at exit. Either way the store stays where it is and serves
    // the next start once there is room.
    public static TheoryData<string, string, int, string> FullDisks => new()
    {
        { "no room", "0", 1, "could not be read (" },
        { "room to open, not to save", "64k", 0, "could not save key 'note'" },
    };

    [SkippableTheory]
    [MemberData(nameof(FullDisks))]
    public void A_full_disk_at_start_leaves_the_store_where_it_is(string kind, string free, int expectedCode, string line)
    {
        // "after" receives a copy of the data folder as the run on the full disk left it.
        string data = In("data"), after = In("after");
        Directory.CreateDirectory(data);
        WriteStore(data);
        // A start with room first, so the folder holds what a player's does (settings, log).
        Assert.Equal(0, RunMain("--headless", "--frames", "1", "--data-dir", data).code);
        // The note needs more pages than the disk has; the price set after it waits behind it.
        File.WriteAllText(In("play.txt"), $"store note string {new string('x', 100_000)}\nstore Coin int 900\nwait 0.2\n");
        // Coin must still be 1015 in the later run, because the 900 set on the full disk was never
        // saved.
        File.WriteAllText(In("expect.txt"), "wait 0.1\nexpect store Coin 1015\n");
        string game = $"dotnet '{Path.Combine(AppContext.BaseDirectory, "Vantage.Desktop.dll")}' --headless";
        // The shell mounts a 2 MB file system, or exits with 99 if it may not. It copies the data
        // in, lets dd write until no space is left, and shortens the filler by the given amount, 0
        // or 64k. The game runs once on the full disk, and the result is copied out because the
        // mount disappears with the shell's namespace. Deleting the filler makes room for the
        // second run. Exit codes go to files, since the shell's own code is that of its last
        // command.
        string script = $"""
            mount -t tmpfs -o size=2m none '{In("disk")}' || exit 99
            cp -r '{data}' '{In("disk")}/data'
            dd if=/dev/zero of='{In("disk")}/fill' bs=4k 2>/dev/null; truncate -s -{free} '{In("disk")}/fill'
            {game} --data-dir '{In("disk")}/data' --script '{In("play.txt")}' 2>'{In("full.err")}'; echo $? >'{In("full.code")}'
            cp -r '{In("disk")}/data' '{after}'
            rm '{In("disk")}/fill'
            {game} --data-dir '{In("disk")}/data' --script '{In("expect.txt")}' >'{In("freed.out")}' 2>&1; echo $? >'{In("freed.code")}'
            """;
        // The mount point has to exist before the shell starts.
        Directory.CreateDirectory(In("disk"));
        // Mounting needs root. Otherwise -r makes the current user root inside a new user
        // namespace, and -m keeps the mount out of the rest of the system.
        var start = new ProcessStartInfo("unshare", Environment.UserName == "root" ? ["-m", "sh", "-c", script] : ["-rm", "sh", "-c", script]) { RedirectStandardError = true };
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        Process process;
        try { process = Process.Start(start)!; }
        catch (System.ComponentModel.Win32Exception) { throw new SkipException("unshare is not there to make a small file system"); }
        using (process)
        {
            // The stream is read before waiting, because a child that fills the pipe would block
            // and never exit.
            string why = process.StandardError.ReadToEnd();
            Assert.True(process.WaitForExit(TimeSpan.FromMinutes(2)), "the runs did not end");
            // No full.code means the shell never got past the first game run, for example because
            // unshare was refused, so there is nothing to judge.
            Skip.If(process.ExitCode == 99 || !File.Exists(In("full.code")), $"no small file system can be made here: {why.Trim()}");
        }

        string error = File.ReadAllText(In("full.err"));
        Assert.True(expectedCode == int.Parse(File.ReadAllText(In("full.code"))), $"{kind}: {error}");
        string log = File.ReadAllText(Path.Combine(after, "vantage.log"));
        // A start that fails says on the error stream that the store was left alone. One that
        // plays on writes to the log: a warning at the failed save, then an error naming the
        // unsaved keys in the order they were set.
        if (expectedCode == 1) Assert.Single(error.Trim().Split('\n'), l => l.StartsWith($"progress store '{In("disk")}/data/progress.db' {line}") && l.EndsWith("the file is left as it is"));
        else
        {
            Assert.Single(log.Split('\n'), l => l.Contains("WARNING") && l.Contains(line));
            Assert.Single(log.Split('\n'), l => l.Contains("ERROR") && l.Contains("these changes were not saved: note, Coin"));
        }
        Assert.DoesNotContain("   at ", error + log);
        // Lack of space must not be taken for a damaged store and get the file set aside.
        Assert.DoesNotContain(Directory.GetFiles(after), f => f.Contains("corrupt"));
        // The store that was there is there still, and the next start with room is the same player.
        using (var store = ProgressStore.Open(Path.Combine(after, "progress.db"), new ManualWallClock(DateTime.UnixEpoch)))
            Assert.Equal(1015, store.GetInt("Coin"));
        // The second run's own expectation is the check, and its output is shown if it failed.
        Assert.True(File.ReadAllText(In("freed.code")).Trim() == "0", File.ReadAllText(In("freed.out")));
    }

    /// <summary>
    /// Execute permission on a folder lets users reach the files in it, so only writing is taken
    /// away.
    /// </summary>
    static void ReadOnly(string data) =>
        File.SetUnixFileMode(data, UnixFileMode.UserRead | UnixFileMode.UserExecute | UnixFileMode.GroupRead | UnixFileMode.GroupExecute | UnixFileMode.OtherRead | UnixFileMode.OtherExecute);

    static void WriteStore(string data, UnixFileMode mode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead)
    {
        string path = Path.Combine(data, "progress.db");
        // The store is closed before its mode changes, so the value is saved and no open handle
        // remains. The default mode lets only the owner write.
        using (var store = ProgressStore.Open(path, new ManualWallClock(DateTime.UnixEpoch))) store.SetInt("Coin", 1015);
        File.SetUnixFileMode(path, mode);
    }

    (int code, string output, string error) RunUnprivileged(params string[] gameArgs)
    {
        // Root would pass every permission check, so the game is then started through setpriv as
        // user 65534. Any other user runs dotnet directly.
        bool root = Environment.UserName == "root";
        Skip.If(root && !File.Exists("/usr/bin/setpriv"), "running as root, which ignores file permissions, and setpriv is not there to drop them");
        var start = new ProcessStartInfo(root ? "/usr/bin/setpriv" : "dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        if (root)
            foreach (var a in new[] { "--reuid=65534", "--regid=65534", "--clear-groups", "dotnet" }) start.ArgumentList.Add(a);
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Vantage.Desktop.dll"));
        foreach (var a in gameArgs) start.ArgumentList.Add(a);
        // The user switched to may have no access to the original home folder, so the test's own
        // folder takes its place.
        start.Environment["HOME"] = folder;
        start.Environment["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1";
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. Reading one after the other could leave the
        // game blocked on a full pipe.
        var output = process.StandardOutput.ReadToEndAsync();
        var error = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(1)))
        {
            // The whole tree is killed so that no child goes on using the folder. The -1 matches
            // no expected exit code, so the case fails and shows the timeout text.
            process.Kill(entireProcessTree: true);
            return (-1, "timed out after a minute", "");
        }
        return (process.ExitCode, output.Result, error.Result);
    }
}
