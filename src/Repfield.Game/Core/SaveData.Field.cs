/*
 * Moves single values of a save between a SaveData object and the preference store. A Field pairs
 * a stored key with a getter and setter working on boxed values, and its kind selects the store
 * call and the checks. Reading replaces out-of-range whole numbers and gold, and non-finite
 * amounts, with usable ones; writing puts the last stored amount in place of a non-finite one,
 * both in the store and in memory. Level, Flag and Count wrap typed accessors into such fields.
 */
using System.Globalization;
using Repfield.Engine;
using Repfield.Engine.Storage;

namespace Repfield.Game.Core;

public sealed partial class SaveData
{
    /// <summary>
    /// Gold is stored as a double and Float as a float; Read and Write treat Gold as the default
    /// case, so a kind added here would be handled as gold until it gets its own case.
    /// </summary>
    private enum FieldKind { Int, Float, Gold, Bool }

    /// <summary>
    /// One save field: its name (for the state dump and --set), its stored key (with the world number
    /// appended when it is kept per world), its kind and range, and its value in a new save.
    /// </summary>
    private sealed class Field
    {
        /// <summary>
        /// Indexed by world number, so slot 0 stays null; KeyOf must keep its lower bound of 1.
        /// </summary>
        private readonly string[] worldKeys;

        public Field(string name, string key, FieldKind kind, bool perWorld, Func<SaveData, object> get, Action<SaveData, object> set,
            double min, double max, Func<int, object> newValue)
        {
            Name = name;
            Key = key;
            Kind = kind;
            PerWorld = perWorld;
            Get = get;
            Set = set;
            Min = min;
            Max = max;
            NewValue = newValue;
            // Built once: the save runs after every payout.
            worldKeys = new string[ConstDefine.WorldCount + 1];
            for (int w = 1; w <= ConstDefine.WorldCount; w++) worldKeys[w] = perWorld ? key + Number(w) : key;
        }

        public string Name { get; }
        public string Key { get; }
        public FieldKind Kind { get; }
        public bool PerWorld { get; }
        public Func<SaveData, object> Get { get; }
        public Action<SaveData, object> Set { get; }
        public double Min { get; }
        public double Max { get; }
        /// <summary>The new-save value, for a world when the field is kept per world.</summary>
        public Func<int, object> NewValue { get; }

        /// <summary>
        /// A per-world key ends in the world's number: key K in world 3 is K followed by 3. A world
        /// outside the table gets its key built on the call, by the same rule.
        /// </summary>
        public string KeyOf(int world) =>
            !PerWorld ? Key : world >= 1 && world < worldKeys.Length ? worldKeys[world] : Key + Number(world);

        public void Read(SaveData save, IPreferenceStore store, int world)
        {
            var key = KeyOf(world);
            switch (Kind)
            {
                case FieldKind.Int:
                    Set(save, ReadClamped(store, key, (int)Min, (int)Max));
                    break;
                // Only a stored 1 reads as true; 0, 2 or -1 all give false.
                case FieldKind.Bool:
                    Set(save, store.GetInt(key) == 1);
                    break;
                case FieldKind.Float:
                    Set(save, (float)ReadAmount(store, key, double.MinValue, double.MaxValue));
                    break;
                default:
                    // A float of an older save reads as the same amount.
                    Set(save, ReadAmount(store, key, Min, Max));
                    break;
            }
        }

        /// <summary>
        /// Get must return exactly the boxed type of the kind, since unboxing does not convert: an
        /// int returned for a Gold field throws InvalidCastException. The amounts are set again
        /// after storing, so a non-finite value is also replaced in memory.
        /// </summary>
        public void Write(SaveData save, IPreferenceStore store, int world)
        {
            var key = KeyOf(world);
            var value = Get(save);
            switch (Kind)
            {
                case FieldKind.Int: store.SetInt(key, (int)value); break;
                case FieldKind.Bool: store.SetInt(key, (bool)value ? 1 : 0); break;
                case FieldKind.Float: Set(save, (float)WriteFinite(store, key, (float)value, wide: false)); break;
                default: Set(save, WriteFinite(store, key, (double)value, wide: true)); break;
            }
        }

        public void WriteNew(IPreferenceStore store, int world)
        {
            var key = KeyOf(world);
            // The runtime type of the new value picks the store call, not Kind. A Gold field
            // therefore needs 0d, as a plain 0 would go through SetInt, and a type without a case
            // writes nothing.
            switch (NewValue(world))
            {
                case int i: store.SetInt(key, i); break;
                case bool b: store.SetInt(key, b ? 1 : 0); break;
                case float f: store.SetFloat(key, f); break;
                case double d: store.SetDouble(key, d); break;
            }
        }

        private static double ReadAmount(IPreferenceStore store, string key, double min, double max)
        {
            // Tested before the clamp because Math.Clamp passes NaN through. With a range of 0 to
            // 100, a stored 250 gives 100 and a warning, while NaN gives 0.
            var stored = store.GetDouble(key);
            if (!double.IsFinite(stored))
            {
                Log.Warning($"SaveData: \"{key}\" = {stored} is not a finite number; using 0.");
                return 0d;
            }
            var clamped = Math.Clamp(stored, min, max);
            if (clamped != stored)
                Log.Warning($"SaveData: \"{key}\" = {Format(stored)} is outside {Format(min)}..{Format(max)}; using {Format(clamped)}.");
            return clamped;
        }

        // A non-finite amount would poison every later sum; the last stored amount is kept instead.
        private static double WriteFinite(IPreferenceStore store, string key, double value, bool wide)
        {
            if (!double.IsFinite(value))
            {
                var kept = store.GetDouble(key);
                // The stored amount can be non-finite as well, and then 0 is written.
                if (!double.IsFinite(kept)) kept = 0d;
                Log.Warning($"SaveData: refused to store {value} under \"{key}\"; keeping {Format(kept)}.");
                value = kept;
            }
            if (wide) store.SetDouble(key, value);
            else store.SetFloat(key, (float)value);
            return value;
        }
    }

    /// <summary>
    /// The range comes from the level table, so Read clamps a stored level to the levels between
    /// the table's lowest and highest.
    /// </summary>
    private static Field Level<T>(string name, string key, Func<SaveData, int> get, Action<SaveData, int> set, IReadOnlyDictionary<int, T> table, int newLevel) =>
        new(name, key, FieldKind.Int, perWorld: true, s => get(s), (s, v) => set(s, (int)v), DBManager.MinLevel(table), DBManager.MaxLevel(table), _ => newLevel);

    private static Field Flag(string name, string key, Func<SaveData, bool> get, Action<SaveData, bool> set, bool newValue) =>
        new(name, key, FieldKind.Bool, perWorld: false, s => get(s), (s, v) => set(s, (bool)v), 0, 1, _ => newValue);

    private static Field Count(string name, string key, Func<SaveData, int> get, Action<SaveData, int> set, int min, int max, int newValue) =>
        new(name, key, FieldKind.Int, perWorld: false, s => get(s), (s, v) => set(s, (int)v), min, max, _ => newValue);

    /// <summary>
    /// Invariant culture keeps the decimal point in log lines whatever the player's locale.
    /// </summary>
    private static string Format(double value) => value.ToString(CultureInfo.InvariantCulture);
}
