// Writes 8-bit RGB or RGBA PNG files, unfiltered. One copy for the scripts, which add `#:include` with
// this file's path, and the desktop tests, which compile it in.
using System.Buffers.Binary;
using System.IO.Compression;

internal static class PngWriter
{
    /// <summary>A PNG of <paramref name="pixels"/>, row by row from the top, 3 (RGB) or 4 (RGBA) bytes each.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<byte> pixels, int channels, CompressionLevel level = CompressionLevel.Optimal)
    {
        if (channels is not (3 or 4)) throw new ArgumentOutOfRangeException(nameof(channels), channels, "3 (RGB) or 4 (RGBA)");
        int stride = width * channels;
        if (width <= 0 || height <= 0 || pixels.Length != stride * height)
            throw new ArgumentException($"{pixels.Length} bytes are not {width}x{height} pixels of {channels} bytes", nameof(pixels));
        var body = new MemoryStream();
        using (var z = new ZLibStream(body, level, leaveOpen: true))
            for (int y = 0; y < height; y++)
            {
                z.WriteByte(0); // filter: none
                z.Write(pixels.Slice(y * stride, stride));
            }
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = channels == 4 ? (byte)6 : (byte)2; // RGBA or RGB
        var file = new MemoryStream();
        file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        Chunk(file, "IHDR", header);
        Chunk(file, "IDAT", body.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>A PNG of 0xRRGGBB pixels, as <see cref="PngReader"/> gives them.</summary>
    public static byte[] Encode(int width, int height, ReadOnlySpan<uint> rgb)
    {
        var bytes = new byte[rgb.Length * 3];
        for (int i = 0; i < rgb.Length; i++)
        {
            bytes[3 * i] = (byte)(rgb[i] >> 16);
            bytes[3 * i + 1] = (byte)(rgb[i] >> 8);
            bytes[3 * i + 2] = (byte)rgb[i];
        }
        return Encode(width, height, bytes, 3);
    }

    private static void Chunk(Stream to, string type, byte[] data)
    {
        byte[] typed = [.. System.Text.Encoding.ASCII.GetBytes(type), .. data];
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        to.Write(word);
        to.Write(typed);
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32(typed));
        to.Write(word);
    }

    private static uint Crc32(byte[] bytes)
    {
        uint crc = 0xFFFFFFFF;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }
}
