using System.Numerics;
using Repfield.Engine.Scene;
using Repfield.Engine.Tweening;

namespace Repfield.Game.Rewards;

/// <summary>The press feedback of a panel's button: up to 1.1 in 0.1 s and back to 1 in 0.1 s.</summary>
public static class ButtonPop
{
    public static void Pop(Scene scene, Node button)
    {
        scene.Tweens.Kill(button);
        button.LocalScale = Vector3.One;
        scene.Tweens.Sequence()
            .Append(scene.Tweens.Scale(button, 1.1f, 0.1f))
            .Append(scene.Tweens.Scale(button, 1f, 0.1f))
            .SetTarget(button);
    }
}
