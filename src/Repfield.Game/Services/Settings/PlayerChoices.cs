using Repfield.Engine;
using Repfield.Engine.Scene;
using Repfield.Engine.Storage;
using Repfield.Game.App;
using Repfield.Game.Progression;
using Repfield.Game.Services.Settings;
using Repfield.Game.UI.Numbers;

namespace Repfield.Game.Services.Settings;

/// <summary>
/// The player's own choices of the settings panel and the fitness panel: how figures are written, whether
/// time away pays, reduced motion and the buy amount. Each is kept in the plain store, where the picked
/// language is kept too; until the player chooses, settings.json gives the value, as it does for the
/// language. One set per run, shared by every scene.
/// </summary>
public sealed partial class PlayerChoices
{
    public const string NotationKey = "Notation";
    public const string OfflineEarningsKey = "OfflineEarnings";
    public const string ReducedMotionKey = "ReducedMotion";
    public const string BuyAmountKey = "BuyAmount";

    private readonly IPreferenceStore? store;

    public PlayerChoices(IPreferenceStore? store, GameSettings defaults)
    {
        ArgumentNullException.ThrowIfNull(defaults);
        this.store = store;
        Notation = Read(NotationKey, defaults.notation, static (string s, out Notation n) => Notations.TryParse(s, out n));
        OfflineEarnings = Read(OfflineEarningsKey, defaults.offlineEarnings, TryParseSwitch);
        ReducedMotion = Read(ReducedMotionKey, defaults.reducedMotion, TryParseSwitch);
        BuyAmount = Read(BuyAmountKey, BuyAmount.One, static (string s, out BuyAmount a) => BuyAmounts.TryParse(s, out a));
        ReadVolumes(defaults);
    }

    public Notation Notation { get; private set; }
    /// <summary>Time away pays (the offline reward); when off, nothing is paid and no panel opens.</summary>
    public bool OfflineEarnings { get; private set; }
    public bool ReducedMotion { get; private set; }
    /// <summary>Levels a press on an upgrade line buys.</summary>
    public BuyAmount BuyAmount { get; private set; }

    /// <exception cref="InvalidOperationException">The scene was made without the run's choices.</exception>
    public static PlayerChoices For(Scene scene) => scene.Services.Get<PlayerChoices>();

    public void SetNotation(Notation notation)
    {
        Notation = notation;
        Keep(NotationKey, Notations.Name(notation));
    }

    public void SetOfflineEarnings(bool on)
    {
        OfflineEarnings = on;
        Keep(OfflineEarningsKey, SwitchText(on));
    }

    public void SetReducedMotion(bool on)
    {
        ReducedMotion = on;
        Keep(ReducedMotionKey, SwitchText(on));
    }

    public void SetBuyAmount(BuyAmount amount)
    {
        BuyAmount = amount;
        Keep(BuyAmountKey, BuyAmounts.Name(amount));
    }

    private delegate bool Parser<T>(string text, out T value);

    private T Read<T>(string key, T fallback, Parser<T> parse)
    {
        if (store is null || !store.HasKey(key)) return fallback;
        var text = store.GetString(key);
        if (parse(text, out var value)) return value;
        Log.Warning($"Settings: \"{key}\" = '{text}' in the preferences is not a choice of the game; using {fallback}.");
        return fallback;
    }

    private void Keep(string key, string value)
    {
        if (store is null) return;
        store.SetString(key, value);
        store.Flush();
        Log.Info($"Settings: {key} \"{value}\" chosen in the game.");
    }

    private static string SwitchText(bool on) => on ? "on" : "off";

    private static bool TryParseSwitch(string text, out bool on)
    {
        on = string.Equals(text, "on", StringComparison.OrdinalIgnoreCase);
        return on || string.Equals(text, "off", StringComparison.OrdinalIgnoreCase);
    }
}
