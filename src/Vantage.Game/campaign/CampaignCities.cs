/*
 * Holds one shared record per campaign city, so that its stored keys, scene, content folder, rig
 * and mission tables are picked together by a single number. ByNumber answers null for anything
 * but 1 and 2, which a caller must check before using the result.
 */
namespace Vantage.Game;

/// <summary>The campaign cities by number.</summary>
public static class CampaignCities
{
    public static readonly CampaignCity City1 = new(
        Number: 1,
        MissionKey: StoreKeys.CurrentMission,
        NextKey: StoreKeys.NextMission,
        SceneIndex: Game.SceneIndex.City1Missions,
        ContentFolderName: "city1",
        District: new City1District(),
        Rig: PlayerRigKind.Scope,
        ReturnFire: ReturnFireRules.City1,
        CharacterRules: CharacterMissionRules.City1,
        FirstPersonTargets: FirstPersonTargetCounts.City1);

    /// <summary>
    /// Takes its own pair of mission keys: with city 1's keys here, playing one city would
    /// overwrite the progress of the other.
    /// </summary>
    public static readonly CampaignCity City2 = new(
        Number: 2,
        MissionKey: StoreKeys.NewCurrentMission,
        NextKey: StoreKeys.NewNextMission,
        SceneIndex: Game.SceneIndex.City2Missions,
        ContentFolderName: "city2",
        District: new HarbourDistrict(),
        Rig: PlayerRigKind.FirstPerson,
        ReturnFire: ReturnFireRules.City2,
        CharacterRules: CharacterMissionRules.City2,
        FirstPersonTargets: FirstPersonTargetCounts.City2);

    /// <summary>City <paramref name="number"/>, or null for a number that is no campaign city.</summary>
    public static CampaignCity? ByNumber(int number) => number switch
    {
        1 => City1,
        2 => City2,
        _ => null,
    };
}
