using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Engine.UI;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.Rewards.Trophies;

/// <summary>
/// The announcement of a trophy won: a gold-edged bar under the heads-up display, between the double bonus's
/// offer at the left and the gear at the right, with the cup and the trophy's name, for a few seconds of real
/// time; several in a row follow each other. It waits while a panel is open and stands under the panels, as
/// the other things over the gym do, so a panel opened over it covers it. It takes no press.
/// </summary>
public sealed class TrophyBanner
{
    public const string NodeName = "TrophyBanner";
    public const float Seconds = 3f;
    /// <summary>Characters a line of the name holds at its size before it wraps onto a second.</summary>
    public const int WrapAt = 26;
    /// <summary>How often a waiting announcement looks whether the panels are closed, in seconds of real time.</summary>
    public const float WaitStep = 0.25f;

    private readonly Scene scene;
    private readonly Text text;
    private readonly Image cup;
    private readonly Queue<(string Text, Color Cup)> waiting = new();
    private bool busy;
    private string current = "";

    private TrophyBanner(Scene scene, Node node, Text text, Image cup)
    {
        this.scene = scene;
        Node = node;
        this.text = text;
        this.cup = cup;
    }

    public Node Node { get; }

    /// <summary>The text on screen now; empty while the banner is hidden.</summary>
    public string Message => Node.ActiveSelf ? current : "";

    public static TrophyBanner Build(Scene scene, Node canvas)
    {
        var bar = Ui(canvas, NodeName, new Panel { Color = UI.UiStyle.Navy.WithAlpha(0.96f), CornerRadius = 24f, OutlineWidth = 3f, OutlineColor = UI.UiStyle.Gold, RaycastTarget = false });
        bar.At(new Vector2(0.5f, 1f), new Vector2(-5f, -204f), new Vector2(320f, 78f), new Vector2(0.5f, 1f));
        var cup = Ui(bar.Node, "Cup", new Image { Sprite = UI.Sprites.Trophy, RaycastTarget = false });
        cup.At(new Vector2(0f, 0.5f), new Vector2(10f, 0f), new Vector2(40f, 40f), new Vector2(0f, 0.5f));
        var label = Label(bar.Node, "Text", UI.UiStyle.DetailSize - 2f, UI.UiStyle.Gold, TextAlign.Left, outline: false);
        label.At(new Vector2(0f, 0.5f), new Vector2(56f, 0f), new Vector2(254f, 68f), new Vector2(0f, 0.5f));
        bar.Node.SetActive(false);
        return new TrophyBanner(scene, bar.Node, label, cup);
    }

    public void Show(string message, Color cupColour)
    {
        waiting.Enqueue((message, cupColour));
        if (!busy) scene.Routines.Start(Run(), this);
    }

    private System.Collections.IEnumerator Run()
    {
        busy = true;
        while (waiting.Count > 0)
        {
            while (UI.ReportedPanel.OpenPanelNodes(scene).Count > 0) yield return new WaitForSecondsRealtime(WaitStep);
            var (message, colour) = waiting.Dequeue();
            current = message;
            text.Value = UI.TextWrap.Wrap(message, WrapAt);
            cup.Color = colour;
            UI.CanvasOrder.PutUnderPanels(Node);
            Node.SetActive(true);
            yield return new WaitForSecondsRealtime(Seconds);
        }
        Node.SetActive(false);
        busy = false;
    }
}
