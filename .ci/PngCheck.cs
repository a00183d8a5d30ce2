#!/usr/bin/env dotnet
// Checks that a screenshot is a real picture: PNG of the expected size with many colours.
// Run: dotnet run .ci/PngCheck.cs -- FILE WIDTH HEIGHT
#:include PngReader.cs

if (args.Length != 3) { Console.Error.WriteLine("usage: PngCheck FILE WIDTH HEIGHT"); return 2; }
int width, height;
byte[] rgb;
try { (width, height, rgb) = PngReader.Read(args[0]); }
catch (InvalidDataException e) { Console.Error.WriteLine(e.Message); return 1; }
if (width != int.Parse(args[1]) || height != int.Parse(args[2]))
{
    Console.Error.WriteLine($"{args[0]}: {width}x{height}, expected {args[1]}x{args[2]}");
    return 1;
}
var colours = new HashSet<int>();
for (int i = 0; i < rgb.Length; i += 3) colours.Add(rgb[i] << 16 | rgb[i + 1] << 8 | rgb[i + 2]);
if (colours.Count < 64) { Console.Error.WriteLine($"{args[0]}: only {colours.Count} colours, the frame looks blank"); return 1; }
Console.WriteLine($"{args[0]}: {width}x{height}, {colours.Count} colours");
return 0;
