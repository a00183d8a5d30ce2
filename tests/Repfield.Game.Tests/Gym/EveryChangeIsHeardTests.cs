/*
 * Checks that a change to the gym raises Committed with the whole change already in the save, and
 * that the store ends up holding it too. Paths gives a name to each way of making a change, and
 * InGym, InRewards and OnModel build the fresh gym it runs on. Names lists those names plus the
 * cheats outside BonusCheats, and Arrange turns a name back into a Path. The theory dumps the
 * save, subscribes, runs the change, then compares the dump from the last Committed with the final
 * save and with a save loaded anew from the store.
 */
using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Repfield.Game.DevTools;
using Repfield.Game.Gym;
using Repfield.Game.Rewards;
using Repfield.Game.Services;
using Repfield.Game.Tests.Rewards;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Gym;

/// <summary>
/// Every way a reward, a cheat or a panel changes the gym goes through the model's own operations, so the
/// listeners of <see cref="Game.Gym.Gym.Committed"/> hear each change: the last save they hear holds the
/// whole change, and so does the store.
/// </summary>
public sealed class EveryChangeIsHeardTests
{
    /// <summary>A gym ready for one change, and the change.</summary>
    private sealed record Path(Game.Gym.Gym Gym, IPreferenceStore Store, Action Change);

    private static readonly DateTime Start = RewardsRun.Start;

    private static Path InGym(Action<GymSceneManager> change, Action<SaveData>? setup = null)
    {
        // The case's own setup runs after the tutorial mark, so what it sets is what the gym
        // starts with: the level-up cases rely on this to switch single ftue flags back to false.
        var gym = GymTestScene.Create(setup: s =>
        {
            TutorialDone.Mark(s);
            setup?.Invoke(s);
        });
        // One frame runs before the path is returned, so whatever the first frame changes falls
        // into the dump taken before, not into the change under test.
        gym.Step();
        return new Path(gym.Manager.Gym, gym.Store, () => change(gym.Manager));
    }

    private static Path InRewards(Action<RewardsRun> change, Action<SaveData>? setup = null, TimeSpan? away = null)
    {
        // With away of one hour, the store holds Start minus one hour as ticks under
        // OfflineEarnings.TickKey, written in the invariant culture; with null no callback is
        // passed.
        var run = RewardsRun.Create(setup, before: away is { } t
            ? r => r.Plain.SetString(OfflineEarnings.TickKey, (Start - t).Ticks.ToString(CultureInfo.InvariantCulture))
            : null);
        return new Path(run.Model.Model, run.Progress, () => change(run));
    }

    private static Path OnModel(Action<ModelGym> change)
    {
        var gym = new ModelGym(new MemoryPreferenceStore());
        return new Path(gym.Model, gym.Store, () => change(gym));
    }

    /// <summary>
    /// Gives exactly the tickets the save's current level asks for, so the level-up cases start
    /// right at the threshold.
    /// </summary>
    private static void ReadyToLevelUp(SaveData save) =>
        save.currentTicketCount = DBManager.totalLevelDict[save.totalLevel].ticketCountNeeded;

    private static void Pay(ModelGym gym, int segment)
    {
        var wheel = new LuckyWheel(gym.Model);
        // The spin has to start first, because the segment written below must stand over the one
        // it drew. Both results are asserted, so a case that could not spin or pay stops here, not
        // at the comparison of dumps.
        Assert.NotNull(wheel.StartSpin(free: true, new RandomSource(1), 3f));
        // The spin lands where the case wants it: its pending prize as a spin settles it.
        gym.Store.SetInt(DayKeys.TurnTablePendingSegment, segment);
        Assert.NotNull(wheel.PayPending());
    }

    /// <summary>
    /// The values are functions, so a gym is built only when its case runs and no two cases share
    /// one.
    /// </summary>
    private static readonly Dictionary<string, Func<Path>> Paths = new()
    {
        ["check-in claim"] = () => OnModel(g => new DailyCheckIn(g.Model).Claim(doubled: false)),
        ["wheel gems"] = () => OnModel(g => Pay(g, 0)),
        ["wheel gold"] = () => OnModel(g => Pay(g, 1)),
        ["offline collect"] = () => InRewards(r => Assert.True(r.Press("OffLineCollectButton")), away: TimeSpan.FromHours(1)),
        ["offline triple"] = () => InRewards(r =>
        {
            r.Host.VideoReady = true;
            r.Seconds(1.05f);
            Assert.True(r.Press("OffLineMulti3Button"));
            r.Host.FinishVideo();
        }, away: TimeSpan.FromHours(1)),
        ["floating bonus"] = () => InRewards(r =>
        {
            r.Host.VideoReady = true;
            while (!r.Presenters.FloatingBonus.Model.IsFloatShowing) r.Step();
            Assert.True(r.Press("ADFloatingButton"));
            r.Host.FinishVideo();
        }),
        ["free gems"] = () => InRewards(r =>
        {
            r.Host.VideoReady = true;
            Assert.True(r.Press("GemPlusButton"));
            Assert.True(r.Press("GemPlusADButton"));
            r.Host.FinishVideo();
        }),
        ["double bonus offer opened"] = () => InRewards(r =>
        {
            r.Presenters.DoubleBonus.Model.ShowDoubleBonusADEntrance(ADType.DoubleSpeed);
            r.Step();
            Assert.True(r.Press("ADDoubleBonusButton"));
        }),
        ["free double bonus taken"] = () => InRewards(r =>
        {
            r.Presenters.DoubleBonus.Model.ShowDoubleBonusADEntrance(ADType.DoubleSpeed);
            r.Step();
            Assert.True(r.Press("ADDoubleBonusButton"));
            // Unlike the other video rewards, nothing is made ready or finished here: the press
            // alone has to change the save.
            Assert.True(r.Press("RewardPanelWatchADButton"));
        }, setup: s => s.ftueCompleteFirstDoubleBonus = true),
        ["level-up taken"] = () => InGym(m =>
        {
            m.LevelUp.ClickLevelUpButton();
            m.LevelUp.ClickLevelUpCollectButton();
        }, ReadyToLevelUp),
        ["free level-up x3"] = () => InGym(m =>
        {
            m.LevelUp.ClickLevelUpButton();
            m.LevelUp.ClickLevelUpADButton();
        }, s => { ReadyToLevelUp(s); s.firstLevelUpADClick = true; s.ftueCompleteFirstMulti3Bonus = false; }),
        ["first level-up pressed"] = () => InGym(m => m.LevelUp.ClickLevelUpButton(), s => { ReadyToLevelUp(s); s.ftueCompleteFirstTotalLevelUp = false; }),
        ["sound switch"] = () => InGym(m => m.Settings.ClickSoundOnOffButton()),
        ["shake switch"] = () => InGym(m => m.Settings.ClickShakeOnOffButton()),
        ["director's gold"] = () => InGym(m => m.AddGold(25)),
        ["director's gold spent"] = () => InGym(m => Assert.True(m.CostGold(25)), s => s.gold = 100),
        ["director's gems"] = () => InGym(m => m.AddGem(3)),
    };

    // The bonus cheats change nothing the save holds (a bonus does not outlive the scene), so they are not here.
    private static readonly string[] BonusCheats = ["CheatDoubleGoldButton", "CheatDoubleSpeedButton", "CheatDoubleExpButton", "CheatClearAllDouble"];

    public static TheoryData<string> Names()
    {
        var names = new TheoryData<string>();
        foreach (var name in Paths.Keys) names.Add(name);
        // Cheats come from the live list, so a new one is tested without an edit here. It must
        // change the save or be named in BonusCheats, because the theory demands that the dumps
        // differ.
        foreach (var cheat in Cheats.All)
            if (!BonusCheats.Contains(cheat.ButtonName)) names.Add("cheat " + cheat.ButtonName);
        return names;
    }

    private static Path Arrange(string name) =>
        name.StartsWith("cheat ", StringComparison.Ordinal)
            ? InGym(m => Cheats.ByButton(name["cheat ".Length..]).Apply(m.Gym))
            : Paths[name]();

    /// <summary>
    /// Copies the entries into a new dictionary, so a dump keeps the values of its moment.
    /// </summary>
    private static Dictionary<string, object> Dump(SaveData save) => new(save.ToDictionary());

    [Theory]
    [MemberData(nameof(Names))]
    public void A_change_made_by_each_path_reaches_the_listeners_of_Committed_and_the_store(string name)
    {
        var path = Arrange(name);
        var before = Dump(path.Gym.Save);
        Dictionary<string, object>? heard = null;
        // Each commit overwrites heard, so the last one counts; it stays null if the event is
        // never raised.
        path.Gym.Committed += () => heard = Dump(path.Gym.Save);

        path.Change();

        var after = Dump(path.Gym.Save);
        // Without this a change that did nothing would pass the comparisons below.
        Assert.NotEqual(before, after);
        Assert.NotNull(heard);
        Assert.Equal(after, heard);
        Assert.Equal(after, Dump(GymTestScene.LoadedSave(path.Store)));
    }
}
