/*
 * Builds the cheat panel and the pause overlay on a bare scene and works them by tapping buttons
 * on screen. The constructor makes the canvas and the settings panel; Build then hangs the cheat
 * panel there with a code, or with none. Press taps and steps one frame, and Enter turns a string
 * of digits into such presses. What the cheats did is read from the log of the CheatGym that the
 * panel acts on.
 */
using Repfield.Engine.Scene;
using Repfield.Engine.UI;
using Repfield.Game.DevTools;

namespace Repfield.Game.Tests.DevTools;

public sealed class CheatPanelTests
{
    private const float Frame = 1f / 60f;
    private readonly Scene scene = new("Cheats", 1);
    private readonly Node canvas;
    private readonly Node settings;
    private readonly CheatGym gym = new();

    public CheatPanelTests()
    {
        canvas = scene.CreateNode("Canvas");
        canvas.AddComponent(new Canvas());
        settings = canvas.AddChild("SettingPanel");
        settings.AddComponent(new Panel()).Stretch(40f);
    }

    private SettingCheat Build(string? code) =>
        SettingCheat.Build(settings, canvas, code is null ? null : CheatCode.Parse(code, out _), gym.Model);

    private void Press(Button button)
    {
        // The tap lands at the button's centre on screen instead of calling a handler, and the
        // step after it gives the scene a frame in which to handle it.
        scene.Input.Tap(scene.Ui.ScreenCenterOf(button));
        scene.Step(Frame);
    }

    private void Enter(SettingCheat panel, string presses)
    {
        Button[] buttons = [panel.PasswordButton1, panel.PasswordButton2, panel.PasswordButton3, panel.PasswordButton4];
        // Digits start at 1 and the array at 0, so '4' picks buttons[3].
        foreach (var c in presses) Press(buttons[c - '1']);
    }

    [Fact]
    public void The_code_opens_the_cheat_buttons_which_then_act_on_the_gym_and_showing_the_panel_again_locks_it()
    {
        var panel = Build("4412133");
        scene.Step(Frame);
        Assert.False(panel.CheatButtonPanel.ActiveInHierarchy);

        Enter(panel, "441213");
        Assert.False(panel.IsUnlocked);
        Enter(panel, "3");
        Assert.True(panel.IsUnlocked);

        Press(panel.CheatButtons["CheatGemButton"]);
        Press(panel.CheatButtons["CheatDoubleSpeedButton"]);
        Assert.Equal(["gem+10", "save", "start DoubleSpeed"], gym.Calls);

        // Hiding the parent hides the cheat buttons at once. The lock and the step are checked
        // after the panel is shown again and a frame has run.
        settings.SetActive(false);
        Assert.False(panel.CheatButtonPanel.ActiveInHierarchy);
        settings.SetActive(true);
        scene.Step(Frame);
        Assert.False(panel.IsUnlocked);
        Assert.Equal(0, panel.codeStep);
    }

    [Fact]
    public void A_wrong_press_in_the_middle_means_the_whole_code_again()
    {
        var panel = Build("4412133");
        scene.Step(Frame);
        Enter(panel, "4412");
        // A 1 is due here. The 4 is wrong but is also the code's first press, so it may count as a
        // new start; the 1 after it then fails where the second 4 is due, and 33 cannot finish the
        // code.
        Enter(panel, "4");
        Enter(panel, "133");
        Assert.False(panel.IsUnlocked);
        Enter(panel, "4412133");
        Assert.True(panel.IsUnlocked);
    }

    [Fact]
    public void Without_a_code_in_the_settings_the_panel_says_so_and_never_opens()
    {
        var panel = Build(null);
        scene.Step(Frame);
        Assert.Equal(SettingCheat.NoCodeText, panel.HintText.Value);
        // Sixteen presses, well over the seven of a full code, using all four buttons.
        Enter(panel, "1234123412341234");
        Assert.False(panel.IsUnlocked);
    }

    [Fact]
    public void The_pause_overlay_stops_game_time_while_shown_and_hands_back_only_its_own_pause()
    {
        var overlay = CheatingController.Build(canvas);
        scene.Step(Frame);

        overlay.Show();
        double before = scene.Time.TotalTime;
        for (int i = 0; i < 30; i++) scene.Step(Frame);
        Assert.Equal(before, scene.Time.TotalTime);
        Assert.True(scene.Time.PauseReasons.Contains(CheatingController.PauseReason));

        // A second reason is added before resuming, so clearing the whole set instead of the
        // overlay's own entry would let time run and fail the next check.
        scene.Time.PauseReasons.Add("network");
        Press(overlay.Node.FindDeep(CheatingController.ResumeButtonName)!.GetComponent<Button>()!);
        Assert.False(overlay.IsShown);
        scene.Step(Frame);
        Assert.Equal(before, scene.Time.TotalTime); // the other reason still holds
        scene.Time.PauseReasons.Remove("network");
        scene.Step(Frame);
        Assert.True(scene.Time.TotalTime > before);
        Assert.False(scene.Time.PauseReasons.Any);
    }

    [Fact]
    public void The_pause_and_scene_buttons_ask_for_their_action()
    {
        var panel = Build("1111111");
        scene.Step(Frame);
        int pauses = 0, switches = 0;
        panel.PauseRequested += () => pauses++;
        panel.SceneSwitchRequested += () => switches++;
        // The pause and scene buttons are pressed after the code has been entered, so the panel is
        // unlocked by then.
        Enter(panel, "1111111");
        Press(panel.PauseButton);
        Press(panel.SceneButton);
        Assert.Equal((1, 1), (pauses, switches));
    }
}
