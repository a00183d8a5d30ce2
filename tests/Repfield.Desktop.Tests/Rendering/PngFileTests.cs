/*
 * Sends pictures from PngWriter through a temporary file to PngReader and compares size and
 * pixels, so the two are checked against one another. The last test stays with the writer and the
 * input it turns down. xUnit builds a new instance of the class for each test, so no two tests
 * share a directory.
 */
using Repfield.Desktop.Rendering;

namespace Repfield.Desktop.Tests.Rendering;

/// <summary>The PNG writer the release's icons and the docs' comparisons use, read back by the reader the screenshot tests use.</summary>
public sealed class PngFileTests : IDisposable
{
    private readonly TempDataDir dir = new();

    public void Dispose() => dir.Dispose();

    [Fact]
    public void An_rgba_icon_written_reads_back_as_the_same_colours()
    {
        const int size = 48;
        var rgba = GameIcon.Rgba(size);
        var path = dir.File("icon.png");
        File.WriteAllBytes(path, PngWriter.Encode(size, size, rgba, channels: 4));

        var picture = PngReader.Read(path);

        Assert.Equal((size, size), (picture.Width, picture.Height));
        // Four RGBA bytes pack into one 0xRRGGBB value: 16, 32, 48 gives 0x102030. The alpha byte
        // at 4 * i + 3 is not compared.
        for (int i = 0; i < size * size; i++)
            Assert.Equal((uint)(rgba[4 * i] << 16 | rgba[4 * i + 1] << 8 | rgba[4 * i + 2]), picture.Pixels[i]);
    }

    [Fact]
    public void An_rgb_picture_wider_than_high_keeps_every_pixel_in_its_place()
    {
        const int width = 7, height = 3;
        // The 21 values all differ, as even the largest, 20 * 0x0B0D11, fits in 24 bits, so a
        // swapped row or column would show.
        var pixels = Enumerable.Range(0, width * height).Select(i => (uint)(i * 0x0B0D11 & 0xFFFFFF)).ToArray();
        var path = dir.File("rows.png");
        File.WriteAllBytes(path, PngWriter.Encode(width, height, pixels));

        var picture = PngReader.Read(path);

        Assert.Equal((width, height), (picture.Width, picture.Height));
        Assert.Equal(pixels, picture.Pixels);
    }

    [Theory]
    [InlineData("not a picture at all")]
    [InlineData("cut")]
    public void A_file_that_is_no_whole_png_is_refused_with_its_name(string damage)
    {
        var path = dir.File("bad.png");
        var good = PngWriter.Encode(2, 2, [0xFF0000u, 0x00FF00u, 0x0000FFu, 0xFFFFFFu]);
        // The PNG signature and header chunk take 8 + 25 = 33 bytes, so a cut at 30 falls inside
        // the header's checksum.
        File.WriteAllBytes(path, damage == "cut" ? good[..30] : System.Text.Encoding.ASCII.GetBytes(damage));

        var e = Assert.Throws<InvalidDataException>(() => PngReader.Read(path));
        Assert.Contains(path, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void Pixels_that_do_not_fill_the_size_are_refused()
    {
        Assert.Throws<ArgumentException>(() => PngWriter.Encode(3, 3, new byte[3 * 3 * 4 - 1], channels: 4));
        // Two bytes do fill one pixel of two channels, so here the channel count is what gets
        // refused.
        Assert.Throws<ArgumentOutOfRangeException>(() => PngWriter.Encode(1, 1, new byte[2], channels: 2));
    }
}
