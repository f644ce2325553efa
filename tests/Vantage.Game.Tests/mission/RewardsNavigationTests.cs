/*
 * Checks where the player lands after leaving a won mission and what the store holds by then. Each
 * test wins a mission through the fixture's Complete, leaves it by a button or a direct call, and
 * compares stored mission numbers, flags and the active scene. The routing theory reads the store
 * and the static flags before it runs another frame, since the scene that opens next may clear
 * them. The last two tests cover StartNextMission, which depends on the stored energy.
 */
using Vantage.Engine;
using Vantage.Game;

namespace Vantage.Game.Tests.mission;

public class RewardsNavigationTests : RewardsFixture
{
    /// <summary>
    /// City decides which number is played: currentmission for city 1, newcurrentmission for city
    /// 2. LevelToLoad is the destination left in MainMenuScript, while Scene is what is active one
    /// frame later, so the two differ when the destination is not opened at once.
    /// </summary>
    public sealed record Case(string Button, int City, int Currentmission, int Newcurrentmission,
        int ExpectCurrent, int ExpectNew, int LevelToLoad, int Scene, bool Finish = false, int Map2 = 0, bool FirstLevel = false);

    /// <summary>
    /// Only the played city's number moves on, and it stops at 30. City 1 at 5 goes to 6; city 1 at
    /// 30 stays there, and Next or Home also puts newcurrentmission back to 1. The doubled route
    /// does not reset it, so 30 and 7 stay 30 and 7.
    /// </summary>
    public static TheoryData<Case> Cases => new()
    {
        // a fresh install plays city 2's first mission while currentmission is also 1: city 2 moves on
        new(nameof(General.NextFunction), 2, 1, 1, 1, 2, SceneIndex.City2Missions, SceneIndex.MainMenu),
        new(nameof(General.NextFunction), 1, 1, 4, 2, 4, SceneIndex.City1Missions, SceneIndex.MainMenu, FirstLevel: true),
        new(nameof(General.NextFunction), 1, 5, 1, 6, 1, SceneIndex.City1Missions, SceneIndex.MainMenu),
        new(nameof(General.NextFunction), 2, 3, 5, 3, 6, SceneIndex.City2Missions, SceneIndex.MainMenu),
        new(nameof(General.NextFunction), 1, 30, 7, 30, 1, SceneIndex.MainMenu, SceneIndex.MainMenu),
        new(nameof(General.NextFunction), 2, 3, 30, 3, 30, SceneIndex.MainMenu, SceneIndex.MainMenu, Finish: true),
        new(nameof(General.HomeFunction), 1, 5, 1, 6, 1, SceneIndex.City1Missions, SceneIndex.MainMenu, FirstLevel: true),
        new(nameof(General.HomeFunction), 2, 3, 5, 3, 6, SceneIndex.MainMenu, SceneIndex.MainMenu, FirstLevel: true),
        new(nameof(General.HomeFunction), 1, 30, 7, 30, 1, SceneIndex.MainMenu, SceneIndex.MainMenu, Map2: 2, FirstLevel: true),
        new(nameof(General.HomeFunction), 2, 3, 30, 3, 30, SceneIndex.MainMenu, SceneIndex.MainMenu, Finish: true, FirstLevel: true),
        new(nameof(General.DoubleNextButton), 1, 5, 1, 6, 1, SceneIndex.City1Missions, SceneIndex.Boot),
        new(nameof(General.DoubleNextButton), 2, 1, 5, 1, 6, SceneIndex.City2Missions, SceneIndex.Boot),
        new(nameof(General.DoubleNextButton), 1, 30, 7, 30, 7, SceneIndex.MainMenu, SceneIndex.Boot),
        new(nameof(General.DoubleNextButton), 2, 3, 30, 3, 30, SceneIndex.MainMenu, SceneIndex.Boot),
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Leaving_advances_the_stored_mission_and_routes_the_player(Case c)
    {
        Store.SetInt("FirstTime", -1);
        Complete(c.City, c.City == 1 ? c.Currentmission : c.Newcurrentmission, currentmission: c.Currentmission, newcurrentmission: c.Newcurrentmission);
        ClosePopups();
        if (c.Button == nameof(General.DoubleNextButton)) General.DoubleNextButton();
        else Assert.True(UiAutomation.Click(c.Button, out var why), why);

        Assert.Equal(c.Finish, General.missionFinishCanvas!.activeSelf);
        Assert.Equal(c.LevelToLoad, MainMenuScript.leveltoload);
        Assert.Equal(c.ExpectCurrent, Store.GetInt("currentmission"));
        Assert.Equal(c.ExpectNew, Store.GetInt("newcurrentmission"));
        Assert.Equal(c.Map2, Store.GetInt("map2"));
        Assert.Equal(c.FirstLevel, General.isFirstLevelComplete);
        // Next and Home set nextBool and the doubled route sets DoubleCoin, so exactly one of the
        // two is true after leaving.
        Assert.Equal(c.Button != nameof(General.DoubleNextButton), General.nextBool);
        Assert.Equal(c.Button == nameof(General.DoubleNextButton), General.DoubleCoin);
        Assert.Equal(c.Button == nameof(General.HomeFunction) ? 1 : 0, Store.GetInt("openbaner"));
        // Last: the scene it opens (the main menu reads and clears these flags on its first frame).
        Frame();
        Assert.Equal(c.Scene, ActiveScene);
    }

    [Fact]
    public void The_doubled_reward_goes_through_the_loader_straight_into_the_next_mission()
    {
        Store.SetInt("FirstTime", -1);
        Complete(1, 12);
        General.DoubleNextButton();
        Frame();
        // The loader scene comes first, so frames run until the mission scene is active. General
        // then belongs to that scene and shows 12 + 1.
        FramesUntil(() => ActiveScene == SceneIndex.City1Missions);
        Assert.Equal(13, General.mission);
        Assert.Contains("double button pressed", Log);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void Starting_again_without_energy_does_nothing(int energy)
    {
        Complete(1, 3);
        // A reload builds a new General, so holding on to the old one shows whether a reload took
        // place.
        var controller = General;
        Store.SetInt("energy", energy);
        controller.StartNextMission();
        Frame();
        Assert.Same(controller, General);
        Assert.Equal(energy, Store.GetInt("energy"));
    }

    [Fact]
    public void Starting_again_spends_one_energy_and_reloads_the_mission()
    {
        Complete(1, 3);
        var controller = General;
        Store.SetInt("energy", 4);
        controller.StartNextMission();
        Frame();
        Assert.NotSame(controller, General);
        Assert.Equal(3, General.mission);
        Assert.Equal(3, Store.GetInt("energy"));
        // The mission was won, yet this way of starting again pays no reward.
        Assert.Equal(Coin_Manager.StartingCoins, StoredCoins);
    }
}
