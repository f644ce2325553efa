using System.Numerics;
using Raylib_cs;
using Vantage.Desktop.Audio;
using Vantage.Desktop.Rendering;
using Vantage.Engine;

namespace Vantage.Desktop.Hosting;

/// <summary>The real window: Raylib's keyboard and mouse in, the world and the canvases out, the mixer on the audio device.</summary>
public sealed class RaylibDisplay : IDisplay
{
    readonly WindowHost window;
    readonly RaylibInput input = new();
    readonly FontLibrary fonts = new();
    readonly UiRenderer ui;
    readonly AudioMixer audio;
    // Made once: passing the method itself each frame would make a new delegate every frame.
    readonly Action drawOverlays;
    string? notice;

    RaylibDisplay(WindowPlacement placement)
    {
        window = new WindowHost(width: placement.Width, height: placement.Height);
        window.Open();
        // Before the game's first scene, which turns plain log lines off.
        fonts.Load();
        ui = new UiRenderer(fonts);
        drawOverlays = DrawOverlays;
        window.World.drawCameraCanvases = DrawCameraCanvases;
        audio = new AudioMixer(openDevice: true);
    }

    /// <summary>Opens the window and the audio device; throws <see cref="WindowUnavailableException"/> where no display answers.</summary>
    public static IDisplay Open(WindowPlacement placement) => new RaylibDisplay(placement);

    public bool ShouldClose => window.ShouldClose;
    public int DrawCalls => window.World.DrawCalls;
    public bool HasPendingScreenshots => window.PendingScreenshots > 0;

    public void BeginFrame() => window.BeginFrame();
    public void OnFrameDrawn(Action hook) => window.FrameDrawn = hook;
    public void PollInput() => input.Poll();

    public void Present()
    {
        window.DrawFrame(drawOverlays);
        audio.Update();
    }

    public void SaveScreenshot(string path) => window.SaveScreenshot(path);
    public void ShowNotice(string? line) => notice = line;

    void DrawOverlays()
    {
        ui.DrawOverlays();
        if (notice is not null) DrawNotice(notice);
    }

    // A dark strip near the bottom centre, sized with the canvases so it reads the same in any window shape.
    void DrawNotice(string line)
    {
        float scale = Canvas.ComputeScaleFactor(Screen.width, Screen.height, Canvas.DefaultReferenceResolution);
        float px = MathF.Round(24f * scale);
        var size = fonts.Measure(line, px);
        float pad = 14f * scale;
        var box = new Rectangle((Screen.width - size.X) / 2f - pad, Screen.height - 110f * scale, size.X + pad * 2f, size.Y + pad * 2f);
        Raylib.DrawRectangleRounded(box, 0.3f, 6, new Raylib_cs.Color(14, 18, 26, 230));
        Raylib.DrawTextEx(fonts.FontFor(px), line, new Vector2(box.X + pad, box.Y + pad), px, fonts.SpacingFor(px), new Raylib_cs.Color(240, 236, 224, 255));
    }
    public string? ScreenshotFailure(string path) => window.ScreenshotFailure(path);

    // A camera-space canvas draws right after its camera's world pass, so a later camera draws over it.
    void DrawCameraCanvases(Camera camera)
    {
        var canvases = Canvas.GetSortedRootCanvases();
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].renderMode == RenderMode.ScreenSpaceCamera && ReferenceEquals(canvases[i].worldCamera, camera)) ui.DrawCanvas(canvases[i]);
    }

    public void Dispose()
    {
        audio.Dispose();
        fonts.Dispose();
        window.Dispose();
    }
}
