using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>Analytics and attribution turned off: reports itself available so callers behave as usual, and keeps nothing.</summary>
public sealed class NullAnalytics : IAnalytics, IAttribution
{
    public static readonly NullAnalytics Instance = new();

    private NullAnalytics() { }

    public void CheckAndFixDependencies(Scene scene, Action<AnalyticsDependencyStatus> onDone) =>
        MainThreadResult.Deliver(scene, Task.FromResult(AnalyticsDependencyStatus.Available), onDone);

    public void SetUserProperty(string name, string value) { }

    public void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null) { }

    public void TrackEvent(string name, IReadOnlyDictionary<string, object>? values = null) { }
}
