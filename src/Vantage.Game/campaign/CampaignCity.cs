namespace Vantage.Game;

/// <summary>
/// One campaign city: where its progress is stored, the scene that plays it, its content and district,
/// which rig its missions are played with, and the tables its missions vary by.
/// </summary>
/// <param name="MissionKey">The stored key of the mission being played.</param>
/// <param name="NextKey">The stored key of the furthest mission reached.</param>
/// <param name="ReturnFire">The return-fire rule of missions 1..30 in order.</param>
/// <param name="CharacterRules">The characters' rule by mission; a mission without a row has none.</param>
/// <param name="FirstPersonTargets">The first-person weapon's target count by mission; a mission without a row keeps the weapon's own.</param>
public sealed record CampaignCity(
    int Number,
    string MissionKey,
    string NextKey,
    int SceneIndex,
    string ContentFolderName,
    ICityDistrict District,
    PlayerRigKind Rig,
    IReadOnlyList<ReturnFireRule> ReturnFire,
    IReadOnlyDictionary<int, CharacterRule> CharacterRules,
    IReadOnlyDictionary<int, int> FirstPersonTargets)
{
    public const int MissionCount = 30;

    /// <summary>The stored key that unlocks mission <paramref name="mission"/> (2..30).</summary>
    public string UnlockKey(int mission) => StoreKeys.MissionUnlock(Number, mission);

    /// <summary>Where the game finds this city's content: next to the executable.</summary>
    public string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content", ContentFolderName);

    /// <summary>The return-fire rule of <paramref name="mission"/>; none outside 1..30.</summary>
    public ReturnFireRule ReturnFireOf(int mission) => mission is >= 1 and <= MissionCount ? ReturnFire[mission - 1] : ReturnFireRule.None;
}
