using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;

namespace Repfield.Game.UI;

/// <summary>The buttons a panel's card offers: a plain one, a video's one and the video mark on it.</summary>
internal static partial class Widgets
{
    /// <summary>A green button with one label, its bottom edge <paramref name="y"/> above the card's bottom.</summary>
    public static Button PlainButton(Node card, string name, string label, float x, float y, float width = 200f)
    {
        var button = Ui(card, name, new Button { Color = UiStyle.Green, CornerRadius = 40f });
        button.At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, 92f), new Vector2(0.5f, 0f));
        var text = Label(button.Node, "Label", 34f, Color.White);
        text.Stretch(10f);
        text.Value = label;
        return button;
    }

    /// <summary>An orange button with a video mark and a navy label ("x3", "Watch").</summary>
    public static Button VideoButton(Node card, string name, string label, float x, float y, float width = 200f)
    {
        var button = Ui(card, name, new Button { Color = UiStyle.Orange, CornerRadius = 40f });
        button.At(new Vector2(0.5f, 0f), new Vector2(x, y), new Vector2(width, 92f), new Vector2(0.5f, 0f));
        VideoMark(button.Node);
        // Right of the video mark, wide enough for a word ("Drehen") at its size.
        var text = Label(button.Node, "Label", 32f, UiStyle.Ink, outline: false);
        text.At(new Vector2(1f, 0.5f), new Vector2(-10f, 0f), new Vector2(width - 90f, 64f), new Vector2(1f, 0.5f));
        text.Value = label;
        return button;
    }

    /// <summary>
    /// The video mark at the left of a button: a navy screen with a play triangle, unlike any other
    /// icon of the game (the share button's is three joined dots).
    /// </summary>
    public static Image VideoMark(Node button, float size = 56f)
    {
        var screen = Ui(button, "Video", new Image { Color = UiStyle.Navy, CornerRadius = size * 0.22f, RaycastTarget = false });
        screen.At(new Vector2(0f, 0.5f), new Vector2(18f, 0f), new Vector2(size, size * 0.78f), new Vector2(0f, 0.5f));
        Ui(screen.Node, "Play", new Image { Sprite = Sprites.Play, Color = Color.White, RaycastTarget = false }).Stretch(size * 0.16f);
        return screen;
    }
}
