using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>
/// An ad network a test drives: it records what the ad manager asks and raises the events the test
/// names, each on a thread of its own as an SDK would; when <see cref="Raise"/> returns the event is posted.
/// </summary>
public sealed class ScriptedAdNetwork(string name) : IAdNetwork
{
    public readonly List<string> Calls = new();
    public string Name => name;
    public event Action<AdEvent>? Raised;

    public void Initialize() => Calls.Add("Initialize");
    public void Load(AdFormat format) => Calls.Add($"Load {format}");
    public void Show(AdFormat format) => Calls.Add($"Show {format}");
    public void Hide(AdFormat format) => Calls.Add($"Hide {format}");

    public void Raise(AdEventKind kind, AdFormat format = AdFormat.Interstitial, string message = "")
    {
        var worker = new Thread(() => Raised?.Invoke(new AdEvent(kind, format, message))) { Name = $"scripted {name}" };
        worker.Start();
        worker.Join();
    }

    public int Count(string call) => Calls.Count(c => c == call);

    public void Dispose() { }
}
