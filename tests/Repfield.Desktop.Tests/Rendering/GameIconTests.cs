using Repfield.Desktop.Rendering;

namespace Repfield.Desktop.Tests.Rendering;

public sealed class GameIconTests
{
    public static TheoryData<int> Sizes() => new(GameIcon.Sizes);

    [Theory]
    [MemberData(nameof(Sizes))]
    public void EverySizeIsATileWithClearCornersAndTheBarbellOnIt(int size)
    {
        var rgba = GameIcon.Rgba(size);
        Assert.Equal(size * size * 4, rgba.Length);
        byte Alpha(int x, int y) => rgba[(y * size + x) * 4 + 3];
        (byte R, byte G, byte B) Rgb(float fx, float fy)
        {
            int at = ((int)(fy * size) * size + (int)(fx * size)) * 4;
            return (rgba[at], rgba[at + 1], rgba[at + 2]);
        }

        // The rounded corners let the desktop show through; the tile itself is opaque.
        Assert.Equal(0, Alpha(0, 0));
        Assert.Equal(0, Alpha(size - 1, size - 1));
        Assert.Equal(255, Alpha(size / 2, size / 8));
        // A gold plate left of the middle, the navy tile above the bar.
        var plate = Rgb(0.31f, 0.42f);
        Assert.True(plate.R > 200 && plate.G > 160 && plate.B < 120, $"plate {plate}");
        var tile = Rgb(0.5f, 0.2f);
        Assert.True(tile.B > tile.R && tile.R < 90, $"tile {tile}");
    }

    [Fact]
    public void TheDrawingIsTheSameEveryTime() => Assert.Equal(GameIcon.Rgba(32), GameIcon.Rgba(32));
}
