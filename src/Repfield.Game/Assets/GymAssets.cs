/*
 * Pairs each resource path with a callback that builds its model, taking both from the same asset
 * class so that they agree on the numbering.
 */
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>Registers every code-built asset of the gym under its resource path.</summary>
public static class GymAssets
{
    public const int WorldCount = 4;
    public const int PartCount = 4;

    public static void RegisterAll(ResourceRegistry r)
    {
        ArgumentNullException.ThrowIfNull(r);
        // Worlds count from 1 but parts from 0, giving 4 × 4 = 16 paths.
        for (int w = 1; w <= WorldCount; w++)
            for (int p = 0; p < PartCount; p++)
            {
                // A for variable is shared by all its iterations' lambdas; without these copies a
                // callback run after the loops would see w = 5 and p = 4.
                int world = w, part = p;
                r.Register(WorldAssets.ResourcePath(world, part), _ => WorldAssets.Build(world, part));
            }
        foreach (int kind in new[] { EquipmentAssets.Barbell, EquipmentAssets.RunningMachine, EquipmentAssets.YogaMat })
            for (int g = 1; g <= 3; g++)
            {
                // The grade needs its copy for the same reason; a foreach variable such as kind is
                // already new in each pass.
                int k = kind, grade = g;
                r.Register(EquipmentAssets.ResourcePath(k, grade), _ => EquipmentAssets.Build(k, grade));
            }
        for (int k = 1; k <= CarAssets.Count; k++)
        {
            int car = k;
            r.Register(CarAssets.ResourcePath(car), _ => CarAssets.Build(car));
        }
        r.Register(EffectAssets.MoneyFx, _ => EffectAssets.BuildMoneyFx());
        r.Register(UI.FloatingText.Resource, _ => UI.FloatingTextLooks.Gold());
        r.Register(UI.FloatingText.GemResource, _ => UI.FloatingTextLooks.Gem());
        r.Register(EffectAssets.WorkHardEffect, _ => EffectAssets.BuildWorkHardEffect());
        r.Register(EffectAssets.TapMarker, _ => EffectAssets.BuildTapMarker());
    }
}
