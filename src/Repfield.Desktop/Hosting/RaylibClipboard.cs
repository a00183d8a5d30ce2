using Repfield.Engine.Input;
using static Raylib_cs.Raylib;

namespace Repfield.Desktop.Hosting;

/// <summary>The system clipboard through the window (needs the window open).</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public string? GetText()
    {
        var text = GetClipboardText_();
        return string.IsNullOrEmpty(text) ? null : text;
    }

    public bool SetText(string text)
    {
        SetClipboardText(text);
        return true;
    }
}
