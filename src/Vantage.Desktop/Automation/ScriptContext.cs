using Vantage.Engine;

namespace Vantage.Desktop.Automation;

/// <summary>What the script's steps can reach of the host.</summary>
public sealed class ScriptContext(bool headless, Func<string, string> screenshot, Func<bool> screenshotPending, TextWriter output,
    Func<string, string?>? screenshotFailure = null)
{
    public bool Headless { get; } = headless;
    public TextWriter Output { get; } = output;

    /// <summary>Real seconds since start, as the host's clock reads them.</summary>
    public double RealNow => EngineLoop.RealClock.Now;

    /// <summary>Starts the host's frame statistics again from the next frame.</summary>
    public Action RestartStats { get; init; } = () => { };

    /// <summary>Saves a screenshot of the last drawn frame under this name; returns the file's path.</summary>
    public string TakeScreenshot(string name) => screenshot(name);

    /// <summary>A screenshot was asked for and the frame that writes it has not been drawn yet.</summary>
    public bool ScreenshotPending => screenshotPending();

    /// <summary>Why the screenshot at this path was not written, or null when it was.</summary>
    public string? ScreenshotFailure(string path) => screenshotFailure?.Invoke(path);
}
