/*
 * Checks what analytics and attribution write as JSON lines, and how the dependency status gets
 * from a pool thread to the scene. The file tests start a scene on real services over a temporary
 * folder, log events, dispose the services and read the files back. The status tests put a
 * scripted service under the ads controller instead, and the last ones use the line writer
 * directly.
 */
using System.Text.Json;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Game.App;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    // 1 March of a leap year is day 61.
    private static readonly DateTime Now = new(2024, 3, 1, 23, 30, 0, DateTimeKind.Utc);

    /// <summary>
    /// xUnit creates an instance for each test, so no test sees the files of another.
    /// </summary>
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("repfield-analytics-");

    public void Dispose()
    {
        // An open file can block the delete on some platforms, so the tests dispose their services
        // or writers first.
        folder.Delete(recursive: true);
    }

    /// <summary>
    /// The caller has to dispose the returned services before it reads the files.
    /// </summary>
    private (GameServices Services, Scene Scene) StartGym(string settingsJson)
    {
        var settings = GameSettings.Parse(settingsJson);
        var outside = GameServices.Create(settings, folder.FullName, seed: 7, new TrustedTime(Now).Clock);
        var services = TestServices.ForNewSave(settings: settings);
        outside.AddTo(services);
        var scene = new Scene("gym", 7, services);
        ServiceNodes.AddTo(scene);
        // The dependency status arrives through the frame loop, so these frames let the last login
        // be written before a test logs its own events.
        for (int i = 0; i < 5; i++) scene.Step(0.1f);
        return (outside, scene);
    }

    private string[] Lines(string fileName) => File.ReadAllLines(Path.Combine(folder.FullName, fileName));

    [Fact]
    public void OnWritesLastLoginAndNamedEventsAsJsonLines()
    {
        var (outside, _) = StartGym("{}");
        outside.Analytics.LogEvent("finish_Scene2_Level31");
        outside.Analytics.LogEvent("level_up", new Dictionary<string, object> { ["world"] = 2, ["gold"] = 12.5, ["x3"] = true, ["via"] = "video" });
        outside.Attribution.TrackEvent("finishPurpose0");
        // Disposed before reading, so that everything logged has reached the files.
        outside.Dispose();

        var analytics = Lines(FileAnalytics.FileName).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        // The last login from the start of the scene comes first, then the two events in the order
        // they were logged.
        Assert.Equal(3, analytics.Length);
        var login = analytics[0];
        Assert.Equal("2024-03-01T23:30:00.000Z", login.GetProperty("timestamp").GetString());
        Assert.Equal("user_property", login.GetProperty("kind").GetString());
        Assert.Equal(Ads.LastLoginProperty, login.GetProperty("name").GetString());
        // 31 days of January, 29 of February and 1 of March make 61, written as text because user
        // properties are strings.
        Assert.Equal("61", login.GetProperty("data").GetProperty("value").GetString());

        Assert.Equal("finish_Scene2_Level31", analytics[1].GetProperty("name").GetString());
        // An event without parameters still carries an object, so a reader can treat all lines
        // alike.
        Assert.Equal(JsonValueKind.Object, analytics[1].GetProperty("data").ValueKind);
        var data = analytics[2].GetProperty("data");
        // Numbers and booleans keep their JSON types instead of turning into text.
        Assert.Equal(2, data.GetProperty("world").GetInt32());
        Assert.Equal(12.5, data.GetProperty("gold").GetDouble());
        Assert.True(data.GetProperty("x3").GetBoolean());
        Assert.Equal("video", data.GetProperty("via").GetString());

        var attribution = Assert.Single(Lines(FileAttribution.FileName));
        var tracked = JsonDocument.Parse(attribution).RootElement;
        Assert.Equal(("event", "finishPurpose0"), (tracked.GetProperty("kind").GetString(), tracked.GetProperty("name").GetString()));
    }

    [Fact]
    public void OffWritesNoFile()
    {
        var (outside, _) = StartGym("""{"analyticsEnabled": false}""");
        outside.Analytics.LogEvent("finish_Scene1_Level5");
        outside.Attribution.TrackEvent("finishPurpose0");
        outside.Dispose();
        // Switched off, the services do not even leave an empty file behind.
        Assert.Empty(folder.GetFiles());
    }

    [Fact]
    public void UnavailableDependenciesLogTheStatusAndSetNothing()
    {
        var analytics = new ScriptedAnalytics(AnalyticsDependencyStatus.UnavailablePermission);
        using var log = new LogCapture();
        using var run = new AdsRun(new FakeRewardedVideoSdk(), analytics: analytics);
        // Enough frames for the controller to start and for the status to come back.
        run.Step(3);
        Assert.Empty(analytics.Properties);
        var error = Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
        Assert.Contains("UnavailablePermission", error.Message);
        // Advertising goes on.
        Assert.Single(run.Fake.InitializeKeys);
    }

    [Fact]
    public void TheStatusArrivesFromTheFrameLoopOnTheSceneThread()
    {
        var analytics = new ScriptedAnalytics(AnalyticsDependencyStatus.Available);
        using var run = new AdsRun(new FakeRewardedVideoSdk(), analytics: analytics);
        AnalyticsDependencyStatus? direct = null;
        // A check of the test's own, beside the one the controller makes when it starts in the
        // first step.
        analytics.CheckAndFixDependencies(run.Scene, s => direct = s);
        // The work has already finished at this point, so null proves that the answer waits for a
        // frame instead of arriving inside the call.
        Assert.Null(direct);
        run.Step();
        Assert.Equal(AnalyticsDependencyStatus.Available, direct);
        // The thread id shows that the controller's callback ran on the thread that steps the
        // scene, not on the pool thread.
        Assert.Equal([("last_login", "61", Environment.CurrentManagedThreadId)], analytics.Properties);
    }

    [Fact]
    public void AFailingWriteIsLoggedOnceAndNothingThrows()
    {
        var blocked = Path.Combine(folder.FullName, "not-a-folder");
        // A plain file where the path needs a folder makes every attempt to write fail.
        File.WriteAllText(blocked, "");
        var path = Path.Combine(blocked, FileAnalytics.FileName);
        using var log = new LogCapture(path);
        using (var file = new JsonLinesFile(path))
        {
            // Three failing writes and flushes must give one error line, not three.
            for (int i = 0; i < 3; i++)
            {
                file.Append(Now, "event", "e" + i, null);
                file.Flush();
            }
        }
        Assert.Single(log.Lines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void ValuesJsonCannotHoldAreWrittenAsText()
    {
        // JSON has no number for NaN and no type for a time span, so both fall back to their text;
        // 90 s becomes 00:01:30.
        var line = JsonLinesFile.Format(Now, "event", "odd", new Dictionary<string, object> { ["nan"] = double.NaN, ["when"] = TimeSpan.FromSeconds(90) });
        var data = JsonDocument.Parse(line).RootElement.GetProperty("data");
        Assert.Equal("NaN", data.GetProperty("nan").GetString());
        Assert.Equal("00:01:30", data.GetProperty("when").GetString());
    }

    /// <summary>Answers the check with a set status after work on a pool thread, as a real service would.</summary>
    private sealed class ScriptedAnalytics(AnalyticsDependencyStatus status) : IAnalytics
    {
        /// <summary>
        /// The thread is recorded with each value so that a test can tell where the callback ran.
        /// </summary>
        public List<(string Name, string Value, int Thread)> Properties { get; } = new();

        public void CheckAndFixDependencies(Scene scene, Action<AnalyticsDependencyStatus> onDone)
        {
            var work = Task.Run(() => status);
            // Waiting here makes the result ready before it is handed over, so any delay the tests
            // see comes from the delivery and not from the work.
            work.Wait();
            MainThreadResult.Deliver(scene, work, onDone);
        }

        public void SetUserProperty(string name, string value) => Properties.Add((name, value, Environment.CurrentManagedThreadId));

        public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) { }
    }
}
