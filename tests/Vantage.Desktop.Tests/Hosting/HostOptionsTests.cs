/*
 * Checks how the command line becomes a HostOptions, how a bad one is reported, and how the
 * version line is built. Parsing is tested on its own through HostOptions.Parse, while exit codes
 * and printed text are tested through Program.Main with the console redirected.
 */
using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = HostOptions.Parse(["--data-dir", "d", "--headless", "--script", "s.txt", "--screenshot-dir", "shots", "--stats", "--frames", "30", "--test-panel", "--version", "--write-icon", "i.png"]);
        // The whole object is compared by value, so an option that is lost, or stored in the wrong
        // property, fails the test.
        Assert.Equal(new HostOptions { DataDir = "d", Headless = true, ScriptFile = "s.txt", ScreenshotDir = "shots", Stats = true, Frames = 30, TestPanel = true, Version = true, IconFile = "i.png" }, o);
    }

    /// <summary>
    /// An option name is not taken as the value of the option before it, so "--script --headless"
    /// lacks a value. An empty string counts as a value, but is refused with its own message.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown argument '--bogus'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--script", "--headless" }, "--script needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a positive whole number, not 'ten'")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a path, not an empty string")]
    [InlineData(new[] { "--script", "" }, "--script needs a path, not an empty string")]
    [InlineData(new[] { "--screenshot-dir", "" }, "--screenshot-dir needs a path, not an empty string")]
    [InlineData(new[] { "--write-icon" }, "--write-icon needs a value")]
    public void A_bad_argument_names_the_problem(string[] args, string message)
    {
        var e = Assert.Throws<UsageException>(() => HostOptions.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_bad_argument_prints_the_usage_and_exits_2()
    {
        // Console.Error belongs to the whole process, so the finally block must put it back or
        // later tests would write into this one's buffer.
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try { Assert.Equal(2, Program.Main(["--nope"])); }
        finally { Console.SetError(saved); }
        Assert.Contains("unknown argument '--nope'", error.ToString());
        Assert.Contains("Usage: vantage", error.ToString());
    }

    /// <summary>
    /// The text after "+" is the commit, cut to 12 characters: the 40-digit one becomes
    /// 0123456789ab and "abc" stays whole. No "+", or nothing after it, gives "unknown".
    /// </summary>
    [Theory]
    [InlineData("0.3.0+0123456789abcdef0123456789abcdef01234567", "Vantage 0.3.0 (commit 0123456789ab)")]
    [InlineData("0.3.0+abc", "Vantage 0.3.0 (commit abc)")]
    [InlineData("0.3.0", "Vantage 0.3.0 (commit unknown)")]
    [InlineData("0.3.0+", "Vantage 0.3.0 (commit unknown)")]
    [InlineData(null, "Vantage (version unknown)")]
    public void The_version_line_names_the_version_and_the_commit(string? informational, string line) =>
        Assert.Equal(line, BuildVersion.Describe(informational));

    [Fact]
    public void Version_prints_this_build_and_help_lists_it()
    {
        var output = new StringWriter();
        var saved = Console.Out;
        Console.SetOut(output);
        try
        {
            // Both runs write to the same buffer, so the version must come first for lines[0] to
            // be its line.
            Assert.Equal(0, Program.Main(["--version"]));
            Assert.Equal(0, Program.Main(["--help"]));
        }
        finally { Console.SetOut(saved); }
        var lines = output.ToString().Split('\n');
        // This passes only for a build whose version carries a commit of at least 12 hex digits.
        // TrimEnd drops a carriage return left by the split.
        Assert.Matches(@"^Vantage \d+\.\d+\.\d+ \(commit [0-9a-f]{12}\)$", lines[0].TrimEnd());
        Assert.Contains(lines, l => l.TrimStart().StartsWith("--version"));
    }
}
