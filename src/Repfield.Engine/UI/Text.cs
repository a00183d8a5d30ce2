namespace Repfield.Engine.UI;

public enum TextAlign { Left, Center, Right }

/// <summary>A line (or lines) of text. Size is the font height in canvas units.</summary>
public sealed class Text : Graphic
{
    private string value = "";

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => value;
        set
        {
            value ??= "";
            if (this.value == value) return;
            this.value = value;
            Version++;
        }
    }

    /// <summary>Goes up whenever the text changes, so a host can cache its encoded form.</summary>
    public int Version { get; private set; }

    public float FontSize { get; set; } = 28f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    /// <summary>Shrink the font so the text fits the rectangle's width.</summary>
    public bool ShrinkToFit { get; set; } = true;
    public Color OutlineColor { get; set; } = Color.Clear;

    private TextGroup? group;

    /// <summary>The row or tab group this label shrinks with (see <see cref="TextGroup"/>); null for a label on its own.</summary>
    public TextGroup? Group
    {
        get => group;
        set
        {
            if (group == value) return;
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }
}
