using System.Numerics;
using Repfield.Engine.Audio;
using Repfield.Engine.Scene;
using Repfield.Engine.Time;
using Repfield.Game.Coaster;
using Repfield.Game.Core;
using Repfield.Game.Progression.Worlds;
using Repfield.Game.Services;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Layout;

/// <summary>
/// Every panel of both scenes, one at a time, in a language and on a screen: the heads-up display,
/// the shop's three tabs, the settings, the level-up panel, every other panel the gym reports, the
/// moments after a reward (the wheel's win, a claimed check-in, figures rising) and the coaster. Each
/// look is handed to <c>look</c> with its name once the scene has drawn a frame of it.
/// </summary>
internal static class PanelTour
{
    /// <summary>The languages of the game, each at the usual window, a tall one and the smallest the game opens.</summary>
    public static TheoryData<string, int, int> LanguagesAndScreens()
    {
        var data = new TheoryData<string, int, int>();
        foreach (var language in new[] { "en", "de", "fr" })
            foreach (var (w, h) in new[] { (540, 960), (540, 1200), (SmallestWindow.Width, SmallestWindow.Height) }) data.Add(language, w, h);
        return data;
    }

    /// <summary>A club at level 6 with gold and gems to spend, in <paramref name="language"/>.</summary>
    public static GymTestScene Gym(string language, Vector2 screen)
    {
        var clocks = new ManualClocks(TestServices.Start);
        var store = GymTestScene.SavedStore(s =>
        {
            s.equipmentLevel = 8;
            s.totalLevel = 6;
            s.gold = 4000;
            s.gem = 120;
            s.currentTicketCount = DBManager.totalLevelDict[6].ticketCountNeeded;
            TutorialDone.Mark(s);
        });
        // The game's own floating "+gold", not the stand-in, whose colours are what is checked here.
        return GymTestScene.Open(store, screen: screen, services: save => TestServices.For(save, clocks: clocks, language: language).Add(clocks),
            beforeGym: scene => scene.Resources.Register(FloatingText.Resource, _ => Game.UI.FloatingTextLooks.Gold()));
    }

    public static void Gym(GymTestScene gym, Action<string> look)
    {
        var scene = gym.Scene;
        var m = gym.Manager;
        void Look(string name)
        {
            scene.Step(GymTestScene.Frame);
            look(name);
        }

        // Past the start's curtain.
        gym.Step((int)(WorldSelectionPresenter.CurtainSeconds / GymTestScene.Frame) + 2);
        Look("heads-up display");
        m.Shop.ClickOpenFitnessPanelButton();
        Look("club tab");
        m.Shop.ClickTab(ShopPresenter.ManagerTabIndex);
        Look("manager tab");
        m.Shop.ClickTab(ShopPresenter.CustomerTabIndex);
        Look("customers tab");
        m.Shop.ClickCloseShopPanelButton();
        m.Settings.ClickOpenSettingPanelButton();
        Look("settings");
        m.Settings.ClickCloseSettingPanelButton();
        Lasting(gym, Look);
        m.LevelUp.ClickLevelUpButton();
        Look("level-up panel");
        m.LevelUp.ClickLevelUpCollectButton();
        for (int i = 0; i < 20; i++) scene.Step(GymTestScene.Frame);
        Look("rewards flying after the level-up");

        // Every other panel the gym reports, one at a time, as it is built.
        var seen = new HashSet<string> { "ShopPanelGameObject", "SettingPanelGameObject", "LevelUpPanel" };
        var panels = new List<ReportedPanel>();
        scene.Root.GetComponentsInChildren(panels, includeInactive: true);
        foreach (var panel in panels.Where(p => seen.Add(p.Node.Name)))
        {
            panel.Node.SetActive(true);
            Look(panel.Node.Name);
            panel.Node.SetActive(false);
        }
        Assert.True(seen.Count >= 7, "the gym reports fewer panels than it has: " + string.Join(", ", seen));

        var overlay = RewardedVideoOverlay.Show(scene.Root, 5f, _ => { }, _ => { }, _ => { });
        Look("rewarded video");
        overlay.Dismiss();

        Moments(gym, Look);
    }

    /// <summary>What panels show only after something happened: a win, a claim, a time away, a bonus on offer.</summary>
    private static void Moments(GymTestScene gym, Action<string> look)
    {
        var scene = gym.Scene;
        var m = gym.Manager;
        var wheel = m.TryGetPresenter<TurnTable>()!;
        wheel.OnOpenBtn();
        wheel.OnFreeButton();
        for (int i = 0; i < 600 && wheel.IsSpinning; i++) scene.Step(GymTestScene.Frame);
        look("the lucky wheel's win");
        wheel.OnBackBtn();

        var checkIn = m.TryGetPresenter<CheckIn>()!;
        checkIn.OnOpenBtn();
        checkIn.OnClaimBtn();
        look("a claimed check-in");
        checkIn.OnCloseBtn();

        // Two hours away, past the one-hour cap of a gym without a manager.
        scene.SetPaused(true);
        scene.Services.Get<ManualClocks>().Advance(TimeSpan.FromHours(2));
        scene.SetPaused(false);
        look("the offline reward, capped");
        m.TryGetPresenter<OfflineRewardPresenter>()!.ClickOffLineCollectButton();

        var floating = m.TryGetPresenter<FloatingBonusPresenter>()!.Model;
        for (int i = 0; i < 60 * 200 && !floating.IsFloatShowing; i++) floating.Update(GymTestScene.Frame, () => true, 40f);
        var bonus = m.TryGetPresenter<DoubleBonusPresenter>()!.Model;
        for (int i = 0; i < 60 * 400 && !bonus.isDoubleBonusOffered; i++) scene.Step(GymTestScene.Frame);
        look("the floating and double bonuses on offer");
        bonus.StartDoublingEffect(Game.Services.ADType.DoubleSpeed);
        scene.Step(GymTestScene.Frame);
        look("a double bonus running");
    }

    /// <summary>The panels of the long game with what they show: trophies with their progress, decor with its prices, the franchise's offer and perks, a trophy announced.</summary>
    private static void Lasting(GymTestScene gym, Action<string> look)
    {
        var m = gym.Manager;
        var trophies = m.TryGetPresenter<Game.Rewards.Trophies.TrophiesPresenter>()!;
        trophies.ClickTrophiesButton();
        look("trophies, first page");
        trophies.TurnPage(3);
        look("trophies, club levels");
        trophies.ClickCloseTrophiesPanelButton();
        var decor = m.TryGetPresenter<Game.Progression.Decor.DecorPresenter>()!;
        decor.ClickDecorButton();
        decor.ClickBuy(0);
        look("decor, one item owned");
        decor.ClickCloseDecorPanelButton();
        var franchise = m.TryGetPresenter<Game.Progression.Franchising.FranchisePresenter>()!;
        m.Save.franchiseStars = 12;
        franchise.ClickFranchiseButton();
        franchise.ClickFranchiseTabButton();
        look("the franchise, not yet offered");
        franchise.ClickPerksTabButton();
        look("the franchise's perks");
        franchise.ClickCloseFranchisePanelButton();
        // The heads-up display comes back from under the closed panel's dimming first.
        for (int i = 0; i < 60; i++) gym.Scene.Step(GymTestScene.Frame);
        m.Save.customersServed = 100;
        m.Gym.Get<Game.Rewards.Trophies.TrophyCase>().Check();
        look("a trophy announced");
    }

    public static Scene Coaster(string language, Vector2 screen)
    {
        var save = new SaveData(new MemoryPreferenceStore());
        save.Load();
        var scene = new Scene(CoasterScene.SceneName, 3, TestServices.For(save, language: language))
        {
            ScreenSize = screen,
        };
        CoasterScene.Populate(scene);
        scene.Step(1f / 60f);
        return scene;
    }
}
