namespace Vantage.Game;

/// <summary>Opens a store page or web address with the desktop's opener.</summary>
public interface IStoreOpener
{
    /// <summary>Null when the page was handed to the opener; else why it could not be, in words for the player.</summary>
    string? Open(string address);
}
