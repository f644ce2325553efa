using Vantage.Engine;

namespace Vantage.Game;

/// <summary>
/// An ad network simulated in the process, behaving as its SDK would: initialisation and loads answer
/// after the configured latency, a load fails at the configured failure rate or finds no fill, and every
/// event is raised on the network's own worker thread. Its ads are the game's house ads, drawn by the
/// presenter it is given. Latencies run on the host's clock: an answer is raised at the first
/// <see cref="Advance"/> that finds it due, so a headless run (manual clock) sees what a windowed one sees.
/// </summary>
public sealed class SimulatedAdNetwork : IAdNetwork
{
    readonly AdNetworkSettings settings;
    readonly IAdPresenter presenter;
    readonly bool servesAppOpen;
    readonly RandomSequence draws;
    readonly IRealClock clock;
    readonly object gate = new();
    // Jobs by due moment (seconds of the host's clock), then by order of asking.
    readonly SortedList<(double due, long order), Action> jobs = new();
    // Due jobs handed to the worker by Advance, which waits until the worker has run them.
    readonly Queue<Action> released = new();
    bool running;
    readonly HashSet<AdFormat> loaded = new();
    readonly Thread worker;
    long asked;
    bool initialized, stopping;

    public string Name { get; }
    public event Action<AdEvent>? Raised;

    public SimulatedAdNetwork(string name, AdNetworkSettings settings, int seed, IAdPresenter presenter, bool servesAppOpen, IRealClock clock)
    {
        Name = name;
        this.clock = clock;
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
            jobs.Add((clock.Now + seconds, asked++), job);
        }
    }

    /// <summary>
    /// Raises, on the worker, every answer due by the host's clock and returns once they are raised, so
    /// their events are posted before the next frame drains the main thread's queue.
    /// </summary>
    public void Advance()
    {
        double now = clock.Now;
        lock (gate)
        {
            while (jobs.Count > 0 && jobs.Keys[0].due <= now && !stopping)
            {
                released.Enqueue(jobs.Values[0]);
                jobs.RemoveAt(0);
            }
            if (released.Count == 0) return;
            Monitor.PulseAll(gate);
            while ((released.Count > 0 || running) && !stopping) Monitor.Wait(gate);
        }
    }

    void Work()
    {
        while (true)
        {
            Action job;
            lock (gate)
            {
                while (released.Count == 0 && !stopping) Monitor.Wait(gate);
                if (stopping) return;
                job = released.Dequeue();
                running = true;
            }
            try { job(); }
            catch (Exception e)
            {
                // A listener's fault must not end the network's thread.
                Debug.LogError($"ad network {Name}: {e.Message}");
            }
            lock (gate)
            {
                running = false;
                Monitor.PulseAll(gate);
            }
        }
    }

    public void Dispose()
    {
        lock (gate)
        {
            stopping = true;
            jobs.Clear();
            released.Clear();
            Monitor.PulseAll(gate);
        }
    }
}
