namespace Vantage.Game;

/// <summary>
/// One of our own games' promotion videos: a flight over a scene of this game, rendered by the game itself and
/// encoded once into the data folder's house-video cache. <paramref name="Scene"/> is the scene index flown over,
/// <paramref name="Mission"/> the mission (or train-yard level) whose set-up it shows.
/// </summary>
public sealed record HouseFlight(string Name, int Scene, int Mission)
{
    /// <summary>The videos the shipped game list names by "house:" links, each over the place its title promises.</summary>
    public static readonly HouseFlight[] All =
    [
        new("harbour-watch", SceneIndex.City2Missions, 1),
        new("ridge-line", SceneIndex.City1Missions, 2),
        new("downtown-sweep", SceneIndex.City1Missions, 16),
    ];

    public const string LinkScheme = "house:";

    /// <summary>Seconds of flight in each video, and its frame size and rate.</summary>
    public const int Seconds = 6, Width = 480, Height = 270, FramesPerSecond = 24;

    public static HouseFlight? Find(string name) => Array.Find(All, f => f.Name == name);
}
