// Checks that a screenshot is a real picture: PNG of the expected size with many colours.
// Run: dotnet run .ci/PngCheck.cs -- FILE WIDTH HEIGHT
using System.Buffers.Binary;
using System.IO.Compression;

if (args.Length != 3) { Console.Error.WriteLine("usage: PngCheck FILE WIDTH HEIGHT"); return 2; }
var bytes = File.ReadAllBytes(args[0]);
if (bytes.Length < 8 || bytes[0] != 0x89 || bytes[1] != (byte)'P') { Console.Error.WriteLine($"{args[0]}: not a PNG"); return 1; }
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
        if (data[8] != 8 || bpp == 0) { Console.Error.WriteLine($"{args[0]}: unsupported PNG format"); return 1; }
    }
    else if (type == "IDAT") idat.Write(data);
    at += 12 + length;
}
if (width != int.Parse(args[1]) || height != int.Parse(args[2]))
{
    Console.Error.WriteLine($"{args[0]}: {width}x{height}, expected {args[1]}x{args[2]}");
    return 1;
}
idat.Position = 0;
using var raw = new MemoryStream();
using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(raw);
var rows = raw.ToArray();
int stride = width * bpp;
var prev = new byte[stride];
var cur = new byte[stride];
var colours = new HashSet<int>();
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
    for (int px = 0; px < width; px++) colours.Add(cur[px * bpp] << 16 | cur[px * bpp + 1] << 8 | cur[px * bpp + 2]);
    (prev, cur) = (cur, prev);
}
if (colours.Count < 64) { Console.Error.WriteLine($"{args[0]}: only {colours.Count} colours, the frame looks blank"); return 1; }
Console.WriteLine($"{args[0]}: {width}x{height}, {colours.Count} colours");
return 0;
