using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>The desktop's analytics: user properties and events as JSON lines in a file of the data folder.</summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    private readonly JsonLinesFile file;
    private readonly ITrustedClock clock;

    public FileAnalytics(JsonLinesFile file, ITrustedClock clock)
    {
        this.file = file;
        this.clock = clock;
    }

    public void CheckAndFixDependencies(Scene scene, Action<AnalyticsDependencyStatus> onDone) =>
        // The check is one folder lookup, cheaper than a hop to the pool; the answer still comes through the frame loop.
        MainThreadResult.Deliver(scene, Task.FromResult(CheckFolder()), onDone);

    public void SetUserProperty(string name, string value) =>
        file.Append(clock.UtcNow, "user_property", name, new Dictionary<string, object> { ["value"] = value });

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) =>
        file.Append(clock.UtcNow, "event", name, parameters);

    private AnalyticsDependencyStatus CheckFolder()
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(file.Path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            return AnalyticsDependencyStatus.Available;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AnalyticsDependencyStatus.UnavailablePermission;
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException)
        {
            return AnalyticsDependencyStatus.UnavailableOther;
        }
    }
}
