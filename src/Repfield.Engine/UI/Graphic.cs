namespace Repfield.Engine.UI;

/// <summary>An element that draws something and may take the pointer.</summary>
public abstract class Graphic : UIElement
{
    public Color Color { get; set; } = Color.White;
    /// <summary>Whether the pointer stops here (and so counts as over the interface).</summary>
    public bool RaycastTarget { get; set; } = true;
}
