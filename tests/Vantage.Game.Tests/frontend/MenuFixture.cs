using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend;

/// <summary>The real main menu, reached as a returning player reaches it: a first run, then a second launch, and the pop-ups it opens with closed.</summary>
public abstract class MenuFixture : GameFixture
{
    /// <summary>Installs (first run), then launches again into the menu; <paramref name="before"/> edits the store between the two.</summary>
    protected void OpenMenu(Action<ProgressStore>? before = null, bool closePopups = true)
    {
        Launch();
        before?.Invoke(Store);
        Relaunch(closePopups);
    }

    /// <summary>A new process on the same store, launched into the menu, past its wait for an app-open ad (none loads here), so its own panels are up; then those closed, unless the test looks at them.</summary>
    protected void Relaunch(bool closePopups = true)
    {
        StartProcess();
        Assert.Equal(SceneIndex.MainMenu, Launch());
        for (int i = 0; i < MainMenuScript.AppOpenPatience * 60 + 2; i++) Frame();
        if (closePopups) ClosePopups();
    }

    protected static void Click(string name)
    {
        Assert.True(UiAutomation.Click(name, out var why), why);
        EngineLoop.Tick();
    }

    /// <summary>Scrolls the list holding the control until it can be pressed, then clicks it.</summary>
    protected static void ClickInList(string name)
    {
        Assert.True(UiAutomation.ScrollIntoView(name, out var why), why);
        Click(name);
    }

    /// <summary>A city's mission 2 (past the tutorials) started from its briefing and paused with Esc, as a player does.</summary>
    protected General PausedInPlay(int city)
    {
        Store.SetInt(StoreKeys.FirstTime, -1);
        Store.SetInt("city", city);
        Store.SetInt("currentmission", 2);
        Store.SetInt("newcurrentmission", 2);
        SceneManager.LoadScene(city == 1 ? SceneIndex.City1Missions : SceneIndex.City2Missions);
        Frame();
        var general = GameObject.FindObjectsOfType<General>().Single();
        FramesUntil(() => general.missionStart!.activeSelf, 60 * 30);
        Click(nameof(General.OnStartMission));
        FramesUntil(() => General.allowGameStart, 60 * 30);
        FrameWithKey(KeyCode.Escape);
        Frame();
        Assert.True(general.pauseUi!.activeSelf);
        return general;
    }

    protected static bool Active(string name) =>
        (GameObject.FindIncludingInactive(name) ?? throw new Xunit.Sdk.XunitException($"no object '{name}'")).activeInHierarchy;

    protected static T Find<T>(string name) where T : Component =>
        GameObject.FindIncludingInactive(name)?.GetComponent<T>() ?? throw new Xunit.Sdk.XunitException($"no {typeof(T).Name} on '{name}'");

    protected static string? TextOf(string name) => GameObject.FindIncludingInactive(name)?.GetComponent<Text>()?.text;

    /// <summary>From the main panel to a city's select panel, as a player taps.</summary>
    protected void OpenCity(int city)
    {
        Click(nameof(MainMenuScript.PlayFunction));
        Click(city == 1 ? nameof(CityChoice.city1) : nameof(CityChoice.city2));
        Frame();
    }
}
