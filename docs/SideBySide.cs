#!/usr/bin/env dotnet
// Puts the same crop of two screenshots side by side, enlarged without smoothing, so edges can be compared.
// Run: dotnet run docs/SideBySide.cs -- LEFT.png RIGHT.png X Y WIDTH HEIGHT SCALE OUT.png
#:include ../.ci/PngReader.cs
using System.Buffers.Binary;
using System.IO.Compression;

if (args.Length != 8) { Console.Error.WriteLine("usage: SideBySide LEFT RIGHT X Y WIDTH HEIGHT SCALE OUT"); return 2; }
int cx = int.Parse(args[2]), cy = int.Parse(args[3]), cw = int.Parse(args[4]), ch = int.Parse(args[5]), scale = int.Parse(args[6]);
var left = PngReader.Read(args[0]);
var right = PngReader.Read(args[1]);
const int gap = 12;
int ow = 2 * cw * scale + gap, oh = ch * scale;
var outPixels = new byte[ow * oh * 3];
Array.Fill(outPixels, (byte)255);
foreach (var (picture, x0) in new[] { (left, 0), (right, cw * scale + gap) })
    for (int y = 0; y < oh; y++)
        for (int x = 0; x < cw * scale; x++)
        {
            int sx = Math.Clamp(cx + x / scale, 0, picture.W - 1), sy = Math.Clamp(cy + y / scale, 0, picture.H - 1);
            Array.Copy(picture.Rgb, (sy * picture.W + sx) * 3, outPixels, (y * ow + x0 + x) * 3, 3);
        }
Write(args[7], ow, oh, outPixels);
Console.WriteLine($"{args[7]}: {ow}x{oh}");
return 0;

static void Write(string path, int width, int height, byte[] rgb)
{
    using var png = File.Create(path);
    png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, width);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
    header[8] = 8;
    header[9] = 2;
    Chunk(png, "IHDR", header);
    using var body = new MemoryStream();
    using (var z = new ZLibStream(body, CompressionLevel.Optimal, leaveOpen: true))
        for (int y = 0; y < height; y++)
        {
            z.WriteByte(0);
            z.Write(rgb, y * width * 3, width * 3);
        }
    Chunk(png, "IDAT", body.ToArray());
    Chunk(png, "IEND", []);
}

static void Chunk(Stream s, string type, byte[] data)
{
    var word = new byte[4];
    BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
    s.Write(word);
    var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
    s.Write(typed);
    BinaryPrimitives.WriteUInt32BigEndian(word, Crc(typed));
    s.Write(word);
}

static uint Crc(byte[] data)
{
    uint c = 0xFFFFFFFF;
    foreach (byte b in data)
    {
        c ^= b;
        for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
    }
    return ~c;
}
