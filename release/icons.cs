// Writes the game's icon (drawn by GameIcon in the desktop project) as PNG files in the sizes desktops
// ask for, and as a Windows .ico holding the sizes up to 256.
// Run: dotnet run release/icons.cs -- OUTPUT_FOLDER
#:project ../src/Repfield.Desktop/Repfield.Desktop.csproj
using System.Buffers.Binary;
using System.IO.Compression;
using Repfield.Desktop.Rendering;

if (args.Length != 1) { Console.Error.WriteLine("usage: icons OUTPUT_FOLDER"); return 2; }
Directory.CreateDirectory(args[0]);
var forIco = new List<(int Size, byte[] Png)>();
foreach (int size in GameIcon.Sizes)
{
    var png = Png(size, GameIcon.Rgba(size));
    File.WriteAllBytes(Path.Combine(args[0], $"repfield-{size}.png"), png);
    if (size <= 256) forIco.Add((size, png));
}
File.WriteAllBytes(Path.Combine(args[0], "repfield.ico"), Ico(forIco));
Console.WriteLine($"icons: {GameIcon.Sizes.Length} PNG files and repfield.ico in {args[0]}");
return 0;

static byte[] Png(int size, byte[] rgba)
{
    var raw = new byte[size * (size * 4 + 1)];
    for (int y = 0; y < size; y++) // filter byte 0 (none) before each row
        rgba.AsSpan(y * size * 4, size * 4).CopyTo(raw.AsSpan(y * (size * 4 + 1) + 1));
    var deflated = new MemoryStream();
    using (var z = new ZLibStream(deflated, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
    var header = new byte[13];
    BinaryPrimitives.WriteInt32BigEndian(header, size);
    BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), size);
    header[8] = 8; // bits per channel
    header[9] = 6; // RGBA
    var file = new MemoryStream();
    file.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
    Chunk(file, "IHDR", header);
    Chunk(file, "IDAT", deflated.ToArray());
    Chunk(file, "IEND", []);
    return file.ToArray();
}

static void Chunk(Stream to, string type, byte[] data)
{
    var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
    Span<byte> word = stackalloc byte[4];
    BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
    to.Write(word);
    to.Write(typeBytes);
    to.Write(data);
    BinaryPrimitives.WriteUInt32BigEndian(word, Crc32([.. typeBytes, .. data]));
    to.Write(word);
}

static uint Crc32(byte[] bytes)
{
    uint crc = 0xFFFFFFFF;
    foreach (var b in bytes)
    {
        crc ^= b;
        for (int k = 0; k < 8; k++) crc = (crc & 1) != 0 ? 0xEDB88320 ^ (crc >> 1) : crc >> 1;
    }
    return ~crc;
}

// An .ico whose images are PNG files, as Windows reads them since Vista.
static byte[] Ico(List<(int Size, byte[] Png)> images)
{
    var file = new MemoryStream();
    var w = new BinaryWriter(file);
    w.Write((ushort)0);
    w.Write((ushort)1);
    w.Write((ushort)images.Count);
    int offset = 6 + 16 * images.Count;
    foreach (var (size, png) in images)
    {
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)(size >= 256 ? 0 : size));
        w.Write((byte)0);
        w.Write((byte)0);
        w.Write((ushort)1);
        w.Write((ushort)32);
        w.Write(png.Length);
        w.Write(offset);
        offset += png.Length;
    }
    foreach (var (_, png) in images) w.Write(png);
    w.Flush();
    return file.ToArray();
}
