namespace Repfield.Engine.Storage;

/// <summary>
/// The masks of the obscured values, in one place: random and never seeded (a mask that came back run after
/// run would hide nothing), and apart from the simulation's seeded sources, whose draws they never take.
/// Never 0, so the stored bits always differ from the value's.
/// </summary>
internal static class ObscuringKey
{
#pragma warning disable RS0030 // the masks' own source of random numbers
    public static int NextInt() => Random.Shared.Next(1, int.MaxValue);

    public static long NextLong() => Random.Shared.NextInt64(1, long.MaxValue);
#pragma warning restore RS0030
}
