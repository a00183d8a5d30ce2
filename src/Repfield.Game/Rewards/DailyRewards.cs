using System.Globalization;
using Repfield.Engine.Input;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Engine.Time;
using Repfield.Game.App;
using Repfield.Game.DevTools;
using Repfield.Game.Gym;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>What the daily rewards need from the scene they join.</summary>
public sealed record DailyRewardsHooks(
    Func<float> GoldEarnRate,
    Func<float, string> ShortNumber,
    IRewardedAds Ads,
    Func<bool> DeveloperMode,
    PauseReasonSet Pause);

/// <summary>
/// The daily rewards and outside services of a scene: the check-in with its new-day check, the wheel,
/// the rating prompt with sharing and more games, and the connectivity watch with its screen. Each is
/// model state, a view and a presenter binding them (the new-day check, the review flow and the watch
/// are components of their own, as they run routines); this puts them together.
/// </summary>
public sealed class DailyRewards
{
    /// <summary>Below the settings gear at the right; the left edge has the double-bonus offer.</summary>
    public const float ButtonsTop = 290f;

    public required DailyCheckIn CheckInModel { get; init; }
    public required LuckyWheel Wheel { get; init; }
    public required CheckIn CheckIn { get; init; }
    public required TurnTable TurnTable { get; init; }
    public required RatingPrompt Rating { get; init; }
    public required DailyRewardsState State { get; init; }
    public required NewDayCheck NewDayCheck { get; init; }
    public required RateController Rate { get; init; }
    public required InternetDetector Connectivity { get; init; }
    public required DailyButtonsView Buttons { get; init; }
    public required NoInternetScreenView NoInternet { get; init; }
    public required ToastView Toast { get; init; }

    public IEnumerable<IPresenter> Presenters => [CheckIn, TurnTable, Rating, State];

    /// <summary>Joins the gym: the two day models become parts of the gym, the presenters the director's.</summary>
    public static DailyRewards Install(GymSceneManager director)
    {
        var gym = director.Gym;
        var scene = director.Scene;
        var hooks = new DailyRewardsHooks(
            () => gym.CalculateGoldEarnRate(0),
            v => director.Services.Numbers.Of(v),
            new SceneAds(director.Services),
            () => DevTools.DeveloperMode.IsOn(scene.Services),
            scene.Time.PauseReasons);
        var canvas = director.Hud?.Canvas.Node ?? throw new InvalidOperationException("the gym has no interface to put the daily rewards on");
        var rewards = Build(director.Services, canvas, hooks, gym.Add(new DailyCheckIn(gym)), gym.Add(new LuckyWheel(gym)));
        foreach (var p in rewards.Presenters) director.AddPresenter(p);
        // Asked in the first run only: every new franchise passes club level 6 of the first gym again.
        gym.Club.LeveledUp += level => { if (gym.Save.franchiseCount == 0) rewards.Rating.OnClubLevelUp(gym.Building.World, level); };
        return rewards;
    }

    /// <summary>Builds the views, presenters and service components on <paramref name="canvas"/>; the presenters still want their first <see cref="IPresenter.Refresh"/>.</summary>
    public static DailyRewards Build(SceneServices services, Node canvas, DailyRewardsHooks hooks, DailyCheckIn checkInModel, LuckyWheel wheel)
    {
        var scene = services.Scene;
        var found = scene.Services;
        var settings = found.Get<GameSettings>();
        var plain = services.PlainStore;
        var time = found.Get<ITimeService>();
        var reachability = found.Get<INetworkReachability>();
        var browser = found.Get<ILinkOpener>();
        var clipboard = found.Get<IClipboard>();

        var buttons = DailyButtonsView.Build(scene, canvas, ButtonsTop, settings.moreGamesUrl is not null);
        var checkInView = CheckInPanelView.Build(scene, canvas);
        var wheelView = LuckyWheelView.Build(scene, canvas);
        var ratingView = RatingPanelView.Build(scene, canvas);
        var toast = ToastView.Build(scene, canvas, "Toast");
        var noInternet = NoInternetScreenView.Build(scene, canvas);
        noInternet.NoInternetUI.AddComponent(new ReportedPanel());

        var node = scene.CreateNode("DailyRewards");
        var newDay = node.AddComponent(new NewDayCheck(checkInModel, time, services.Clock));
        node.AddComponent(new NewDayKey(checkInModel, hooks.DeveloperMode));
        var rate = node.AddComponent(new RateController(new StorePageReview(settings.storePageUrl, browser), browser, clipboard, plain,
            settings.storePageUrl, settings.moreGamesUrl, CultureInfo.CurrentUICulture));
        var watch = node.AddComponent(new InternetDetector(reachability, hooks.Pause, settings.ConnectivityWatchActive));

        var checkIn = new CheckIn(checkInModel, services, checkInView, buttons, hooks.Ads);
        checkIn.Watch(newDay);
        var turnTable = new TurnTable(wheel, checkInModel, services, wheelView, buttons, hooks.Ads, hooks.GoldEarnRate, hooks.ShortNumber);
        var rating = new RatingPrompt(ratingView, rate);

        buttons.ShareButton.AddListener(rate.ShareText);
        buttons.MoreGamesButton.AddListener(rate.MoreGames);
        rate.Notice += term => toast.Show(services.Term(term));
        turnTable.Notice += toast.Show;
        watch.OfflineChanged += noInternet.Show;

        return new DailyRewards
        {
            CheckInModel = checkInModel,
            Wheel = wheel,
            CheckIn = checkIn,
            TurnTable = turnTable,
            Rating = rating,
            State = new DailyRewardsState(checkInModel, wheel, buttons, newDay, turnTable, rate, watch, toast),
            NewDayCheck = newDay,
            Rate = rate,
            Connectivity = watch,
            Buttons = buttons,
            NoInternet = noInternet,
            Toast = toast,
        };
    }

    private sealed class SceneAds(SceneServices services) : IRewardedAds
    {
        public bool IsReady => services.IsRewardedVideoAvailable;

        public void Show(Action onReward) => services.Ads?.ShowRewarded(() => onReward());
    }
}
