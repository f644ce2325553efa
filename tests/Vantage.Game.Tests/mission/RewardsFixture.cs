using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

/// <summary>Missions played to their complete panel, with the analytics events caught.</summary>
public abstract class RewardsFixture : MissionFixture
{
    protected readonly List<(string Name, (string Name, int Value)[] Parameters)> Events = new();

    protected RewardsFixture()
    {
        Analytics.Current = new Recorder(Events);
        Loading.once = false; // this run has come through the loader already, so a later pass goes where it is sent
    }

    /// <summary>Plays the mission, makes <paramref name="headShots"/> head shots, wins it and waits for the complete panel.</summary>
    protected void Complete(int city, int mission, int headShots = 0, int? currentmission = null, int? newcurrentmission = null)
    {
        BeginPlaying(city, mission, currentmission, newcurrentmission);
        Win(headShots);
    }

    /// <summary>Plays the loaded mission's intro to the start of play, then wins it.</summary>
    protected void PlayAgainAndWin()
    {
        FramesUntil(() => General.missionStart!.activeSelf);
        Assert.True(UiAutomation.Click(nameof(General.OnStartMission)));
        FramesUntil(() => General.allowGameStart);
        Win(0);
    }

    void Win(int headShots)
    {
        for (int i = 0; i < headShots; i++)
        {
            Raycasting.headShot = true;
            Frame();
        }
        General.complete = true;
        FramesUntil(() => General.completePanel!.activeSelf, maxFrames: 400);
    }

    protected int StoredCoins => Store.GetInt("Coin");

    sealed class Recorder(List<(string, (string, int)[])> events) : IAnalytics
    {
        public void CustomEvent(string eventName, params (string Name, int Value)[] parameters) => events.Add((eventName, parameters));
    }
}
