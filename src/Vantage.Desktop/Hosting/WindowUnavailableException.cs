namespace Vantage.Desktop.Hosting;

/// <summary>No window can be opened here (no display, or no GL); the message is the one line to show the user.</summary>
public sealed class WindowUnavailableException(string message) : Exception(message);
