/*
 * Checks the stall verb, which is not known to the parser until StallStep.Register adds it: its
 * range and error text through the parser, and a complete script with a stall through the headless
 * host.
 */
using Vantage.Desktop.Automation;
using Vantage.Desktop.Hosting;

namespace Vantage.Desktop.Tests.Hosting;

public sealed class StallStepTests
{
    /// <summary>
    /// The constructor runs for each case, so registering the verb again in the same process must
    /// do no harm.
    /// </summary>
    public StallStepTests() => StallStep.Register();

    /// <summary>
    /// 0 and 10001 lie just outside the two ends of the range.
    /// </summary>
    [Theory]
    [InlineData("stall 0")]
    [InlineData("stall 10001")]
    [InlineData("stall soon")]
    [InlineData("stall -5")]
    [InlineData("stall")]
    public void A_stall_outside_1_to_10000_milliseconds_is_a_parse_error_naming_the_form(string line)
    {
        var e = Assert.Throws<ScriptParseException>(() => AutomationScript.Parse(line));
        Assert.Contains("line 1: expected 'stall MILLISECONDS' with 1..10000 milliseconds", e.Message);
    }

    [Fact]
    public void A_script_with_a_stall_runs_on_past_it()
    {
        using var run = new Automation.HeadlessRun();
        var (code, output) = run.Run("stall 20\nframes 2\nexpect scene 0");
        Assert.True(code == 0, output);
    }
}
