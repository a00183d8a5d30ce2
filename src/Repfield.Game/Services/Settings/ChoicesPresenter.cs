using Repfield.Game.App;
using Repfield.Game.Services.Settings;
using Repfield.Game.UI;
using Repfield.Game.UI.Numbers;

namespace Repfield.Game.Services.Settings;

/// <summary>
/// The settings panel's notation picker and its offline-gains and reduced-motion switches. A notation
/// changes every figure of the gym, so the scene is made again in it, with the settings open, as after
/// a language pick; the switches take effect at once. Every choice is kept for the next start.
/// </summary>
public sealed class ChoicesPresenter : IPresenter, IStateReporter
{
    private readonly SceneServices services;
    private readonly PlayerChoices choices;
    private readonly SettingsPresenter settings;
    private readonly SettingsPanelRefs? panel;
    private readonly SceneReloadRequest reload;
    private readonly Action offlineTurnedOn;

    /// <param name="offlineTurnedOn">Runs when offline gains are turned on again, so that only time away from then on pays.</param>
    public ChoicesPresenter(SceneServices services, SettingsPresenter settings, SettingsPanelRefs? panel,
        SceneReloadRequest reload, Action offlineTurnedOn)
    {
        this.services = services;
        choices = services.Choices;
        this.settings = settings;
        this.panel = panel;
        this.reload = reload;
        this.offlineTurnedOn = offlineTurnedOn;
        if (panel is null) return;
        for (int i = 0; i < panel.NotationButtons.Count; i++)
        {
            var notation = Notations.All[i];
            panel.NotationButtons[i].AddListener(() => ChooseNotation(notation));
        }
        panel.OfflineEarningsSwitch.Button.AddListener(ClickOfflineEarningsButton);
        panel.ReducedMotionSwitch.Button.AddListener(ClickReducedMotionButton);
    }

    public void Refresh() => Show();

    public void ChooseNotation(Notation notation)
    {
        if (choices.Notation == notation) return;
        services.Sound?.PlaySFX_Click();
        choices.SetNotation(notation);
        Show();
        services.Scene.Services.Get<LanguagePick>().Mark();
        reload.Request();
    }

    public void ClickOfflineEarningsButton()
    {
        Toggled(panel?.OfflineEarningsSwitch);
        bool on = !choices.OfflineEarnings;
        choices.SetOfflineEarnings(on);
        if (on) offlineTurnedOn();
        Show();
    }

    public void ClickReducedMotionButton()
    {
        Toggled(panel?.ReducedMotionSwitch);
        choices.SetReducedMotion(!choices.ReducedMotion);
        Show();
    }

    public void Report(IDictionary<string, object> state)
    {
        state["settings.notation"] = Notations.Name(choices.Notation);
        state["settings.offlineEarnings"] = choices.OfflineEarnings;
        state["settings.reducedMotion"] = choices.ReducedMotion;
    }

    private void Toggled(SwitchRefs? sw)
    {
        services.Sound?.PlaySFX_Click();
        if (sw is not null) services.Scene.Tweens.Pop(sw.Button.Node);
    }

    private void Show()
    {
        if (panel is null) return;
        for (int i = 0; i < panel.NotationButtons.Count; i++)
            SettingsPanelView.ShowChosen(panel.NotationButtons[i], Notations.All[i] == choices.Notation);
        SettingsPanelView.ShowSwitch(panel.OfflineEarningsSwitch, choices.OfflineEarnings);
        SettingsPanelView.ShowSwitch(panel.ReducedMotionSwitch, choices.ReducedMotion);
    }
}
