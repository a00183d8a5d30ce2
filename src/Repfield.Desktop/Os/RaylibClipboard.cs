using Raylib_cs;
using Repfield.Game.Services;

namespace Repfield.Desktop.Os;

/// <summary>The window's clipboard; only used while the window is open, on the main thread.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
