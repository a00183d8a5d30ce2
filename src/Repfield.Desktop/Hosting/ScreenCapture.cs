using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Hosting;

internal static class ScreenCapture
{
    /// <summary>Saves what has been drawn this frame as a PNG; call between BeginDrawing and EndDrawing.</summary>
    public static bool SavePng(string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        // Flush the batch so the last shapes are in the frame buffer before it is read.
        Raylib_cs.Rlgl.DrawRenderBatchActive();
        var image = LoadImageFromScreen();
        try
        {
            return ExportImage(image, full);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
