namespace Repfield.Engine.UI;

/// <summary>A rounded background that takes the pointer, so taps do not fall through to the scene.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        CornerRadius = 18f;
        Color = new Color(1, 1, 1, 0.95f);
    }
}
