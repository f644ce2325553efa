using System.Globalization;
using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// When the wheel's free spin is open: on the first visit, then 11 hours after the last paying stop. Shows the
/// countdown, HH:MM:SS, on the menu's wheel button and in the wheel panel.
/// </summary>
public sealed class WheelOfFortune : MonoBehaviour
{
    public const string SpinNow = "SPIN NOW !!!";
    public static readonly TimeSpan Wait = TimeSpan.FromHours(11);

    /// <summary>The free spin is open now.</summary>
    public static bool LetsSpin;

    public Text? hrstime, inPanelTime;
    /// <summary>Hours from a paying stop to the next free spin.</summary>
    public int hrs;

    // The countdown last formatted and the seconds it shows: a frame that wrote SPIN NOW over it gets it back unformatted.
    string? countdown;
    long shownSeconds = -1;

    protected override void Start()
    {
        hrs = (int)Wait.TotalHours;
        LetsSpin = false;
        var store = ProgressStore.Current;
        if (store.GetInt(StoreKeys.First) == 1) return;
        string now = StoredDate.Format(EngineLoop.Wall.Now);
        store.Transaction(() =>
        {
            store.SetString(StoreKeys.PlayDate, now);
            store.SetString(StoreKeys.Time, now);
            store.SetString(StoreKeys.TimeHr, now);
            store.SetInt(StoreKeys.D, 0);
        });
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
        if (used) WaitCheck(store);
    }

    void WaitCheck(ProgressStore store)
    {
        var now = EngineLoop.Wall.Now;
        // An unreadable stamp counts as long ago, as the other stored dates do: the player is owed the spin.
        if (StoredDate.Parse(store.GetString(StoreKeys.TimeHr)) is not { } since)
        {
            LetsSpin = true;
            return;
        }
        var gone = now - since;
        if (gone < TimeSpan.Zero)
        {
            // A clock set back: the wait starts again from now rather than from a moment still to come.
            store.SetString(StoreKeys.TimeHr, StoredDate.Format(now));
            gone = TimeSpan.Zero;
        }
        var left = TimeSpan.FromHours(hrs) - gone;
        if (left <= TimeSpan.Zero)
        {
            LetsSpin = true;
            return;
        }
        // Rounded up: the last second reads 00:00:01, never 00:00:00 while the spin is still closed.
        long seconds = (left.Ticks + TimeSpan.TicksPerSecond - 1) / TimeSpan.TicksPerSecond;
        if (countdown is null || seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown = Countdown(seconds);
        }
        SetText(hrstime, countdown);
    }

    /// <summary>A wait of <paramref name="seconds"/> as HH:MM:SS.</summary>
    public static string Countdown(long seconds)
    {
        // Written on the stack: only the string itself is new.
        Span<char> text = stackalloc char[32];
        text.TryWrite(CultureInfo.InvariantCulture, $"{seconds / 3600:00}:{seconds / 60 % 60:00}:{seconds % 60:00}", out int length);
        return new string(text[..length]);
    }

    static void SetText(Text? text, string value)
    {
        if (text is not null) text.text = value;
    }

    internal static void ResetStatics() => LetsSpin = false;
}
