namespace Vantage.Game;

/// <summary>Renders the house videos that are not in the cache yet, in the background; on a platform without a window, none.</summary>
public interface IHouseVideoMaker
{
    /// <summary>Starts rendering every missing video into <paramref name="folder"/>; a second ask while one runs changes nothing.</summary>
    void MakeMissing(string folder);
}
