using Repfield.Game.Services;

namespace Repfield.Desktop.Os;

/// <summary>A run without a window has no system clipboard: the copied text is kept for the state report.</summary>
internal sealed class HeadlessClipboard : IClipboard
{
    public string? Text { get; private set; }

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
