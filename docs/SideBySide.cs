#!/usr/bin/env dotnet
// Puts the same crop of two screenshots side by side, enlarged without smoothing, so edges can be compared.
// Run: dotnet run docs/SideBySide.cs -- LEFT.png RIGHT.png X Y WIDTH HEIGHT SCALE OUT.png
#:include ../.ci/PngReader.cs
#:include ../.ci/PngWriter.cs

if (args.Length != 8) { Console.Error.WriteLine("usage: SideBySide LEFT RIGHT X Y WIDTH HEIGHT SCALE OUT"); return 2; }
int cx = int.Parse(args[2]), cy = int.Parse(args[3]), cw = int.Parse(args[4]), ch = int.Parse(args[5]), scale = int.Parse(args[6]);
var left = PngReader.Read(args[0]);
var right = PngReader.Read(args[1]);
const int gap = 12;
int ow = 2 * cw * scale + gap, oh = ch * scale;
var outPixels = new uint[ow * oh];
Array.Fill(outPixels, 0xFFFFFFu);
foreach (var (picture, x0) in new[] { (left, 0), (right, cw * scale + gap) })
    for (int y = 0; y < oh; y++)
        for (int x = 0; x < cw * scale; x++)
        {
            int sx = Math.Clamp(cx + x / scale, 0, picture.Width - 1), sy = Math.Clamp(cy + y / scale, 0, picture.Height - 1);
            outPixels[y * ow + x0 + x] = picture.Pixels[sy * picture.Width + sx];
        }
File.WriteAllBytes(args[7], PngWriter.Encode(ow, oh, outPixels));
Console.WriteLine($"{args[7]}: {ow}x{oh}");
return 0;
