using System.Collections;
using Vantage.Engine;
using Random = Vantage.Engine.Random;

namespace Vantage.Game;

/// <summary>
/// Reads the promoted games from the realtime database once a run: waits for the record count, asks for
/// the four fields of every record in a random order, builds the cross-promotion's ad list and asks the
/// controller to refresh the videos. Every answer reaches it through the main-thread queue, each field
/// kept with its record number so a record's fields stay together.
/// </summary>
public sealed class RemoteAdReader : MonoBehaviour
{
    public static RemoteAdReader? instance;

    /// <summary>More records than this are not read: a remote count must not make thousands of requests.</summary>
    public const int RecordLimit = 20;
    static readonly string[] FieldNames = ["name", "vlink", "playlink", "pakage"];

    public string nativeName = "native";
    public CrossPromOptions? m_option;
    public int natives;
    public bool nowLoad;
    public readonly List<int> usedN = new();
    public int numOfAds = 6;

    // Per record number: its four fields, null until answered; a field that failed is answered as "".
    readonly Dictionary<int, string?[]> records = new();
    readonly Dictionary<int, string> problems = new();

    protected override void Awake()
    {
        nowLoad = false;
        if (instance is not null && !ReferenceEquals(instance, this))
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (ReferenceEquals(instance, this)) StartCoroutine(Load());
    }

    /// <summary>The record count has arrived.</summary>
    public void Begin(int count)
    {
        natives = count;
        nowLoad = true;
    }

    /// <summary>Reads the record count again and raises <see cref="nowLoad"/> with it.</summary>
    public void LoadAdCountServer()
    {
        if (SecureAdManager.Instance?.Database is not { } database) return;
        database.GetValueAsync("addtype", "native").PostTo(MainThreadQueue.Current, answer =>
        {
            if (int.TryParse(answer, out int count)) Begin(count);
        }, _ => { });
    }

    IEnumerator Load()
    {
        yield return new WaitUntil(() => nowLoad);
        numOfAds = Math.Clamp(natives, 0, RecordLimit);
        if (natives > RecordLimit) Debug.LogWarning($"the database lists {natives} promoted games; reading the first {RecordLimit}");
        var wait = new WaitForSeconds(0.01f);
        for (int k = 1; k <= numOfAds; k++)
        {
            int r;
            do r = Random.Range(1, numOfAds + 1); while (usedN.Contains(r));
            Request(r);
            usedN.Add(r);
            yield return wait;
        }
        m_option?.m_PromoGamesList.Clear();
        yield return new WaitUntil(AllAnswered);
        foreach (int r in usedN) Append(r);
        CrossPromController.instance?.CheckForUpdates();
    }

    void Request(int r)
    {
        var fields = records[r] = new string?[FieldNames.Length];
        if (SecureAdManager.Instance?.Database is not { } database)
        {
            for (int f = 0; f < fields.Length; f++) fields[f] = "";
            problems[r] = "no database";
            return;
        }
        for (int f = 0; f < FieldNames.Length; f++)
        {
            int field = f;
            database.GetValueAsync(nativeName + r, FieldNames[f]).PostTo(MainThreadQueue.Current,
                value => fields[field] = value,
                why =>
                {
                    fields[field] = "";
                    problems.TryAdd(r, why);
                });
        }
    }

    bool AllAnswered()
    {
        foreach (int r in usedN)
            foreach (var field in records[r])
                if (field is null) return false;
        return true;
    }

    void Append(int r)
    {
        var f = records[r];
        if (problems.TryGetValue(r, out var why))
        {
            Debug.LogWarning($"promoted game {nativeName}{r} left out: {why}");
            return;
        }
        if (!CrossPromOptions.IsSafeName(f[0]!))
        {
            Debug.LogWarning($"promoted game {nativeName}{r} left out: its name '{Printable(f[0]!)}' cannot be a folder and file name");
            return;
        }
        var ad = new GameAd { m_Name = f[0]!, m_ImageUrls = f[1]!, m_AndroidUrl = f[2]!, m_PackageID = f[3]! };
        m_option?.DeserializeList(ad, true);
    }

    // A hostile name must not break the log's one line.
    static string Printable(string s)
    {
        var cut = s.Length > CrossPromOptions.NameLimit ? s[..CrossPromOptions.NameLimit] + "..." : s;
        return new string(cut.Select(c => char.IsControl(c) ? '?' : c).ToArray());
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    internal static void ResetStatics() => instance = null;
}
