namespace Vantage.Game;

/// <summary>The names of the stored keys, so a key is spelt once; numbered keys are built by the helpers.</summary>
public static class StoreKeys
{
    // City campaign progress
    public const string City = "city";
    public const string CurrentMission = "currentmission";
    public const string NewCurrentMission = "newcurrentmission";
    public const string NextMission = "nextmission";
    public const string NewNextMission = "newnextmission";
    public const string Map2 = "map2";
    public const string TrialLevel = "Trial_level";
    public const string DeathCount = "deathCount";
    public const string Rated = "Rated";
    public const string Practice = "practice";
    public const string FirstTime = "FirstTime";
    /// <summary>1 once a mission of city 2 was started: the city choice keeps city 2 open for that player.</summary>
    public const string City2Played = "city2played";

    // Region campaigns
    public const string SelectedRegion = "selectedregion";
    public const string LevelNumber = "levelnumber";

    // Currencies, energy and experience
    public const string Coin = "Coin";
    public const string Cash = "cash";
    public const string Gold = "gold";
    public const string Energy = "energy";
    public const string Xp = "xp";
    public const string XpLevel = "xplevel";

    // Rifles and scopes
    public const string InGameSniper = "ingamesniper";
    public const string InGameScope = "ingamescope";
    public const string SelectedGun = "selectedgun";
    public const string SelectedShopGun = "selected_gun";
    public const string PendingStrip = "weapon";
    public const string PendingScroll = "sc";

    // Settings
    public const string Quality = "quality";
    public const string Sensitivity = "sensitivity";
    public const string Volume = "volume";
    public const string Name = "name";
    public const string VersionCheck = "versioncheck";
    public const string Init = "init";
    public const string IsNextCount = "isnextcount";

    // Daily bonus and wheel of fortune
    public const string DailyBonus = "DailyBonus";
    public const string FirstBonus = "firstbonus";
    public const string BonusDay = "BonusDay";
    public const string BonusTaken = "bonustaken";
    public const string First = "first";
    public const string PlayDate = "PlayDate";
    public const string Time = "time";
    public const string TimeHr = "timeHr";
    public const string D = "d";
    public const string SpinTimer = "spintimer";

    // Advertising and cross-promotion
    public const string OpenBaner = "openbaner";
    /// <summary>Which offer the offer panel shows next (0 or 1): kept, as the panel comes once a session.</summary>
    public const string OfferTurn = "offerturn";
    public const string IsThisFirstTimeForUser = "IsThisFirstTimeForUser";
    public const string IsKestrel = "iskestrel";
    public const string NoAds = "NoAds";
    public const string CrossPromLastUpdate = "CrossPromLastUpdate";
    public const string CrossPromLastUpdateStatus = "CrossPromLastUpdateStatus";

    /// <summary>City 1's unlock key of mission <paramref name="n"/> (2..30).</summary>
    public static string Mission(int n) => Numbered("mission", n, 2, 30);

    /// <summary>City 2's unlock key of mission <paramref name="n"/> (2..30).</summary>
    public static string Level2Mission(int n) => Numbered("level2mission", n, 2, 30);

    /// <summary>The unlock key of mission <paramref name="n"/> (2..30) of city 1 or 2.</summary>
    public static string MissionUnlock(int city, int n) => city switch
    {
        1 => Mission(n),
        2 => Level2Mission(n),
        _ => throw new ArgumentOutOfRangeException(nameof(city), city, "cities are 1 and 2"),
    };

    /// <summary>The unlock key of level <paramref name="n"/> (2..15) of the train yard.</summary>
    public static string TrainYard(int n) => Numbered("trainyard", n, 2, 15);

    /// <summary>The unlock key of level <paramref name="n"/> (2..10) of the ship.</summary>
    public static string Ship(int n) => Numbered("ship", n, 2, 10);

    /// <summary>The unlock key of level <paramref name="n"/> (2..9) of the abandoned city.</summary>
    public static string Zombie(int n) => Numbered("zombie", n, 2, 9);

    /// <summary>The owned key of rifle <paramref name="n"/> (1..9).</summary>
    public static string Gun(int n) => Numbered("gun", n, 1, 9);

    /// <summary>Reward videos still to watch before shop gun <paramref name="n"/> (1..3) unlocks.</summary>
    public static string GunWatch(int n) => Numbered("GunWatch_", n, 1, 3);

    /// <summary>Rifle 1's upgrade step on one track ("damage", "range", "stability", "zoom").</summary>
    public static string Gun1Upgrade(string track) => "gun1" + track;

    static readonly Dictionary<(string, int), string> numbered = new();

    // Built once per key, so reading unlocks every frame makes no strings.
    static string Numbered(string prefix, int n, int first, int last)
    {
        if (n < first || n > last) throw new ArgumentOutOfRangeException(nameof(n), n, $"'{prefix}' keys run from {first} to {last}");
        if (!numbered.TryGetValue((prefix, n), out var key)) numbered[(prefix, n)] = key = prefix + n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return key;
    }
}
