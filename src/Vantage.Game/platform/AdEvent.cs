namespace Vantage.Game;

/// <summary>One event of an ad network: its kind, the format it concerns and the network's message (an error's reason).</summary>
public readonly record struct AdEvent(AdEventKind Kind, AdFormat Format, string Message = "");
