namespace TwinStrikers.Engine.Services;

/// <summary>
/// Our own advertising provider: no network. Placements become ready <see cref="ReadyDelaySeconds"/> after
/// initialisation; a shown advert is a card that finishes after <see cref="CardSeconds"/> (0 headless: at the next
/// frame) or when skipped. Callbacks are delivered from <see cref="Pump"/>, on the frame thread. Every advert shown
/// and every result reported is one line on <see cref="Log"/> ("ad shown: video", "ad result: video finished").
/// </summary>
public sealed class LocalAdvertising : IAdvertising
{
    private readonly List<IAdsListener> listeners = new();
    private readonly Queue<Action<IAdsListener>> pending = new();
    private bool initialized;
    private float sinceInit;
    private bool announcedReady;

    /// <summary>Creates a provider.</summary>
    public LocalAdvertising(AdsMode mode = AdsMode.Ready, float readyDelaySeconds = 0.5f, float cardSeconds = 0f)
    {
        Mode = mode;
        ReadyDelaySeconds = readyDelaySeconds;
        CardSeconds = cardSeconds;
    }

    /// <summary>The behaviour chosen at start-up.</summary>
    public AdsMode Mode { get; set; }

    /// <summary>Seconds from initialisation until placements are ready.</summary>
    public float ReadyDelaySeconds { get; }

    /// <summary>Seconds an advert card shows before it finishes by itself.</summary>
    public float CardSeconds { get; }

    /// <summary>The game identifier the service was started with.</summary>
    public string? GameId { get; private set; }

    /// <summary>Where the provider's own lines go; the engine fills it with its debug log when nobody else did.</summary>
    public Action<string>? Log { get; set; }

    /// <summary>How many listeners are registered.</summary>
    public int ListenerCount => listeners.Count;

    /// <summary>Placements shown, in order (tests read it).</summary>
    public List<string> Shown { get; } = new();

    /// <inheritdoc />
    public AdvertCard? Showing { get; private set; }

    /// <inheritdoc />
    public void Initialize(string gameId, bool testMode)
    {
        GameId = gameId;
        initialized = true;
    }

    /// <inheritdoc />
    public void AddListener(IAdsListener listener)
    {
        if (!listeners.Contains(listener)) listeners.Add(listener);
    }

    private bool Ready => initialized && Mode != AdsMode.None && sinceInit >= ReadyDelaySeconds && Showing == null;

    /// <inheritdoc />
    public bool IsReady() => Ready;

    /// <inheritdoc />
    public bool IsReady(string placementId) => Ready;

    /// <inheritdoc />
    public void Show() => Show("video");

    /// <inheritdoc />
    public void Show(string placementId)
    {
        if (!Ready)
        {
            Report(placementId, ShowResult.Failed);
            return;
        }
        Shown.Add(placementId);
        Showing = new AdvertCard(placementId, CardSeconds);
        Log?.Invoke("ad shown: " + placementId);
        pending.Enqueue(l => l.OnAdsDidStart(placementId));
    }

    /// <inheritdoc />
    public void Pump(float unscaledSeconds)
    {
        if (initialized) sinceInit += unscaledSeconds;
        if (Ready && !announcedReady)
        {
            announcedReady = true;
            pending.Enqueue(l => l.OnAdsReady("video"));
            pending.Enqueue(l => l.OnAdsReady("rewardedVideo"));
        }
        if (Showing is { } card)
        {
            card.SecondsLeft -= unscaledSeconds;
            if (card.SkipRequested || card.SecondsLeft <= 0f)
            {
                var result = Mode switch
                {
                    AdsMode.Fail => ShowResult.Failed,
                    AdsMode.Skip => ShowResult.Skipped,
                    _ => card.SkipRequested ? ShowResult.Skipped : ShowResult.Finished,
                };
                Showing = null;
                Report(card.PlacementId, result);
            }
        }
        while (pending.Count > 0)
        {
            var call = pending.Dequeue();
            // Copy: a callback may register another listener.
            foreach (var l in listeners.ToArray()) call(l);
        }
    }

    private void Report(string placementId, ShowResult result)
    {
        Log?.Invoke($"ad result: {placementId} {ResultWord(result)}");
        pending.Enqueue(l => l.OnAdsDidFinish(placementId, result));
    }

    private static string ResultWord(ShowResult result) => result switch
    {
        ShowResult.Failed => "failed",
        ShowResult.Skipped => "skipped",
        _ => "finished",
    };
}
