using Repfield.Game.App;

namespace Repfield.Game.Services;

/// <summary>
/// The outside services of one run, made from the settings: trusted clock, rewarded video, analytics and
/// attribution (discarding both when analytics is off), the time service and the network's reachability.
/// One set per process, shared by every scene.
/// </summary>
public sealed class GameServices : IDisposable
{
    private readonly List<JsonLinesFile> files = new();

    private GameServices(ITrustedClock clock, IRewardedVideoSdk rewardedVideo, ITimeService timeService)
    {
        Clock = clock;
        RewardedVideo = rewardedVideo;
        TimeService = timeService;
    }

    public ITrustedClock Clock { get; }
    public IRewardedVideoSdk RewardedVideo { get; }
    /// <summary>Tells the day: the configured time service, else the trusted clock.</summary>
    public ITimeService TimeService { get; }
    public INetworkReachability Reachability { get; } = new OsNetworkReachability();
    public IAnalytics Analytics { get; private set; } = NullAnalytics.Instance;
    public IAttribution Attribution { get; private set; } = NullAnalytics.Instance;

    public static GameServices Create(GameSettings settings, string dataDir, int seed, ITrustedClock trusted)
    {
        ITimeService time = settings.timeServiceUrl is { } url ? new HttpTimeService(url) : new TrustedClockTimeService(trusted);
        var services = new GameServices(trusted, new LocalRewardedVideo(settings, seed), time);
        if (settings.analyticsEnabled)
        {
            var analyticsFile = services.Track(new JsonLinesFile(Path.Combine(dataDir, FileAnalytics.FileName)));
            var attributionFile = services.Track(new JsonLinesFile(Path.Combine(dataDir, FileAttribution.FileName)));
            services.Analytics = new FileAnalytics(analyticsFile, services.Clock);
            services.Attribution = new FileAttribution(attributionFile, services.Clock);
        }
        return services;
    }

    public void AddTo(Engine.Scene.Services services) => services
        .Add(Clock)
        .Add(RewardedVideo)
        .Add(Analytics)
        .Add(Attribution)
        .Add(TimeService)
        .Add(Reachability);

    /// <summary>Blocks until every queued analytics and attribution line is written (pause, quit, tests).</summary>
    public void Flush()
    {
        foreach (var f in files) f.Flush();
    }

    public void Dispose()
    {
        foreach (var f in files) f.Dispose();
        (TimeService as IDisposable)?.Dispose();
    }

    private JsonLinesFile Track(JsonLinesFile file)
    {
        files.Add(file);
        return file;
    }
}
