/*
 * Checks UiAutomation, which finds UI objects by name, clicks them and reads their text. One test
 * covers refusals, where Click returns false with a reason and no listener runs; the other covers
 * success among duplicate names, toggles and text with markup. No frame runs between a click and
 * its checks, so the effects must be complete when Click returns.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class UiAutomationTests : UiTestBase
{
    /// <summary>
    /// Each row gives one object name and the exact refusal text, so rewording a message in
    /// UiAutomation breaks its row here.
    /// </summary>
    [Theory]
    [InlineData("missing", "no object named 'missing'")]
    [InlineData("inactive", "'inactive' is inactive")]
    [InlineData("locked", "the Button on 'locked' is not interactable")]
    [InlineData("off", "the Button on 'off' is disabled")]
    [InlineData("label", "'label' has no Button")]
    public void Click_says_why_it_cannot(string name, string reason)
    {
        var canvas = MakeCanvas();
        int clicks = 0;
        // The three buttons share one counter, so a listener that ran on a refused click would
        // show whichever button it belonged to.
        foreach (var n in new[] { "inactive", "locked", "off" })
            MakeButton(n, canvas.transform, Vector2.Zero).onClick.AddListener(() => clicks++);
        GameObject.Find("inactive")!.SetActive(false);
        GameObject.Find("locked")!.GetComponent<Button>()!.interactable = false;
        GameObject.Find("off")!.GetComponent<Button>()!.enabled = false;
        MakeRect("label", canvas.transform, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>();

        Assert.False(UiAutomation.Click(name, out var failure));
        Assert.Equal(reason, failure);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void Click_picks_the_usable_one_of_two_with_a_name_and_reads_texts()
    {
        var canvas = MakeCanvas();
        var hidden = MakeButton("NextFunction", canvas.transform, Vector2.Zero);
        var shown = MakeButton("NextFunction", canvas.transform, Vector2.Zero);
        // The hidden button is the one created first, so taking the first match by name would not
        // pass.
        hidden.gameObject.SetActive(false);
        var log = new List<string>();
        hidden.onClick.AddListener(() => log.Add("hidden"));
        shown.onClick.AddListener(() => log.Add("shown"));
        Assert.True(UiAutomation.Click("NextFunction"));
        Assert.Equal(["shown"], log);

        var toggle = MakeRect("sound", canvas.transform, Vector2.Zero, Vector2.One).gameObject.AddComponent<Toggle>();
        // An object with a Toggle and no Button can be clicked too; the check relies on a new
        // Toggle starting on, so one click turns it off.
        Assert.True(UiAutomation.Click("sound"));
        Assert.False(toggle.isOn);

        MakeRect("missionName", canvas.transform, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>().text = "<color=red>Rooftops</color>";
        Assert.Equal("<color=red>Rooftops</color>", UiAutomation.GetText("missionName"));
        // GetText returns the string with its colour tags, while GetVisibleText drops them; a name
        // that matches nothing gives null rather than an exception.
        Assert.Equal("Rooftops", UiAutomation.GetVisibleText("missionName"));
        Assert.Null(UiAutomation.GetText("nothing"));
    }
}
