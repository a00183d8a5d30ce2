namespace Repfield.Engine.Scene;

// Placeholder until routines land.
public sealed class RoutineRunner
{
    public void StopAll(object owner) { }
    internal void Update(GameTime time) { }
}
