/*
 * Supplies the region screen with fixed campaign data: three level tables, region headers, rifle
 * tiers and the refusal texts. Levels picks a table by region number, and Find turns a level
 * counted from 1 into a list index after checking both bounds, so a bad region or level gives
 * null, not an exception. LevelsHandler copies a found entry into its texts and keeps the energy
 * and experience figures for the start check. There TierFor names the rifle the level needs and
 * TierRefusal words the refusal; TierRefusal throws outside 1..3, which TierFor never returns. No
 * method here changes any state, so calls need no order.
 */
namespace Vantage.Game;

/// <summary>
/// The region campaigns' levels, written out per region and level: the train yard (region 1, fifteen levels),
/// the ship (region 2, ten) and the abandoned city with zombies (region 3, nine). Region 4 has a title only.
/// The texts keep their own spellings; the required level and the energy give what is shown and what is enforced.
/// </summary>
public static class RegionCampaigns
{
    /// <summary>
    /// These numbers are compared with the region number kept in the progress store, so renumbering
    /// one would make an already stored selection mean another region. They must stay compile-time
    /// constants, because Levels and the switches in LevelsHandler use them as case patterns.
    /// Header matches the same regions by plain 1..4, so its arms have to change along with them.
    /// Region 4 gets a title and backdrop from Header but null from Levels; Find then returns null
    /// too, and the next and previous buttons return without moving the selection.
    /// </summary>
    public const int TrainYardRegion = 1, ShipRegion = 2, ZombieRegion = 3, TitleOnlyRegion = 4;

    /// <summary>The headline of the start button's first refusal, shared by the experience level and the energy.</summary>
    public const string LevelOrEnergyRefusal = "YOUR <color=orange>EXPERIENCE LEVEL</color> IS NOT HIGH ENOUGH OR YOUR <color=orange>LOW ON ENERGY</color> TO START THIS MISSION !!!";

    /// <summary>The refusal of a rifle outside the level's band, by tier 1..3.</summary>
    public static string TierRefusal(int tier) => tier switch
    {
        1 => "YOU MUST SELECT <color=orange>TIER 1 WEAPON</color> TO PLAY THIS MISSION !!!",
        2 => "YOU MUST SELECT <color=orange>TIER 2 WEAPON</color> TO PLAY THIS MISSION !!!",
        3 => "YOU MUST SELECT <color=orange>TIER 3 WEAPON</color> TO PLAY THIS MISSION !!!",
        _ => throw new ArgumentOutOfRangeException(nameof(tier), tier, "rifle tiers are 1..3"),
    };

    /// <summary>What the start button says for a region whose levels have no scene yet; it takes no energy.</summary>
    public const string ComingSoon = "THIS REGION'S MISSIONS ARE <color=orange>COMING SOON</color> !!! NO ENERGY WAS TAKEN.";

    /// <summary>The region's title and the backdrop shown for it (the others are hidden), by stored region 1..4.</summary>
    public static (string Title, string Backdrop)? Header(int region) => region switch
    {
        1 => ("TRAIN YARD", "area69"),
        2 => ("ZUZIZ OVEROZO", "city"),
        3 => ("PATGONIAN CAMP", "desert"),
        4 => ("ABANDONED CITY", "zombified"),
        _ => null,
    };

    /// <summary>The rifle tier a train-yard level needs: 1 up to level 5, 2 for 6..10, 3 for 11..15; none above 15.</summary>
    public static int? TierFor(int level) => level switch
    {
        <= 5 => 1,
        <= 10 => 2,
        <= 15 => 3,
        _ => null,
    };

    /// <summary>The levels of region 1..3, or none.</summary>
    public static IReadOnlyList<RegionLevel>? Levels(int region) => region switch
    {
        TrainYardRegion => TrainYard,
        ShipRegion => Ship,
        ZombieRegion => Zombies,
        _ => null,
    };

    /// <summary>Level <paramref name="level"/> of region <paramref name="region"/>, or null outside its table.</summary>
    public static RegionLevel? Find(int region, int level) =>
        Levels(region) is { } levels && level >= 1 && level <= levels.Count ? levels[level - 1] : null;

    /// <summary>
    /// Position decides which entry a level gets, since Find reads index level - 1 and does not
    /// look at the number inside the entry: level 7 is the seventh element, which takes 2 energy,
    /// requires experience level 2 and falls in TierFor's 6..10 band, so rifle 2. Keep the entries
    /// in level order. The length must agree with LevelsHandler.TrainYardLevels, which sizes the
    /// padlock arrays and limits the level buttons, and with TierFor: a sixteenth level could be
    /// reached by the next button, but TierFor(16) is null and the start button would return
    /// without a message.
    /// </summary>
    public static readonly IReadOnlyList<RegionLevel> TrainYard =
    [
        new(1, "1 / 15", "THE <color=orange>SNIPER</color>",
            "A <color=orange>SNIPER</color> HAS BEEN SPOTTED ON A ROOFTOP <color=orange>SCOUTING THE AREA</color>, <color=orange>ELIMINATE HIM</color> BEFORE HE FIGUERS OUT WHERE ARE YOU !!!",
            "<color=orange>SHOOT THE SNIPER</color> BEFORE HE SEES YOU...", "1000", "100", "1", 1, "2", 2, "TIER <color=orange>1</color> WEAPON"),
        new(2, "2 / 15", "THE <color=orange>SHOOTER</color>",
            "<color=orange>TWO ARMED MEN</color> ARE SPOTTED ON A <color=orange>ROOFTOP</color>, AIMING AT THE CIVILIANS, <color=orange>ELIMINATE BOTH</color> OF THEM BEFORE THEY GET A CHANCE TO OPEN FIRE !!!",
            "<color=orange>SHOOT BOTH MEN</color> QUICKLY...", "1200", "125", "1", 1, "2", 2, "TIER <color=orange>1</color> WEAPON"),
        new(3, "3 / 15", "THE <color=orange>LOCAL THUGS</color>",
            "<color=orange>TWO THUGS</color> GOT THEIR HANDS ON SOME <color=orange>REVOLVERS</color> AND ARE SHOOTING IN THE PUBLIC, THIS MUST BE SORTED OUT, <color=orange>ELIMINATE THEM</color> !!!",
            "SHOOT AND <color=orange>KILL BOTH</color> THUGS...", "1400", "150", "2", 2, "2", 2, "TIER <color=orange>1</color> WEAPON"),
        new(4, "4 / 15", "THROUGH <color=orange>THE HOLE</color>",
            "A TERRORIST HAS TAKEN CONTROL OF A <color=orange>TRAIN COMPARTMENT</color>, YOU NEED TO <color=orange>ELIMINATE HIM</color> BEFORE HE HARMS ANY PASSENGER !!!",
            "KILL HIM IN <color=orange>ONE SHOT</color>", "1600", "175", "2", 2, "2", 2, "CTIER <color=orange>1</color> WEAPON"),
        new(5, "5 / 15", "THE <color=orange>WEAPON EXPERT</color>",
            "TERRORISTS HAVE LOADED THE <color=orange>TRAIN WITH EXPLOSIVES</color>, THEIR PLAN IS TO BLOW IT UP IN <color=orange>THE CITY</color>, THEIR <color=orange>WEAPON EXPERT</color> IS ON HIS WAY TO BOARD THE TRAIN, <color=orange>STOP HIM !!!</color>",
            "SHOOT THE <color=orange>EXPERT</color> BEFORE HE <color=orange>BOARDS</color>...", "1800", "200", "2", 2, "2", 2, "TIER <color=orange>1</color> WEAPON"),
        new(6, "6 / 15", "<color=orange>HOSTAGE</color> SITUATION",
            "A TERRORIST IS USING A MAN AS A <color=orange>HUMAN SHIELD</color> AND TRYING TO ESCAPE... <color=orange>SHOOT THE TERRORIST</color>, BUT BE VERY CAREFUL !!!",
            "KILL THE <color=orange>TERRORRIST</color>...", "2000", "225", "2", 2, "2", 2, "TIER <color=orange>2</color> WEAPON"),
        new(7, "7 / 15", "<color=orange>BOMBS</color> ON <color=orange>WHEELS</color>",
            "A TRUCK FULLY <color=orange>LOADED WITH EXPLOSIVES</color> IS MOVING TOWARDS <color=orange>THE TRAIN</color>, THAT TRUCK MUST BE STOPPED OR ELSE THE <color=orange>TRAIN</color> WILL BE <color=orange>DESTROYED</color> !!!",
            "SHOOT THE <color=orange>RED BARREL</color> TO DESTROY...", "2200", "250", "2", 2, "2", 2, "TIER <color=orange>2</color> WEAPON"),
        new(8, "8 / 15", "KILLER <color=orange>DRONES</color>",
            "ENEMY IS USING <color=orange>DRONES</color> FOR A FULL SEARCH OF THE BASE, THEY WILL FIND YOU FOR SURE, <color=orange>DESTROY ALL THE DRONES</color> BEFORE THEY SEE YOU !!!",
            "SHOOT <color=orange>DRONES</color> TO DESTROY THEM ...", "2400", "275", "2", 2, "2", 2, "TIER <color=orange>2</color> WEAPON"),
        new(9, "9 / 15", "THE <color=orange>UNEXPECTED PETROL</color>",
            "AN <color=orange>ENEMY PETROL</color> IS APPROACHING AT YOUR POSITION... <color=orange>KILL THEM ALL</color> BEFORE YOU ARE DISCOVERED !!!",
            "KILL ALL <color=orange>THREE TARGETS</color>...", "2600", "300", "2", 2, "2", 2, "TIER <color=orange>2</color> WEAPON"),
        new(10, "10 / 15", "THE <color=orange>TRAIN MECHANIC</color>",
            "THE <color=orange>TRAIN MECHANIC</color> IS ABOUT TO ENTER THE <color=orange>TRAIN</color>, YOU HAVE TO <color=orange>ELIMINATE HIM</color> BEFORE HE ENTERS AND LEAVES !!!",
            "KILL <color=orange>THE MECHANIC</color>", "2800", "325", "2", 2, "2", 2, "TIER <color=orange>2</color> WEAPON"),
        new(11, "11 / 15", "THE <color=orange>EXPLOSIVE CRATES</color>",
            "A TERRORIST IS UNBOXING SOME <color=orange>CRATES OF EXPLOSIVES</color>, KILL HIM BEFORE HE GETS HIS HANDS ON SOME <color=orange>EXPLOSIVES</color> !!!",
            "KILL <color=orange>THE TERRORIST</color>", "3000", "350", "2", 2, "2", 2, "TIER <color=orange>3</color> WEAPON"),
        new(12, "12 / 15", "THE <color=orange>HELICOPTOR</color>",
            "A SOLDIER IS GETTING READY TO BOARD THE <color=orange>HELICOPTOR</color>, ELIMINATE HIM BEFORE HE <color=orange>TAKES OFF</color> !!!",
            "KILL <color=orange>THE SOLDIER</color>", "3200", "375", "2", 2, "2", 2, "TIER <color=orange>3</color> WEAPON"),
        new(13, "13 / 15", "THE <color=orange>TRAIN</color>",
            "A BARREL OF <color=orange>LARGE EXPLOSIVES</color> IS GUARDED BY A <color=orange>SOLDIER</color> ON THE TRAIN, <color=orange>EXPLODE THE BARREL</color> BEFORE THEY GET A CHANCE TO USE IT !!!",
            "KILL <color=orange>BOMB ON TRAIN</color>", "3400", "400", "2", 2, "2", 2, "TIER <color=orange>3</color> WEAPON"),
        new(14, "14 / 15", "THE <color=orange>SNIPERS</color>",
            "<color=orange>TWO SNIPERS</color> HAVE BEEN SPOTTED ON THE ROOF OF THE <color=orange>TUNNEL</color>, ELIMINATE THEM BEFORE THEY DESTROY <color=orange>THE TRAIN</color> !!!",
            "KILL BOTH <color=orange>SNIPERS</color>", "3600", "425", "2", 2, "2", 2, "TIER <color=orange>3</color> WEAPON"),
        new(15, "15 / 15", "THE <color=orange>BOSS</color>",
            "THE <color=orange>LEADER</color> OF THE TERRORIST IS NOW RUNNING, <color=orange>ELIMINATE HIM</color>. IT WILL TAKE YOU <color=orange>THREE BULLETS</color> TO KILL HIM !!!",
            "KILL <color=orange>THE BOSS</color>", "3800", "450", "2", 2, "2", 2, "TIER <color=orange>3</color> WEAPON"),
    ];

    /// <summary>
    /// The length of ten is repeated in LevelsHandler: LevelFunc clamps buttons 11..15 to level 10,
    /// and LockPrefsForShip checks the stored keys of levels 2..10. With a shorter table, a clamped
    /// choice would still set levelNumber to 10, but Find would return null and ShowLevel would
    /// leave the previous level's texts and figures in place. The next button reads the count
    /// itself: from 9 it steps to 10, and at 10 it stays and shows the same entry again. The
    /// experience and energy figures are checked before the coming-soon message, so they decide
    /// which refusal appears, though no energy is spent.
    /// </summary>
    public static readonly IReadOnlyList<RegionLevel> Ship =
    [
        new(1, "1 / 10", "<color=orange>SHIP</color> SECURITY",
            "TWO GUARDS ARE ON TOP OF THE <color=orange>CAPTAIN'S CABIN</color>, LOOKING OVER THE <color=orange>SHIP</color>... <color=orange>KILL THEM</color> BOTH !!!",
            "KILL BOTH <color=orange>GUARDS</color>!!!", "1350", "4", "4", 4, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(2, "2 / 10", "CAPTAIN'S <color=orange>LAST BREATH</color>",
            "CAPTAIN IS YOUR NEXT <color=orange>TARGET</color>... SHOOT THE <color=orange>CAPTAIN</color> WHEN HE APPROACHES TO HIS <color=orange>CABIN</color> WITH HIS GUARD...",
            "SHOOT AND <color=orange>KILL</color> THE <color=orange>CAPTAIN</color>!!!", "1450", "4", "4", 4, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(3, "3 / 10", "<color=orange>EXPLODING</color> BARRELS",
            "<color=orange>FOUR GUARDS</color> ARE COVERING THE <color=orange>DECK</color> OF THE SHIP, SHOOT THE <color=orange>BAREEL</color> CLOSE TO THEM TO <color=orange>KILL</color> THEM INSTANTLY, AND WHEN THE OTHER <color=orange>TWO GUARDS</color> GET CLOSE TO THE <color=orange>SECOND BARREL</color>, SHOOT IT TO KILL THEM TOO...",
            "SHOOT <color=orange>BARRELS</color> TO KILL <color=orange>GUARDS</color>!!!", "1550", "4", "4", 2, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(4, "4 / 10", "CARGO <color=orange>GUARDS</color>",
            "SOME GUARDS ARE <color=orange>OBOVE</color> THE CARGO CONTAINERS GUARDING WHETEVER IS INSIDE THEM, <color=orange>ELIMINATE THOSE GUARDS</color> TO MKAE YOUR POSITION MORE SECURE...",
            "<color=orange>ELIMINATE</color> ALL THE GUARDS ON THE <color=orange>CONTAINERS</color>", "1650", "4", "4", 4, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(5, "5 / 10", "<color=orange>SNIPER</color> ON THE CRANE",
            "THE <color=orange>CRANE TOWER</color> IS AT THE CENTER OF <color=orange>THE DECK</color>, AND UNFORTUNATELY <color=orange>SHIP SECURITY</color> HAS PLACED A SNIPER THERE TO WATCH THE SURROUNDINGS, <color=orange>ELIMINATE HIM</color> TO MAKE YOUR WAY CLEAR...",
            "<color=orange>KILL THE SNIPER</color> ON THE TOP OF THE CRANE!!!", "1750", "4", "5", 5, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(6, "6 / 10", "<color=orange>FOUR</color> TARGETS",
            "<color=orange>FOUR SOLDIERS</color> ARE PROTECTING THE DECK OF THE SHIP. <color=orange>ELIMINATE</color> THEM TO MAKE YOUR POSITION SECURE FOR THE MISSION...",
            "<color=orange>ELIMINATE</color> ALL TARGETS", "1850", "4", "5", 5, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(7, "7 / 10", "CRANE <color=orange>ACCIDENT</color>",
            "TWO SOLDIERS ARE STANDING RIGHT BENEATH A <color=orange>CONTAINER ATTACHED</color> TO THE CRANE, SHOOT <color=orange>THE WIRE</color> OF CRANE TO <color=orange>DROP</color> IT ON THEM...",
            "<color=orange>SHOOT</color> THE POINT WHERE <color=orange>WIRES</color> MEET !!!", "2000", "5", "5", 5, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(8, "8 / 10", "<color=orange>RETALIATION</color>",
            "THE SHIP'S GUARDS ARE ON <color=orange>HIGH ALERT</color> AND ARE SENDING A <color=orange>PETROL</color> TOWARDS YOUR POSITION.. SHOOT THE <color=orange>GUNNERS</color> ABOUT TO BOARD THE HELICOPTOR...",
            "SHOOT THE BOTH <color=orange>GUNNERS</color>!!!", "2200", "5", "6", 6, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(9, "9 / 10", "RELEASING THE <color=orange>HOSTAGES</color>",
            "THE <color=orange>PRISNORS</color> WERE TRYING TO <color=orange>ESCAPE</color> FROM THE SHIP WHILE THEY WERE <color=orange>CAPTURED</color>... HELP THEM GETAWAY FROM THE GUARDS BEFORE THEY ARE <color=orange>KILLED</color>...",
            "KILL THE <color=orange>GUARDS</color> WHO ARE HOLDING THE <color=orange>PRISNORS</color>!!!", "2400", "5", "6", 6, "1", 1, "TIER <color=orange>2</color> WEAPON"),
        new(10, "10 / 10", "<color=orange>BOOOOOM</color> !!!",
            "THERE ARE <color=orange>THREE FUEL BARRELS</color> ON THE DECK, SHOOT THEM TO MAKE THEM <color=orange>BLOW</color>, THE FUEL RESERVIORS ARE RIGHT BENEATH THE DECK SO HOPEFULLY BLOWING THESE BARRELS WILL START A <color=orange>CHAIN OF EXPLOSION</color>...",
            "BLOW THE <color=orange>SHIP</color> !!!", "3000", "7", "6", 6, "1", 1, "TIER <color=orange>2</color> WEAPON"),
    ];

    /// <summary>
    /// Nine entries match the 1..9 range LevelFunc accepts for this region and the last key
    /// LockPrefsForDestroyedCity checks; buttons 10..15 leave the selection as it was. The selected
    /// level is shared by all regions, so a number from a longer table can arrive here: level 12 is
    /// past the end, Find returns null, and ShowLevel returns before it writes a text or an
    /// enforced figure. In each entry the quoted figures are only displayed, while the experience
    /// and energy numbers beside them are what the start button compares, so editing one leaves the
    /// other unchanged.
    /// </summary>
    public static readonly IReadOnlyList<RegionLevel> Zombies =
    [
        new(1, "1 / 9", "THE <color=orange>UNDEAD</color>",
            "THE <color=orange>UNDEAD</color> HAVE RISEN... THEY DONT CARE ABOUT ANYTHING.. AIM FOR THE <color=orange>HEAD TO KILL</color> THEM AND PROTECT YOURSELF !!!",
            "KILL 3 <color=orange>ZOMBIES</color>", "3500", "3", "6", 6, "2", 1, "TIER <color=orange>3</color> WEAPON"),
        new(2, "2 / 9", "<color=orange>SAVE</color> THE MAN",
            "A MAN STANDING ON THE STREET IS <color=orange>UNAWARE</color> THAT A <color=orange>ZOMBIE</color> IS MOVING TOWARDS HIM. SAVE HIM...",
            "KILL THE <color=orange>ZOMBIE</color> BEFORE IT REACHES <color=orange>THE MAN</color>!!!", "3800", "4", "6", 6, "2", 1, "TIER <color=orange>3</color> WEAPON"),
        new(3, "3 / 9", "<color=orange>SPOTTED</color> ",
            "<color=orange>ZOMBIES</color> HAVE SEEN YOU, AND MOVING IN YOUR DIRECTION, <color=orange.PROTECT YOURSELF</color> !!!",
            "KILL 3 <color=orange>ZOMBIES</color>", "4000", "4", "6", 6, "2", 1, "TIER <color=orange>3</color> WEAPON"),
        new(4, "4 / 9", "STRANDED <color=orange>CITIZEN</color>",
            "A MAN IS LEFT <color=orange>STRANDED</color> IN THE CITY, <color=orange>ZOMBIES</color> ARE MOVING IN ON HIM FROM BOTH DIRECTIONS, <color=orange>HELP HIM</color>...",
            "SHOOT AND <color=orange>KILL</color> BOTH ZOMBIES!!!", "4200", "5", "6", 6, "3", 1, "TIER <color=orange>3</color> WEAPON"),
        new(5, "5 / 9", "<color=orange>ZOMBIE</color> HERD",
            "A <color=orange>HRED OF ZOMBIES</color. IS MOVING TOWARDS YOU LUCKILY THERE IS A <color=orange>BARREL</color> FULL F FUEL ON THE ROAD <color=orange>SHOOT IT</color> TO KILL ALL OF THEM...",
            "BLOW THE <color=orange>BARREL</color>!!!", "4500", "4", "6", 6, "2", 1, "TIER <color=orange>3</color> WEAPON"),
        new(6, "6 / 9", "THE <color=orange>TWO MEN</color>",
            "CIVILIANS <color=orange>STRANDED AND SURROUNDED</color> BY ZOMBIES, <color=orange>SAVE THEM</color> DONT LET THEM GET HURT...",
            "SHOOT AND <color=orange>KILL THE ZOMMBIES</color. QUICKLY!!!", "4800", "5", "7", 7, "2", 1, "TIER <color=orange>3</color> WEAPON"),
        new(7, "7 / 9", "THE <color=orange>FAMILY</color>",
            "A <color=orange>CAR BROKE DOWN</color> IN THE MIDDLE OF THE ROAD <color=orange>SHOOT THE ZOMBIES</color> BEFORE THEY DESTROY THE CAR AND PEOPLE WITHIN...",
            "SHOOT AND <color=orange>KILL THE ZOMMBIES</color. QUICKLY!!!", "5000", "5", "7", 7, "2", 1, "TIER <color=orange>3</color> WEAPON"),
        new(8, "8 / 9", "<color=orange>BARRELS</color> OF FUEL",
            "<color=orange>SIX ZOMBIES AND TWO BARRELS</color>, ITS TIME TO <color=orange>KILL THEM ALL</color>, ONCE FOR ALL...",
            "<color=orange>SHOOT THE BARRELS</color> TO KILL ZOMBIES!!!", "5200", "5", "7", 7, "2", 1, "TIER <color=orange>3</color> WEAPON"),
        new(9, "9 / 9", "THE <color=orange>ZOMBIE BOSS</color>",
            "THE <color=orange>ZOMBIE BOSS</color> IS MOVING TOWARDS YOU, YOU SHOULD <color=orange>KILL HIM</color> BEFORE HE REACHES YOU !!!",
            "<color=orange>SHOOT THE BOSS THREE TIMES</color> IN THE HEAD TO KILL HIM!!!", "4800", "5", "7", 7, "2", 1, "TIER <color=orange>3</color> WEAPON"),
    ];
}
