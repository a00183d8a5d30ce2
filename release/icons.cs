#!/usr/bin/env dotnet
// Writes the game's icon (drawn by GameIcon in the desktop project) as PNG files in the sizes desktops
// ask for, and as a Windows .ico holding the sizes up to 256.
// Run: dotnet run release/icons.cs -- OUTPUT_FOLDER
#:project ../src/Repfield.Desktop/Repfield.Desktop.csproj
#:include ../.ci/PngWriter.cs
using System.IO.Compression;
using Repfield.Desktop.Rendering;

if (args.Length != 1) { Console.Error.WriteLine("usage: icons OUTPUT_FOLDER"); return 2; }
Directory.CreateDirectory(args[0]);
var forIco = new List<(int Size, byte[] Png)>();
foreach (int size in GameIcon.Sizes)
{
    var png = PngWriter.Encode(size, size, GameIcon.Rgba(size), channels: 4, CompressionLevel.SmallestSize);
    File.WriteAllBytes(Path.Combine(args[0], $"repfield-{size}.png"), png);
    if (size <= 256) forIco.Add((size, png));
}
File.WriteAllBytes(Path.Combine(args[0], "repfield.ico"), Ico(forIco));
Console.WriteLine($"icons: {GameIcon.Sizes.Length} PNG files and repfield.ico in {args[0]}");
return 0;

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
