/*
 * Wires the features to a director in one pass, handing them its gym, services, scene and, where
 * present, heads-up display. Model parts go through Gym.Add, which throws on a second part of the
 * same type, so a gym takes this pass only once. Line order matters: Gym steps and reports its
 * parts in the order they were added, and some lines use what an earlier one returned.
 */
using Repfield.Game.App;

namespace Repfield.Game.Gym;

/// <summary>
/// Where each feature joins the gym: one line per feature adds its model part to the gym and its
/// presenter (with its view) to the director. Called when the director has made the core presenters.
/// </summary>
public static class GymFeatures
{
    public static void Install(GymSceneManager director)
    {
        Rewards.DailyRewards.Install(director);
        // A Commit the tutorial asks for inside a RunAction is folded into that action's single
        // save.
        var tutorial = director.Gym.Add(new UI.Tutorial(director.Gym.Save, director.Gym.Commit));
        director.AddPresenter(new UI.TutorialPresenter(tutorial, director, UI.TutorialPresenter.BuildMask(director.Scene)));
        Rewards.RewardsSetup.Install(director);
        Progression.Worlds.WorldsSetup.Install(director);
        // The statistics part joins even without a heads-up display; only its panel needs one.
        var stats = director.Gym.Add(new Progression.Statistics(director.Gym, director.Services.PlainStore));
        if (director.Hud is { } hud)
            director.AddPresenter(new Progression.StatisticsPresenter(stats, director.Services, Progression.StatisticsPanelView.Build(director.Scene, hud)));
        var trophies = Rewards.Trophies.TrophiesSetup.Install(director);
        Progression.Decor.DecorSetup.Install(director);
        // The lambda reads WonCount at each call, so trophies won after installation count too;
        // the trophies must therefore be installed first.
        Progression.Franchising.FranchiseSetup.Install(director, () => trophies.WonCount);
        Progression.Pace.PaceSetup.Install(director);
        UI.KeyboardShortcuts.Build(director.Scene);
        UI.Focus.KeyboardFocus.Build(director.Scene);
        var found = director.Scene.Services;
        var reload = found.Get<SceneReloadRequest>();
        director.AddPresenter(new Services.Settings.LanguagePresenter(director.Services, director.Settings, director.SettingPanel, reload));
        var transfer = found.Get<Services.ProgressTransfer>();
        director.Gym.Add(new Services.ProgressBackupTimer(director.Gym.Save, transfer, director.Services.PlainStore));
        var transferPresenter = director.AddPresenter(new Services.ProgressTransferPresenter(director.Services, transfer, director.Settings, director.SettingPanel, reload));
        director.Gym.Add(new Services.FileDropImport(found.Get<Services.FileDrops>(), transferPresenter));
        // The presenter is looked up when the callback runs, and without one the callback does
        // nothing.
        director.AddPresenter(new Services.Settings.ChoicesPresenter(director.Services, director.Settings, director.SettingPanel, reload,
            () => director.TryGetPresenter<Rewards.OfflineRewardPresenter>()?.Model.RestartAwayTime()));
        director.AddPresenter(new Services.Settings.VolumePresenter(director.Services, director.SettingPanel));
        director.AddPresenter(new Progression.ReadyBadgesPresenter(director.Gym, director.Services, director.ShopPanel, found.Get<WindowTitle>()));
        director.AddPresenter(DevTools.CheatPresenter.Install(director));
        if (director.Hud is { } gymHud) UI.ModalDimmer.Install(gymHud.Canvas.Node);
        Progression.PurchaseReport.Install(director.Gym, found.Get<ReportedSaves>());
    }
}
