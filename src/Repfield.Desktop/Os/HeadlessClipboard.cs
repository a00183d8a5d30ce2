using Repfield.Engine;
using Repfield.Game.Services;

namespace Repfield.Desktop.Os;

/// <summary>A run without a window has no system clipboard: the text is logged (and reported as the share's text) instead.</summary>
internal sealed class HeadlessClipboard : IClipboard
{
    public bool SetText(string text)
    {
        Log.Info($"Headless: the clipboard would hold \"{text}\"");
        return true;
    }
}
