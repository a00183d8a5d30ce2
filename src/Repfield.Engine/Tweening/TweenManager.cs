using Repfield.Engine.Scene;

namespace Repfield.Engine.Tweening;

// Placeholder until the tween library lands.
public sealed class TweenManager
{
    public void Kill(object target) { }
    internal void Update(GameTime time) { }
}
