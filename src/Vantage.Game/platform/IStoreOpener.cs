namespace Vantage.Game;

/// <summary>Opens a store page or web address with the desktop's opener.</summary>
public interface IStoreOpener
{
    void Open(string address);
}
