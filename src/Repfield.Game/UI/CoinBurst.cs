using System.Numerics;
using Repfield.Engine.Animation;
using Repfield.Engine.Scene;

namespace Repfield.Game.UI;

/// <summary>A burst of coins at a point of the gym that removes itself when it has played.</summary>
public static class CoinBurst
{
    public const string MoneyEffectResource = "Prefabs/Effect/Money_FX";
    public const string MoneyDoubleEffectResource = "Prefabs/Effect/Money_double";

    /// <summary>The payout burst over a customer; bigger and denser-capped while gold is doubled.</summary>
    public static Node Payout(Scene scene, Vector3 at, bool doubled)
    {
        var coins = scene.Instantiate(MoneyEffectResource);
        coins.Position = at;
        if (doubled && coins.GetComponentInChildren<ParticleSystem>() is { } particles)
        {
            particles.MaxParticles = Math.Min(particles.MaxParticles, 120);
            particles.StartSize *= 2f;
        }
        scene.Destroy(coins, 2f);
        return coins;
    }

    /// <summary>The big reward: two bursts at a point, 0.2 s apart.</summary>
    public static void Reward(Scene scene, Vector3 at, object owner)
    {
        Spawn(scene, at);
        scene.Scheduler.Delay(0.2f, () => Spawn(scene, at), owner: owner);
    }

    private static void Spawn(Scene scene, Vector3 at)
    {
        var burst = scene.Instantiate(MoneyDoubleEffectResource);
        burst.Position = at;
        scene.Destroy(burst, 4f);
    }
}
