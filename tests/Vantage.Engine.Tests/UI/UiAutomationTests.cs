/*
 * Drives UiAutomation against small canvases and checks that a click works only where a player's
 * pointer could make it. The failing cases compare the exact reason text and also count clicks, so
 * a refusal that still pressed the button would be caught. The remaining tests cover scrolling a
 * far entry into reach, choosing between objects that share a name, and reading texts. Engine
 * setup and the Make helpers come from UiTestBase.
 */
using System.Numerics;
using Vantage.Engine;

namespace Vantage.Engine.Tests.UI;

public sealed class UiAutomationTests : UiTestBase
{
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
        // The three buttons share one spot and so overlap. The expected reasons still name the
        // target's own state, so that state has to be reported ahead of any covering element.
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

    /// <summary>
    /// The window is 1280 x 720 with the canvas centre at 640,360, so a button offset by 2000 has
    /// its centre at 2640,360.
    /// </summary>
    [Theory]
    // where the button stands, what lies over it, and the reason the press cannot reach it
    [InlineData("under a panel", "'NextFunction' is covered by 'adPanel' at 640,360")]
    [InlineData("off the window", "'NextFunction' is outside the window (its centre is at 2640,360 in 1280x720)")]
    [InlineData("pointer captured", "the pointer is captured by play, so 'NextFunction' cannot be clicked")]
    public void A_click_that_a_player_could_not_make_fails_naming_why_and_presses_nothing(string where, string reason)
    {
        var canvas = MakeCanvas();
        var next = MakeButton("NextFunction", canvas.transform, where == "off the window" ? new Vector2(2000, 0) : Vector2.Zero);
        int clicks = 0;
        next.onClick.AddListener(() => clicks++);
        if (where == "under a panel")
        {
            // Sorting order 5 puts this canvas above the button's, which has order 0, and 600 x
            // 400 covers the whole 200 x 80 button.
            var ad = MakeRect("adPanel", MakeCanvas("ads", sortingOrder: 5).transform, new Vector2(0.5f, 0.5f), new Vector2(600, 400));
            ad.gameObject.AddComponent<Image>();
        }
        if (where == "pointer captured") Input.cursorLocked = true;

        Assert.False(UiAutomation.Click("NextFunction", out var failure));
        Assert.Equal(reason, failure);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_list_entry_below_the_view_is_scrolled_into_reach_by_the_wheel_and_then_clicks()
    {
        var canvas = MakeCanvas();
        var view = MakeRect("list", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(300, 200));
        // The content has no Image and the button starts far below, so this is the only graphic
        // under a pointer held over the view.
        view.gameObject.AddComponent<Image>();
        var content = MakeRect("content", view, new Vector2(0.5f, 1f), new Vector2(300, 2000));
        var scroll = view.gameObject.AddComponent<ScrollRect>();
        scroll.content = content;
        scroll.horizontal = false;
        // Moved to 100 units above the content's bottom edge, which is 1900 below its top. The
        // view's centre is 100 below that top, so the button starts 1800 under it, at screen y
        // 2160 of 720. Scrolled fully down, it lies at the view's centre.
        var far = MakeButton("Mission30", content, Vector2.Zero);
        ((RectTransform)far.transform).anchorMin = ((RectTransform)far.transform).anchorMax = new Vector2(0.5f, 0f);
        ((RectTransform)far.transform).anchoredPosition = new Vector2(0, 100);
        int clicks = 0;
        far.onClick.AddListener(() => clicks++);

        // Fails first, which proves that the later success comes from the scrolling.
        Assert.False(UiAutomation.Click("Mission30", out var failure));
        Assert.Contains("outside the window", failure);
        Assert.True(UiAutomation.ScrollIntoView("Mission30", out failure), failure);
        Assert.True(UiAutomation.Click("Mission30", out failure), failure);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Click_picks_the_usable_one_of_two_with_a_name_and_reads_texts()
    {
        var canvas = MakeCanvas();
        var hidden = MakeButton("NextFunction", canvas.transform, Vector2.Zero);
        var shown = MakeButton("NextFunction", canvas.transform, Vector2.Zero);
        // The hidden button was made first, so a lookup that stopped at the first match by name
        // would pick the wrong one.
        hidden.gameObject.SetActive(false);
        var log = new List<string>();
        hidden.onClick.AddListener(() => log.Add("hidden"));
        shown.onClick.AddListener(() => log.Add("shown"));
        Assert.True(UiAutomation.Click("NextFunction"));
        Assert.Equal(["shown"], log);

        // Placed 300 to the right, clear of the buttons, which reach only 100 from the centre.
        var toggleRect = MakeRect("sound", canvas.transform, new Vector2(0.5f, 0.5f), new Vector2(60, 60), new Vector2(300, 0));
        toggleRect.gameObject.AddComponent<Image>();
        var toggle = toggleRect.gameObject.AddComponent<Toggle>();
        Assert.True(UiAutomation.Click("sound"));
        // One click leaves it off, so a new Toggle is expected to start on.
        Assert.False(toggle.isOn);

        MakeRect("missionName", canvas.transform, Vector2.Zero, Vector2.One).gameObject.AddComponent<Text>().text = "<color=red>Rooftops</color>";
        // GetText returns the source with its tags, GetVisibleText what is left without them, and
        // an unknown name gives null.
        Assert.Equal("<color=red>Rooftops</color>", UiAutomation.GetText("missionName"));
        Assert.Equal("Rooftops", UiAutomation.GetVisibleText("missionName"));
        Assert.Null(UiAutomation.GetText("nothing"));
    }
}
