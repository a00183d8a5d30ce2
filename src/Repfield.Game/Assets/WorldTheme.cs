using Repfield.Engine;

namespace Repfield.Game.Assets;

/// <summary>The look of one world: palette, floor pattern and the kind of decoration it gets.</summary>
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
    bool NeonTrim)
{
    public static readonly WorldTheme[] All =
    [
        // 1: a small neighbourhood gym: wooden boards, cream walls, a lawn with trees.
        new("Neighbourhood", Color.FromHex(0x8CC56B), Color.FromHex(0xD2A46C), Color.FromHex(0xBE8F58), Color.FromHex(0xF1E6CF),
            Color.FromHex(0xE8823A), Color.FromHex(0x3E8E5E), Color.FromHex(0xCFCAC0), Color.FromHex(0xE8823A), false),
        // 2: a brick warehouse: concrete with hazard lines, brick walls, steel and crates.
        new("Warehouse", Color.FromHex(0x8E8B84), Color.FromHex(0x9A9C9E), Color.FromHex(0xF2C230), Color.FromHex(0xA5483A),
            Color.FromHex(0x4A4F5A), Color.FromHex(0x6B4A2B), Color.FromHex(0xB3ADA3), Color.FromHex(0xF2C230), false),
        // 3: a modern glass club: white tiles, glass walls, teal accents, a plaza with water.
        new("GlassClub", Color.FromHex(0xD9DEE3), Color.FromHex(0xF4F6F8), Color.FromHex(0xDCE3EA), Color.FromHex(0xA9DCEB),
            Color.FromHex(0x1FA7A0), Color.FromHex(0x1FA7A0), Color.FromHex(0xE7EAEE), Color.FromHex(0x1FA7A0), false),
        // 4: a luxury penthouse: dark floor with neon strips, black walls, gold and a city at night.
        new("Penthouse", Color.FromHex(0x2B2540), Color.FromHex(0x231B33), Color.FromHex(0xFF3FA4), Color.FromHex(0x15121E),
            Color.FromHex(0x38E1FF), Color.FromHex(0xF2C230), Color.FromHex(0x3A3450), Color.FromHex(0xFF3FA4), true),
    ];
}
