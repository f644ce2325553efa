using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// The panel's video player: a decoder on a worker thread loops the stored video and the newest frame is
/// copied into the screen's picture once a frame. Until the first frame, and for good where no decoder
/// runs (one log line), the screen shows the game's name on a still.
/// </summary>
public sealed class CrossPromVideo : MonoBehaviour
{
    public const int Width = 320, Height = 180;
    public const string TextureKey = "crossprom-video";

    /// <summary>The image the frames are drawn on, and the still with the name shown instead.</summary>
    public GameObject? screen, still;
    public Text? stillName;

    /// <summary>Starts a decoder for a file; null shows the still (tests that only draw games put that here).</summary>
    public static Func<string, VideoDecoder?> Decoders { get; set; } = path => new VideoDecoder(path, Width, Height);

    VideoDecoder? decoder;
    string playing = "";
    byte[]? frame;

    /// <summary>Frames shown since the last <see cref="Play"/>.</summary>
    public int framesShown;

    public void Play(string path, string name)
    {
        Stop();
        playing = path;
        framesShown = 0;
        if (stillName is not null) stillName.text = name;
        still?.SetActive(true);
        screen?.SetActive(false);
        decoder = Decoders(path);
    }

    public void Stop()
    {
        decoder?.Dispose();
        decoder = null;
    }

    protected override void Update()
    {
        if (decoder is null) return;
        if (decoder.Failure is string why)
        {
            Debug.LogWarning($"cross-promotion video '{playing}' cannot be played ({why}); showing the game's name on a still");
            Stop();
            return;
        }
        frame ??= new byte[Width * Height * 4];
        if (!decoder.TakeFrame(frame)) return;
        TexturePixels.Get(TextureKey, Width, Height).Set(frame);
        framesShown++;
        if (framesShown == 1)
        {
            screen?.SetActive(true);
            still?.SetActive(false);
        }
    }

    protected override void OnDisable() => Stop();

    internal static void ResetStatics() => Decoders = path => new VideoDecoder(path, Width, Height);
}
