using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Animation;
using Repfield.Engine.Scene;

namespace Repfield.Game.Assets;

/// <summary>The payout's coin burst, the work-hard flames and the tap marker; the rising "+gold" and "+gems" are <see cref="UI.FloatingTextLooks"/>.</summary>
public static class EffectAssets
{
    public const string MoneyFx = "Prefabs/Effect/Money_FX";
    public const string WorkHardEffect = "Prefabs/Effect/WorkHardEffect";
    public const string TapMarker = "Prefabs/Effect/TapMarker";

    public static readonly Color CoinGold = Color.FromHex(0xFFC83A);

    /// <summary>A handful of gold coins thrown up that fall back down.</summary>
    public static Node BuildMoneyFx()
    {
        var root = new Node("Money_FX");
        var ps = root.AddComponent(new ParticleSystem(40)
        {
            Loop = false, Duration = 0.3f, EmissionRate = 0f, StartSpeed = 4.5f, Spread = 0.35f,
            GravityModifier = 0.9f, StartLifetime = 1.3f, StartSize = 0.2f, StartSizeVariation = 0.3f,
            StartColor = CoinGold, EndSizeFactor = 0.7f,
        });
        ps.AddBurst(0f, 14);
        return root;
    }

    /// <summary>Flames over a station that works at double speed, bobbing above its user's head.</summary>
    public static Node BuildWorkHardEffect()
    {
        var root = new Node("WorkHardEffect");
        var flames = root.AddChild("Flames");
        flames.LocalPosition = new Vector3(0, 0.95f, 0);
        Color[] colors = [Color.FromHex(0xFF5A1F), Color.FromHex(0xFFB020), Color.FromHex(0xFFE36A)];
        for (int i = 0; i < 3; i++)
        {
            float a = i * 2.0944f;
            Blocks.Box(flames, "Flame" + i, new Vector3(MathF.Cos(a) * 0.28f, 0.1f * i, MathF.Sin(a) * 0.28f), new Vector3(0.16f, 0.3f, 0.16f), colors[i], unlit: true);
        }
        Blocks.Box(flames, "Drop", new Vector3(0, 0.35f, 0), new Vector3(0.1f, 0.16f, 0.1f), Color.FromHex(0x7FD8FF), unlit: true);
        root.AddComponent(new BobbingEffect { Target = flames });
        return root;
    }

    /// <summary>A ring that expands and fades where the floor was tapped, with a few sparks.</summary>
    public static Node BuildTapMarker()
    {
        var root = new Node("TapMarker");
        var ring = root.AddChild("Ring");
        const int pieces = 8;
        for (int i = 0; i < pieces; i++)
        {
            float a = i * 2f * MathF.PI / pieces;
            var piece = Blocks.Box(ring, "Piece" + i, new Vector3(MathF.Cos(a) * 0.5f, 0.05f, MathF.Sin(a) * 0.5f), new Vector3(0.4f, 0.04f, 0.08f), Color.White, unlit: true);
            piece.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, -a + MathF.PI / 2f);
        }
        ring.SetActive(false);
        root.AddComponent(new ParticleSystem(16)
        {
            PlayOnAwake = false, Loop = false, Duration = 0.1f, EmissionRate = 0f, StartSpeed = 2.5f, Spread = 0.6f,
            GravityModifier = 0.6f, StartLifetime = 0.45f, StartSize = 0.1f, StartColor = Color.FromHex(0xFFF3B0),
        }).AddBurst(0f, 10);
        root.AddComponent(new TapMarker());
        return root;
    }
}
