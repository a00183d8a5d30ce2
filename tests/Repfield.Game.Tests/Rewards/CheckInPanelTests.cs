/*
 * Plays the check-in panel from the player's side: tests press buttons by node name, let frames
 * run, then read which nodes show, what their texts say and how many gems the wallet holds. A
 * claim closes the day and turns the panel to "Tomorrow"; a later day comes in by advancing the
 * clocks, restarting the new-day check and stepping a frame, in that order. The video claim runs
 * in two parts, a button press and then the ad's end, and pays only at the second. Two further
 * classes cover a time service that fails and the developer key that opens the day.
 */
using Repfield.Game.App;
using Repfield.Game.Rewards;
using Repfield.Game.Services;

namespace Repfield.Game.Tests.Rewards;

public sealed class CheckInPanelTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so no claim or clock change made
    /// through this field reaches the next test.
    /// </summary>
    private readonly RewardsFixture f = new();

    /// <summary>
    /// Counts the visible nodes Getted1 to Getted7, which stand for the days claimed in the current
    /// cycle: none for a new player, one after the first claim.
    /// </summary>
    private int Marks() => Enumerable.Range(1, 7).Count(d => f.Shown("Getted" + d));

    [Fact]
    public void ANewPlayerSeesTheRedPointAndClaimsDayOne()
    {
        Assert.True(f.Shown("CheckInRedPointGameObject"));
        f.Press("OpenCheckInButton");
        Assert.True(f.Shown("CheckInPanel"));
        Assert.True(f.Shown("CheckInClaimButton"));
        Assert.False(f.Shown("Tomorrow"));
        Assert.Equal(0, Marks());

        f.Press("CheckInClaimButton");

        Assert.Equal(10, f.Wallet.Gems);
        Assert.Equal(1, Marks());
        Assert.False(f.Shown("CheckInRedPointGameObject"));
        Assert.False(f.Shown("CheckInClaimButton"));
        Assert.False(f.Shown("CheckInADButton"));
        Assert.True(f.Shown("Tomorrow"));
        f.Press("CheckInCloseButton");
        Assert.False(f.Shown("CheckInPanel"));
    }

    [Fact]
    public void AClaimedDaySaysWhenTheNextClaimComesAndCountsItDown()
    {
        f.Press("OpenCheckInButton");
        f.Press("CheckInClaimButton");
        var next = f.Scene.Root.FindDeep("NextText")!.GetComponent<Engine.UI.Text>()!;
        Assert.True(next.Node.ActiveInHierarchy);
        // Read before the clock moves, because both expected texts are worked out from this one
        // reading. UntilNextDay is nullable and has a value here only because a check has
        // succeeded.
        var left = f.Rewards.NewDayCheck.UntilNextDay!.Value;
        Assert.InRange(left, TimeSpan.FromMinutes(1), TimeSpan.FromHours(25));
        Assert.Equal("Next check-in in " + NumberFormat.GetDurationString(left.TotalSeconds, TermTables.Load("en").Get), next.Value);

        // A minute later the text has counted down with the clock within a second.
        f.Clocks.Advance(TimeSpan.FromSeconds(61));
        // Advancing the clock runs no frames. These 1.1 seconds of frames give the panel the
        // chance to rewrite its text, which must then match the first reading less 61 seconds.
        f.Run(1.1f);
        Assert.Equal("Next check-in in " + NumberFormat.GetDurationString((left - TimeSpan.FromSeconds(61)).TotalSeconds, TermTables.Load("en").Get), next.Value);
    }

    [Fact]
    public void WithoutAVideoTheDoubleClaimWaitsAndSaysSo()
    {
        f.Press("OpenCheckInButton");
        Assert.False(f.Button("CheckInADButton").Interactable);
        var text = f.Scene.Root.FindDeep("CheckInPanel")!.Find("Card/ADNotAvailableText")!.GetComponent<Engine.UI.Text>()!;
        Assert.True(text.Node.ActiveInHierarchy);
        Assert.Equal("AD is not available", text.Value);
        // The waiting text changes while the panel stays open: it begins without a dot and has one
        // after just over half a second.
        f.Run(0.55f);
        Assert.Equal("AD is not available.", text.Value);

        // The video becomes ready with the panel already open. About a second of frames must be
        // enough for the panel to notice, enable the button and hide the text, without being
        // reopened.
        f.Ads.IsReady = true;
        f.Run(1.05f);
        Assert.True(f.Button("CheckInADButton").Interactable);
        Assert.False(text.Node.ActiveInHierarchy);
    }

    [Fact]
    public void TheDoubleClaimPaysTwiceOnlyWhenTheVideoIsWatched()
    {
        var sent = new List<CounterEventType>();
        // CounterManager.Sent is static and outlives the test, so the handler has a name by which
        // it can be taken off again.
        void Count(CounterEventType e, int _) => sent.Add(e);
        CounterManager.Sent += Count;
        try
        {
            ClaimTwiceByVideo();
        }
        finally
        {
            // Runs even when an assertion in the claim fails; otherwise the handler would stay
            // subscribed and collect the events of later tests.
            CounterManager.Sent -= Count;
        }
        // Opening the panel sends the show event once, each of the two presses sends a click, and
        // only the video watched to its end sends DoubleSignClick, last.
        Assert.Equal([CounterEventType.DoubleSignShow, CounterEventType.ADButtonClickDoubleSign, CounterEventType.ADButtonClickDoubleSign, CounterEventType.DoubleSignClick], sent);
    }

    /// <summary>
    /// Presses the video button twice. The video closed early pays nothing and leaves the button in
    /// place for another try; the finished one pays 20, twice the 10 gems of day one.
    /// </summary>
    private void ClaimTwiceByVideo()
    {
        f.Ads.IsReady = true;
        f.Press("OpenCheckInButton");
        f.Press("CheckInADButton");
        f.Ads.CloseEarly();
        Assert.Equal(0, f.Wallet.Gems);
        Assert.True(f.Shown("CheckInADButton"));

        f.Press("CheckInADButton");
        f.Ads.Finish();
        Assert.Equal(20, f.Wallet.Gems);
        Assert.True(f.Shown("Tomorrow"));
    }

    [Fact]
    public void AVideoFinishedAfterAPlainClaimPaysNothingMore()
    {
        f.Ads.IsReady = true;
        f.Press("OpenCheckInButton");
        f.Press("CheckInADButton");
        // The plain claim comes between the press and the video's end, so the day is already
        // closed when the reward arrives and the wallet stays at day one's 10.
        f.Rewards.CheckIn.OnClaimBtn();
        f.Ads.Finish();
        Assert.Equal(10, f.Wallet.Gems);
    }

    [Fact]
    public void ANewDayFoundWhileThePanelSaysTomorrowOpensTheClaim()
    {
        f.Press("OpenCheckInButton");
        f.Press("CheckInClaimButton");
        Assert.True(f.Shown("Tomorrow"));

        f.Clocks.Advance(TimeSpan.FromDays(1));
        // Moving the clock is not enough: Restart asks for the day again, and the step after it
        // lets the scene act on the answer.
        f.Rewards.NewDayCheck.Restart();
        f.Step();

        Assert.True(f.Shown("CheckInClaimButton"));
        Assert.True(f.Shown("CheckInRedPointGameObject"));
        f.Press("CheckInClaimButton");
        // Day one's 10 and day two's 20 make 30.
        Assert.Equal(30, f.Wallet.Gems);
        Assert.Equal(2, Enumerable.Range(1, 7).Count(d => f.Shown("Getted" + d)));
    }

    [Fact]
    public void ThePanelOpenedAfterTheSeventhClaimStartsANewCycle()
    {
        // Writes six claimed days straight into the store, so the next claim is the seventh and
        // pays 70.
        f.Store.SetInt(DayKeys.CheckInDay, 6);
        f.Press("OpenCheckInButton");
        Assert.Equal(6, Marks());
        f.Press("CheckInClaimButton");
        Assert.Equal(70, f.Wallet.Gems);
        Assert.Equal(7, Marks());
        f.Press("CheckInCloseButton");

        f.Clocks.Advance(TimeSpan.FromDays(1));
        f.Rewards.NewDayCheck.Restart();
        f.Step();
        f.Press("OpenCheckInButton");
        // The seven marks clear on this opening, and the claim below pays day one's 10 again: 70 +
        // 10 = 80.
        Assert.Equal(0, Marks());
        f.Press("CheckInClaimButton");
        Assert.Equal(80, f.Wallet.Gems);
    }
}

public sealed class DayCheckFailureTests
{
    /// <summary>
    /// Answers at once with a failure, so each check completes without ever giving a date.
    /// </summary>
    private sealed class Unanswered : ITimeService
    {
        public string Source => "a silent service";
        public Task<TimeCheck> CheckAsync(CancellationToken cancel = default) => Task.FromResult(TimeCheck.Failed("no answer"));
    }

    [Fact]
    public void WhileTheDayCannotBeCheckedThePanelSaysSoBesideTomorrow()
    {
        var f = new RewardsFixture(time: new Unanswered());
        f.Press("OpenCheckInButton");
        // While a claim is open the failure is not mentioned. A new save's claim needs no
        // successful check, which is why the press below still pays 10 gems.
        Assert.False(f.Shown("DayCheckText"));
        f.Press("CheckInClaimButton");
        Assert.True(f.Shown("Tomorrow"));
        Assert.True(f.Shown("DayCheckText"));
        // No good check yet: no time left to tell.
        Assert.False(f.Shown("NextText"));
        Assert.Equal(10, f.Wallet.Gems);
    }
}

public sealed class NewDayKeyTests
{
    [Theory]
    [InlineData(true, "N", true)]
    [InlineData(false, "N", false)]
    [InlineData(true, "R", false)]
    public void OnlyDeveloperModesNKeyOpensTheDayAgain(bool developer, string key, bool opens)
    {
        var f = new RewardsFixture(developerMode: developer);
        // Claims first, since a new save starts with its claim open and the key's effect could not
        // be seen otherwise.
        f.Rewards.CheckIn.OnClaimBtn();
        Assert.False(f.Rewards.CheckInModel.IsClaimOpen);
        f.Scene.Input.PressKey(key);
        f.Step();
        Assert.Equal(opens, f.Rewards.CheckInModel.IsClaimOpen);
        Assert.Equal(opens, f.Shown("CheckInRedPointGameObject"));
    }
}
