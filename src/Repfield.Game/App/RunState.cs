namespace Repfield.Game.App;

/// <summary>
/// What one start of the application keeps across the scenes made during it. A language switch, an import
/// and a world switch make the gym again, and none of them is a new start: a feature whose start-up work
/// happens once (the offline check, the free-gem catch-up, the start curtain) keeps its state here, and
/// knows from <see cref="Keep{T}"/> whether this scene is the first to ask.
/// </summary>
public sealed class RunState
{
    private readonly Dictionary<Type, object> kept = new();

    /// <summary>The run's <typeparamref name="T"/>, made by <paramref name="make"/> for the first scene that asks (then <paramref name="first"/> is true).</summary>
    public T Keep<T>(Func<T> make, out bool first) where T : class
    {
        if (kept.TryGetValue(typeof(T), out var found))
        {
            first = false;
            return (T)found;
        }
        var made = make();
        kept[typeof(T)] = made;
        first = true;
        return made;
    }
}
