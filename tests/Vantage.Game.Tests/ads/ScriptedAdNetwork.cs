using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>
/// An ad network a test drives: it records what the ad manager asks and raises the events the test
/// names, each on a thread of its own as an SDK would; when <see cref="Raise"/> returns the event is posted.
/// Banners it is told to show or hide go to the game's overlay, as the game's own networks' do.
/// </summary>
public sealed class ScriptedAdNetwork(string name) : IAdNetwork
{
    public readonly List<string> Calls = new();
    public string Name => name;
    public event Action<AdEvent>? Raised;
    public IAdPresenter? Presenter;

    public void Initialize() => Calls.Add("Initialize");
    public void Load(AdFormat format) => Calls.Add($"Load {format}");
    public void Show(AdFormat format)
    {
        Calls.Add($"Show {format}");
        if (format is AdFormat.Banner or AdFormat.BigBanner) Presenter?.ShowBanner(name, format);
    }

    public void Hide(AdFormat format)
    {
        Calls.Add($"Hide {format}");
        if (format is AdFormat.Banner or AdFormat.BigBanner) Presenter?.HideBanner(name, format);
    }

    public void Raise(AdEventKind kind, AdFormat format = AdFormat.Interstitial, string message = "")
    {
        var worker = new Thread(() => Raised?.Invoke(new AdEvent(kind, format, message))) { Name = $"scripted {name}" };
        worker.Start();
        worker.Join();
    }

    public int Count(string call) => Calls.Count(c => c == call);

    public void Dispose() { }
}
