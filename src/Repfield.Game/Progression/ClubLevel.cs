using Repfield.Game.Core;

namespace Repfield.Game.Progression;

/// <summary>
/// The club level and its experience: every finished customer adds to it; once full, the player takes
/// the level-up and its reward. Raises <see cref="Changed"/> on every change and <see cref="LevelReady"/>
/// when the experience first becomes complete.
/// </summary>
public sealed class ClubLevel
{
    private readonly SaveData save;

    public ClubLevel(SaveData save) => this.save = save;

    public static int MaxLevel { get; } = DBManager.MaxLevel(DBManager.totalLevelDict);

    public int Level => save.totalLevel;
    public float Experience => save.currentTicketCount;
    public int Need => DBManager.totalLevelDict[save.totalLevel].ticketCountNeeded;
    public bool IsFull => Experience >= Need;
    public bool IsMax => Level >= MaxLevel;

    /// <summary>Whether the club can level up now: the experience is complete and the level is below the top.</summary>
    public bool CanLevelUp => IsFull && !IsMax;

    /// <summary>Gold of this level's reward in a world of <paramref name="goldRate"/>.</summary>
    public float Reward(float goldRate) => DBManager.totalLevelDict[save.totalLevel].baseBonus * goldRate;

    public event Action? Changed;
    public event Action? LevelReady;
    /// <summary>Raised after a level-up with the new level.</summary>
    public event Action<int>? LeveledUp;

    /// <summary>
    /// Club experience after one customer: nothing once the need is reached; the last step may pass it, never past the save's top.
    /// <paramref name="factor"/> is the franchise's earnings factor, 1 in a first run.
    /// </summary>
    public static float AddExperience(float current, int need, bool doubleExp, float extraExpRate, float factor = 1f) =>
        current < need ? MathF.Min(current + (doubleExp ? 2f : 1f) * (1f + extraExpRate) * factor, SaveData.MaxExperience) : current;

    public void AddCustomer(bool doubleExp, float extraExpRate, float factor = 1f)
    {
        bool wasFull = IsFull;
        save.currentTicketCount = AddExperience(save.currentTicketCount, Need, doubleExp, extraExpRate, factor);
        Changed?.Invoke();
        if (!wasFull && IsFull) LevelReady?.Invoke();
    }

    /// <summary>Experience gained away from the gym: up to this level's need and no further; what it added.</summary>
    public float AddAwayExperience(float amount)
    {
        if (!(amount > 0f) || IsFull || IsMax) return 0f;
        float before = save.currentTicketCount;
        save.currentTicketCount = MathF.Min(Need, before + amount);
        Changed?.Invoke();
        if (IsFull) LevelReady?.Invoke();
        return save.currentTicketCount - before;
    }

    /// <summary>The next level at once, the experience kept (the developer cheats); false at the top level.</summary>
    public bool Raise()
    {
        if (IsMax) return false;
        save.totalLevel++;
        Changed?.Invoke();
        LeveledUp?.Invoke(save.totalLevel);
        return true;
    }

    /// <summary>The next level with empty experience; false at the top level or before the experience is complete.</summary>
    public bool LevelUp()
    {
        if (!CanLevelUp) return false;
        save.currentTicketCount = 0f;
        save.totalLevel++;
        Changed?.Invoke();
        LeveledUp?.Invoke(save.totalLevel);
        return true;
    }
}
