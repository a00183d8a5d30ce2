using System.Numerics;
using Repfield.Engine;
using Repfield.Engine.Localisation;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.UI;
using Repfield.Game.App;
using static Repfield.Game.UI.Widgets;

namespace Repfield.Game.UI;

/// <summary>
/// What the player is told about the stores, on a canvas above the gym's: a card with what was found
/// wrong at start (closed with <c>NoticeCloseButton</c>), and a banner that stays while saving fails.
/// </summary>
public sealed class StoreNoticeView : Component, IStateReporter
{
    public const string NodeName = "StoreNotices";
    public const string CardName = "RecoveryNotice";
    public const string CloseButtonName = "NoticeCloseButton";
    public const string BannerName = "SaveFailedNotice";


    private GameContext ctx = null!;
    private Panel banner = null!;
    private Text bannerText = null!;
    private WriteFailureKind? shownFailure;
    private int movedAsideSeen;

    public Panel? Card { get; private set; }
    public IReadOnlyList<StoreNotice> Notices { get; private set; } = [];
    public bool BannerVisible => banner.Node.ActiveSelf;

    /// <summary>Builds the notices of <paramref name="ctx"/> into <paramref name="scene"/>; the start card only the first time in a run.</summary>
    public static StoreNoticeView Build(Scene scene, GameContext ctx)
    {
        var root = scene.CreateNode(NodeName);
        // Above the gym's panels, below the rewarded video (which takes every press while it plays).
        root.AddComponent(new Canvas { SortOrder = CanvasOrder.StoreNotices });
        var view = root.AddComponent(new StoreNoticeView { ctx = ctx, Notices = ctx.TakeStartNotices() });
        view.BuildBanner(root);
        if (view.Notices.Count > 0) view.Card = BuildCard(scene, root, view.Notices);
        return view;
    }

    /// <summary>The title and text of a notice in the scene's language, with the names of the kept files filled in.</summary>
    public static (string Title, string Text) Words(Scene scene, StoreNotice notice)
    {
        var files = notice.Files.Count == 0 ? "-" : string.Join(", ", notice.Files);
        var key = notice.TermKey + ".Text";
        object[] args = [files, notice.NewerVersion ?? "?", AppVersion.Current];
        var text = scene.Services.Get<Localization>().Get(key, args);
        return (Term(scene, notice.TermKey), text);
    }

    private static Panel BuildCard(Scene scene, Node root, IReadOnlyList<StoreNotice> notices)
    {
        var shade = Shade(root, CardName, 0.6f);
        shade.Node.AddComponent(new ReportedPanel());
        var card = Ui(shade.Node, "Card", new Panel { Color = UiStyle.Cream, CornerRadius = 30f });
        card.At(new Vector2(0.5f, 0.5f), new Vector2(0f, -20f), new Vector2(500f, 600f));
        Ui(card.Node, "Icon", new Image { Sprite = Sprites.Warning, RaycastTarget = false })
            .At(new Vector2(0.5f, 1f), new Vector2(0f, -22f), new Vector2(56f, 56f));
        var words = notices.Select(n => Words(scene, n)).ToList();
        var title = Label(card.Node, "Title", 32f, UiStyle.Ink, TextAlign.Center, outline: false);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -92f), new Vector2(460f, 46f));
        title.Value = words[0].Title;
        var body = Label(card.Node, "Message", 19f, UiStyle.InkOnLight, TextAlign.Center, outline: false);
        body.At(new Vector2(0.5f, 1f), new Vector2(0f, -140f), new Vector2(460f, 350f));
        body.Value = string.Join("\n\n", words.Select((w, i) => TextWrap.Wrap(i == 0 ? w.Text : $"{w.Title}: {w.Text}", 44)));
        // Two notices at once (a key and the timers, say) need a smaller size to fit the card.
        if (body.Value.Count(c => c == '\n') > 15) body.FontSize = 14f;
        var ok = Ui(card.Node, CloseButtonName, new Button { Color = UiStyle.Green, CornerRadius = 34f });
        ok.At(new Vector2(0.5f, 0f), new Vector2(0f, 24f), new Vector2(220f, 68f));
        var okText = Label(ok.Node, "Label", 32f, Color.White, TextAlign.Center);
        okText.Stretch();
        okText.Value = "OK";
        ok.AddListener(() => shade.Node.SetActive(false));
        return shade;
    }

    private void BuildBanner(Node root)
    {
        // Takes no presses, so the game stays playable while it shows.
        banner = Ui(root, BannerName, new Panel { Color = UiStyle.Danger.WithAlpha(0.94f), CornerRadius = 18f, RaycastTarget = false });
        // Below the header and its gear button, over the gym, which stays pressable through it.
        banner.At(new Vector2(0.5f, 1f), new Vector2(0f, -300f), new Vector2(510f, 104f));
        var title = Label(banner.Node, "Title", 24f, Color.White, TextAlign.Center);
        title.At(new Vector2(0.5f, 1f), new Vector2(0f, -8f), new Vector2(490f, 32f));
        title.Value = Term(root.Scene!, "SaveFailed");
        bannerText = Label(banner.Node, "Message", 17f, Color.White, TextAlign.Center);
        bannerText.At(new Vector2(0.5f, 1f), new Vector2(0f, -42f), new Vector2(490f, 56f));
        banner.Node.AddComponent(new ReportedPanel { Modal = false });
        banner.Node.SetActive(false);
    }

    protected override void Update()
    {
        // A folder in the way of a save while the game runs is told at once, as one found at start is.
        if (ctx.MovedAsideCount != movedAsideSeen)
        {
            movedAsideSeen = ctx.MovedAsideCount;
            var notices = GameContext.FolderNotice(ctx.TakeMovedAside()).ToList();
            if (notices.Count > 0)
            {
                if (Card is not null) Node.Scene!.DestroyImmediate(Card.Node);
                Notices = notices;
                Card = BuildCard(Node.Scene!, Node, Notices);
            }
        }
        var kind = ctx.SaveFailure?.Kind;
        if (kind == shownFailure) return;
        shownFailure = kind;
        banner.Node.SetActive(kind is not null);
        if (kind is { } k) bannerText.Value = TextWrap.Wrap(Term(Node.Scene!, $"SaveFailed.{k}"), 56);
    }

    public void Report(IDictionary<string, object> state)
    {
        state["notice.shown"] = Card is not null;
        state["notice.visible"] = Card is not null && Card.Node.ActiveInHierarchy;
        state["notice.kinds"] = string.Join(",", Notices.Select(n => n.Kind.ToString()));
        state["notice.text"] = Card is null ? "" : string.Join("\n", Notices.Select(n => Words(Node.Scene!, n).Text));
        state["saveFailed.visible"] = BannerVisible;
        state["saveFailed.kind"] = shownFailure?.ToString() ?? "";
    }
}
