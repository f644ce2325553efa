namespace Vantage.Desktop.Hosting;

/// <summary>The window side of the host: draws each frame, plays the sound, takes screenshots.</summary>
public interface IDisplay : IDisposable
{
    /// <summary>The player closed the window.</summary>
    bool ShouldClose { get; }

    /// <summary>Before the tick: the window's size, full-screen toggling and the frame-rate target.</summary>
    void BeginFrame();

    /// <summary>Reads the devices into the engine's input; called at the tick's input step.</summary>
    void PollInput();

    /// <summary>Draws the frame the tick just produced and feeds the audio device.</summary>
    void Present();

    /// <summary>Saves the last drawn frame as a PNG at this path.</summary>
    void SaveScreenshot(string path);

    /// <summary>A screenshot was asked for and is written when the next frame is drawn.</summary>
    bool HasPendingScreenshots { get; }

    /// <summary>Why the screenshot last asked for at this path was not written, or null when it was (or is still to come).</summary>
    string? ScreenshotFailure(string path);

    /// <summary>A line drawn over every frame from now on (null: none), such as a screenshot's notice.</summary>
    void ShowNotice(string? line);

    /// <summary>Runs <paramref name="hook"/> each frame once it is drawn and before it is shown (the kill-camera clip takes it then).</summary>
    void OnFrameDrawn(Action hook) { }

    /// <summary>Draw calls of the last frame.</summary>
    int DrawCalls { get; }
}
