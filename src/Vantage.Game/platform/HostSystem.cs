namespace Vantage.Game;

/// <summary>The desktop system the game runs on, for the conventions that differ between them (where data lives, which fonts exist).</summary>
public enum HostSystem
{
    Linux,
    Windows,
    MacOS,
}
