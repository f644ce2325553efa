using Raylib_cs;
using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on Raylib's audio device. One audio stream is fed by our own
/// <see cref="VoiceMixer"/> rather than a Raylib sound per clip: pitch, volume, master volume, pauses,
/// loops and any number of overlapping one-shots are then one code path, with no pools of alias
/// sounds to manage. Where no device opens, the game runs silent after one warning.
/// </summary>
public sealed class AudioMixer : IDisposable
{
    public const int OutputRate = 44100;
    public const string NoDeviceMessage = "no sound device, playing silent";
    // 2048 frames is 46 ms a half-buffer: above a slow software-GL frame, short enough for a shot to feel immediate.
    const int BufferFrames = 2048;

    readonly VoiceMixer mixer = new(OutputRate);
    readonly float[] buffer = new float[BufferFrames];
    AudioStream stream;

    /// <summary>Opens the device unless <paramref name="openDevice"/> is false (headless).</summary>
    public AudioMixer(bool openDevice)
    {
        if (openDevice) IsOpen = TryOpen();
    }

    /// <summary>A device is open and being fed.</summary>
    public bool IsOpen { get; private set; }

    bool TryOpen()
    {
        try
        {
            AlsaErrorHandler.Install();
            // The backend's own warning would be a second line for the same news.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                Debug.LogWarning(NoDeviceMessage);
                return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
            stream = Raylib.LoadAudioStream(OutputRate, 32, 1);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                Debug.LogWarning("audio: the device refused a 44100 Hz float stream, running silent");
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning($"audio: the native audio library did not load ({e.Message}), running silent");
            return false;
        }
        // Voices started before the device opened (music from the first scene) join where they are now.
        foreach (var voice in AudioSystem.Voices) mixer.Add(voice);
        AudioSystem.VoiceStarted += mixer.Add;
        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>Called by the host after each tick: refills whichever halves of the stream the device has played.</summary>
    public unsafe void Update()
    {
        if (!IsOpen) return;
        for (int half = 0; half < 2 && Raylib.IsAudioStreamProcessed(stream); half++)
        {
            mixer.Mix(buffer);
            fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, buffer.Length);
        }
    }

    /// <summary>Closes the stream and the device.</summary>
    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        AudioSystem.VoiceStarted -= mixer.Add;
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
