using System.Globalization;
using Repfield.Engine.Storage;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Gym;

namespace Repfield.Game.Progression;

/// <summary>
/// The player's figures: customers served, gold earned (all worlds and this one), time played and the
/// best gold per second, kept in the save; and the gold earned in each of the last 60 minutes of play,
/// kept in the plain store when each minute ends so the record survives a restart.
/// </summary>
public sealed class Statistics : IGymPart, IStateReporter, IAppLifecycle
{
    public const int Minutes = 60;
    public const float MinuteSeconds = 60f;
    public const string RecordKey = "GoldPerMinute";

    private readonly Gym.Gym gym;
    private readonly SaveData save;
    private readonly IPreferenceStore? plain;
    // Oldest first; the last entry is the minute that ended most recently.
    private readonly double[] record = new double[Minutes];
    private double minuteGold;
    private float minuteSeconds;

    public Statistics(Gym.Gym gym, IPreferenceStore? plain)
    {
        this.gym = gym;
        save = gym.Save;
        this.plain = plain;
        gym.Wallet.Changed += (gold, _) => { if (gold > 0) Earn(gold); };
        gym.CustomerPaid += (_, _) => save.customersServed = save.customersServed == int.MaxValue ? int.MaxValue : save.customersServed + 1;
        Load();
    }

    /// <summary>Raised when a minute of play ends and joins the record.</summary>
    public event Action? MinuteEnded;

    /// <summary>Raised when the time played passes a whole second.</summary>
    public event Action? SecondPassed;

    public int CustomersServed => save.customersServed;
    public double GoldEarnedTotal => save.goldEarnedTotal;
    public double GoldEarnedThisWorld => save.goldEarned;
    public double PlaySeconds => save.playSeconds;
    public double BestGoldPerSecond => save.bestGoldPerSecond;

    /// <summary>Gold earned in each of the last 60 minutes of play, oldest first (0 for minutes not yet played).</summary>
    public IReadOnlyList<double> LastHour => record;

    /// <summary>Gold earned so far in the minute being played.</summary>
    public double ThisMinute => minuteGold;

    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        double before = save.playSeconds;
        save.playSeconds = Math.Min(before + dt, SaveData.MaxPlaySeconds);
        if (Math.Floor(save.playSeconds) != Math.Floor(before)) SecondPassed?.Invoke();
        minuteSeconds += dt;
        if (minuteSeconds < MinuteSeconds) return;
        minuteSeconds -= MinuteSeconds;
        Array.Copy(record, 1, record, 0, Minutes - 1);
        record[^1] = minuteGold;
        save.bestGoldPerSecond = Math.Min(Math.Max(save.bestGoldPerSecond, minuteGold / MinuteSeconds), SaveData.MaxGold);
        minuteGold = 0;
        Store(paced: true);
        MinuteEnded?.Invoke();
    }

    public void Report(IDictionary<string, object> state)
    {
        state["stats.customersServed"] = CustomersServed;
        state["stats.goldEarnedTotal"] = GoldEarnedTotal;
        state["stats.goldEarnedWorld"] = GoldEarnedThisWorld;
        state["stats.playSeconds"] = PlaySeconds;
        state["stats.bestGoldPerSecond"] = BestGoldPerSecond;
        state["stats.minutesRecorded"] = record.Count(m => m > 0);
        state["stats.lastMinuteGold"] = record[^1];
    }

    /// <summary>Leaving or quitting keeps the time played and the minute begun.</summary>
    public void OnApplicationPause(bool paused)
    {
        if (paused) Keep();
    }

    public void OnApplicationQuit() => Keep();

    private void Keep()
    {
        gym.Commit();
        Store(paced: false);
    }

    private void Earn(double gold)
    {
        save.goldEarnedTotal = Math.Min(save.goldEarnedTotal + gold, SaveData.MaxGold);
        save.goldEarned = Math.Min(save.goldEarned + gold, SaveData.MaxGold);
        minuteGold += gold;
    }

    /// <param name="paced">A minute's end while playing: the write waits for the plain store's paced write; leaving writes at once.</param>
    private void Store(bool paced)
    {
        if (plain is null) return;
        // The 60 minutes, then the gold and seconds of the minute begun.
        plain.SetString(RecordKey, string.Join(",", record.Append(minuteGold).Append(minuteSeconds).Select(g => g.ToString("R", CultureInfo.InvariantCulture))));
        if (paced && gym.TryGet<Services.PacedPreferenceWrites>() is { } writes) writes.Request();
        else plain.Flush();
    }

    // A damaged record is a plot of nothing, never a crash: the figures that matter are in the save.
    private void Load()
    {
        var text = plain?.GetString(RecordKey) ?? "";
        if (text.Length == 0) return;
        var parts = text.Split(',');
        if (parts.Length != Minutes + 2) return;
        var values = new double[parts.Length];
        for (int i = 0; i < parts.Length; i++)
            if (!double.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]) || !double.IsFinite(values[i]) || values[i] < 0)
                return;
        if (values[^1] >= MinuteSeconds) return;
        Array.Copy(values, record, Minutes);
        minuteGold = values[Minutes];
        minuteSeconds = (float)values[Minutes + 1];
    }
}
