namespace Vantage.Game;

/// <summary>Where leaving a completed mission goes.</summary>
/// <param name="LevelToLoad">The loader's target from here.</param>
/// <param name="Next">The mission the city moved on to; none after its last.</param>
/// <param name="CityFinished">The city's last mission was left: the closing canvas shows.</param>
/// <param name="FirstMission">City 1's first mission was left by NEXT, which takes its own way.</param>
public readonly record struct Onward(int LevelToLoad, MissionStart? Next, bool CityFinished, bool FirstMission);
