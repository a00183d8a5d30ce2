using System.Globalization;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.Services;
using Repfield.Game.UI;

namespace Repfield.Game.Rewards;

/// <summary>What the daily rewards need from the scene they join.</summary>
public sealed record DailyRewardsHooks(
    IRewardWallet Wallet,
    Func<float> GoldEarnRate,
    Func<float, string> ShortNumber,
    IRewardedAds Ads,
    Func<bool> DeveloperMode,
    IGamePause Pause);

/// <summary>
/// The daily rewards and outside services of a scene: the check-in with its new-day check, the wheel,
/// the rating prompt with sharing and more games, and the connectivity watch with its screen. Each is
/// a model, a view and the component that binds them; this only puts them together.
/// </summary>
public sealed class DailyRewards
{
    public required DailyCheckIn CheckInModel { get; init; }
    public required LuckyWheel Wheel { get; init; }
    public required CheckIn CheckIn { get; init; }
    public required TurnTable TurnTable { get; init; }
    public required NewDayCheck NewDayCheck { get; init; }
    public required RateController Rate { get; init; }
    public required RatingPrompt Rating { get; init; }
    public required InternetDetector Connectivity { get; init; }
    public required DailyButtonsView Buttons { get; init; }
    public required NoInternetScreenView NoInternet { get; init; }
    public required ToastView Toast { get; init; }

    /// <summary>Builds it all under <paramref name="canvas"/>; the buttons start <paramref name="buttonsTop"/> units below the top.</summary>
    public static DailyRewards AddTo(Scene scene, Node canvas, float buttonsTop, DailyRewardsHooks hooks)
    {
        var services = scene.Services;
        var settings = services.TryGet<GameSettings>() ?? GameSettings.Defaults();
        var store = services.TryGet<EncryptedPreferenceStore>() as IPreferenceStore ?? services.Get<IPreferenceStore>();
        var plain = services.TryGet<PlainPreferenceStore>() as IPreferenceStore ?? store;
        var clock = services.TryGet<ITrustedClock>() ?? new MonotonicTrustedClock();
        var time = services.TryGet<ITimeService>() ?? new TrustedClockTimeService(clock);
        var reachability = services.TryGet<INetworkReachability>() ?? new OsNetworkReachability();
        var browser = services.TryGet<ILinkOpener>() ?? NoBrowser.Instance;
        var clipboard = services.TryGet<IClipboard>() ?? NoClipboard.Instance;

        var checkInModel = new DailyCheckIn(store, hooks.Wallet);
        var wheel = new LuckyWheel(store, hooks.Wallet);

        var buttons = DailyButtonsView.Build(scene, canvas, buttonsTop, settings.moreGamesUrl is not null);
        var checkInView = CheckInPanelView.Build(scene, canvas);
        var wheelView = LuckyWheelView.Build(scene, canvas);
        var ratingView = RatingPanelView.Build(scene, canvas);
        var toast = ToastView.Build(scene, canvas, "Toast");
        var noInternet = NoInternetScreenView.Build(scene, canvas);

        var node = scene.CreateNode("DailyRewards");
        var checkIn = node.AddComponent(new CheckIn(checkInModel, checkInView, buttons, hooks.Ads));
        var turnTable = node.AddComponent(new TurnTable(wheel, checkInModel, wheelView, buttons, hooks.Ads, hooks.GoldEarnRate, hooks.ShortNumber));
        var newDay = node.AddComponent(new NewDayCheck(checkInModel, time));
        node.AddComponent(new NewDayKey(checkInModel, hooks.DeveloperMode));
        var rate = node.AddComponent(new RateController(new StorePageReview(settings.storePageUrl, browser), browser, clipboard, plain,
            settings.storePageUrl, settings.moreGamesUrl, CultureInfo.CurrentUICulture));
        var rating = node.AddComponent(new RatingPrompt(ratingView, rate));
        var watch = node.AddComponent(new InternetDetector(reachability, hooks.Pause, settings.ConnectivityWatchActive));

        buttons.ShareButton.AddListener(rate.ShareText);
        buttons.MoreGamesButton.AddListener(rate.MoreGames);
        rate.Notice += term => toast.Show(Widgets.Term(scene, term));
        turnTable.Notice += toast.Show;
        watch.OfflineChanged += noInternet.Show;

        var rewards = new DailyRewards
        {
            CheckInModel = checkInModel,
            Wheel = wheel,
            CheckIn = checkIn,
            TurnTable = turnTable,
            NewDayCheck = newDay,
            Rate = rate,
            Rating = rating,
            Connectivity = watch,
            Buttons = buttons,
            NoInternet = noInternet,
            Toast = toast,
        };
        node.AddComponent(new DailyRewardsState(rewards));
        return rewards;
    }

    private sealed class NoBrowser : ILinkOpener
    {
        public static readonly NoBrowser Instance = new();
        public Task<string?> OpenAsync(Uri address) => Task.FromResult<string?>("no browser is available to this run");
    }

    private sealed class NoClipboard : IClipboard
    {
        public static readonly NoClipboard Instance = new();
        public bool SetText(string text) => false;
    }
}
