using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Storage;

namespace Repfield.Game.Core;

internal enum SaveFieldKind { Int, Float, Gold, Bool }

/// <summary>
/// One save field: its name (for the state dump and --set), its stored key (with the world number
/// appended when it is kept per world), its kind, its range and its value in a new save. Every factory
/// takes the range, so no field can be added without one: the load clamps into it, --set and the import
/// refuse a value outside it. The value is reached as a double, which holds every int, float and flag
/// exactly, so saving boxes nothing. The rows are in <see cref="SaveFields"/>.
/// </summary>
internal sealed class SaveField
{
    private readonly string[] worldKeys;
    private readonly Func<SaveData, double> get;
    private readonly Action<SaveData, double> set;
    private readonly Func<int, double> newValue;

    private SaveField(string name, string key, SaveFieldKind kind, bool perWorld, Func<SaveData, double> get, Action<SaveData, double> set,
        SaveRange range, Func<int, double> newValue, bool worldProgress = false, bool optional = false)
    {
        Name = name;
        Key = key;
        Kind = kind;
        PerWorld = perWorld;
        WorldProgress = worldProgress;
        Optional = optional;
        this.get = get;
        this.set = set;
        Range = range;
        this.newValue = newValue;
        // Built once: the save runs after every payout.
        worldKeys = new string[ConstDefine.WorldCount + 1];
        for (int w = 1; w <= ConstDefine.WorldCount; w++)
        {
            worldKeys[w] = perWorld ? key + w.ToString(CultureInfo.InvariantCulture) : key;
            if (!range.Contains(newValue(w))) throw new ArgumentException($"{name}: the new-save value {newValue(w)} of world {w} is outside {range}");
        }
    }

    public string Name { get; }
    public string Key { get; }
    public SaveFieldKind Kind { get; }
    public bool PerWorld { get; }
    /// <summary>A world's own progress (its levels, gold and club experience), which a new franchise starts again; records and decor are not.</summary>
    public bool WorldProgress { get; }
    /// <summary>A field added after the first export format: an export without it still imports, with its new-save value.</summary>
    public bool Optional { get; }
    /// <summary>The values the field may hold; a value outside is clamped on load and refused by --set and the import.</summary>
    public SaveRange Range { get; }

    /// <summary>The value with its own type (int, float, double or bool), for the state dump.</summary>
    public object Get(SaveData save)
    {
        double v = get(save);
        return Kind switch
        {
            SaveFieldKind.Int => (int)v,
            SaveFieldKind.Bool => v != 0,
            SaveFieldKind.Float => (float)v,
            _ => v,
        };
    }

    public void Set(SaveData save, double value) => set(save, value);

    public string KeyOf(int world) =>
        !PerWorld ? Key : world >= 1 && world < worldKeys.Length ? worldKeys[world] : Key + world.ToString(CultureInfo.InvariantCulture);

    public void Read(SaveData save, IPreferenceStore store, int world)
    {
        var key = KeyOf(world);
        set(save, Kind switch
        {
            SaveFieldKind.Int => SaveData.ReadClamped(store, key, Range),
            SaveFieldKind.Bool => store.GetInt(key) == 1 ? 1 : 0,
            // A float of an older save reads as the same amount.
            _ => ReadAmount(store, key, Range),
        });
    }

    public void Write(SaveData save, IPreferenceStore store, int world)
    {
        var key = KeyOf(world);
        double value = get(save);
        switch (Kind)
        {
            case SaveFieldKind.Int: store.SetInt(key, (int)value); break;
            case SaveFieldKind.Bool: store.SetInt(key, value != 0 ? 1 : 0); break;
            default: set(save, WriteFinite(store, key, value, wide: Kind == SaveFieldKind.Gold)); break;
        }
    }

    public void WriteNew(IPreferenceStore store, int world) => WriteValue(store, world, NewValue(world));

    /// <summary>The field's value in a new save, in a world.</summary>
    public double NewValue(int world) => newValue(world);

    /// <summary>Writes a value of the field's kind under its key in a world, clamped into its range.</summary>
    public void WriteValue(IPreferenceStore store, int world, double value)
    {
        var key = KeyOf(world);
        value = Range.Clamp(value);
        switch (Kind)
        {
            case SaveFieldKind.Int: store.SetInt(key, (int)value); break;
            case SaveFieldKind.Bool: store.SetInt(key, value != 0 ? 1 : 0); break;
            case SaveFieldKind.Float: store.SetFloat(key, (float)value); break;
            default: store.SetDouble(key, value); break;
        }
    }

    /// <summary>An upgrade line's level, per world: its range is the line's table.</summary>
    public static SaveField Level<T>(string name, string key, Func<SaveData, int> get, Action<SaveData, int> set, IReadOnlyDictionary<int, T> table, int newLevel) =>
        new(name, key, SaveFieldKind.Int, perWorld: true, s => get(s), (s, v) => set(s, (int)v), new(DBManager.MinLevel(table), DBManager.MaxLevel(table)), _ => newLevel,
            worldProgress: true);

    public static SaveField Flag(string name, string key, Func<SaveData, bool> get, Action<SaveData, bool> set, bool newValue) =>
        new(name, key, SaveFieldKind.Bool, perWorld: false, s => get(s) ? 1 : 0, (s, v) => set(s, v != 0), new(0, 1), _ => newValue ? 1 : 0);

    /// <summary>A whole number shared by all worlds (the world played, gems, the manager), from <paramref name="min"/> to <paramref name="max"/>.</summary>
    public static SaveField Count(string name, string key, Func<SaveData, int> get, Action<SaveData, int> set, int min, int max, int newValue,
        bool optional = false) =>
        new(name, key, SaveFieldKind.Int, perWorld: false, s => get(s), (s, v) => set(s, (int)v), new(min, max), _ => newValue, optional: optional);

    /// <summary>A running total shared by all worlds (gold earned, seconds played), kept with every digit, from 0 to <paramref name="max"/>.</summary>
    public static SaveField Total(string name, string key, Func<SaveData, double> get, Action<SaveData, double> set, double max, bool optional = false) =>
        new(name, key, SaveFieldKind.Gold, perWorld: false, get, set, new(0d, max), _ => 0d, optional: optional);

    /// <summary>An amount kept per world: a float (club experience) or, for gold, a double, from <paramref name="min"/> to <paramref name="max"/>;
    /// <paramref name="worldProgress"/> unless it is a record.</summary>
    public static SaveField Amount(string name, string key, SaveFieldKind kind, Func<SaveData, double> get, Action<SaveData, double> set,
        double min, double max, Func<int, double> newValue, bool worldProgress = true) =>
        new(name, key, kind, perWorld: true, get, set, new(min, max), newValue, worldProgress);

    /// <summary>A whole number kept per world that a new franchise keeps (a record, the decor bought), added after the first export format.</summary>
    public static SaveField WorldRecord(string name, string key, Func<SaveData, int> get, Action<SaveData, int> set, int min, int max, int newValue) =>
        new(name, key, SaveFieldKind.Int, perWorld: true, s => get(s), (s, v) => set(s, (int)v), new(min, max), _ => newValue, optional: true);

    private static double ReadAmount(IPreferenceStore store, string key, SaveRange range)
    {
        var stored = store.GetDouble(key);
        if (!double.IsFinite(stored))
        {
            Log.Warning($"SaveData: \"{key}\" = {stored} is not a finite number; using 0.");
            return range.Clamp(0d);
        }
        var clamped = range.Clamp(stored);
        if (clamped != stored)
            Log.Warning($"SaveData: \"{key}\" = {Format(stored)} is outside {range}; using {Format(clamped)}.");
        return clamped;
    }

    // A non-finite amount would poison every later sum; the last stored amount is kept instead.
    private static double WriteFinite(IPreferenceStore store, string key, double value, bool wide)
    {
        if (!double.IsFinite(value))
        {
            var kept = store.GetDouble(key);
            if (!double.IsFinite(kept)) kept = 0d;
            Log.Warning($"SaveData: refused to store {value} under \"{key}\"; keeping {Format(kept)}.");
            value = kept;
        }
        if (wide) store.SetDouble(key, value);
        else store.SetFloat(key, (float)value);
        return value;
    }

    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
