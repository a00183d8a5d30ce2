namespace Repfield.Engine.Input;

/// <summary>The system clipboard's text, given by the host; a headless run or a test gives a <see cref="MemoryClipboard"/>.</summary>
public interface IClipboard
{
    /// <summary>The clipboard's text, or null when it holds none or cannot be read.</summary>
    string? GetText();

    /// <summary>Puts text on the clipboard; false when the clipboard cannot be used.</summary>
    bool SetText(string text);
}

/// <summary>A clipboard kept in memory.</summary>
public sealed class MemoryClipboard : IClipboard
{
    public string? Text { get; set; }

    public string? GetText() => Text;

    public bool SetText(string text)
    {
        Text = text;
        return true;
    }
}
