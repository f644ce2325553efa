namespace Vantage.Game;

/// <summary>
/// The one owner of the player's campaign progress and balances in the store: each city's current and next
/// mission, starting, completing and leaving a mission, unlocking, experience and its level step, paying and
/// charging coins, cash and gold, and energy. Every change that moves more than one key is one store
/// transaction, so a killed process keeps all of it or none.
/// </summary>
public static class CampaignProgress
{
    public const int EnergyCap = 10;
    public const int StartingCoins = 1000;
    /// <summary>City 1's current mission from which the city choice opens city 2.</summary>
    public const int City2OpensAt = 20;

    static ProgressStore Store => ProgressStore.Current;

    // ---- cities and missions ----

    /// <summary>The stored city being played (1 or 2 for the campaign cities).</summary>
    public static int StoredCity => Store.GetInt(StoreKeys.City);

    /// <summary>The city choice: the city whose select panel opens.</summary>
    public static void ChooseCity(int city) => Store.SetInt(StoreKeys.City, city);

    /// <summary>The city's current (or selected) mission.</summary>
    public static int CurrentMission(CampaignCity city) => Store.GetInt(city.MissionKey);

    /// <summary>
    /// Whether either city's current mission is <paramref name="mission"/>: some of the missions' rules read it so,
    /// whichever city is played.
    /// </summary>
    public static bool EitherCurrentMissionIs(int mission) =>
        CurrentMission(CampaignCities.City1) == mission || CurrentMission(CampaignCities.City2) == mission;

    /// <summary>A mission button of the select panel: the city's current mission becomes <paramref name="mission"/>.</summary>
    public static void Select(CampaignCity city, int mission) => Store.SetInt(city.MissionKey, mission);

    /// <summary>City 1's mission after the one last completed; 1 before any.</summary>
    public static int NextMission => Store.GetInt(StoreKeys.NextMission);

    /// <summary>Whether the city's <paramref name="mission"/> may be started: mission 1 always, the others once unlocked.</summary>
    public static bool IsUnlocked(CampaignCity city, int mission) => mission switch
    {
        1 => true,
        >= 2 and <= CampaignCity.MissionCount => Store.GetInt(city.UnlockKey(mission)) == 1,
        _ => false,
    };

    /// <summary>The highest mission of the city that is unlocked.</summary>
    public static int LatestUnlocked(CampaignCity city)
    {
        for (int n = CampaignCity.MissionCount; n > 1; n--)
            if (IsUnlocked(city, n)) return n;
        return 1;
    }

    /// <summary>
    /// Whether the city choice opens city 2: once city 1's current mission reached 20 or city 1 was finished, and
    /// for a player who has played city 2 (every new player starts there).
    /// </summary>
    public static bool City2Open =>
        Store.GetInt(StoreKeys.Map2) == 2
        || Store.GetInt(StoreKeys.CurrentMission) >= City2OpensAt
        || Store.GetInt(StoreKeys.City2Played) == 1
        || Store.GetInt(StoreKeys.NewNextMission) >= 2;

    /// <summary>The mission a scene of <paramref name="city"/> plays when none was handed to it.</summary>
    public static MissionStart StoredStart(CampaignCity city) => new(city, CurrentMission(city));

    /// <summary>The stored city's stored mission; none for a stored city that is no campaign city.</summary>
    public static MissionStart? StoredStart() => CampaignCities.ByNumber(StoredCity) is { } city ? StoredStart(city) : null;

    /// <summary>
    /// Starts <paramref name="start"/>: stores it as its city's current mission and the city being played, and
    /// hands it to the mission scene. The caller loads the scene.
    /// </summary>
    public static void Launch(MissionStart start)
    {
        var city = CampaignCities.ByNumber(start.City) ?? throw new ArgumentOutOfRangeException(nameof(start), start, "no such campaign city");
        Store.Transaction(() =>
        {
            Store.SetInt(StoreKeys.City, start.City);
            Select(city, start.Mission);
            if (start.City == 2) Store.SetInt(StoreKeys.City2Played, 1);
        });
        MissionLaunch.Hand(start);
    }

    /// <summary>Counts a start of a mission (retries too) towards the deaths the completion reports.</summary>
    public static void CountStart() => Store.SetInt(StoreKeys.DeathCount, Store.GetInt(StoreKeys.DeathCount) + 1);

    /// <summary>Starts since the last completion.</summary>
    public static int Deaths => Store.GetInt(StoreKeys.DeathCount);

    /// <summary>Whether the rifle-trial note shows in the mission.</summary>
    public static bool RifleTrialDue => Store.GetInt(StoreKeys.TrialLevel) >= 100;

    /// <summary>
    /// A completion's bookkeeping, once per mission: the deaths counter restarts, the next mission unlocks (none
    /// outside a campaign city) and the experience is added.
    /// </summary>
    public static void Complete(MissionStart? played, int experience) => Store.Transaction(() =>
    {
        Store.SetInt(StoreKeys.DeathCount, 0);
        if (played is { } done) MissionUnlocks.CompletionPrefs(Store, done.City, done.Mission);
        Store.SetInt(StoreKeys.Xp, Store.GetInt(StoreKeys.Xp) + experience);
    });

    /// <summary>Leaving a completed mission: the reward is paid and the city's mission advanced together.</summary>
    public static Onward Leave(MissionStart played, LeaveWay way, int coins)
    {
        Onward onward = default;
        Store.Transaction(() =>
        {
            AddCoins(coins);
            if (way == LeaveWay.Home) Store.SetInt(StoreKeys.OpenBaner, 1);
            onward = Advance(played, way);
        });
        return onward;
    }

    // The one advance of the three ways on. City 1's first mission left by NEXT moves on without the
    // interstitial; city 1's last resets city 2 to its first mission (HOME also opens city 2 for good).
    static Onward Advance(MissionStart played, LeaveWay way)
    {
        var city = CampaignCities.ByNumber(played.City)!;
        if (way == LeaveWay.Next && played is { City: 1, Mission: 1 })
        {
            Select(city, 2);
            return new(SceneIndex.City1Missions, new MissionStart(city, 2), false, true);
        }
        if (played.Mission == CampaignCity.MissionCount)
        {
            if (played.City == 1 && way == LeaveWay.Home) Store.SetInt(StoreKeys.Map2, 2);
            if (played.City == 1 && way != LeaveWay.DoubledReward) Select(CampaignCities.City2, 1);
            return new(SceneIndex.MainMenu, null, played.City == 2 && way != LeaveWay.DoubledReward, false);
        }
        var next = new MissionStart(city, played.Mission + 1);
        Select(city, next.Mission);
        int scene = way == LeaveWay.Home && played.City == 2 ? SceneIndex.MainMenu : city.SceneIndex;
        return new(scene, next, false, false);
    }

    /// <summary>The main menu's visit: city 1's current mission follows its next one; a next past the last starts over.</summary>
    public static void FollowNextMission()
    {
        int next = NextMission;
        if (next > CampaignCity.MissionCount) Store.SetInt(StoreKeys.NextMission, 1);
        else Store.SetInt(StoreKeys.CurrentMission, next);
    }

    // ---- experience ----

    public static int Xp => Store.GetInt(StoreKeys.Xp);
    public static int XpLevel => Store.GetInt(StoreKeys.XpLevel);

    /// <summary>
    /// One run of the level-up step: <paramref name="maxXpPoints"/> becomes the threshold of the stored level
    /// (kept at level 0 or below), and if the points reach it, they are spent on one level.
    /// </summary>
    public static void LevelUpStep(ref int maxXpPoints)
    {
        int level = XpLevel;
        if (ExperienceLevels.Threshold(level) is int threshold) maxXpPoints = threshold;
        if (Xp >= maxXpPoints) LevelUp(level, maxXpPoints);
    }

    // Apart from the step, whose every-frame run must not make the closure.
    static void LevelUp(int level, int spent) => Store.Transaction(() =>
    {
        Store.SetInt(StoreKeys.Xp, Xp - spent);
        Store.SetInt(StoreKeys.XpLevel, level + 1);
    });

    /// <summary>The experience bar's fill: the points over the threshold; empty with no positive threshold.</summary>
    public static float XpFill(int maxXpPoints) => maxXpPoints > 0 ? (float)Xp / maxXpPoints : 0f;

    // ---- balances ----

    /// <summary>The stored coins; the first read of a new player's stores the starting 1000.</summary>
    public static int Coins
    {
        get
        {
            if (!Store.HasKey(StoreKeys.Coin)) Store.SetInt(StoreKeys.Coin, StartingCoins);
            return Store.GetInt(StoreKeys.Coin);
        }
    }

    public static int Cash => Store.GetInt(StoreKeys.Cash);
    public static int Gold => Store.GetInt(StoreKeys.Gold);
    public static int Energy => Store.GetInt(StoreKeys.Energy);

    /// <summary>The balance <paramref name="currency"/>.</summary>
    public static int Balance(Currency currency) => currency switch
    {
        Currency.Coins => Coins,
        Currency.Cash => Cash,
        Currency.Gold => Gold,
        _ => throw new ArgumentOutOfRangeException(nameof(currency), currency, null),
    };

    public static bool CanPay(Price price) => price.Amount >= 0 && Balance(price.Currency) >= price.Amount;

    /// <summary>
    /// A purchase: when the balance covers <paramref name="price"/>, charges it and stores what
    /// <paramref name="give"/> stores (an owned rifle, energy), in one transaction; otherwise changes nothing.
    /// False when refused.
    /// </summary>
    public static bool TryBuy(Price price, Action? give = null)
    {
        if (!CanPay(price)) return false;
        Store.Transaction(() =>
        {
            Add(price.Currency, -price.Amount);
            give?.Invoke();
        });
        return true;
    }

    /// <summary>A grant of several balances at once, in one transaction; <paramref name="also"/> stores what marks it given.</summary>
    public static void Grant(int coins = 0, int cash = 0, int gold = 0, int energy = 0, Action? also = null) => Store.Transaction(() =>
    {
        if (coins != 0) AddCoins(coins);
        if (cash != 0) Add(Currency.Cash, cash);
        if (gold != 0) Add(Currency.Gold, gold);
        if (energy != 0) Store.SetInt(StoreKeys.Energy, WithEnergy(energy));
        also?.Invoke();
    });

    /// <summary>Adds <paramref name="amount"/> (negative to take) to <paramref name="currency"/>.</summary>
    public static void Add(Currency currency, int amount)
    {
        switch (currency)
        {
            case Currency.Coins: AddCoins(amount); break;
            case Currency.Cash: Store.SetInt(StoreKeys.Cash, Cash + amount); break;
            case Currency.Gold: Store.SetInt(StoreKeys.Gold, Gold + amount); break;
            default: throw new ArgumentOutOfRangeException(nameof(currency), currency, null);
        }
    }

    // The coins on screen follow the store.
    static void AddCoins(int amount)
    {
        int coins = Coins + amount;
        Store.SetInt(StoreKeys.Coin, coins);
        Coin_Manager.Coin = coins;
    }

    // ---- energy ----

    // A grant fills up to the cap and never takes away what is held above it.
    static int WithEnergy(int amount)
    {
        int held = Energy;
        return amount > 0 ? Math.Max(held, Math.Min(EnergyCap, held + amount)) : held + amount;
    }

    /// <summary>Buys <paramref name="amount"/> energy for <paramref name="price"/>; refused when it would pass the cap.</summary>
    public static bool TryBuyEnergy(Price price, int amount) =>
        Energy <= EnergyCap - amount && TryBuy(price, () => Store.SetInt(StoreKeys.Energy, Energy + amount));

    /// <summary>Spends <paramref name="amount"/> energy with what <paramref name="also"/> stores; refused without enough.</summary>
    public static bool TrySpendEnergy(int amount, Action? also = null)
    {
        if (amount > 0 && Energy < amount) return false;
        Store.Transaction(() =>
        {
            Store.SetInt(StoreKeys.Energy, Energy - amount);
            also?.Invoke();
        });
        return true;
    }
}
