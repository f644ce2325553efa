using Raylib_cs;
using Vantage.Engine;

namespace Vantage.Desktop.Audio;

/// <summary>
/// Plays the engine's voices on Raylib's audio device. One stereo stream is filled by our own
/// <see cref="VoiceMixer"/> on a worker thread of its own, so the sound never waits for a frame: a
/// slow frame, a screenshot or a scene load leaves no gap. The device reads the stream's two halves
/// natively, never entering managed code, so even a garbage collection that holds the worker is
/// covered by the half already filled. The main thread only posts what changed after each tick.
/// Where no device opens, the game runs silent after one warning.
/// </summary>
public sealed class AudioMixer : IDisposable
{
    public const int OutputRate = 44100;
    const int Channels = 2;
    // 1024 frames is 23 ms a half: with the device's own buffer the worker may be held about 40 ms
    // before the sound runs dry, and a new sound waits at most two halves.
    const int BufferFrames = 1024;
    static readonly TimeSpan Poll = TimeSpan.FromMilliseconds(2);

    readonly VoiceMixer mixer = new(OutputRate);
    readonly VoiceFeed feed;
    readonly float[] buffer = new float[BufferFrames * Channels];
    AudioStream stream;
    Thread? worker;
    volatile bool running;
    int failures;
    bool failureLogged;

    /// <summary>Opens the device unless <paramref name="openDevice"/> is false (headless).</summary>
    public AudioMixer(bool openDevice)
    {
        feed = new VoiceFeed(mixer);
        if (openDevice) IsOpen = TryOpen();
    }

    /// <summary>A device is open and being fed.</summary>
    public bool IsOpen { get; private set; }

    bool TryOpen()
    {
        try
        {
            Raylib.InitAudioDevice();
            if (!Raylib.IsAudioDeviceReady())
            {
                Debug.LogWarning("audio: no device, running silent");
                return false;
            }
            Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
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
        Raylib.PlayAudioStream(stream);
        running = true;
        worker = new Thread(Run) { IsBackground = true, Name = "audio mixer", Priority = ThreadPriority.Highest };
        worker.Start();
        return true;
    }

    /// <summary>Called by the host after each tick: posts the tick's starts, changes and stops to the worker.</summary>
    public void Update()
    {
        if (!IsOpen) return;
        feed.Update();
        if (!failureLogged && Volatile.Read(ref failures) > 0)
        {
            failureLogged = true;
            Debug.LogWarning("audio: the mixer failed on its worker; that buffer was played as silence");
        }
    }

    /// <summary>The worker: refills each half of the stream as soon as the device has played it.</summary>
    unsafe void Run()
    {
        while (running)
        {
            while (running && Raylib.IsAudioStreamProcessed(stream))
            {
                try { mixer.Mix(buffer); }
                // One bad buffer plays as silence; the next is mixed afresh.
                catch (Exception)
                {
                    Array.Clear(buffer);
                    Interlocked.Increment(ref failures);
                }
                fixed (float* samples = buffer) Raylib.UpdateAudioStream(stream, samples, BufferFrames);
            }
            Thread.Sleep(Poll);
        }
    }

    /// <summary>Stops the worker, then closes the stream and the device.</summary>
    public void Dispose()
    {
        if (!IsOpen) return;
        IsOpen = false;
        AudioSystem.VoiceStarted -= feed.Add;
        running = false;
        worker?.Join();
        Raylib.UnloadAudioStream(stream);
        Raylib.CloseAudioDevice();
    }
}
