using System.Runtime.InteropServices;
using Repfield.Engine;
using Repfield.Game.Services;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Hosting;

/// <summary>Files dropped onto the window: each is read as the game reads its own files (a regular file of a sane size) and handed to the game.</summary>
internal static class WindowDrops
{
    public static unsafe void Take(FileDrops drops)
    {
        if (!IsFileDropped()) return;
        var list = LoadDroppedFiles();
        try
        {
            for (uint i = 0; i < list.Count; i++)
            {
                if (Marshal.PtrToStringUTF8((IntPtr)list.Paths[i]) is not { Length: > 0 } path) continue;
                Log.Info($"Window: {path} dropped on the window.");
                drops.Offer(DroppedFile.Read(path));
            }
        }
        finally
        {
            UnloadDroppedFiles(list);
        }
    }
}
