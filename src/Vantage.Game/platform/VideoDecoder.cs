using FFMpegCore;
using FFMpegCore.Pipes;

namespace Vantage.Game;

/// <summary>
/// Decodes a video file in a loop on a worker thread with ffmpeg (through FFMpegCore), paced at the
/// video's own rate, into RGBA frames of a fixed size. The newest frame waits in <see cref="TakeFrame"/>
/// for the main thread; a decoder that cannot run reports why once through <see cref="Failure"/>.
/// </summary>
public sealed class VideoDecoder : IDisposable
{
    readonly CancellationTokenSource stop = new();
    readonly Lock gate = new();
    byte[]? newest;
    byte[]? spare;
    string? failure;

    public int Width { get; }
    public int Height { get; }
    public int FrameBytes => Width * Height * 4;
    /// <summary>Frames decoded so far (any thread may read it).</summary>
    public long FramesDecoded => Interlocked.Read(ref decoded);
    long decoded;

    public VideoDecoder(string path, int width, int height)
    {
        Width = width;
        Height = height;
        _ = Task.Run(() => Decode(path));
    }

    /// <summary>Why the decoder stopped, once it has; null while it runs.</summary>
    public string? Failure
    {
        get { lock (gate) return failure; }
    }

    /// <summary>Copies the newest frame into <paramref name="into"/>; false when none came since the last take.</summary>
    public bool TakeFrame(Span<byte> into)
    {
        lock (gate)
        {
            if (newest is null) return false;
            newest.CopyTo(into);
            spare = newest;
            newest = null;
            return true;
        }
    }

    async Task Decode(string path)
    {
        try
        {
            await FFMpegArguments
                .FromFileInput(path, verifyExists: true, o => o.WithCustomArgument("-nostats -re -stream_loop -1"))
                .OutputToPipe(new StreamPipeSink(Read), o => o
                    .WithCustomArgument($"-an -vf scale={Width}:{Height} -pix_fmt rgba")
                    .ForceFormat("rawvideo"))
                .WithLogLevel(FFMpegCore.Enums.FFMpegLogLevel.Error)
                .CancellableThrough(stop.Token)
                .ProcessAsynchronously()
                .ConfigureAwait(false);
            if (!stop.IsCancellationRequested) Fail("the decoder ended");
        }
        catch (Exception e) when (!stop.IsCancellationRequested)
        {
            Fail(OneLine.Reason(e.Message));
        }
        catch (Exception)
        {
            // Stopped on purpose: the process was ended and its pipe broke.
        }
    }

    async Task Read(Stream frames, CancellationToken token)
    {
        var buffer = new byte[FrameBytes];
        while (!stop.IsCancellationRequested)
        {
            int got = 0;
            while (got < buffer.Length)
            {
                int n = await frames.ReadAsync(buffer.AsMemory(got), token).ConfigureAwait(false);
                if (n == 0) return;
                got += n;
            }
            Interlocked.Increment(ref decoded);
            lock (gate)
            {
                // Swap, so the frame the main thread copies is never written meanwhile.
                var done = buffer;
                buffer = spare is { } s && s.Length == done.Length ? s : new byte[FrameBytes];
                spare = null;
                newest = done;
            }
        }
    }

    /// <summary>The first frame of a video as RGBA bytes of the given size, decoded on a worker; fails with ffmpeg's reason.</summary>
    public static Task<byte[]> Still(string path, int width, int height) => Task.Run(async () =>
    {
        using var frame = new MemoryStream();
        await FFMpegArguments
            .FromFileInput(path, verifyExists: true, o => o.WithCustomArgument("-nostats"))
            .OutputToPipe(new StreamPipeSink(frame), o => o
                .WithCustomArgument($"-an -frames:v 1 -vf scale={width}:{height} -pix_fmt rgba")
                .ForceFormat("rawvideo"))
            .WithLogLevel(FFMpegCore.Enums.FFMpegLogLevel.Error)
            .ProcessAsynchronously()
            .ConfigureAwait(false);
        if (frame.Length != width * height * 4) throw new InvalidDataException($"'{path}' gave {frame.Length} bytes, not one {width} x {height} frame");
        return frame.ToArray();
    });

    void Fail(string why)
    {
        lock (gate) failure ??= why;
    }

    public void Dispose()
    {
        stop.Cancel();
    }
}
