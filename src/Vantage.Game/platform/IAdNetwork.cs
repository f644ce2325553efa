namespace Vantage.Game;

/// <summary>
/// An ad network's SDK. Calls come from the main thread; <see cref="Raised"/> fires on the network's own
/// worker thread, so a listener hands each event to the main thread before it touches game state.
/// </summary>
public interface IAdNetwork : IDisposable
{
    string Name { get; }
    event Action<AdEvent>? Raised;
    /// <summary>Answers with <see cref="AdEventKind.Initialized"/>.</summary>
    void Initialize();
    /// <summary>Answers with <see cref="AdEventKind.Loaded"/> or <see cref="AdEventKind.FailedToLoad"/>.</summary>
    void Load(AdFormat format);
    /// <summary>Shows a loaded ad (a full-screen one is used up); <see cref="AdEventKind.FailedToShow"/> when none is loaded.</summary>
    void Show(AdFormat format);
    /// <summary>Takes a banner or medium rectangle off the screen; it stays loaded.</summary>
    void Hide(AdFormat format);
    /// <summary>The main loop's beat, once a frame: a network that keeps time on the host's clock raises what is due.</summary>
    void Advance() { }
}
