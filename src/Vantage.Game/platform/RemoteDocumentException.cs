namespace Vantage.Game;

/// <summary>A remote document or link that could not be had; the message says which and why, in one line.</summary>
public sealed class RemoteDocumentException(string message) : Exception(message);
