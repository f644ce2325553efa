using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Hosting;

public class HostOptionsTests
{
    [Fact]
    public void Every_option_is_read()
    {
        var o = HostOptions.Parse(["--data-dir", "d", "--headless", "--script", "s.txt", "--screenshot-dir", "shots", "--stats", "--frames", "30", "--test-panel"]);
        Assert.Equal(new HostOptions { DataDir = "d", Headless = true, ScriptFile = "s.txt", ScreenshotDir = "shots", Stats = true, Frames = 30, TestPanel = true }, o);
    }

    [Theory]
    [InlineData(new[] { "--bogus" }, "unknown argument '--bogus'")]
    [InlineData(new[] { "--data-dir" }, "--data-dir needs a value")]
    [InlineData(new[] { "--script", "--headless" }, "--script needs a value")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive whole number, not '0'")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a positive whole number, not 'ten'")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a path, not an empty string")]
    [InlineData(new[] { "--script", "" }, "--script needs a path, not an empty string")]
    [InlineData(new[] { "--screenshot-dir", "" }, "--screenshot-dir needs a path, not an empty string")]
    public void A_bad_argument_names_the_problem(string[] args, string message)
    {
        var e = Assert.Throws<UsageException>(() => HostOptions.Parse(args));
        Assert.Equal(message, e.Message);
    }

    [Fact]
    public void A_bad_argument_prints_the_usage_and_exits_2()
    {
        var error = new StringWriter();
        var saved = Console.Error;
        Console.SetError(error);
        try { Assert.Equal(2, Program.Main(["--nope"])); }
        finally { Console.SetError(saved); }
        Assert.Contains("unknown argument '--nope'", error.ToString());
        Assert.Contains("Usage: Vantage.Desktop", error.ToString());
    }
}
