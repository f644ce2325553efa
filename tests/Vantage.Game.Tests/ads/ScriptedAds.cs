using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.ads;

/// <summary>The two scripted networks of one run, installed where the ad manager makes its networks.</summary>
public sealed class ScriptedAds
{
    public readonly ScriptedAdNetwork First = new("first"), Second = new("second");

    public void Install() => Platform.AdNetworks = presenter =>
    {
        First.Presenter = Second.Presenter = presenter;
        return (First, Second);
    };

    /// <summary>For a scene loaded without the loader: the ad manager the loader would have made, with both networks ready.</summary>
    public void StartManager()
    {
        AdOverlayFactory.Build();
        EngineLoop.Tick();
        AllReady();
    }

    /// <summary>Both networks initialise and load every format, and the events are handled.</summary>
    public void AllReady()
    {
        foreach (var n in new[] { First, Second })
        {
            n.Raise(AdEventKind.Initialized);
            foreach (var f in new[] { AdFormat.Interstitial, AdFormat.Rewarded, AdFormat.Banner, AdFormat.BigBanner })
                n.Raise(AdEventKind.Loaded, f);
        }
        EngineLoop.Tick();
    }

    /// <summary>The network the manager asks first.</summary>
    public ScriptedAdNetwork Chosen => SecureAdManager.Instance!.firstNetworkFirst ? First : Second;

    /// <summary>A reward video the player watches to its end on <paramref name="network"/>: loaded, rewarded, closed.</summary>
    public void WatchToEnd(ScriptedAdNetwork network, Action ask)
    {
        network.Raise(AdEventKind.Loaded, AdFormat.Rewarded);
        EngineLoop.Tick();
        ask();
        network.Raise(AdEventKind.Rewarded, AdFormat.Rewarded, "1 coins");
        network.Raise(AdEventKind.Closed, AdFormat.Rewarded);
        EngineLoop.Tick();
    }
}
