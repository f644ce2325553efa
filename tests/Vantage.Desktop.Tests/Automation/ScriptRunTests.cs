/*
 * Plays short automation scripts and checks the exit code with the printed lines: 0 for a run that
 * ends well, 1 for an expectation that fails, 2 for a script that cannot be read or parsed. Most
 * cases go through HeadlessRun, which writes the text to a file and runs the real host on it. The
 * range cases call AutomationScript.Parse directly, and the odd-path cases call ScriptFile.Read,
 * so no game starts for them. The folder and warm-up cases build their own HostOptions, because
 * HeadlessRun would always supply a script file.
 */
using Vantage.Desktop.Automation;
using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Automation;

public class ScriptRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so each starts with an empty data
    /// folder, which the game takes as a fresh install.
    /// </summary>
    readonly HeadlessRun run = new();

    public void Dispose() => run.Dispose();

    [Fact]
    public void A_fresh_install_script_passes_and_sees_the_stored_defaults()
    {
        var (code, output) = run.Run("""
            # the first launch goes straight to city 2's first mission
            until scene 3 10
            expect store FirstTime -1
            expect store sensitivity 5
            expect static Loading.onceLevel false
            expect active General true
            screenshot first
            store city int 7
            store name string "Agent 47"
            expect store name "Agent 47"
            load 0
            until scene 3 10
            """);
        Assert.Equal(0, code);
        // A headless run reports the screenshot as skipped and goes on, and the exit code stays 0.
        Assert.Contains("line 7: screenshot first skipped (headless)", output);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void F9_opens_the_test_panel_only_when_the_game_was_started_with_it(bool testPanel)
    {
        // The bool is written out by hand because C# would format it as "True" or "False", while
        // scripts use lower case. The frame after the key press gives the game time to act on it.
        var (code, output) = run.Run($"""
            until scene 3 10
            load 2
            frames 2
            key F9
            frames 1
            expect active testPanel {(testPanel ? "true" : "false")}
            """, testPanel: testPanel);
        // The run's output is the failure message, so a failing case shows which script line
        // stopped it.
        Assert.True(code == 0, output);
    }

    /// <summary>
    /// The expected messages stop short where the rest is left open, as in the timeout case, which
    /// leaves out the number of the scene found.
    /// </summary>
    [Theory]
    [InlineData("frames 1\nexpect scene 2", 2, "line 2: expect scene 2: found scene 0")]
    [InlineData("until scene 3 10\nexpect store city 1", 2, "line 2: expect store city 1: found 'city' = 2")]
    [InlineData("expect store nothing 1", 1, "line 1: expect store nothing 1: found no key 'nothing'")]
    [InlineData("until scene 2 0.5", 1, "line 1: until scene 2 0.5: not within 0.5 s: found scene ")]
    [InlineData("click NoSuchButton", 1, "line 1: click NoSuchButton: ")]
    [InlineData("frames 3\nexpect text Title \"CITY 9\"", 2, "line 2: expect text Title \"CITY 9\": found ")]
    public void A_failed_expectation_exits_1_naming_the_line_and_what_was_found(string script, int line, string message)
    {
        var (code, output) = run.Run(script);
        Assert.Equal(1, code);
        Assert.Contains(message, output);
        // The failure must also be the last line printed. Contains alone would accept a run that
        // went on after it.
        Assert.StartsWith($"line {line}:", output.Trim().Split('\n')[^1]);
    }

    [Theory]
    [InlineData("wait", "line 1: expected 'wait SECONDS'")]
    [InlineData("\n\nfly 3", "line 3: unknown verb 'fly'")]
    [InlineData("key Hyper", "line 1: unknown key 'Hyper'")]
    [InlineData("expect static Nobody.flag true", "line 1: no type named 'Nobody'")]
    [InlineData("expect static General.nothing true", "line 1: General has no public static field or property 'nothing'")]
    [InlineData("store x bool 1", "line 1: store type must be int, float or string, not 'bool'")]
    [InlineData("text \"unclosed", "line 1: a quoted string is not closed")]
    [InlineData("screenshot ../escape", "line 1: screenshot name '../escape' may hold only letters")]
    [InlineData("load 9", "line 1: no scene has build index 9")]
    [InlineData("stats", "line 1: expected 'stats start'")]
    [InlineData("stats stop", "line 1: expected 'stats start'")]
    public void A_script_that_cannot_be_read_exits_2_naming_the_line(string script, string message)
    {
        var (code, output) = run.Run(script);
        Assert.Equal(2, code);
        Assert.Contains(message, output);
    }

    /// <summary>
    /// The limits differ by verb: a wait, hold or timeout may last one day (86400 s), so 90000 is
    /// refused. 1e400 does not fit in a double and gets its own message, while 1e308 fits and fails
    /// the one-day limit instead.
    /// </summary>
    [Theory]
    [InlineData("frames -5", "frame count must be 1 or more, not -5")]
    [InlineData("frames 0", "frame count must be 1 or more, not 0")]
    [InlineData("key 42", "unknown key '42'")]
    [InlineData("key -1", "unknown key '-1'")]
    [InlineData("key \"\"", "unknown key ''")]
    [InlineData("wait 1e400", "seconds 1e400 is too large")]
    [InlineData("wait -1", "seconds must not be negative")]
    [InlineData("drag 1e300 0", "DX 1e300 is out of range")]
    [InlineData("zoom soon", "VALUE must be a number, not 'soon'")]
    [InlineData("wait 1e308", "seconds 1e308 is more than a day")]
    [InlineData("until scene 2 1e9", "timeout 1e9 is more than a day")]
    [InlineData("hold Space 90000", "seconds 90000 is more than a day")]
    [InlineData("clock 1e30", "HOURS 1e30 is more than ten years")]
    [InlineData("clock -1e6", "HOURS -1e6 is more than ten years")]
    [InlineData("click Close later", "expected 'click NAME' or 'click NAME optional'")]
    public void A_value_out_of_its_range_is_a_parse_error_that_says_why(string line, string message)
    {
        var e = Assert.Throws<ScriptParseException>(() => AutomationScript.Parse(line));
        Assert.Contains(message, e.Message);
    }

    /// <summary>
    /// There is no assertion: the case passes when Parse does not throw. 86400 is exactly one day,
    /// so that limit is inclusive, and -48 shows that the clock may be turned back.
    /// </summary>
    [Theory]
    [InlineData("wait 86400")]
    [InlineData("clock -48")]
    [InlineData("hold Space 0.5")]
    [InlineData("frames 1")]
    [InlineData("key 7")]
    [InlineData("key F11")]
    public void A_value_in_range_parses(string line) => AutomationScript.Parse(line);

    [Theory]
    // what stands at the script's path, and why it is not read
    [InlineData("pipe", "it is a named pipe, socket or device, not a file")]
    [InlineData("endless device", "it is a named pipe, socket or device, not a file")]
    [InlineData("large file", "it is larger than 1 MB")]
    [InlineData("binary file", "it is not text")]
    public void A_script_path_that_is_no_script_file_ends_with_one_line_and_no_hang(string what, string reason)
    {
        // /dev/zero never reaches an end, so a reader that did not check the kind of file first
        // would never return. The other kinds are made at a path in the run's own folder, which
        // Dispose deletes.
        string path = what switch
        {
            "endless device" => "/dev/zero",
            _ => Path.Combine(run.DataDir, "script.txt"),
        };
        // Nothing ever writes to the pipe, so opening it for reading would block. The large file
        // is 200,000 lines of 9 bytes, about 1.8 MB against the 1 MB limit, and the binary one has
        // a zero byte in the middle.
        if (what == "pipe")
        {
            var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
            mkfifo.WaitForExit();
            // Without this check a failed mkfifo would show up below as a confusing wrong reason.
            Assert.Equal(0, mkfifo.ExitCode);
        }
        else if (what == "large file") File.WriteAllText(path, string.Concat(Enumerable.Repeat("frames 1\n", 200_000)));
        else if (what == "binary file") File.WriteAllBytes(path, [0x66, 0x00, 0x72]);

        Assert.Null(ScriptFile.Read(path, out var failure));
        Assert.StartsWith(reason, failure);
    }

    [Fact]
    public void A_script_path_that_is_a_folder_exits_2_saying_so()
    {
        // The folder itself is given as the script.
        var output = new StringWriter();
        var options = new HostOptions { Headless = true, ScriptFile = run.DataDir, DataDir = run.DataDir };

        int code = new GameHost(options, output, openDisplay: null).Run();

        Assert.Equal(2, code);
        // Equal, not Contains: this line must be all that the run prints.
        Assert.Equal($"{run.DataDir}: cannot read the script: it is a folder, not a file", output.ToString().Trim());
    }

    [Fact]
    public void Stats_of_a_run_no_longer_than_its_warm_up_say_so_instead_of_NaN()
    {
        // Five frames are fewer than the 120 warm-up frames, so no frame is left to average over,
        // and a plain division of zero by zero would print NaN.
        var output = new StringWriter();
        var options = new HostOptions { Headless = true, DataDir = run.DataDir, Frames = 5, Stats = true };

        Assert.Equal(0, new GameHost(options, output, openDisplay: null).Run());

        Assert.DoesNotContain("NaN", output.ToString());
        Assert.Contains("bytes allocated per frame: not measured", output.ToString());
    }

    [Fact]
    public void Stats_start_counts_only_the_frames_after_it_and_the_frame_limit_all_of_them()
    {
        // The script asks for 1042 frames but the limit of 50 ends the run first, still with exit
        // code 0.
        var (code, output) = run.Run("frames 30\nstats start\nframes 12\nframes 1000", frames: 50, stats: true);
        Assert.Equal(0, code);
        // 31 frames before the restart (the poll right after a step begins counts none), 19 after it.
        Assert.Contains("frames: 19" + Environment.NewLine, output);
    }

    [Fact]
    public void Without_a_script_the_frame_limit_ends_the_run()
    {
        // HeadlessRun still passes a script file, here an empty one, so the run has no steps and
        // the limit of 20 frames bounds it.
        var (code, _) = run.Run("", frames: 20);
        Assert.Equal(0, code);
        // Even so short a run must leave the store, the settings and the log in the data folder.
        Assert.True(File.Exists(Path.Combine(run.DataDir, "progress.db")));
        Assert.True(File.Exists(Path.Combine(run.DataDir, "settings.json")));
        Assert.True(File.Exists(Path.Combine(run.DataDir, "vantage.log")));
    }
}
