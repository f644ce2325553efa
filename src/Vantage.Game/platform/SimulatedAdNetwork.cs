using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An ad network simulated in the process, behaving as its SDK would: initialisation and loads answer
/// after the configured latency, a load fails at the configured failure rate or finds no fill, and every
/// event is raised on the network's own worker thread. Its ads are the game's house ads, drawn by the
/// presenter it is given.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    readonly AdNetworkSettings settings;
    readonly IAdPresenter presenter;
    readonly bool servesAppOpen;
    readonly RandomSequence draws;
    readonly object gate = new();
    // Jobs by due moment (Environment.TickCount64 milliseconds), then by order of asking.
    readonly SortedList<(long due, long order), Action> jobs = new();
    readonly HashSet<AdFormat> loaded = new();
    readonly Thread worker;
    long asked;
    bool initialized, stopping;

    public string Name { get; }
    public event Action<AdEvent>? Raised;

    public SimulatedAdNetwork(string name, AdNetworkSettings settings, int seed, IAdPresenter presenter, bool servesAppOpen)
    {
        Name = name;
        this.settings = settings;
        this.presenter = presenter;
        this.servesAppOpen = servesAppOpen;
        draws = new RandomSequence(seed);
        worker = new Thread(Work) { IsBackground = true, Name = $"ad network {name}" };
        worker.Start();
    }

    public void Initialize() => After(settings.LoadLatencySeconds, () =>
    {
        lock (gate) initialized = true;
        Raise(new AdEvent(AdEventKind.Initialized, AdFormat.Interstitial));
    });

    public void Load(AdFormat format) => After(settings.LoadLatencySeconds, () =>
    {
        string? failure;
        lock (gate)
        {
            // Both draws are made every time, so a seed replays the same answers whatever the rates.
            double error = draws.NextDouble(), fill = draws.NextDouble();
            failure = !initialized ? "the network is not initialised"
                : format == AdFormat.AppOpen && !servesAppOpen ? "this network has no app-open ads"
                : error < settings.FailureRate ? "internal error"
                : fill >= settings.FillRate ? "no fill"
                : null;
            if (failure is null) loaded.Add(format);
        }
        Raise(failure is null ? new AdEvent(AdEventKind.Loaded, format) : new AdEvent(AdEventKind.FailedToLoad, format, failure));
    });

    public void Show(AdFormat format)
    {
        bool ready;
        lock (gate)
        {
            ready = loaded.Contains(format);
            // A full-screen ad is used up by its showing; a banner stays loaded until it is replaced.
            if (ready && IsFullScreen(format)) loaded.Remove(format);
        }
        if (!ready)
        {
            After(0, () => Raise(new AdEvent(AdEventKind.FailedToShow, format, "no ad is loaded")));
            return;
        }
        if (!IsFullScreen(format))
        {
            presenter.ShowBanner(Name, format);
            After(0, () => Raise(new AdEvent(AdEventKind.Impression, format)));
            return;
        }
        presenter.PresentFullScreen(Name, format, watchedToEnd => After(0, () =>
        {
            if (watchedToEnd && format == AdFormat.Rewarded) Raise(new AdEvent(AdEventKind.Rewarded, format, "1 coins"));
            Raise(new AdEvent(AdEventKind.Closed, format));
        }));
        After(0, () =>
        {
            Raise(new AdEvent(AdEventKind.Opened, format));
            Raise(new AdEvent(AdEventKind.Impression, format));
        });
    }

    public void Hide(AdFormat format)
    {
        if (!IsFullScreen(format)) presenter.HideBanner(Name, format);
    }

    static bool IsFullScreen(AdFormat format) => format is AdFormat.Interstitial or AdFormat.Rewarded or AdFormat.AppOpen;

    void Raise(AdEvent e) => Raised?.Invoke(e);

    void After(double seconds, Action job)
    {
        lock (gate)
        {
            if (stopping) return;
            long due = Environment.TickCount64 + (long)Math.Round(seconds * 1000);
            jobs.Add((due, asked++), job);
            Monitor.Pulse(gate);
        }
    }

    void Work()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                while (true)
                {
                    if (stopping) return;
                    if (jobs.Count > 0)
                    {
                        long wait = jobs.Keys[0].due - Environment.TickCount64;
                        if (wait <= 0) break;
                        Monitor.Wait(gate, TimeSpan.FromMilliseconds(wait));
                    }
                    else Monitor.Wait(gate);
                }
                job = jobs.Values[0];
                jobs.RemoveAt(0);
            }
            try { job(); }
            catch (Exception e)
            {
                // A listener's fault must not end the network's thread.
                Debug.LogError($"ad network {Name}: {e.Message}");
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            jobs.Clear();
            Monitor.Pulse(gate);
        }
    }
}
