using Repfield.Engine.Scene;

namespace Repfield.Game.Services;

/// <summary>The analytics service: user properties and named events.</summary>
public interface IAnalytics
{
    /// <summary>Checks (and where it can, repairs) what the service needs; <paramref name="onDone"/> runs later on the scene's frame loop, never inside this call.</summary>
    void CheckAndFixDependencies(Scene scene, Action<AnalyticsDependencyStatus> onDone);

    void SetUserProperty(string name, string value);

    /// <summary>Parameter values may be text, numbers or booleans.</summary>
    void LogEvent(string name, IReadOnlyDictionary<string, object>? parameters = null);
}
