#!/usr/bin/env dotnet
// Checks that a screenshot is a real picture: PNG of the expected size with many colours.
// Run: dotnet run .ci/PngCheck.cs -- FILE WIDTH HEIGHT
#:include PngReader.cs

if (args.Length != 3) { Console.Error.WriteLine("usage: PngCheck FILE WIDTH HEIGHT"); return 2; }
PngReader.Picture picture;
try { picture = PngReader.Read(args[0]); }
catch (InvalidDataException e) { Console.Error.WriteLine(e.Message); return 1; }
if (picture.Width != int.Parse(args[1]) || picture.Height != int.Parse(args[2]))
{
    Console.Error.WriteLine($"{args[0]}: {picture.Width}x{picture.Height}, expected {args[1]}x{args[2]}");
    return 1;
}
int colours = picture.Pixels.Distinct().Count();
if (colours < 64) { Console.Error.WriteLine($"{args[0]}: only {colours} colours, the frame looks blank"); return 1; }
Console.WriteLine($"{args[0]}: {picture.Width}x{picture.Height}, {colours} colours");
return 0;
