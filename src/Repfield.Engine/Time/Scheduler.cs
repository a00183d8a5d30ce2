namespace Repfield.Engine.Scene;

// Placeholder until scheduled calls land.
public sealed class Scheduler
{
    public void CancelOwner(object owner) { }
    internal void Update(GameTime time) { }
}
