/*
 * Checks what RateController does for rating, sharing and more games, with fakes for the browser,
 * the clipboard and the store. Make adds a controller to the scene and collects its notices; a
 * test then calls one action and, where that action runs over several frames, calls Settle before
 * reading the results. The test framework creates a new instance of the class for each test, so
 * the fields start empty every time.
 */
using System.Globalization;
using Repfield.Engine.Input;
using Repfield.Engine.Scene;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class RateControllerTests
{
    private static readonly Uri StorePage = new("https://store.example/app/repfield");
    private static readonly Uri MoreGamesPage = new("https://store.example/dev/repfield-team");

    private readonly Scene scene = new("Rate", 1);
    private readonly MemoryPreferenceStore plain = new();
    private readonly FakeBrowser browser = new();
    private readonly FakeClipboard clipboard = new();
    private readonly List<string> notices = [];

    /// <summary>
    /// Both pages default to null, which stands for a page that is not configured. The culture is
    /// passed in, so the language of the invitation does not depend on the machine.
    /// </summary>
    private RateController Make(Uri? storePage = null, Uri? moreGames = null, string culture = "en-GB")
    {
        var rate = scene.CreateNode("RateController").AddComponent(new RateController(
            new StorePageReview(storePage, browser), browser, clipboard, plain, storePage, moreGames, CultureInfo.GetCultureInfo(culture)));
        // Subscribed before the first frame, so a notice raised during start-up would be caught
        // too.
        rate.Notice += notices.Add;
        scene.Step(0.1f);
        return rate;
    }

    /// <summary>
    /// Steps until the controller is idle, for at most ten frames or one second of game time, so a
    /// flow that never ends fails the test instead of hanging it.
    /// </summary>
    private void Settle(RateController rate)
    {
        for (int i = 0; i < 10 && rate.IsBusy; i++) scene.Step(0.1f);
        Assert.False(rate.IsBusy);
    }

    [Fact]
    public void YesRecordsTheRatingAndOpensTheStorePage()
    {
        using var log = new LogCapture();
        var rate = Make(StorePage);
        rate.GoodGameGuide();
        Settle(rate);
        Assert.Equal(1, plain.GetInt(RateController.UserRatedKey));
        Assert.True(rate.IsUserRated);
        Assert.Equal([StorePage], browser.Opened);
        Assert.Contains(log.Lines, l => l.Message == "Review flow launched successfully.");
        Assert.Equal([RateNotice.Thanks], notices);
    }

    [Fact]
    public void WithoutAStorePageTheRequestStepFailsAndSaysSo()
    {
        using var log = new LogCapture();
        var rate = Make(storePage: null);
        rate.OpenReview();
        Settle(rate);
        Assert.Contains(log.Lines, l => l.Message == "Error requesting review flow: NoStorePage");
        Assert.Empty(browser.Opened);
        // The rating is recorded even though the review could not be requested, so the record
        // shows the player's answer and not that a page opened.
        Assert.Equal(1, plain.GetInt(RateController.UserRatedKey));
        Assert.Equal([RateNotice.NoStorePage], notices);
    }

    [Fact]
    public void ABrowserThatCannotStartFailsTheLaunchStep()
    {
        using var log = new LogCapture();
        // The store page is known here, so the request step passes and the failure belongs to the
        // launch step.
        browser.Failure = "xdg-open could not be started";
        var rate = Make(StorePage);
        rate.OpenReview();
        Settle(rate);
        Assert.Contains(log.Lines, l => l.Message == "Error launching review flow: BrowserUnavailable");
        Assert.Equal([RateNotice.BrowserFailed], notices);
    }

    /// <summary>
    /// German and the empty name, which is the invariant culture, fall back to English. Both
    /// Chinese cultures share one text.
    /// </summary>
    [Theory]
    [InlineData("en-US", "I run my own gym")]
    [InlineData("de-DE", "I run my own gym")]
    [InlineData("zh-CN", "健身房")]
    [InlineData("zh-TW", "健身房")]
    [InlineData("ja-JP", "ジム")]
    [InlineData("ko-KR", "헬스장")]
    [InlineData("", "I run my own gym")]
    public void ShareCopiesTheInvitationInTheSystemsLanguageWithTheStorePage(string culture, string part)
    {
        var rate = Make(StorePage, culture: culture);
        rate.ShareText();
        Assert.NotNull(clipboard.Text);
        Assert.Contains(part, clipboard.Text);
        Assert.EndsWith(" " + StorePage.AbsoluteUri, clipboard.Text);
        Assert.Equal([RateNotice.ShareCopied], notices);
    }

    [Fact]
    public void AClipboardThatRefusesIsSaidOnScreen()
    {
        clipboard.Refuse = true;
        var rate = Make(StorePage);
        rate.ShareText();
        // A refused copy leaves no trace as shared text, so LastShared stays null.
        Assert.Null(rate.LastShared);
        Assert.Equal([RateNotice.ShareFailed], notices);
    }

    [Fact]
    public void MoreGamesOpensOnlyItsConfiguredPage()
    {
        // The store page is set on purpose: without a page for more games the controller must not
        // open that one instead. Both controllers share the browser and the list of notices, so
        // the first is checked before the second is made.
        var none = Make(StorePage, moreGames: null);
        none.MoreGames();
        Assert.Empty(browser.Opened);
        Assert.Equal([RateNotice.NoMoreGamesPage], notices);

        var rate = Make(StorePage, MoreGamesPage);
        rate.MoreGames();
        Settle(rate);
        Assert.Equal([MoreGamesPage], browser.Opened);
    }
}
