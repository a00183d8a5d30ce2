using Repfield.Engine.Audio;
using Repfield.Engine.Input;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Time;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.DevTools;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;

namespace Repfield.Game.Tests.TestSupport;

/// <summary>
/// The services a scene of the game asks for, as the game composes them but made of test doubles: the
/// save's store and a memory plain store, clocks the test moves, English terms, the local rewarded video,
/// no analytics, a network that answers, a recording audio backend, browser and clipboard. A test that
/// watches one of them passes its own.
/// </summary>
internal static class TestServices
{
    public static readonly DateTime Start = new(2026, 5, 4, 9, 0, 0, DateTimeKind.Utc);

    public static Engine.Scene.Services For(SaveData save, IPreferenceStore? plain = null, IHostClocks? clocks = null,
        GameSettings? settings = null, bool developerMode = false, string language = "en", ITimeService? time = null)
    {
        plain ??= new MemoryPreferenceStore();
        clocks ??= new ManualClocks(Start);
        settings ??= GameSettings.Defaults();
        var trusted = new TrustedClock(clocks, clocks, save.Store);
        var backups = new RotatingBackups(Path.Combine(Path.GetTempPath(), "repfield-test-backups", Guid.NewGuid().ToString("N")), ProgressTransfer.BackupPrefix);
        return new Engine.Scene.Services()
            .Add<IDeviceClock>(clocks)
            .Add<IMonotonicClock>(clocks)
            .Add<ITrustedClock>(trusted)
            .Add(new DeveloperMode(developerMode || settings.developerMode))
            .Add(TermTables.Load(language))
            .Add(settings)
            .Add(new GameStores(save.Store, plain))
            .Add(save)
            .Add(new ProgressTransfer(save, backups, TimeProvider.System))
            .Add(new SceneReloadRequest())
            .Add(new SceneSwitchRequest())
            .Add(new RunState())
            .Add(new ReportedSaves())
            .Add(new LanguagePick())
            .Add(new PlayerChoices(plain, settings))
            .Add(new FileDrops())
            .Add(new WindowTitle())
            .Add<IRewardedVideoSdk>(new LocalRewardedVideo(settings, seed: 1))
            .Add<IAnalytics>(NullAnalytics.Instance)
            .Add<IAttribution>(NullAnalytics.Instance)
            .Add(time ?? new TrustedClockTimeService(trusted))
            .Add<INetworkReachability>(new FakeNetwork())
            .Add<IAudioBackend>(new RecordingAudioBackend())
            .Add<IClipboard>(new FakeClipboard())
            .Add<ILinkOpener>(new FakeBrowser());
    }

    /// <summary>What the headless host adds, as test doubles: a recording audio backend, a clipboard and a browser in memory.</summary>
    public static HostServices Host() => new(new RecordingAudioBackend(), new FakeClipboard(), new FakeBrowser());

    /// <summary>
    /// A run of the game on a data folder as the headless host opens it: the device clocks stand at
    /// <paramref name="clocks"/> (or <see cref="Start"/>) and move only when the test moves them.
    /// </summary>
    public static GameContext OpenContext(string dataDir, int seed, IHostClocks? clocks = null)
    {
        var ctx = GameContext.Open(dataDir, seed, clocks ?? new ManualClocks(Start));
        ctx.AddHost(Host());
        return ctx;
    }

    /// <summary>The services of a gym on a fresh memory store, for scenes that need only some of them.</summary>
    public static Engine.Scene.Services ForNewSave(IHostClocks? clocks = null, GameSettings? settings = null, bool developerMode = false)
    {
        var save = new SaveData(new MemoryPreferenceStore());
        save.Load();
        return For(save, clocks: clocks, settings: settings, developerMode: developerMode);
    }
}

/// <summary>A network whose reachability the test sets.</summary>
public sealed class FakeNetwork : INetworkReachability
{
    public bool Reachable { get; set; } = true;
    public Task<bool> IsReachableAsync() => Task.FromResult(Reachable);
}

/// <summary>A browser that records every address it opened; with <see cref="Failure"/> set it opens none and says why.</summary>
public sealed class FakeBrowser : ILinkOpener
{
    public List<Uri> Opened { get; } = [];
    public string? Failure { get; set; }

    public Task<string?> OpenAsync(Uri address)
    {
        if (Failure is null) Opened.Add(address);
        return Task.FromResult(Failure);
    }
}

/// <summary>A clipboard in memory that records the last text; with <see cref="Refuse"/> set every write fails.</summary>
public sealed class FakeClipboard : IClipboard
{
    public string? Text { get; set; }
    public bool Refuse { get; set; }

    public string? GetText() => Text;

    public bool SetText(string text)
    {
        if (Refuse) return false;
        Text = text;
        return true;
    }
}
