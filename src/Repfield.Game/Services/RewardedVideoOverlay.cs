/*
 * Draws a rewarded advertisement, counts it down and tells its owner what happened through three
 * callbacks. Show creates the canvas node, builds every control under it and only then attaches
 * the component, whose Update runs the countdown on unscaled time. Reaching the end turns the
 * label into the earned text and reports the reward once, while the card stays up. The close and
 * learn-more buttons only report; nothing here removes the overlay by itself, so the owner answers
 * a close by calling Dismiss.
 */
using System.Globalization;
using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.UI;

namespace Repfield.Game.Services;

/// <summary>
/// The local advertisement on screen: a canvas above every other one whose full-screen backdrop takes
/// every press, an in-house card, a countdown on real time and a close button that is always there.
/// </summary>
public sealed class RewardedVideoOverlay : Component
{
    public const string NodeName = "RewardedVideoOverlay";
    public const string CloseButtonName = "AdCloseButton";
    public const string LearnMoreButtonName = "AdLearnMoreButton";
    public const string EarnedText = "Reward earned";
    public const string RewardInText = "Reward in";

    /// <summary>Every word the overlay shows: each is its own term key, the English text, translated by the tables.</summary>
    public static readonly string[] TermKeys =
        ["Ad", RewardInText, EarnedText, "Repfield Pro Protein", "Coming soon", "Fuel every rep of your gym", "Learn more", "PRO"];


    /// <summary>
    /// Each callback is handed the overlay it came from, so an owner can compare it with the one it
    /// currently shows and ignore a leftover. Show fills all three before anything can fire them.
    /// </summary>
    private Action<RewardedVideoOverlay> onEarned = null!;
    private Action<RewardedVideoOverlay> onClicked = null!;
    private Action<RewardedVideoOverlay> onClosed = null!;
    // Frame times are floats: fifty frames of 0.1 s must end a 5 s video, not leave 1e-7 s of it.
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Seconds of video left on unscaled time. The last frame can carry it below zero: 0.05 left
    /// and a frame of 0.1 give -0.05, which is why SecondsLeft clamps it.
    /// </summary>
    private float remaining;
    /// <summary>
    /// This and the earned text start as their English term keys; Build replaces them with the
    /// scene's words before the first label is made.
    /// </summary>
    private string rewardIn = RewardInText;
    private string earned = EarnedText;
    // The label changes once a second, so the text is built only then, not every frame.
    private int shownSeconds;

    public Text CountdownText { get; private set; } = null!;
    public Button CloseButton { get; private set; } = null!;
    public Button LearnMoreButton { get; private set; } = null!;
    /// <summary>The full-screen backdrop that keeps presses from reaching anything below.</summary>
    public Panel Blocker { get; private set; } = null!;
    /// <summary>
    /// Set once when the countdown ends and not reset, it also stops Update from counting or
    /// reporting again.
    /// </summary>
    public bool IsEarned { get; private set; }
    public float SecondsLeft => MathF.Max(0f, remaining);

    /// <summary>
    /// The parent must already belong to a scene, as the scene is read from it and used unchecked.
    /// The returned overlay is already built and attached.
    /// </summary>
    internal static RewardedVideoOverlay Show(Node parent, float seconds, Action<RewardedVideoOverlay> earned,
        Action<RewardedVideoOverlay> clicked, Action<RewardedVideoOverlay> closed)
    {
        var scene = parent.Scene!;
        var root = scene.CreateNode(NodeName, parent);
        root.AddComponent(new Canvas { SortOrder = UI.CanvasOrder.RewardedVideo });
        root.AddComponent(new UI.ReportedPanel());
        var overlay = new RewardedVideoOverlay
        {
            onEarned = earned,
            onClicked = clicked,
            onClosed = closed,
            remaining = seconds,
        };
        // Build needs the remaining time set above for its first label, and it takes the scene and
        // root as arguments because the component is not attached yet. Attaching it afterwards
        // means Update finds CountdownText in place.
        overlay.Build(scene, root);
        root.AddComponent(overlay);
        return overlay;
    }

    /// <summary>
    /// Hides the node before destroying it. It does not call onClosed, so the owner can call it
    /// from that very callback without a loop.
    /// </summary>
    internal void Dismiss()
    {
        Node.SetActive(false);
        Scene.Destroy(Node);
    }

    protected override void Update()
    {
        if (IsEarned) return;
        // Unscaled time keeps the video running while a pause holds the scene's time scale at 0.
        remaining -= Time.UnscaledDeltaTime;
        if (remaining > Tolerance)
        {
            int seconds = WholeSecondsLeft(remaining);
            // In a 5 s video with frames of 0.1 s, the frames at 4.9 down to 4.1 all still round
            // up to 5, so the text is first rebuilt when 4.0 is reached.
            if (seconds == shownSeconds) return;
            shownSeconds = seconds;
            CountdownText.Value = CountdownLabel(rewardIn, remaining);
            return;
        }
        // Marked before the callback, so code called from it already sees the reward as earned.
        IsEarned = true;
        CountdownText.Value = earned;
        onEarned(this);
    }

    /// <summary>Whole seconds left, rounded up, so the label shows the full length first and never 0.</summary>
    public static string CountdownLabel(float secondsLeft) => CountdownLabel(RewardInText, secondsLeft);

    private static string CountdownLabel(string rewardIn, float secondsLeft) =>
        rewardIn + " " + WholeSecondsLeft(secondsLeft).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Taking the tolerance off before rounding up absorbs float drift: 4.00005 gives 4, not 5,
    /// while 4.2 gives 5. Update asks only while more than the tolerance is left, so the lowest
    /// number it shows is 1.
    /// </summary>
    private static int WholeSecondsLeft(float secondsLeft) => (int)MathF.Ceiling(MathF.Max(secondsLeft, 0f) - Tolerance);

    private void Build(Scene scene, Node root)
    {
        rewardIn = Widgets.Term(scene, RewardInText);
        earned = Widgets.Term(scene, EarnedText);
        Blocker = Widgets.Ui(root, "AdBlocker", new Panel());
        Blocker.Stretch();
        Blocker.CornerRadius = 0;
        Blocker.Color = UiStyle.VideoCurtain;

        var tag = Widgets.Ui(Blocker.Node, "AdTag", new Panel());
        tag.At(new Vector2(0, 1), new Vector2(22, -26), new Vector2(120, 40));
        tag.Color = UiStyle.VideoAd.Sun;
        tag.CornerRadius = 12;
        tag.RaycastTarget = false;
        Label(scene, tag.Node, "Label", "Ad", 24, UiStyle.Ink).Stretch();

        var pill = Widgets.Ui(Blocker.Node, "AdCountdown", new Panel());
        pill.At(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(250, 54));
        pill.Color = Color.White.WithAlpha(0.16f);
        pill.CornerRadius = 27;
        pill.RaycastTarget = false;
        // Not translated here: the prefix already is, and the whole text with its number is not a
        // term key.
        CountdownText = Label(scene, pill.Node, "Value", CountdownLabel(rewardIn, remaining), 28, Color.White, translate: false);
        // Matches the label just built, so the first Update does not build the same text again.
        shownSeconds = WholeSecondsLeft(remaining);
        CountdownText.Stretch(6);

        CloseButton = Widgets.Ui(Blocker.Node, CloseButtonName, new Button());
        CloseButton.At(new Vector2(1, 1), new Vector2(-18, -16), new Vector2(64, 64));
        // The game's one close button: round, red, a white cross.
        CloseButton.Color = UiStyle.CloseRed;
        CloseButton.OutlineWidth = 2f;
        CloseButton.OutlineColor = Color.Black.WithAlpha(0.4f);
        // Half of the 64-unit side, which makes the button a circle; the countdown pill and the
        // learn-more button likewise use half their height.
        CloseButton.CornerRadius = 32;
        var cross = Widgets.Ui(CloseButton.Node, "Icon", new Image());
        cross.At(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(34, 34));
        cross.Sprite = Sprites.Close;
        cross.RaycastTarget = false;
        // Works before and after the reward is earned; whether closing forfeits anything follows
        // from whether onEarned has already run.
        CloseButton.AddListener(() => onClosed(this));

        var card = Widgets.Ui(Blocker.Node, "AdCard", new Panel());
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0, -20), new Vector2(470, 660));
        card.Color = UiStyle.VideoAd.Card;
        card.CornerRadius = 36;
        card.RaycastTarget = false;

        BuildPicture(scene, card.Node);

        Label(scene, card.Node, "Title", "Repfield Pro Protein", 38, UiStyle.Ink)
            .At(new Vector2(0.5f, 1), new Vector2(0, -388), new Vector2(430, 52));
        Label(scene, card.Node, "Subtitle", "Coming soon", 32, UiStyle.VideoAd.Berry)
            .At(new Vector2(0.5f, 1), new Vector2(0, -442), new Vector2(430, 44));
        Label(scene, card.Node, "Tagline", "Fuel every rep of your gym", 22, UiStyle.VideoAd.Steel)
            .At(new Vector2(0.5f, 1), new Vector2(0, -490), new Vector2(430, 34));

        LearnMoreButton = Widgets.Ui(card.Node, LearnMoreButtonName, new Button());
        LearnMoreButton.At(new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(260, 74));
        LearnMoreButton.Color = UiStyle.Green;
        LearnMoreButton.CornerRadius = 37;
        Label(scene, LearnMoreButton.Node, "Label", "Learn more", 32, Color.White).Stretch();
        // Only reports the press: the advertisement stays open and the countdown goes on.
        LearnMoreButton.AddListener(() => onClicked(this));
    }

    /// <summary>
    /// Draws the product picture from plain shapes, back to front: a sibling made later lies over
    /// the earlier ones, so reordering these blocks changes what covers what.
    /// </summary>
    private static void BuildPicture(Scene scene, Node card)
    {
        var sky = Widgets.Ui(card, "Picture", new Panel());
        sky.At(new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(430, 340));
        sky.Color = UiStyle.VideoAd.Sky;
        sky.CornerRadius = 26;
        sky.RaycastTarget = false;

        var sun = Widgets.Ui(sky.Node, "Sun", new Image());
        sun.At(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(270, 270));
        sun.Sprite = Sprites.Circle;
        sun.Color = UiStyle.VideoAd.Sun.WithAlpha(0.55f);
        sun.RaycastTarget = false;

        var floor = Widgets.Ui(sky.Node, "Floor", new Panel());
        floor.At(new Vector2(0.5f, 0), new Vector2(0, 0), new Vector2(430, 52));
        floor.Color = UiStyle.VideoAd.Counter;
        floor.CornerRadius = 0;
        floor.RaycastTarget = false;

        var body = Widgets.Ui(sky.Node, "Tub", new Panel());
        body.At(new Vector2(0.5f, 0), new Vector2(-70, 40), new Vector2(176, 206), pivot: new Vector2(0.5f, 0));
        body.Color = UiStyle.VideoAd.Berry;
        body.CornerRadius = 22;
        body.OutlineWidth = 3;
        body.OutlineColor = UiStyle.VideoAd.BerryDark;
        body.RaycastTarget = false;

        var lid = Widgets.Ui(sky.Node, "Lid", new Panel());
        // The tub's base is at 40 and it is 206 high, so it ends at 246; a lid starting at 240
        // overlaps it by 6 and leaves no gap. Being 16 wider on the same centre, it juts out 8 on
        // each side.
        lid.At(new Vector2(0.5f, 0), new Vector2(-70, 240), new Vector2(192, 40), pivot: new Vector2(0.5f, 0));
        lid.Color = UiStyle.VideoAd.BerryDark;
        lid.CornerRadius = 12;
        lid.RaycastTarget = false;

        var band = Widgets.Ui(body.Node, "Band", new Panel());
        band.At(new Vector2(0.5f, 0.5f), new Vector2(0, 0), new Vector2(176, 78));
        band.Color = Color.White;
        band.CornerRadius = 0;
        band.RaycastTarget = false;
        Label(scene, band.Node, "Brand", "PRO", 44, UiStyle.VideoAd.BerryDark).Stretch(4);

        var star = Widgets.Ui(body.Node, "Star", new Image());
        star.At(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(40, 40));
        star.Sprite = Sprites.Star;
        star.RaycastTarget = false;

        // An element without a picture of its own that groups the dumbbell's pieces, so moving it
        // moves them together.
        var dumbbell = scene.CreateNode("Dumbbell", sky.Node).AddComponent(new UIElement());
        dumbbell.At(new Vector2(0.5f, 0), new Vector2(128, 80), new Vector2(150, 70), pivot: new Vector2(0.5f, 0));
        // Pieces are placed from the group's centre and mirrored left and right. The bar reaches
        // 75 to each side, the plates cover 44 to 68 and the caps 70 to 82, just past the bar's
        // ends.
        Block(dumbbell.Node, "Bar", new Vector2(0, 0), new Vector2(150, 14), UiStyle.VideoAd.Steel);
        Block(dumbbell.Node, "PlateL", new Vector2(-56, 0), new Vector2(24, 70), UiStyle.Ink);
        Block(dumbbell.Node, "PlateR", new Vector2(56, 0), new Vector2(24, 70), UiStyle.Ink);
        Block(dumbbell.Node, "CapL", new Vector2(-76, 0), new Vector2(12, 42), UiStyle.Ink);
        Block(dumbbell.Node, "CapR", new Vector2(76, 0), new Vector2(12, 42), UiStyle.Ink);
    }

    private static void Block(Node parent, string name, Vector2 position, Vector2 size, Color color)
    {
        var block = Widgets.Ui(parent, name, new Panel());
        block.At(new Vector2(0.5f, 0.5f), position, size);
        block.Color = color;
        // Rounding follows the shorter side, so thin pieces keep their shape: the 150 by 14 bar
        // gets 4.2 and a 24 by 70 plate 7.2.
        block.CornerRadius = MathF.Min(size.X, size.Y) * 0.3f;
        block.RaycastTarget = false;
    }

    /// <summary>
    /// The value is a term key looked up in the scene's words, unless translate is false, when it
    /// is shown as it stands. A new key used here belongs in TermKeys too.
    /// </summary>
    private static Text Label(Scene scene, Node parent, string name, string value, float size, Color color, bool translate = true)
    {
        var text = Widgets.Label(parent, name, size, color, outline: false);
        text.Value = translate ? Widgets.Term(scene, value) : value;
        return text;
    }
}
