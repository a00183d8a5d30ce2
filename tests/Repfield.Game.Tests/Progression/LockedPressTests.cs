/*
 * Presses buttons that cannot act, through the pointer of a stepped gym scene, and checks the tip,
 * the shake and the state left behind. Start builds a gym with gold to spare, so that only the
 * club level can refuse a press; the last two tests build their own gyms, short of gold or gems.
 * Tap presses a button and plays one frame, after which the LockedPressFeedback of the same scene
 * holds the tip, or null. A bottom button is pressed first where the line under test sits in the
 * panel it opens.
 */
using Repfield.Engine.Audio;
using Repfield.Game.App;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.Progression;

public sealed class LockedPressTests
{
    private static GymTestScene Start(int clubLevel)
    {
        var gym = GymTestScene.Create(8, s => { s.totalLevel = clubLevel; s.gold = 1e6f; });
        gym.Scene.Step(GymTestScene.Frame);
        return gym;
    }

    /// <summary>
    /// The press goes in at the button's centre on the screen and not through its click handler, so
    /// a shut button receives it too; the frame after it lets the scene handle the press.
    /// </summary>
    private static void Tap(GymTestScene gym, string button)
    {
        gym.Scene.Input.Tap(gym.Scene.Ui.ScreenCenterOf(gym.Scene.Ui.FindButton(button)!));
        gym.Scene.Step(GymTestScene.Frame);
    }

    [Fact]
    public void A_press_on_a_shut_bottom_button_shakes_it_and_says_what_opens_it()
    {
        var gym = Start(clubLevel: 1);
        var feedback = LockedPressFeedback.For(gym.Scene);
        var fitness = gym.Scene.Ui.FindButton("FitnessButton")!;
        var home = fitness.AnchoredPosition;
        Tap(gym, "FitnessButton");
        Assert.Equal("Opens at club level 2", feedback.ShownTip);
        Assert.False(gym.Manager.Shop.IsOpen);
        // One frame on from the tap, the shake has moved the button off the place read before the
        // press.
        gym.Scene.Step(GymTestScene.Frame);
        Assert.NotEqual(home, fitness.AnchoredPosition);
        // The shake ends where the button was; the tip goes after a moment.
        for (int i = 0; i < 30; i++) gym.Scene.Step(GymTestScene.Frame);
        Assert.Equal(home, fitness.AnchoredPosition);
        // Counted from the tap, 1 + 1 + 30 + 90 = 122 frames have passed when the tip must be
        // gone.
        for (int i = 0; i < 90; i++) gym.Scene.Step(GymTestScene.Frame);
        Assert.Null(feedback.ShownTip);
    }

    [Fact]
    public void A_press_on_a_shut_club_line_says_its_club_level_and_an_open_line_says_nothing()
    {
        var gym = Start(clubLevel: 6);
        var feedback = LockedPressFeedback.For(gym.Scene);
        Tap(gym, "FitnessButton");
        Assert.True(gym.Manager.Shop.IsOpen);
        Assert.Null(feedback.ShownTip);
        Tap(gym, "AirConditionButton");
        Assert.Equal("Opens at club level 10", feedback.ShownTip);
        Assert.Equal(0, gym.Manager.Save.airConditionLevel);
        // The air condition tip has to run out first, or the null check after the ticket press
        // could meet the old tip.
        for (int i = 0; i < 120; i++) gym.Scene.Step(GymTestScene.Frame);
        int ticket = gym.Manager.Save.ticketLevel;
        Tap(gym, "TicketButton");
        Assert.Null(feedback.ShownTip);
        Assert.Equal(ticket + 1, gym.Manager.Save.ticketLevel);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_press_the_gold_does_not_pay_for_says_how_much_is_missing_and_shakes_unless_motion_is_reduced(bool reduced)
    {
        var audio = new RecordingAudioBackend();
        var choices = new Repfield.Game.Services.Settings.PlayerChoices(null, GameSettings.Defaults());
        choices.SetReducedMotion(reduced);
        var gym = GymTestScene.Create(8, s => { s.totalLevel = 6; s.ticketLevel = 8; s.gold = 1000; },
            services: save => TestServices.For(save).Add<IAudioBackend>(audio).Add(choices));
        gym.Scene.Step(GymTestScene.Frame);
        var feedback = LockedPressFeedback.For(gym.Scene);
        Tap(gym, "FitnessButton");
        var ticket = gym.Scene.Ui.FindButton("TicketButton")!;
        var home = ticket.AnchoredPosition;
        // Counted after the fitness press, so the sound of opening the panel stays out of the
        // comparison.
        int clicks = audio.PlayCount(Repfield.Game.Services.SoundClips.Click);

        Tap(gym, "TicketButton");
        // Rounded up, so a shortfall of 0.2 reads as 1 gold missing and not as 0.
        double missing = Math.Ceiling(gym.Manager.Gym.Upgrades.Cost(UpgradeKind.Ticket) - 1000);
        Assert.Equal(NumberFormat.GetNumberStringByValue(missing) + " gold missing", feedback.ShownTip);
        Assert.Equal(8, gym.Manager.Save.ticketLevel);
        Assert.Equal(1000, gym.Manager.Save.gold);
        gym.Scene.Step(GymTestScene.Frame);
        // With reduced motion the button must still be at home; without it, it must have moved.
        Assert.Equal(reduced, home == ticket.AnchoredPosition);
        // The press buys nothing, so it makes no click, as before.
        Assert.Equal(clicks, audio.PlayCount(Repfield.Game.Services.SoundClips.Click));
    }

    [Fact]
    public void A_gem_purchase_the_gems_do_not_pay_for_says_how_many_are_missing()
    {
        var gym = GymTestScene.Create(8, s => { s.totalLevel = 6; s.gem = 30; });
        gym.Scene.Step(GymTestScene.Frame);
        var feedback = LockedPressFeedback.For(gym.Scene);
        Tap(gym, "ShopButton");
        Tap(gym, "ManagerButton");
        Assert.Equal($"{Roster.ManagerPrice(0) - 30} gems missing", feedback.ShownTip);
        Assert.Equal(0, gym.Manager.Save.managerLevel);
        Assert.Equal(30, gym.Manager.Save.gem);
    }
}
