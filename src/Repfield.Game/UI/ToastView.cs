/*
 * Keeps one bar, built hidden, and reuses it for each message: showing a message swaps the text
 * and restarts the single hide timer, so messages replace one another and do not queue.
 */
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.UI;

/// <summary>A short message in a dark bar above the bottom buttons, gone after a few seconds of real time; it takes no press.</summary>
public sealed class ToastView
{
    public const float Seconds = 2.5f;

    private readonly Scene scene;
    private readonly Text text;
    /// <summary>
    /// Belongs to the latest countdown and is not cleared when that ends, so Stop also receives the
    /// default handle or a finished one.
    /// </summary>
    private RoutineHandle hide;

    private ToastView(Scene scene, Node node, Text text)
    {
        this.scene = scene;
        Node = node;
        this.text = text;
    }

    public Node Node { get; }

    public string Message => text.Value;

    public static ToastView Build(Scene scene, Node canvas, string name)
    {
        var bar = Ui(canvas, name, new Image { Color = UiStyle.Navy.WithAlpha(0.92f), CornerRadius = 26f, RaycastTarget = false });
        bar.At(new Vector2(0.5f, 0f), new Vector2(0f, 236f), new Vector2(480f, 64f), new Vector2(0.5f, 0f));
        var label = Label(bar.Node, "Text", 25f, Color.White);
        label.Stretch(10f);
        bar.Node.SetActive(false);
        return new ToastView(scene, bar.Node, label);
    }

    public void Show(string message)
    {
        text.Value = message;
        Node.SetAsLastSibling();
        Node.SetActive(true);
        // Without this stop, a message shown 2 s after another would vanish after 0.5 s, when the
        // earlier countdown reached 2.5 s.
        scene.Routines.Stop(hide);
        hide = scene.Routines.Start(HideLater(), this);
    }

    private System.Collections.IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        Node.SetActive(false);
    }
}
