/*
 * Holds the mission wording as a fixed in-memory table and serves it by one-based mission number
 * or as a whole list. Find checks the number against MissionCount and then turns it into an array
 * position, so the constant, the array's length and the order of its entries have to agree. All
 * exposes the same array for callers that walk the list. Nothing here changes after the type is
 * initialised, so there is no call order to respect and no state to reset between missions. The
 * reward and requirement strings are display text only and take no part in the lookup.
 */
namespace Vantage.Game;

/// <summary>The 30 missions' texts, shared by both cities, and the select screen's fixed reward and requirement lines.</summary>
public static class MissionCatalogue
{
    /// <summary>
    /// Upper bound of the range check in Find, and it has to equal the number of entries in the
    /// array. Raised to 31 without a new entry, Find(31) would pass the check and index position
    /// 30, past the end, and throw; lowered to 29, Find(30) would return null although All still
    /// lists that mission. Being a const, it is compiled into the assemblies that use it, so those
    /// need a rebuild when it changes.
    /// </summary>
    public const int MissionCount = 30;

    /// <summary>Shown as the cash reward of every mission; the coins paid come from the reward table.</summary>
    public const string CashRewardText = "500";
    /// <summary>Shown as the gold reward of every mission; missions pay no gold.</summary>
    public const string GoldRewardText = "50";
    /// <summary>Shown for every mission; nothing checks the rifle's tier.</summary>
    public const string WeaponRequiredText = "Tier 2 Weapon Required";

    /// <summary>
    /// Order matters: Find goes by position and does not read the entry's own Number, so mission n
    /// must sit at index n - 1. Find(16), for example, reads entries[15], which is the entry
    /// numbered 16, "RUBEN". Inserting or swapping entries without renumbering would return another
    /// mission's texts with no error. Some objectives carry colour markers, which a Text label
    /// parses while its richText is on and draws literally when it is off.
    /// </summary>
    static readonly MissionEntry[] entries =
    [
        new(1, "LAST CALL",
            "A Terrorist Is On The Phone Planning The Next Target, Eliminate Him...",
            "Kill The <color=orange>Terrorist On Phone</color>"),
        new(2, "BOILERS PART 1",
            "A Man Is On His Way To Break The Valve Of Boilers, Eliminate Him Before He Does It...",
            "Kill The Guy Messing With <color=orange>The Boilers</color>"),
        new(3, "THREE ARMED MEN",
            "There Are Three Armed Men On The Road Terrorizing The NeighbourHood, Eliminate Them...",
            "Kill All Three Armed Men"),
        new(4, "BOILER BOMB",
            "A Man Is Trying To BlowUp the Boiler, Eliminate The Threat...",
            "Kill The Man"),
        new(5, "PICKPOCKET",
            "A PickPocket Stole Something From Civilians, He Is Running Away, Shoot Him Before He Escapes...",
            "Kill The Running PickPocket"),
        new(6, "ARMED PATROLLING",
            "Three Armed Men Are Patrolling The Streets, Kill All Of Them Before They Reach The Barrier...",
            "Kill All Three Men"),
        new(7, "ROOFTOPS",
            "There Are Snipers On The RoofTops, Eliminate Them Before They Hurt You...",
            "Shoot The Snipers"),
        new(8, "FACTORY",
            "Three Shooters Have Surrounded The Factory, Kill Them Before They Do Any Damage...",
            "Kill The Shooters Surounding The Factory"),
        new(9, "SUSPICION",
            "A Rouge Agent Is Doing Something Weird Near The RoadBlocks, Eliminate Him...",
            "Kill The Rouge Agent"),
        new(10, "Chemical Containers",
            "Three Men Are Near The Chemical Containers Trying To Blow Them, Eliminate Them...",
            "Kill All Three Men"),
        new(11, "SUICIDE BOMBER",
            "Terrorists Have Planted A Bomb Near Containers And Trying To Blow It Now, Stop Them...",
            "Kill The Terrorist"),
        new(12, "SNIPERS ON BOILERS",
            "There Are Two Snipers On Boilers, Eliminate Them Now...",
            "Kill The Snipers"),
        new(13, "HOSTAGE SITUATION",
            "Three Men Have Surrounded A Civilian, Kill Them Before They Kill Him...",
            "Kill The Men Carrying Guns"),
        new(14, "FACTORY SITUATION",
            "Two Armed Men Are Trying To Get Into The Factory, Stop Them...",
            "Shoot Two Men"),
        new(15, "RUNNING SCARED",
            "Two Abductors Are Trying To Flee The City, Stop And Kill Them...",
            "Shoot Two Men"),
        new(16, "RUBEN",
            "Your Next Targer Is Rubem, He is Wearing Green Shirt, Look For Him And Eliminate Him...",
            "Shoot Ruben In Green Shirt"),
        new(17, "SNIPER OUTPOST",
            "A Sniper Is Guarding An Outpost, Locate And Eliminate Him...",
            "Shoot The Sniper"),
        new(18, "OUTPOST SECURITY",
            "Two Guards Are Guarding The Outpost, Eliminate Them At Once...",
            "Shoot Two Guards"),
        new(19, "DRUG DEAL",
            "A Drug Deal Is Happening In The City, Kill The Drug Lord And His Guard...",
            "Shoot Two Men"),
        new(20, "LAST CALL PART 2",
            "Tomas Vell Is Answering His Phone In The Street, Eliminate Him While He Has The Chance...",
            "Shoot The Men On Call"),
        new(21, "ENEMY ALERTED",
            "An OutPost Of Enemies Is Alerted About Your Pressence, Kill The Guards...",
            "Shoot TheTterrorists"),
        new(22, "THE INFORMENT",
            "Our Informent Has Been Caught By Enemies, Save Him And Kill The Enemies...",
            "Shoot Two Terrorists"),
        new(23, "THE LAST STAND",
            "Outpost Has Been Destroyed But A Few Guards Remain, Eliminate Them...",
            "Shoot Three Terrorists"),
        new(24, "REMOTE DETONATION",
            "Lukas Breid Is Walking With A Detonator In Hand, Kill Him Before He Detonates It...",
            "Shoot The Terrorist"),
        new(25, "STOPPING THE ALARM",
            "Your Location Has Been Compromised And Guards Are Trying To Raise The Alarm, Eliminate Him...",
            "Shoot Two Terrorists"),
        new(26, "FOLLOWING HOSTAGE",
            "Two Abductors Are Following A Hostage, Kill Them Both Before They Catch Him...",
            "Shoot Two Terrorists"),
        new(27, "TWO BOMBERS",
            "Two Terrorists Have Entered The City, They Are About To Explode Bombs On Certain Locations, Kill them...",
            "Shoot Two Terrorists"),
        new(28, "THREE TERRORISTS",
            "Three Gun Men Are Trying To Terrorize The City, Your Job Is To Eliminate Them...",
            "Shoot Three Hostiles"),
        new(29, "BOMBER AND SNIPERS",
            "There Is A Bomber Planting The Bomb, And Two Snipers Are Protecting Him, Eliminate Them All...",
            "Shoot Snipers And The Bomber"),
        new(30, "THE BOSS",
            "Mr.Halvard Is Trying To Escape The City, Eliminate Him And The Last Of His Forces...",
            "Shoot The Guards And The Boss"),
    ];

    /// <summary>The entry of mission <paramref name="number"/>, or null outside 1..30.</summary>
    public static MissionEntry? Find(int number) => number is >= 1 and <= MissionCount ? entries[number - 1] : null;

    /// <summary>
    /// Returns the array itself, not a copy, in mission order. Indexing is zero-based here, unlike
    /// Find: All[0] is mission 1 and All[29] is mission 30, so a caller holding a mission number
    /// should use Find or subtract one.
    /// </summary>
    public static IReadOnlyList<MissionEntry> All => entries;
}
