using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Vantage.Engine;
using Vantage.Game;
using Debug = Vantage.Engine.Debug;

namespace Vantage.Desktop.Hosting;

/// <summary>
/// Renders the house videos of our own games: for each flight not yet in the cache, the game builds the scene it
/// names in a hidden window, flies a camera over it and pipes the frames to ffmpeg, which encodes them once into
/// the cache (written beside as .part and renamed, so a killed render never counts as stored).
/// </summary>
public static class HouseVideoStudio
{
    /// <summary>Renders every missing video into <paramref name="folder"/>; 0 when all are there, 1 when one could not be made.</summary>
    public static int Run(string folder, TextWriter output)
    {
        Directory.CreateDirectory(folder);
        var missing = HouseFlight.All.Where(f => !File.Exists(PathOf(folder, f))).ToList();
        if (missing.Count == 0) return 0;
        GameStatics.ResetAll();
        Debug.logEnabled = false;
        Platform.Settings = new Settings { RemoteConfigAddress = "none:" };
        using var store = ProgressStore.InMemory();
        ProgressStore.Current = store;
        using var window = new WindowHost("Vantage house video", HouseFlight.Width, HouseFlight.Height, hidden: true);
        window.Open();
        int failed = 0;
        foreach (var flight in missing)
        {
            string? why = Render(window, flight, PathOf(folder, flight));
            output.WriteLine(why is null ? $"house video {flight.Name} rendered" : $"house video {flight.Name} not rendered: {why}");
            if (why is not null) failed = 1;
        }
        return failed;
    }

    public static string PathOf(string folder, HouseFlight flight) => Path.Combine(folder, flight.Name + ".mp4");

    static string? Render(WindowHost window, HouseFlight flight, string path)
    {
        var clock = new ManualClock();
        EngineLoop.Initialize(clock, new ManualWallClock(new DateTime(2026, 6, 1, 12, 0, 0)));
        SceneCatalog.RegisterAll();
        var store = ProgressStore.Current;
        store.SetInt(StoreKeys.FirstTime, -1);
        store.SetInt(StoreKeys.City, flight.Scene == SceneIndex.City2Missions ? 2 : 1);
        store.SetInt(StoreKeys.CurrentMission, flight.Mission);
        store.SetInt(StoreKeys.NewCurrentMission, flight.Mission);
        store.SetInt(StoreKeys.LevelNumber, flight.Mission);
        SceneManager.LoadScene(flight.Scene);
        // Built and settled: the scene's intro has placed the player's rig, whose view the flight starts from.
        for (int i = 0; i < 90; i++) Step(clock, 1.0 / 30);
        // The player's view: the main camera, else (a rig still in its intro) the first one drawn.
        if ((Camera.main ?? Camera.allCameras.FirstOrDefault()) is not { } camera) return "the scene has no camera";
        var start = camera.transform.position;
        var ahead = camera.transform.forward with { Y = 0 };
        ahead = ahead.LengthSquared() > 1e-4f ? Vector3.Normalize(ahead) : Vector3.UnitZ;

        string part = path + ".part";
        var encode = new ProcessStartInfo("ffmpeg") { UseShellExecute = false, RedirectStandardInput = true, RedirectStandardError = true };
        foreach (var arg in new[] { "-y", "-loglevel", "error", "-f", "rawvideo", "-pix_fmt", "rgba", "-s", $"{HouseFlight.Width}x{HouseFlight.Height}",
                     "-r", $"{HouseFlight.FramesPerSecond}", "-i", "-", "-an", "-c:v", "libx264", "-preset", "veryfast", "-pix_fmt", "yuv420p", "-f", "mp4", part })
            encode.ArgumentList.Add(arg);
        Process ffmpeg;
        try { ffmpeg = Process.Start(encode)!; }
        catch (System.ComponentModel.Win32Exception e) { return $"ffmpeg cannot be run ({e.Message})"; }
        using (ffmpeg)
        {
            var errors = ffmpeg.StandardError.ReadToEndAsync();
            var pixels = new byte[HouseFlight.Width * HouseFlight.Height * 4];
            int frames = HouseFlight.Seconds * HouseFlight.FramesPerSecond;
            try
            {
                for (int f = 0; f < frames; f++)
                {
                    Step(clock, 1.0 / HouseFlight.FramesPerSecond);
                    Fly(camera, start, ahead, f / (float)frames);
                    window.DrawFrame(() => Capture(pixels));
                    ffmpeg.StandardInput.BaseStream.Write(pixels);
                }
                ffmpeg.StandardInput.Close();
            }
            catch (IOException e)
            {
                return $"ffmpeg stopped taking frames ({e.Message}): {errors.Result.Trim()}";
            }
            ffmpeg.WaitForExit();
            if (ffmpeg.ExitCode != 0) return $"ffmpeg failed: {errors.Result.Trim()}";
        }
        File.Move(part, path, overwrite: true);
        return null;
    }

    static void Step(ManualClock clock, double seconds)
    {
        clock.Advance(seconds);
        EngineLoop.Tick();
    }

    // A slow arc high over the ground the rig looks out on, the camera turned on the arc's centre.
    static void Fly(Camera camera, Vector3 start, Vector3 ahead, float t)
    {
        foreach (var other in Camera.allCameras) other.enabled = ReferenceEquals(other, camera);
        float ease = t * t * (3f - 2f * t);
        var centre = start + ahead * 40f;
        float angle = (-50f + 100f * ease) * Mathf.Deg2Rad;
        var from = Vector3.Transform(-ahead, Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle));
        camera.transform.position = centre + from * 60f + Vector3.UnitY * (30f - 6f * ease);
        camera.transform.rotation = LookRotation(Vector3.Normalize(centre - camera.transform.position));
        camera.fieldOfView = 55f;
    }

    static Quaternion LookRotation(Vector3 forward)
    {
        float yaw = MathF.Atan2(forward.X, forward.Z);
        float pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
    }

    static unsafe void Capture(byte[] into)
    {
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            int bytes = Math.Min(into.Length, image.Width * image.Height * 4);
            new ReadOnlySpan<byte>(image.Data, bytes).CopyTo(into);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
