using System.Globalization;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Progression.Decor;
using Repfield.Game.Progression.Franchising;
using Repfield.Game.Rewards.Trophies;

namespace Repfield.Bench.Play;

/// <summary>What one scripted game came to.</summary>
internal sealed record PlayOutcome(PlayRecord Record, double Seconds, long Frames, double GoldAtEnd, double GoldLast, IReadOnlyList<(string Name, string Value)> Extra);

/// <summary>One scripted game: the session, the player and the milestones it watches for, frame by frame.</summary>
internal static class PlayGame
{
    public const string Club20 = "club20";
    public const string LinesTop = "lines_top";
    public const int FranchisesShown = 10;

    /// <summary>The hours of play at which the trophies held are counted.</summary>
    public static readonly int[] TrophyHours = [1, 10, 100, 500];

    /// <summary>How often the milestones are looked at, in game seconds.</summary>
    private const double WatchSeconds = 1;

    public static string WorldOpens(int world) => "world" + world.ToString(CultureInfo.InvariantCulture);
    public static string FranchiseNumber(int k) => "franchise" + k.ToString(CultureInfo.InvariantCulture);

    public static PlayOutcome Play(PlayProfile profile, int seed, float frame, double seconds, bool untilEnd)
    {
        using var session = PlaySession.Open(seed);
        var record = new PlayRecord();
        var player = new ScriptedPlayer(session, profile, record);
        var extra = new List<(string, string)>();
        double goldAtEnd = 0;
        double nextWatch = 0;
        var trophiesAt = new Dictionary<int, int>();
        Repfield.Game.Gym.Gym? watched = null;
        while (session.Seconds < seconds)
        {
            player.BeforeFrame();
            session.Step(frame);
            if (session.Seconds < nextWatch) continue;
            nextWatch = session.Seconds + WatchSeconds;
            if (watched != session.Director.Gym)
            {
                // The automatic buyer's purchases end a wait as the player's do.
                var gym = watched = session.Director.Gym;
                gym.Upgrades.Bought += (_, _) => record.Acted(session.Seconds);
                // The gold held when the first run ends: a new franchise may follow within the second.
                gym.Club.LeveledUp += level =>
                {
                    if (record.EndSeconds is null && gym.Save.currentWorldIndex == ConstDefine.WorldCount && level >= ClubLevel.MaxLevel) goldAtEnd = gym.Wallet.Gold;
                };
            }
            Watch(session, record);
            foreach (int h in TrophyHours)
                if (session.Seconds >= h * 3600.0 && !trophiesAt.ContainsKey(h)) trophiesAt[h] = Trophies(session)?.WonCount ?? 0;
            if (untilEnd && record.EndSeconds is not null) break;
        }
        record.Finish(session.Seconds);
        if (!untilEnd)
        {
            foreach (int h in TrophyHours)
                if (session.Seconds >= h * 3600.0) trophiesAt.TryAdd(h, Trophies(session)?.WonCount ?? 0);
            foreach (int h in TrophyHours) extra.Add(($"trophies_at_{h}h", trophiesAt.TryGetValue(h, out var n) ? n.ToString(CultureInfo.InvariantCulture) : "n/a"));
            var trophies = Trophies(session);
            // Named by the hours played, so the default run prints the figure by its usual name (at 500 h).
            extra.Add(($"trophies_left_at_{(int)(session.Seconds / 3600)}h", trophies is null ? "n/a" : trophies.Left.ToString(CultureInfo.InvariantCulture)));
            Summary(session, record, extra);
            AwayAgainstOpen(session, player, frame, extra);
        }
        return new PlayOutcome(record, session.Seconds, session.Frames, goldAtEnd, session.Director.Gym.Wallet.Gold, extra);
    }

    private static TrophyCase? Trophies(PlaySession session) => session.Director.Gym.TryGet<TrophyCase>();

    private static void Summary(PlaySession session, PlayRecord record, List<(string, string)> extra)
    {
        var gym = session.Director.Gym;
        var times = new List<double>();
        for (int k = 1; record.At(FranchiseNumber(k)) is { } at; k++) times.Add(at);
        extra.Add(("franchises", times.Count.ToString(CultureInfo.InvariantCulture)));
        extra.Add(("franchise_hours", string.Join(" ", times.Take(FranchisesShown).Select(t => PlayBench.Hours(t)))));
        // A run ends in a franchise: the first is the new game's, each later one starts at the franchise before.
        var runs = times.Select((t, i) => t - (i == 0 ? 0 : times[i - 1])).ToList();
        extra.Add(("franchise_run_hours", string.Join(" ", runs.Take(FranchisesShown).Select(r => PlayBench.Hours(r)))));
        if (runs.Count > FranchisesShown)
        {
            extra.Add(("franchise_run_hours_11_to_20", string.Join(" ", runs.Skip(FranchisesShown).Take(FranchisesShown).Select(r => PlayBench.Hours(r)))));
            extra.Add(("franchise_run_hours_last", PlayBench.Hours(runs[^1])));
        }
        if (gym.TryGet<Franchise>() is { } franchise)
        {
            extra.Add(("stars_earned", franchise.StarsEarned.ToString(CultureInfo.InvariantCulture)));
            extra.Add(("earnings_factor", gym.EarningsFactor.ToString("0.#", CultureInfo.InvariantCulture)));
            extra.Add(("perks", string.Join(" ", Perk.All.Select(p => p.Kind + "=" + franchise.PerkLevel(p.Kind).ToString(CultureInfo.InvariantCulture)))));
        }
        extra.Add(("decor_owned", DecorShop.OwnedInAllWorlds(gym.Save).ToString(CultureInfo.InvariantCulture)));
    }

    /// <summary>
    /// What an hour and eight hours away pay against an hour and eight hours left open. The player leaves for an
    /// hour, comes back and takes the reward as it plays (the active one triples it after a video), then at once
    /// leaves for eight hours, so both rewards are of one gym; then it leaves the game open and untouched for an
    /// hour and for eight hours (the automatic buyer still buys), which is what the time away stands in for.
    /// </summary>
    private static void AwayAgainstOpen(PlaySession session, ScriptedPlayer player, float frame, List<(string, string)> extra)
    {
        // A gym at its steady rate, as a player leaves it for the night: world 4 with every line at its top (else
        // the figures would compare a run's first minutes, when the offline reward is reckoned, with the hour
        // after them, when the automatic buyer has built the gym up).
        double limit = session.Seconds + SteadyWithinSeconds;
        while (session.Seconds < limit && !Steady(session.Director.Gym))
        {
            player.BeforeFrame();
            session.Step(frame);
        }
        extra.Add(("away_measured_at_hours", PlayBench.Hours(session.Seconds)));
        var away = new Dictionary<int, double>();
        var open = new Dictionary<int, double>();
        int[] spans = [1, 8];
        foreach (int hours in spans) away[hours] = Away(session, player, frame, hours * 3600.0);
        foreach (int hours in spans)
        {
            double before = session.Director.Gym.Save.goldEarnedTotal;
            double until = session.Seconds + hours * 3600.0;
            while (session.Seconds < until) session.Step(frame);
            open[hours] = session.Director.Gym.Save.goldEarnedTotal - before;
        }
        foreach (int hours in spans)
        {
            extra.Add(($"away_{hours}h_gold", PlayBench.NumberText(away[hours])));
            extra.Add(($"open_{hours}h_gold", PlayBench.NumberText(open[hours])));
            extra.Add(($"away_{hours}h_over_open_{hours}h", Ratio(away[hours], open[hours])));
        }
        extra.Add(("away_8h_over_1h", Ratio(away[8], away[1])));
    }

    /// <summary>How long the player plays on to reach a steady gym before the time away is measured.</summary>
    private const double SteadyWithinSeconds = 20 * 3600;

    private static bool Steady(Repfield.Game.Gym.Gym gym) =>
        gym.Save.currentWorldIndex == ConstDefine.WorldCount && UpgradeLine.All.All(l => gym.Upgrades.IsMax(l.Kind));

    /// <summary>The player is away for <paramref name="seconds"/> and takes the offline reward; the gold it paid.</summary>
    private static double Away(PlaySession session, ScriptedPlayer player, float frame, double seconds)
    {
        var offline = session.Director.TryGetPresenter<Repfield.Game.Rewards.OfflineRewardPresenter>()?.Model;
        if (offline is null) return 0;
        double paid = 0;
        void Paid(double gold) => paid += gold;
        offline.Closed += Paid;
        session.Away(seconds);
        for (int i = 0; i < 3000 && (offline.IsOpen || session.Video is not null); i++)
        {
            player.BeforeFrame();
            session.Step(frame);
        }
        offline.Closed -= Paid;
        return paid;
    }

    private static string Ratio(double a, double b) => b > 0 ? (a / b).ToString("G3", CultureInfo.InvariantCulture) : "n/a";

    private static void Watch(PlaySession session, PlayRecord record)
    {
        var gym = session.Director.Gym;
        var save = gym.Save;
        double now = session.Seconds;
        int franchises = gym.TryGet<Franchise>()?.Count ?? 0;
        if (franchises > 0 || save.WorldValue(SaveKeys.TotalLevel, ConstDefine.WorldCount) >= ClubLevel.MaxLevel) record.End(now);
        for (int k = 1; k <= franchises; k++) record.Reach(FranchiseNumber(k), now);
        // The first run's milestones; a new franchise opens the worlds again, which is not a first time.
        if (franchises > 0) return;
        if (save.CheckUnlockWorld(2)) record.Reach(Club20, now);
        for (int w = 2; w <= ConstDefine.WorldCount; w++)
            if (save.CheckUnlockWorld(w)) record.Reach(WorldOpens(w), now);
        if (save.currentWorldIndex == ConstDefine.WorldCount && UpgradeLine.All.All(l => gym.Upgrades.IsMax(l.Kind))) record.Reach(LinesTop, now);
    }
}
