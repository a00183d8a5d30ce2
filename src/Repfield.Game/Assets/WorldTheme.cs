using Repfield.Engine;

namespace Repfield.Game.Assets;

/// <summary>
/// The look of one world: palette, floor pattern and the kind of decoration it gets, and its sky: the
/// colour at the top of the window and the haze of the horizon that far ground fades into.
/// </summary>
public sealed record WorldTheme(
    string Name,
    Color Ground,
    Color Floor,
    Color FloorPattern,
    Color Wall,
    Color WallTrim,
    Color Accent,
    Color Pavement,
    Color Sign,
    bool NeonTrim,
    Color SkyTop,
    Color Horizon)
{
    public static readonly WorldTheme[] All =
    [
        // 1: a small neighbourhood gym: wooden boards, cream walls, a lawn with trees under a clear sky.
        new("Neighbourhood", Color.FromHex(0x8CC56B), Color.FromHex(0xD2A46C), Color.FromHex(0xBE8F58), Color.FromHex(0xF1E6CF),
            Color.FromHex(0xE8823A), Color.FromHex(0x3E8E5E), Color.FromHex(0xCFCAC0), Color.FromHex(0xE8823A), false,
            Color.FromHex(0x5FA8E0), Color.FromHex(0xCFE8F0)),
        // 2: a brick warehouse on a dusty yard: green epoxy floor with hazard lines, brick walls, blue steel, crates, a golden haze.
        new("Warehouse", Color.FromHex(0xB39C70), Color.FromHex(0x5E8278), Color.FromHex(0xF2C230), Color.FromHex(0xA5483A),
            Color.FromHex(0x35506B), Color.FromHex(0x8A5A30), Color.FromHex(0xCDB990), Color.FromHex(0xF2C230), false,
            Color.FromHex(0x6A8FBF), Color.FromHex(0xF0D6A8)),
        // 3: a modern glass club: white tiles, glass walls, teal accents, a stone plaza with water.
        new("GlassClub", Color.FromHex(0xE2D6C0), Color.FromHex(0xF4F6F8), Color.FromHex(0xDCE3EA), Color.FromHex(0xA9DCEB),
            Color.FromHex(0x1FA7A0), Color.FromHex(0x1FA7A0), Color.FromHex(0xF1ECE2), Color.FromHex(0x1FA7A0), false,
            Color.FromHex(0x3FA9E6), Color.FromHex(0xE4F5FA)),
        // 4: a luxury penthouse: dark floor with neon strips, black walls, gold and a city at night.
        new("Penthouse", Color.FromHex(0x2B2540), Color.FromHex(0x231B33), Color.FromHex(0xFF3FA4), Color.FromHex(0x15121E),
            Color.FromHex(0x38E1FF), Color.FromHex(0xF2C230), Color.FromHex(0x3A3450), Color.FromHex(0xFF3FA4), true,
            Color.FromHex(0x0C0A1C), Color.FromHex(0x4A2A64)),
    ];

    public static WorldTheme Of(int world) => All[Math.Clamp(world, 1, All.Length) - 1];
}
