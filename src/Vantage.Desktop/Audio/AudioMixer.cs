using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on Raylib's audio device. One stereo stream is filled by our own
/// <see cref="VoiceMixer"/> from the device's callback, on the audio thread: the sound never waits
/// for a frame, so a slow frame, a screenshot or a scene load leaves no gap. The main thread only
/// posts what changed after each tick. Where no device opens, the game runs silent after one warning.
/// </summary>
public sealed class AudioMixer : IDisposable
{
    public const int OutputRate = 44100;
    public const string NoDeviceMessage = "no sound device, playing silent";
    const int Channels = 2;

    // The device callback is a plain function pointer; it reaches the open mixer through here.
    static VoiceMixer? playing;
    static int callbackFailures;

    readonly VoiceMixer mixer = new(OutputRate);
    readonly VoiceFeed feed;
    AudioStream stream;
    bool failureLogged;

    /// <summary>Opens the device unless <paramref name="openDevice"/> is false (headless).</summary>
    public AudioMixer(bool openDevice)
    {
        feed = new VoiceFeed(mixer);
        if (openDevice) IsOpen = TryOpen();
    }

    /// <summary>A device is open and being fed.</summary>
    public bool IsOpen { get; private set; }

    unsafe bool TryOpen()
    {
        try
        {
            AlsaErrorHandler.Install();
            SoundServerLatency.Request();
            // The backend's own warning would be a second line for the same news.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady())
            {
                Debug.LogWarning(NoDeviceMessage);
                return false;
            }
            stream = Raylib.LoadAudioStream(OutputRate, 32, Channels);
            if (!Raylib.IsAudioStreamValid(stream))
            {
                Raylib.CloseAudioDevice();
                Debug.LogWarning("audio: the device refused a 44100 Hz stereo float stream, running silent");
                return false;
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            Debug.LogWarning($"audio: the native audio library did not load ({e.Message}), running silent");
            return false;
        }
        // Voices started before the device opened (music from the first scene) join where they are now.
        foreach (var voice in AudioSystem.Voices) feed.Add(voice);
        AudioSystem.VoiceStarted += feed.Add;
        feed.Update();
        Volatile.Write(ref playing, mixer);
        Raylib.SetAudioStreamCallback(stream, &Fill);
        Raylib.PlayAudioStream(stream);
        return true;
    }

    /// <summary>Called by the host after each tick: posts the tick's starts, changes and stops to the audio thread.</summary>
    public void Update()
    {
        if (!IsOpen) return;
        feed.Update();
        if (!failureLogged && Volatile.Read(ref callbackFailures) > 0)
        {
            failureLogged = true;
            Debug.LogWarning("audio: the mixer failed on the audio thread; that buffer was played as silence");
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static unsafe void Fill(void* data, uint frames)
    {
        var output = new Span<float>(data, checked((int)frames * Channels));
        try
        {
            var mixer = Volatile.Read(ref playing);
            if (mixer is null) output.Clear();
            else mixer.Mix(output);
        }
        // An exception must not cross into the native audio thread: that would end the process.
        catch (Exception)
        {
            output.Clear();
            Interlocked.Increment(ref callbackFailures);
        }
    }

    /// <summary>Closes the stream and the device.</summary>
    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        AudioSystem.VoiceStarted -= feed.Add;
        Raylib.StopAudioStream(stream);
        Volatile.Write(ref playing, null);
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
