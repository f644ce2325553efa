using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>The cross-promotion's video: decoded by ffmpeg off the main thread into the panel's picture, or the game's name on a still.</summary>
public class VideoTests : GameFixture
{
    static readonly string Fixture = Path.Combine(AppContext.BaseDirectory, "ads", "videos", "harbour-watch.mp4");

    static bool HasFfmpeg => (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "ffmpeg")));

    [SkippableFact]
    public void A_video_decodes_on_a_worker_and_loops_past_its_own_length()
    {
        Skip.IfNot(HasFfmpeg, "ffmpeg is not installed (apt-get install ffmpeg)");
        var decoder = new VideoDecoder(Fixture, CrossPromVideo.Width, CrossPromVideo.Height);
        // The main thread does nothing meanwhile: every frame counted was decoded elsewhere.
        long deadline = Environment.TickCount64 + 20_000;
        while (decoder.FramesDecoded < 70 && decoder.Failure is null && Environment.TickCount64 < deadline) Thread.Yield();
        Assert.Null(decoder.Failure);
        // The video is 4 s at 15 frames a second: more than 60 frames means it started again.
        Assert.True(decoder.FramesDecoded >= 70, $"{decoder.FramesDecoded} frames");
        var frame = new byte[decoder.FrameBytes];
        Assert.True(decoder.TakeFrame(frame));
        Assert.Contains(frame, b => b != 0);

        // Stopped, the ffmpeg process goes too: a panel shown many times leaves no decoders behind.
        Assert.Single(DecodersOf(Fixture));
        decoder.Dispose();
        deadline = Environment.TickCount64 + 10_000;
        while (DecodersOf(Fixture).Count > 0 && Environment.TickCount64 < deadline) Thread.Yield();
        Assert.Empty(DecodersOf(Fixture));
    }

    static List<int> DecodersOf(string path) => System.Diagnostics.Process.GetProcessesByName("ffmpeg")
        .Where(p => CommandLine(p.Id).Contains(path)).Select(p => p.Id).ToList();

    // A process that ended since it was listed has no command line any more.
    static string CommandLine(int id)
    {
        try { return File.ReadAllText($"/proc/{id}/cmdline"); }
        catch (IOException) { return ""; }
    }

    [SkippableFact]
    public void The_panels_player_copies_frames_into_its_picture_and_shows_the_screen_instead_of_the_still()
    {
        Skip.IfNot(HasFfmpeg, "ffmpeg is not installed (apt-get install ffmpeg)");
        var (video, _) = Player();
        video.Play(Fixture, "Harbour Watch");
        Assert.True(video.still!.activeSelf);
        long deadline = Environment.TickCount64 + 20_000;
        while (video.framesShown < 3 && Environment.TickCount64 < deadline)
        {
            Frame();
            Thread.Yield();
        }
        Assert.True(video.framesShown >= 3);
        Assert.True(video.screen!.activeSelf);
        Assert.False(video.still.activeSelf);
        Assert.True(TexturePixels.Find(CrossPromVideo.TextureKey)!.version >= 3);
        video.Stop();
    }

    [Fact]
    public void A_video_no_decoder_can_play_leaves_the_name_on_the_still_with_one_log_line()
    {
        var (video, log) = Player();
        video.Play(Path.Combine(Path.GetTempPath(), "no-such-video.mp4"), "Night Convoy");
        long deadline = Environment.TickCount64 + 20_000;
        while (!log.Lines.Any() && Environment.TickCount64 < deadline)
        {
            Frame();
            Thread.Yield();
        }
        for (int i = 0; i < 10; i++) Frame();
        Assert.Single(log.Lines, l => l.Message.Contains("cannot be played") && l.Message.Contains("no-such-video.mp4"));
        Assert.True(video.still!.activeSelf);
        Assert.Equal("Night Convoy", video.stillName!.text);
        Assert.Equal(0, video.framesShown);
        log.Dispose();
    }

    (CrossPromVideo video, CapturedLog log) Player()
    {
        var log = new CapturedLog();
        CrossPromFactory.Build();
        Frame();
        var controller = CrossPromController.instance!;
        controller.m_AdPanel!.SetActive(true);
        return (controller.m_video!, log);
    }
}
