/*
 * Checks the rating panel, the share and more-games buttons and the no-internet screen through
 * RewardsFixture, which builds the rewards screens from a settings text. Tests press buttons by
 * name, step or run frames, and read which nodes are shown and what reached the fake browser,
 * clipboard and wallet. Frames have to pass between an event and its check, because panels and the
 * review flow take effect as the scene steps.
 */
using Repfield.Game.Rewards;

namespace Repfield.Game.Tests.Rewards;

public sealed class RatingPanelTests
{
    private const string Settings = """{"storePageUrl": "https://store.example/app/repfield", "moreGamesUrl": "https://store.example/dev"}""";

    /// <summary>
    /// Level and world must both match exactly: level 7 does not make up for a missed level 6, and
    /// level 6 of the second gym does not count.
    /// </summary>
    [Theory]
    [InlineData(1, 6, true)]
    [InlineData(1, 5, false)]
    [InlineData(1, 7, false)]
    [InlineData(2, 6, false)]
    public void TheRequestShowsAtClubLevelSixOfTheFirstGymOnly(int world, int level, bool shown)
    {
        var f = new RewardsFixture(settingsJson: Settings);
        f.Rewards.Rating.OnClubLevelUp(world, level);
        f.Step();
        Assert.Equal(shown, f.Shown("RatingPanel"));
    }

    [Fact]
    public void YesOpensTheConfiguredStorePageAndRecordsTheRating()
    {
        var f = new RewardsFixture(settingsJson: Settings);
        f.Rewards.Rating.OnClubLevelUp(1, 6);
        f.Step();
        f.Press("RatingPanelYesButton");
        // The review flow needs some frames after the press before the browser is called.
        f.Step(3);
        Assert.False(f.Shown("RatingPanel"));
        Assert.Equal([new Uri("https://store.example/app/repfield")], f.Browser.Opened);
        Assert.Equal(1, f.Plain.GetInt(RateController.UserRatedKey));
        Assert.True(f.Shown("Toast"));
    }

    [Theory]
    [InlineData("RatingPanelNoButton")]
    [InlineData("RatingPanelCloseButton")]
    public void NoAndCloseOnlyHideIt(string button)
    {
        var f = new RewardsFixture(settingsJson: Settings);
        f.Rewards.Rating.OnClubLevelUp(1, 6);
        f.Step();
        f.Press(button);
        f.Step(3);
        Assert.False(f.Shown("RatingPanel"));
        Assert.Empty(f.Browser.Opened);
        Assert.Equal(0, f.Store.GetInt(RateController.UserRatedKey));
    }

    [Fact]
    public void ShareCopiesTheInvitationAndSaysSoOnScreen()
    {
        var f = new RewardsFixture(settingsJson: Settings);
        // Pressed without the rating panel being open, so sharing does not depend on the request.
        f.Press("ShareButton");
        Assert.EndsWith("https://store.example/app/repfield", f.Clipboard.Text);
        Assert.True(f.Shown("Toast"));
        Assert.Equal("Invitation copied: paste it to a friend!", f.Rewards.Toast.Message);
        // Long enough for the toast to run out and hide by itself.
        f.Run(2.6f);
        Assert.False(f.Shown("Toast"));
    }

    [Theory]
    [InlineData(Settings, true)]
    [InlineData("{}", false)]
    public void TheMoreGamesButtonShowsOnlyWithAConfiguredPage(string settings, bool shown)
    {
        var f = new RewardsFixture(settingsJson: settings);
        Assert.Equal(shown, f.Shown("MoreGamesButton"));
        // Without a configured page the button is hidden, so there is nothing to press.
        if (!shown) return;
        f.Press("MoreGamesButton");
        f.Step(2);
        Assert.Equal([new Uri("https://store.example/dev")], f.Browser.Opened);
    }
}

public sealed class NoInternetScreenTests
{
    [Fact]
    public void WithTheWatchOnTheScreenFollowsTheNetworkOverEveryPanel()
    {
        var f = new RewardsFixture(settingsJson: """{"connectivityWatch": true}""");
        f.Press("OpenCheckInButton");
        f.Network.Reachable = false;
        // A little over a second is enough for the watch to notice the change, so it has to look
        // about once a second or more often.
        f.Run(1.1f);
        Assert.True(f.Shown("NoInternetUI"));
        Assert.Equal(0f, f.Scene.Time.TimeScale);
        // The screen is on top: a press meant for the panel under it lands on the screen.
        f.Press("CheckInClaimButton");
        // No gems means that the claim under the screen never received the press.
        Assert.Equal(0, f.Wallet.Gems);

        f.Network.Reachable = true;
        // The time scale is 0 at this point, so the watch has to go on without game time, or the
        // screen could not close again.
        f.Run(1.1f);
        Assert.False(f.Shown("NoInternetUI"));
        Assert.Equal(1f, f.Scene.Time.TimeScale);
    }

    [Fact]
    public void WithTheWatchOffThereIsNoScreenWhateverTheNetwork()
    {
        // The default settings leave the watch off, so losing the network neither shows the screen
        // nor stops the game's time.
        var f = new RewardsFixture();
        f.Network.Reachable = false;
        f.Run(3f);
        Assert.False(f.Shown("NoInternetUI"));
        Assert.Equal(1f, f.Scene.Time.TimeScale);
    }
}
