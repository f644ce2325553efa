namespace Vantage.Game;

/// <summary>
/// A file or folder of the player's data that the game can neither use nor replace; the message is
/// the one line to show the user: which path and what is wrong with it.
/// </summary>
public sealed class UnusableDataException(string message) : Exception(message);
