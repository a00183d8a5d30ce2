// Just enough PNG decoding (8-bit RGB or RGBA, not interlaced) to look at a screenshot. One copy for the
// scripts, which add `#:include` with this file's path, and the desktop tests, which compile it in.
using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>
/// Read walks the chunks of the file, gathers the header fields and the compressed image data,
/// inflates that data and hands it to Unfilter, which rebuilds each row from its stored differences
/// with the help of Paeth. The explicit checks report a bad or unsupported file as
/// InvalidDataException with the path in the message.
/// </summary>
internal static class PngReader
{
    /// <summary>A picture's pixels row by row from the top, each 0xRRGGBB (an alpha channel is dropped).</summary>
    public sealed record Picture(int Width, int Height, uint[] Pixels);

    public static Picture Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        ReadOnlySpan<byte> signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];
        if (bytes.Length < 8 || !bytes.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException($"{path}: not a PNG");
        int width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte CRC, hence the step of
        // 12 + length; the CRC is passed over without being compared.
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            if (length < 0 || at + 12 + length > bytes.Length) throw new InvalidDataException($"{path}: chunk {type} runs past the end");
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8 || data[12] != 0) throw new InvalidDataException($"{path}: only 8-bit, non-interlaced PNGs");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException($"{path}: colour type {data[9]}") };
            }
            else if (type == "IDAT") idat.Write(data);
            else if (type == "IEND") break;
            at += 12 + length;
        }
        // A header that was read sets channels to 3 or 4, so 0 can only mean that none came.
        if (channels == 0) throw new InvalidDataException($"{path}: no IHDR chunk");
        // Writing left the position at the end, where the decompressor would find nothing to read.
        idat.Position = 0;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        return new Picture(width, height, Unfilter(raw.ToArray(), width, height, channels, path));
    }

    private static uint[] Unfilter(byte[] raw, int width, int height, int bpp, string path)
    {
        int stride = width * bpp;
        // Each row has a filter byte before its pixels: 2x2 RGB has a stride of 6 and needs 2 * 7
        // = 14 bytes.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException($"{path}: the image data is cut short");
        // All zero at first, because the filters take the row above the top one as zeros; the
        // buffers swap after each row.
        var previous = new byte[stride];
        var current = new byte[stride];
        var pixels = new uint[width * height];
        for (int y = 0; y < height; y++)
        {
            int rowStart = y * (stride + 1);
            byte filter = raw[rowStart];
            for (int i = 0; i < stride; i++)
            {
                int x = raw[rowStart + 1 + i];
                // The same channel one pixel to the left, already rebuilt; the first pixel has
                // none and uses 0.
                int a = i >= bpp ? current[i - bpp] : 0;
                int b = previous[i];
                int c = i >= bpp ? previous[i - bpp] : 0;
                // The cast keeps the sum modulo 256, as the filters require: 200 + 100 gives 44.
                current[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    4 => x + Paeth(a, b, c),
                    _ => throw new InvalidDataException($"{path}: filter {filter}"),
                });
            }
            for (int px = 0; px < width; px++)
            {
                int o = px * bpp;
                pixels[y * width + px] = (uint)(current[o] << 16 | current[o + 1] << 8 | current[o + 2]);
            }
            (previous, current) = (current, previous);
        }
        return pixels;
    }

    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        // Ties go to a, then b, then c, an order the format fixes. With a=10, b=20, c=12, p is 18,
        // the distances are 8, 2 and 6, and b is returned.
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
