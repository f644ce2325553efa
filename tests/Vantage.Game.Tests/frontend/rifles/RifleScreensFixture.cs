using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.frontend.rifles;

/// <summary>The main menu (scene 2) with its rifle screens, worked by their controls' names.</summary>
public abstract class RifleScreensFixture : GameFixture
{
    protected RifleScreens Screens { get; private set; } = null!;
    readonly PendingInput input = new();

    protected RifleScreensFixture()
    {
        // As a new process, with a host that can write the devices during a frame's input step.
        EngineLoop.Initialize(Clock, input: input);
        EngineLoop.RethrowComponentErrors = true;
        SceneCatalog.RegisterAll();
    }

    /// <summary>Runs one frame with <paramref name="devices"/> written at its input step, as a host's poll would.</summary>
    protected void FrameWith(Action devices)
    {
        input.next = devices;
        Frame();
    }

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

    sealed class PendingInput : IInputSource
    {
        public Action? next;

        public void Poll()
        {
            next?.Invoke();
            next = null;
        }
    }
}
