using System.Globalization;
using Repfield.Game.Core;
using Repfield.Game.Progression;

namespace Repfield.Bench.Play;

/// <summary>What one scripted game came to.</summary>
internal sealed record PlayOutcome(PlayRecord Record, double Seconds, long Frames, double GoldAtEnd, double GoldLast, IReadOnlyList<(string Name, string Value)> Extra);

/// <summary>One scripted game: the session, the player and the milestones it watches for, frame by frame.</summary>
internal static class PlayGame
{
    public const string Club20 = "club20";
    public const string LinesTop = "lines_top";

    /// <summary>How often the milestones are looked at, in game seconds.</summary>
    private const double WatchSeconds = 1;

    public static string WorldOpens(int world) => "world" + world.ToString(CultureInfo.InvariantCulture);

    public static PlayOutcome Play(PlayProfile profile, int seed, float frame, double seconds, bool untilEnd)
    {
        using var session = PlaySession.Open(seed);
        var record = new PlayRecord();
        var player = new ScriptedPlayer(session, profile, record);
        var extra = new List<(string, string)>();
        double goldAtEnd = 0;
        double nextWatch = 0;
        while (session.Seconds < seconds)
        {
            player.BeforeFrame();
            session.Step(frame);
            if (session.Seconds < nextWatch) continue;
            nextWatch = session.Seconds + WatchSeconds;
            Watch(session, record);
            if (record.EndSeconds is not null && goldAtEnd == 0) goldAtEnd = session.Director.Gym.Wallet.Gold;
            if (untilEnd && record.EndSeconds is not null) break;
        }
        return new PlayOutcome(record, session.Seconds, session.Frames, goldAtEnd, session.Director.Gym.Wallet.Gold, extra);
    }

    private static void Watch(PlaySession session, PlayRecord record)
    {
        var save = session.Director.Gym.Save;
        double now = session.Seconds;
        if (save.CheckUnlockWorld(2)) record.Reach(Club20, now);
        for (int w = 2; w <= ConstDefine.WorldCount; w++)
            if (save.CheckUnlockWorld(w)) record.Reach(WorldOpens(w), now);
        var upgrades = session.Director.Gym.Upgrades;
        if (save.currentWorldIndex == ConstDefine.WorldCount && UpgradeLine.All.All(l => upgrades.IsMax(l.Kind))) record.Reach(LinesTop, now);
        if (save.StoredWorldLevel(SaveKeys.TotalLevel, ConstDefine.WorldCount) >= ClubLevel.MaxLevel
            || (save.currentWorldIndex == ConstDefine.WorldCount && save.totalLevel >= ClubLevel.MaxLevel))
            record.End(now);
    }
}
