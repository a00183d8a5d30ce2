namespace Repfield.Game.App;

/// <summary>
/// A component that adds figures to the state a test reads at exit (the --state-out file). Keys are
/// plain names such as "hud.gold"; values are numbers, strings or booleans.
/// </summary>
public interface IStateReporter
{
    void Report(IDictionary<string, object> state);
}
