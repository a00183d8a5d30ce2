using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Progression.Decor;
using Repfield.Game.Progression.Franchising;
using Repfield.Game.Progression.Worlds;
using Repfield.Game.Rewards;
using Repfield.Game.UI;

namespace Repfield.Bench.Play;

/// <summary>
/// A player who looks at the screen now and then and makes at most one press a look: closes what asks
/// for it, levels up as soon as the club can, moves on to a world as soon as it opens, starts a new
/// franchise as soon as it is offered, buys the cheapest perk the stars pay for, the cheapest thing the
/// gold or the gems pay for, decor once the world's lines are all at their top or when an item costs less
/// than ten seconds of the gym's earnings, and takes the day's claims. The active profile also watches every
/// video the game offers (and spins the wheel once a day by video) and taps the gym once a second; the
/// plain one takes only what needs no video. Presses go through the real widgets.
/// </summary>
internal sealed class ScriptedPlayer
{
    public const float LookSeconds = 0.25f;
    public const float TapSeconds = 1f;
    /// <summary>Decor that costs less than this many seconds of the gym's earnings is bought while lines still wait.</summary>
    public const float CheapDecorSeconds = 10f;

    private readonly PlaySession session;
    private readonly PlayProfile profile;
    private readonly PlayRecord record;
    private double nextLook;
    private double nextTap;
    private int videoSpinDay = -1;

    public ScriptedPlayer(PlaySession session, PlayProfile profile, PlayRecord record)
    {
        this.session = session;
        this.profile = profile;
        this.record = record;
    }

    private bool Active => profile == PlayProfile.Active;
    private Repfield.Game.Gym.GymSceneManager Director => session.Director;
    private Repfield.Game.Gym.Gym Gym => Director.Gym;
    private SaveData Save => Gym.Save;
    private double Now => session.Seconds;

    /// <summary>Called before every frame: a look when its time has come, and the active player's taps.</summary>
    public void BeforeFrame()
    {
        if (Now >= nextLook)
        {
            nextLook = Now + LookSeconds;
            Look();
        }
        if (Active && Now >= nextTap && session.Video is null)
        {
            nextTap = Now + TapSeconds;
            session.TapGym();
        }
    }

    private void Look()
    {
        if (session.Video is { } video)
        {
            if (video.IsEarned) session.Press(Repfield.Game.Services.RewardedVideoOverlay.CloseButtonName);
            return;
        }
        if (FollowTutorial() || AnswerPanels()) return;
        if (Claim("LevelUpButton")) return;
        if (NextWorld() is not null && OpenWorlds()) return;
        if (Franchising() || BuyWithGems() || BuyLine() || BuyDecor() || TakeDailies() || TakeOffers()) return;
        // Nothing to do: the panel goes, so the gym can be seen (and tapped).
        if (Director.Shop.IsOpen) session.Press("CloseShopPanelButton");
    }

    /// <summary>The tutorial's mask takes every press but the one under its hole: the player presses that.</summary>
    private bool FollowTutorial()
    {
        var target = Director.TryGetPresenter<TutorialPresenter>()?.Mask.ShownTarget;
        return target is not null && session.Press(target.Node.Name);
    }

    /// <summary>A panel on screen asks for an answer; whichever can be pressed (the top one) is answered.</summary>
    private bool AnswerPanels()
    {
        foreach (var panel in session.OpenPanels())
            if (Answer(panel)) return true;
        return false;
    }

    private bool Answer(string panel) => panel switch
    {
        "OffLineRewardPanel" => (Active && Claim("OffLineMulti3Button")) || Claim("OffLineCollectButton"),
        "LevelUpPanel" => ((Active || Save.firstLevelUpADClick) && Claim("LevelUpADButton")) || Claim("LevelUpCollectButton"),
        "RewardConfirmPanel" => ((Active || Save.firstDoubleBonusADClick) && Claim("RewardPanelWatchADButton")) || session.Press("RewardPanelCancelButton"),
        "GemPlusPanel" => (Active && Claim("GemPlusADButton")) || session.Press("GemPlusCloseButton"),
        "CheckInPanel" => (Active && Claim("CheckInADButton")) || Claim("CheckInClaimButton") || session.Press("CheckInCloseButton"),
        "TurnTablePanel" => Wheel(),
        "RatingPanel" => session.Press("RatingPanelNoButton"),
        WorldSelectionView.PanelName => NextWorld() is { } world ? Claim("ChooseWorldButton" + world) : session.Press("CloseWorldSelectionPanelButton"),
        FranchisePanelView.PanelName => FranchisePanel(),
        DecorPanelView.PanelName => WantedDecor() is { } item ? Claim(item.ButtonName) : session.Press("CloseDecorPanelButton"),
        Repfield.Game.Rewards.Trophies.TrophiesPanelView.PanelName => session.Press("CloseTrophiesPanelButton"),
        _ => false,
    };

    private Franchise? FranchiseModel => Gym.TryGet<Franchise>();

    /// <summary>The franchise's start while it is offered, else the cheapest perk the stars pay for, else the panel goes.</summary>
    private bool FranchisePanel()
    {
        var franchise = FranchiseModel;
        var presenter = Director.TryGetPresenter<FranchisePresenter>();
        if (franchise is null || presenter is null) return session.Press("CloseFranchisePanelButton");
        if (franchise.IsOffered)
            return presenter.PerksShown ? session.Press("FranchiseTabButton") : Claim("FranchiseStartButton");
        if (CheapestPerk(franchise) is { } perk)
            return presenter.PerksShown ? Claim(perk.ButtonName) : session.Press("PerksTabButton");
        return session.Press("CloseFranchisePanelButton");
    }

    private static Perk? CheapestPerk(Franchise franchise)
    {
        Perk? best = null;
        foreach (var perk in Perk.All)
            if (franchise.CanBuyPerk(perk.Kind) && (best is null || perk.Price(franchise.PerkLevel(perk.Kind)) < best.Price(franchise.PerkLevel(best.Kind))))
                best = perk;
        return best;
    }

    private bool Franchising()
    {
        if (FranchiseModel is not { } franchise || (!franchise.IsOffered && CheapestPerk(franchise) is null)) return false;
        return !CloseShopFirst() || session.Press("FranchiseButton");
    }

    /// <summary>The cheapest decor item to buy now: once every line of the world is at its top, or when it costs less than a few seconds of earnings.</summary>
    private DecorItem? WantedDecor()
    {
        if (Gym.TryGet<DecorShop>() is not { } shop) return null;
        bool linesDone = UpgradeLine.All.All(l => Gym.Upgrades.IsMax(l.Kind));
        double cheap = Gym.CalculateGoldEarnRate(0) * CheapDecorSeconds;
        foreach (var item in DecorCatalog.Items)
            if (shop.CanBuy(item.Index) && (linesDone || shop.Price(item.Index) <= cheap)) return item;
        return null;
    }

    private bool BuyDecor() => WantedDecor() is not null && (!CloseShopFirst() || session.Press("DecorButton"));

    private bool Wheel()
    {
        if (Director.TryGetPresenter<TurnTable>() is { IsSpinning: true }) return true;
        if (Claim("TurnTableFreeButton")) return true;
        int day = (int)(Now / 86400);
        if (Active && videoSpinDay != day && Claim("TurnTableADButton"))
        {
            videoSpinDay = day;
            return true;
        }
        return session.Press("TurnTableBackButton");
    }

    /// <summary>The next world, once it is open and not yet played.</summary>
    private int? NextWorld()
    {
        int next = Save.currentWorldIndex + 1;
        return next <= ConstDefine.WorldCount && Save.CheckUnlockWorld(next) ? next : null;
    }

    private bool OpenWorlds()
    {
        if (Director.Shop.IsOpen) return session.Press("CloseShopPanelButton");
        return session.Press("OpenWorldSelectionPanelButton");
    }

    /// <summary>The cheapest of the manager's next level and the customer types that gems pay for.</summary>
    private bool BuyWithGems()
    {
        var roster = Gym.Roster;
        int best = int.MaxValue;
        string? button = null;
        int tab = 0;
        if (!roster.IsManagerMax && roster.CanBuyManager)
        {
            best = Roster.ManagerPrice(roster.ManagerLevel);
            button = "ManagerButton";
            tab = ShopPresenter.ManagerTabIndex;
        }
        for (int type = 4; type <= ConstDefine.CustomerTypeCount; type++)
        {
            if (!roster.IsCustomerOpen(type)) continue;
            int price = Roster.CustomerPrice(type, roster.CustomerLevel(type));
            if (price > Gym.Wallet.Gem || price >= best) continue;
            best = price;
            button = "CustomerButton" + type;
            tab = ShopPresenter.CustomerTabIndex;
        }
        return button is not null && InShop(tab, button);
    }

    private bool BuyLine() => Gym.Upgrades.CheapestAffordable() is { } kind && InShop(ShopPresenter.ClubTabIndex, UpgradeLine.Of(kind).ButtonName);

    /// <summary>Opens the shop on the tab, then presses the button there.</summary>
    private bool InShop(int tab, string button)
    {
        var shop = Director.Shop;
        if (!shop.Unlocked) return false;
        if (!shop.IsOpen) return session.Press(tab == ShopPresenter.ClubTabIndex ? "FitnessButton" : "ShopButton");
        if (shop.CurrentTab != tab)
            return session.Press(tab switch
            {
                ShopPresenter.ManagerTabIndex => "ManagerTabButton",
                ShopPresenter.CustomerTabIndex => "CustomerTabButton",
                _ => "ClubTabButton",
            });
        return Claim(button);
    }

    private bool TakeDailies()
    {
        if (session.IsShown("CheckInRedPointGameObject")) return !CloseShopFirst() || session.Press("OpenCheckInButton");
        bool spinLeft = session.IsShown("TurnTableRedPointGameObject")
            || (Active && videoSpinDay != (int)(Now / 86400) && Director.Services.IsRewardedVideoAvailable);
        if (spinLeft) return !CloseShopFirst() || session.Press("OpenTurnTableButton");
        return false;
    }

    private bool TakeOffers()
    {
        if ((Active || Save.firstDoubleBonusADClick) && session.Press("ADDoubleBonusButton")) return true;
        if (!Active) return false;
        if (Claim("ADFloatingButton")) return true;
        return session.IsShown("GemPlusRedPoint") && Director.Services.IsRewardedVideoAvailable && session.Press("GemPlusButton");
    }

    /// <summary>True when the shop is out of the way; a press to close it otherwise counts as this look's press.</summary>
    private bool CloseShopFirst()
    {
        if (!Director.Shop.IsOpen) return true;
        session.Press("CloseShopPanelButton");
        return false;
    }

    /// <summary>A press that buys or claims something: the wait ends with it.</summary>
    private bool Claim(string button)
    {
        if (!session.Press(button)) return false;
        record.Acted(Now);
        return true;
    }
}
