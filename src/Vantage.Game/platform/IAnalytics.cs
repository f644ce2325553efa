namespace Vantage.Game;

/// <summary>The analytics service: named custom events with named integer parameters.</summary>
public interface IAnalytics
{
    /// <summary>Records one event; never throws, a lost event must not stop the game.</summary>
    void CustomEvent(string eventName, params (string Name, int Value)[] parameters);
}
