using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend.rifles;

/// <summary>The main menu (scene 2) with its rifle screens, worked by their controls' names.</summary>
public abstract class RifleScreensFixture : GameFixture
{
    protected RifleScreens Screens { get; private set; } = null!;
    protected void OpenMenu()
    {
        SceneManager.LoadScene(SceneIndex.MainMenu);
        Frame();
        ClosePopups();
        Screens = GameObject.Find(nameof(RifleScreens))!.GetComponent<RifleScreens>()!;
    }

    protected void Click(string name)
    {
        Assert.True(UiAutomation.Click(name, out var why), why);
    }

    /// <summary>Scrolls the list or strip holding the control until it can be pressed, then clicks it.</summary>
    protected void ClickInList(string name)
    {
        Assert.True(UiAutomation.ScrollIntoView(name, out var why), why);
        Click(name);
    }

    /// <summary>Whether the active object of this name exists (a hidden one reads as not there).</summary>
    protected static bool Shown(string name) => GameObject.Find(name) is not null;

    protected static string? TextOf(string name) => UiAutomation.GetText(name);

    protected void RunFor(double seconds)
    {
        double until = Time.time + seconds - 1e-6;
        while (Time.time < until) Frame();
    }
}
