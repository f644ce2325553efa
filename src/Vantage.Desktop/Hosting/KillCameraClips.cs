using System.Collections.Concurrent;
using System.Globalization;
using FFMpegCore;
using FFMpegCore.Pipes;
using Raylib_cs;
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Keeps the last kill camera as an MP4: while it runs, the drawn frames (30 a second of real time, at the window's
/// size) go to ffmpeg on a worker as they are taken, into a hidden file in the data folder's <c>clips/</c>; SAVE CLIP
/// gives that file its time-stamped name (<c>vantage-clip-20270103-134501.mp4</c>, numbered on, never over a file),
/// and a clip nobody saved is dropped when the next one starts or the game ends. The frame loop never waits for it:
/// a frame the worker has not taken yet when the queue is full is left out of the clip.
/// </summary>
public sealed class KillCameraClips : IKillClips, IDisposable
{
    readonly string folder;
    readonly IWallClock wall;

    /// <summary>Clears away what a game killed while recording left: one game at a time holds the data folder, so any is stale.</summary>
    public KillCameraClips(string folder, IWallClock wall)
    {
        (this.folder, this.wall) = (folder, wall);
        if (!Directory.Exists(folder)) return;
        foreach (var stale in Directory.EnumerateFiles(folder, RecordingPrefix + "*"))
        {
            try { File.Delete(stale); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { Debug.LogWarning($"could not remove '{stale}': {e.Message}"); }
        }
    }

    public const int FramesPerSecond = 30;
    /// <summary>A kill camera longer than this keeps its first seconds: the flight and the impact.</summary>
    public const double MaxSeconds = 20;
    const int QueueFrames = 60;
    const string RecordingPrefix = ".recording-";

    enum State { None, Recording, Encoding, Ready, Failed }

    readonly object gate = new();
    State state;
    BlockingCollection<ClipFrame>? queue;
    string? partial;
    string? failure;
    bool saveAsked;
    int taken, written, clipNumber;
    double startedAt, lastTaken;
    volatile string? status;
    // Set when the encoder has ended: a clip being saved as the game closes is waited for, a little.
    readonly ManualResetEventSlim encoderDone = new(true);
    static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(10);

    public bool Available
    {
        get { lock (gate) return state is State.Encoding or State.Ready || (state == State.Failed && saveAsked); }
    }

    public float Progress
    {
        get { lock (gate) return state == State.Ready ? 1f : taken == 0 ? 0f : Math.Clamp(written / (float)taken, 0f, 1f); }
    }

    public string? Status => status;

    /// <summary>After the frame is drawn and before it is shown: takes it while a kill camera runs, and ends the clip when it stops.</summary>
    public void AfterDraw(double realNow)
    {
        bool running = KillCamera.Running;
        if (running && state is State.None or State.Ready or State.Failed) Begin(realNow);
        if (state != State.Recording) return;
        if (!running || realNow - startedAt > MaxSeconds)
        {
            lock (gate) state = State.Encoding;
            queue!.CompleteAdding();
            return;
        }
        if (realNow - lastTaken < 1.0 / FramesPerSecond - 1e-4) return;
        lastTaken = realNow;
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var frame = ClipFrame.From(image);
            if (queue!.TryAdd(frame)) Interlocked.Increment(ref taken);
            else frame.Release();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    public void Save()
    {
        lock (gate)
        {
            saveAsked = true;
            switch (state)
            {
                case State.Ready: Keep(); break;
                case State.Failed: status = $"Clip not saved: {failure}"; break;
                case State.None: status = "No kill camera to save"; break;
                default: status = "Saving the clip..."; break;
            }
        }
    }

    void Begin(double realNow)
    {
        Drop();
        lock (gate)
        {
            (state, saveAsked, failure, status, taken, written) = (State.Recording, false, null, null, 0, 0);
            (startedAt, lastTaken) = (realNow, double.NegativeInfinity);
        }
        try
        {
            Directory.CreateDirectory(folder);
            partial = Path.Combine(folder, $"{RecordingPrefix}{Environment.ProcessId}-{++clipNumber}.mp4");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Fail(e.Message);
            return;
        }
        queue = new BlockingCollection<ClipFrame>(QueueFrames);
        var frames = queue;
        string output = partial;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        encoderDone.Reset();
        _ = Task.Run(async () =>
        {
            try { await Encode(frames, output, width, height).ConfigureAwait(false); }
            finally { encoderDone.Set(); }
        });
    }

    async Task Encode(BlockingCollection<ClipFrame> frames, string output, int width, int height)
    {
        try
        {
            var source = new RawVideoPipeSource(Counted(frames.GetConsumingEnumerable())) { FrameRate = FramesPerSecond };
            await FFMpegArguments
                .FromPipeInput(source)
                .OutputToFile(output, overwrite: true, o => o
                    .WithVideoCodec("libx264")
                    .WithCustomArgument($"-pix_fmt yuv420p -vf scale={width - width % 2}:{height - height % 2} -preset veryfast -f mp4"))
                .WithLogLevel(FFMpegCore.Enums.FFMpegLogLevel.Error)
                .ProcessAsynchronously()
                .ConfigureAwait(false);
            lock (gate)
            {
                if (state != State.Encoding || !ReferenceEquals(output, partial)) return;
                state = State.Ready;
                if (saveAsked) Keep();
            }
        }
        catch (Exception e)
        {
            // Whatever ffmpeg or the disk says: one line on the panel and in the log, and play goes on.
            frames.CompleteAdding();
            while (frames.TryTake(out var left)) left.Release();
            Fail(OneLine.Reason(e.Message));
        }
    }

    IEnumerable<IVideoFrame> Counted(IEnumerable<ClipFrame> frames)
    {
        foreach (var frame in frames)
        {
            yield return frame;
            // Written to ffmpeg's pipe by now: its buffer goes back for the next frame.
            frame.Release();
            Interlocked.Increment(ref written);
        }
    }

    void Fail(string why)
    {
        lock (gate)
        {
            (state, failure) = (State.Failed, why);
            if (saveAsked) status = $"Clip not saved: {why}";
        }
        Debug.LogWarning($"kill camera clip not kept: {why}");
    }

    // Under the gate.
    void Keep()
    {
        try
        {
            string target = NextPath();
            File.Move(partial!, target);
            partial = null;
            state = State.None;
            status = $"Clip saved: {Path.GetFileName(target)}";
            Debug.LogWarning($"kill camera clip saved to '{target}'");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            state = State.Failed;
            failure = e.Message;
            status = $"Clip not saved: {OneLine.Reason(e.Message)}";
        }
    }

    string NextPath()
    {
        string stem = Path.Combine(folder, "vantage-clip-" + wall.UtcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        string path = stem + ".mp4";
        for (int n = 2; File.Exists(path) || Directory.Exists(path); n++) path = $"{stem}-{n}.mp4";
        return path;
    }

    // A clip nobody saved.
    void Drop()
    {
        queue?.CompleteAdding();
        lock (gate)
        {
            if (partial is not null)
            {
                try { File.Delete(partial); }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
                partial = null;
            }
            state = State.None;
        }
    }

    public void Dispose()
    {
        queue?.CompleteAdding();
        bool saving;
        lock (gate) saving = saveAsked && state == State.Encoding;
        if (saving && !encoderDone.Wait(ExitWait)) Debug.LogWarning("kill camera clip not kept: the game closed before it was written");
        Drop();
        encoderDone.Dispose();
    }

    /// <summary>One frame as RGBA bytes, as ffmpeg reads it from the pipe, in a pooled buffer: a frame is megabytes, 30 a second.</summary>
    sealed class ClipFrame(int width, int height, byte[] pixels, int length) : IVideoFrame
    {
        public int Width => width;
        public int Height => height;
        public string PixelFormat => "rgba";

        public static unsafe ClipFrame From(Raylib_cs.Image image)
        {
            int length = image.Width * image.Height * 4;
            var bytes = System.Buffers.ArrayPool<byte>.Shared.Rent(length);
            new ReadOnlySpan<byte>(image.Data, length).CopyTo(bytes);
            return new ClipFrame(image.Width, image.Height, bytes, length);
        }

        public void Release() => System.Buffers.ArrayPool<byte>.Shared.Return(pixels);

        public void Serialize(Stream pipe) => pipe.Write(pixels, 0, length);
        public Task SerializeAsync(Stream pipe, CancellationToken token) => pipe.WriteAsync(pixels.AsMemory(0, length), token).AsTask();
    }
}
