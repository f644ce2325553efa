namespace Vantage.Game;

/// <summary>The city and mission the store says are being played.</summary>
public static class StoredMission
{
    /// <summary>The stored <c>city</c> (1 or 2 for the campaign cities).</summary>
    public static int City => ProgressStore.Current.GetInt("city");

    /// <summary>The stored city's mission number (<c>currentmission</c> for city 1, <c>newcurrentmission</c> for city 2); 0 for any other city.</summary>
    public static int OfStoredCity()
    {
        var store = ProgressStore.Current;
        return store.GetInt("city") switch
        {
            1 => store.GetInt("currentmission"),
            2 => store.GetInt("newcurrentmission"),
            _ => 0,
        };
    }

    /// <summary>True when either city's stored mission is 3: hits cost half there, whichever city is played.</summary>
    public static bool EitherKeyIsMission3()
    {
        var store = ProgressStore.Current;
        return store.GetInt("currentmission") == 3 || store.GetInt("newcurrentmission") == 3;
    }
}
