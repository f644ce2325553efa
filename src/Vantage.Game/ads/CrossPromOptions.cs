using Vantage.Engine;
using Random = Vantage.Engine.Random;

namespace Vantage.Game;

/// <summary>The ad list of the cross-promotion, its draws and where the games' videos are stored.</summary>
public sealed class CrossPromOptions
{
    public readonly List<GameAd> m_PromoGamesList = new();
    /// <summary>The folder the videos go in (the data folder's secure/); empty: nowhere, so no video is ever stored.</summary>
    public string m_ExportPath = "";

    /// <summary>Games fetched from the database carry no weight record; this is the weight they are given.</summary>
    public const float DefaultWeight = 1f;
    public const int NameLimit = 64;

    /// <summary>
    /// Whether a remote game name can be a folder and a file name: 1 to 64 characters, no separator, no
    /// "..", no control character, not starting with a dot or a space. Anything else could write outside
    /// the video folder or hide a file there.
    /// </summary>
    public static bool IsSafeName(string name)
    {
        if (name.Length is 0 or > NameLimit || name.Contains("..", StringComparison.Ordinal)) return false;
        if (name[0] is '.' or ' ' || name[^1] == ' ') return false;
        foreach (char c in name)
            if (char.IsControl(c) || c is '/' or '\\' or ':') return false;
        return true;
    }

    public GameAd GetRandomAd(bool _UseWeight)
    {
        if (!_UseWeight) return m_PromoGamesList[Random.Range(0, m_PromoGamesList.Count)];
        float total = 0f;
        foreach (var game in m_PromoGamesList)
        {
            var w = game.m_Probability ??= new AdWeight { m_ChanceWeight = DefaultWeight };
            if (w.m_ChanceWeight < 0f)
            {
                Debug.Log("You can't have negative weight on an item. Reseting item's weight to 0.");
                w.m_ChanceWeight = 0f;
            }
            w.m_ChanceRangeFrom = total;
            total += w.m_ChanceWeight;
            w.m_ChanceRangeTo = total;
        }
        foreach (var game in m_PromoGamesList) game.m_Probability!.m_ChancePercent = total > 0f ? game.m_Probability.m_ChanceWeight / total * 100f : 0f;
        float r = Random.Range(0f, total);
        foreach (var game in m_PromoGamesList)
            if (game.m_Probability!.m_ChanceRangeFrom < r && r < game.m_Probability.m_ChanceRangeTo) return game;
        Debug.LogError("Item couldn't be picked... Be sure that you have at least one Promo Game");
        return m_PromoGamesList[0];
    }

    /// <summary>Games installed on the device get weight 0, so the weighted draw never picks them.</summary>
    public void FilterInstalledGames(Func<GameAd, bool> installed)
    {
        foreach (var game in m_PromoGamesList)
            if (installed(game)) (game.m_Probability ??= new AdWeight()).m_ChanceWeight = 0f;
    }

    public void DeserializeList(GameAd ad, bool save)
    {
        m_PromoGamesList.Add(ad);
        if (save) ProgressStore.Current.SetString(CrossPromStaticData.VersionKey, ad.m_Name);
    }

    /// <summary>secure/N/N.mp4 under the data folder; nothing is made on disk. Null for an unsafe name or no folder.</summary>
    public string? GetImagePath(string _Name) =>
        m_ExportPath.Length == 0 || !IsSafeName(_Name) ? null : Path.Combine(m_ExportPath, _Name, _Name + ".mp4");

    public string? GetVideo(GameAd _GameAd) => GetImagePath(_GameAd.m_Name);

    /// <summary>
    /// Writes the video beside, then renames it into place, so a killed download never leaves half a video that counts as
    /// stored. What is not a video (a server's HTML page) is refused; a folder that cannot hold it says why.
    /// </summary>
    public void SetVideoPath(string _Name, byte[] bytes)
    {
        string path = GetImagePath(_Name) ?? throw new IOException($"'{_Name}' cannot name a video file");
        if (!LooksLikeVideo(bytes)) throw new IOException($"what was served is not a video ({bytes.Length} bytes, no MP4 or WebM header)");
        GetAdPath(Path.GetDirectoryName(path)!);
        string partial = path + ".part";
        File.WriteAllBytes(partial, bytes);
        File.Move(partial, path, overwrite: true);
    }

    public bool DoesImageExists(string _Name) => GetImagePath(_Name) is string path && FileType.Of(path) == FileType.Kind.Regular;

    /// <summary>An MP4 (its first box is "ftyp") or a WebM/Matroska file (its EBML magic).</summary>
    public static bool LooksLikeVideo(ReadOnlySpan<byte> bytes) =>
        (bytes.Length >= 8 && bytes[4..8].SequenceEqual("ftyp"u8)) || (bytes.Length >= 4 && bytes[..4].SequenceEqual((ReadOnlySpan<byte>)[0x1A, 0x45, 0xDF, 0xA3]));

    public static string GetAdPath(string path)
    {
        Directory.CreateDirectory(path);
        return path;
    }
}
