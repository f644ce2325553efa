using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// When the wheel's free spin is open: on the first visit, then whenever the hours part of the time since the
/// last paying stop reaches 11. Shows the countdown on the menu's wheel button and in the wheel panel.
/// </summary>
public sealed class WheelOfFortune : MonoBehaviour
{
    public const string SpinNow = "SPIN NOW !!!";

    /// <summary>The free spin is open now.</summary>
    public static bool LetsSpin;

    public Text? hrstime, inPanelTime;
    public int hrs, minsHrs, secs, mins;

    // The countdown last formatted and the figures it shows: a frame that wrote SPIN NOW over it gets it back unformatted.
    string? countdown;
    int shownH = -1, shownM = -1, shownS = -1;

    protected override void Start()
    {
        hrs = 11;
        minsHrs = 59;
        secs = 60;
        mins = 59;
        LetsSpin = false;
        var store = ProgressStore.Current;
        if (store.GetInt(StoreKeys.First) == 1) return;
        string now = StoredDate.Format(EngineLoop.Wall.Now);
        store.SetString(StoreKeys.PlayDate, now);
        store.SetString(StoreKeys.Time, now);
        store.SetString(StoreKeys.TimeHr, now);
        store.SetInt(StoreKeys.D, 0);
        LetsSpin = true;
    }

    protected override void Update()
    {
        var store = ProgressStore.Current;
        bool used = store.GetInt(StoreKeys.First) == 1;
        if (!used || LetsSpin)
        {
            SetText(hrstime, SpinNow);
            SetText(inPanelTime, SpinNow);
        }
        else if (hrstime is not null) SetText(inPanelTime, hrstime.text);
        if (used) TwelveHourCheck(store);
    }

    void TwelveHourCheck(ProgressStore store)
    {
        if (StoredDate.Parse(store.GetString(StoreKeys.TimeHr)) is not { } since) return;
        var gone = EngineLoop.Wall.Now - since;
        int h = gone.Hours, m = gone.Minutes, s = gone.Seconds;
        if (hrs - h <= 0)
        {
            LetsSpin = true;
            return;
        }
        (h, m, s) = (hrs - h, minsHrs - m, secs - s);
        if (countdown is null || h != shownH || m != shownM || s != shownS)
        {
            (shownH, shownM, shownS) = (h, m, s);
            countdown = Countdown(h, m, s);
        }
        SetText(hrstime, countdown);
    }

    static string Countdown(int h, int m, int s)
    {
        // Written on the stack: only the string itself is new.
        Span<char> text = stackalloc char[48];
        text.TryWrite(CultureInfo.InvariantCulture, $"{h} : {m} : {s}", out int length);
        return new string(text[..length]);
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    internal static void ResetStatics() => LetsSpin = false;
}
