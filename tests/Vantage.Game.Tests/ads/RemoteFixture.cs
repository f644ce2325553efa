using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>
/// The ad manager and the cross-promotion as the loader makes them, reading their remote documents from
/// a server on the loopback address, storing videos in a folder of the test's own.
/// </summary>
public abstract class RemoteFixture : GameFixture, IDisposable
{
    protected readonly LoopbackServer Server = new();

    /// <summary>A stand-in video: an MP4's first box, then <paramref name="name"/>.</summary>
    protected static string FakeVideo(string name) => "\0\0\0\u0018ftypisom" + name;
    protected readonly string Secure = Directory.CreateTempSubdirectory("vantage-secure").FullName;
    readonly CapturedLog Log = new();

    protected RemoteFixture() => CrossPromVideo.Decoders = _ => null;

    /// <summary>A new run of the game against the server.</summary>
    protected void StartRun(string? address = null, Action? platform = null)
    {
        StartProcess();
        CrossPromVideo.Decoders = _ => null;
        Platform.Settings = new Settings { RemoteConfigAddress = address ?? Server.Address, RemoteTimeoutSeconds = 0.5 };
        Platform.SecureFolder = Secure;
        platform?.Invoke();
        Debug.SetSink(Log);
        AdOverlayFactory.Build();
        CrossPromFactory.Build();
        Frame();
    }

    /// <summary>Runs frames, letting the workers answer, until the condition holds; fails after 10 s of waiting.</summary>
    protected void Until(Func<bool> condition)
    {
        long deadline = Environment.TickCount64 + 10_000;
        while (!condition())
        {
            Assert.True(Environment.TickCount64 < deadline, "the remote answers did not come");
            MainThreadQueue.Current.WaitForPost(TimeSpan.FromMilliseconds(20));
            Frame();
        }
    }

    protected IEnumerable<string> Warnings => Log.Lines.Where(l => l.Level == LogLevel.Warning).Select(l => l.Message);

    protected CrossPromOptions Options => CrossPromController.instance!.m_OptionsAsset!;

    /// <summary>A database document listing these games (name, video path on the server, package).</summary>
    protected static string Database(params (string name, string video, string package)[] games)
    {
        var records = games.Select((g, i) =>
            $"\"native{i + 1}\": {{ \"name\": {System.Text.Json.JsonSerializer.Serialize(g.name)}, \"vlink\": \"VIDEO{g.video}\", " +
            $"\"playlink\": \"market://details?id={g.package}\", \"pakage\": \"{g.package}\" }}");
        return $"{{ \"addtype\": {{ \"native\": \"{games.Length}\" }}, {string.Join(", ", records)} }}";
    }

    protected void ServeDatabase(params (string name, string video, string package)[] games) =>
        Server.Serve("/database.json", Database(games).Replace("VIDEO", Server.Address.TrimEnd('/')));

    void IDisposable.Dispose()
    {
        Log.Dispose();
        Server.Dispose();
        Directory.Delete(Secure, true);
        Dispose();
    }
}
