// Reads an 8-bit RGB or RGBA PNG into packed RGB bytes. Shared by the scripts that look at screenshots:
// add `#:include` with this file's path to a `dotnet run` script.
using System.Buffers.Binary;
using System.IO.Compression;

static class PngReader
{
    public static (int W, int H, byte[] Rgb) Read(string path)
    {
        var bytes = File.ReadAllBytes(path);
        if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P') throw new InvalidDataException($"{path}: not a PNG");
        int width = 0, height = 0, bpp = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at + 8 <= bytes.Length;)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            string type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                bpp = data[9] == 6 ? 4 : data[9] == 2 ? 3 : 0;
                if (data[8] != 8 || bpp == 0) throw new InvalidDataException($"{path}: unsupported PNG format");
            }
            else if (type == "IDAT") idat.Write(data);
            at += 12 + length;
        }
        idat.Position = 0;
        using var raw = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
        var rows = raw.ToArray();
        int stride = width * bpp;
        var prev = new byte[stride];
        var cur = new byte[stride];
        var rgb = new byte[width * height * 3];
        for (int y = 0; y < height; y++)
        {
            int start = y * (stride + 1);
            byte filter = rows[start];
            for (int i = 0; i < stride; i++)
            {
                int x = rows[start + 1 + i], a = i >= bpp ? cur[i - bpp] : 0, b = prev[i], c = i >= bpp ? prev[i - bpp] : 0;
                int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
                cur[i] = (byte)(filter switch
                {
                    0 => x,
                    1 => x + a,
                    2 => x + b,
                    3 => x + (a + b) / 2,
                    _ => x + (pa <= pb && pa <= pc ? a : pb <= pc ? b : c),
                });
            }
            for (int px = 0; px < width; px++) Array.Copy(cur, px * bpp, rgb, (y * width + px) * 3, 3);
            (prev, cur) = (cur, prev);
        }
        return (width, height, rgb);
    }
}
