using System.Numerics;
using Repfield.Engine.Scene;

namespace Repfield.Engine.UI;

/// <summary>
/// Root of an interface tree. Units are canvas units with the origin at the lower-left corner;
/// the canvas keeps the reference size on its tighter axis and grows on the other, so anchored
/// layouts fit any window shape.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceWidth { get; set; } = 540f;
    public float ReferenceHeight { get; set; } = 960f;
    /// <summary>Higher orders draw on top and take the pointer first.</summary>
    public int SortOrder { get; set; }

    /// <summary>Canvas units to screen pixels, times the player's interface zoom (<see cref="UiSystem.Zoom"/>).</summary>
    public float ScaleFactor(Vector2 screen) =>
        MathF.Min(screen.X / ReferenceWidth, screen.Y / ReferenceHeight) * (Node?.Scene?.Ui.Zoom ?? 1f);

    public Vector2 Size(Vector2 screen)
    {
        float s = ScaleFactor(screen);
        return s <= 0 ? new Vector2(ReferenceWidth, ReferenceHeight) : screen / s;
    }

    public Vector2 Size() => Size(Scene.ScreenSize);

    protected internal override void OnEnable() => Scene.Ui.Register(this);
    protected internal override void OnDisable() => Node.Scene?.Ui.Unregister(this);

    /// <summary>Screen pixel (top-left origin) to canvas units (lower-left origin).</summary>
    public Vector2 ScreenToCanvas(Vector2 screenPoint, Vector2 screen)
    {
        float s = ScaleFactor(screen);
        return new Vector2(screenPoint.X / s, (screen.Y - screenPoint.Y) / s);
    }

    public Vector2 CanvasToScreen(Vector2 canvasPoint, Vector2 screen)
    {
        float s = ScaleFactor(screen);
        return new Vector2(canvasPoint.X * s, screen.Y - canvasPoint.Y * s);
    }

    /// <summary>Lowest sort order first, equal orders kept in the order they came in (the order canvases are drawn in).</summary>
    public static void SortByOrder(List<Canvas> canvases)
    {
        // Insertion sort: stable and allocation-free for a handful of canvases.
        for (int i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            int j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
