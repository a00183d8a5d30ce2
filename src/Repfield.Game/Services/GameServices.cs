namespace Repfield.Game.Services;

/// <summary>
/// The outside services of one run, made from the settings: trusted clock, rewarded video, analytics and
/// attribution (discarding both when analytics is off). One set per process, shared by every scene.
/// </summary>
public sealed class GameServices : IDisposable
{
    private readonly List<JsonLinesFile> files = new();

    private GameServices(ITrustedClock clock, IRewardedVideoSdk rewardedVideo)
    {
        Clock = clock;
        RewardedVideo = rewardedVideo;
    }

    public ITrustedClock Clock { get; }
    public IRewardedVideoSdk RewardedVideo { get; }
    public IAnalytics Analytics { get; private set; } = NullAnalytics.Instance;
    public IAttribution Attribution { get; private set; } = NullAnalytics.Instance;

    public static GameServices Create(GameSettings settings, string dataDir, int seed, ITrustedClock? clock = null)
    {
        var services = new GameServices(clock ?? new MonotonicTrustedClock(), new LocalRewardedVideo(settings, seed));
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
        .Add(Attribution);

    /// <summary>Blocks until every queued analytics and attribution line is written (pause, quit, tests).</summary>
    public void Flush()
    {
        foreach (var f in files) f.Flush();
    }

    public void Dispose()
    {
        foreach (var f in files) f.Dispose();
    }

    private JsonLinesFile Track(JsonLinesFile file)
    {
        files.Add(file);
        return file;
    }
}
