namespace Vantage.Game;

/// <summary>The stored keys of the cross-promotion.</summary>
public static class CrossPromStaticData
{
    public const string LastUpdate = StoreKeys.CrossPromLastUpdate;
    public const string LastUpdateStatus = StoreKeys.CrossPromLastUpdateStatus;
    /// <summary>Its existence is looked up at start; it holds the name of the last game appended.</summary>
    public static string VersionKey => "CrossProm" + Platform.Version;
    /// <summary>How the refresh time is written and read: the round-trip form, UTC.</summary>
    public const string DateFormat = "o";
}
