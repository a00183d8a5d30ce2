using System.Globalization;
using Repfield.Engine;

namespace Repfield.Game.Core;

// Access by field name, for state dumps and for setting a value from a test or the command line.
public sealed partial class SaveData
{
    private enum FieldKind { Int, Float, Bool }

    private sealed record Field(string Name, FieldKind Kind, Func<SaveData, object> Get, Action<SaveData, object> Set,
        int Min = int.MinValue, int Max = int.MaxValue);

    private const string CustomerLevelListName = "customerLevelList";

    private static readonly Field[] Fields =
    [
        Level(nameof(ticketLevel), s => s.ticketLevel, (s, v) => s.ticketLevel = v, DBManager.ticketDict),
        Level(nameof(speedLevel), s => s.speedLevel, (s, v) => s.speedLevel = v, DBManager.speedDict),
        Level(nameof(equipmentLevel), s => s.equipmentLevel, (s, v) => s.equipmentLevel = v, DBManager.equipmentDict),
        Level(nameof(newComeFrequencyLevel), s => s.newComeFrequencyLevel, (s, v) => s.newComeFrequencyLevel = v, DBManager.newComeFrequencyDict),
        Level(nameof(waitLineCapacityLevel), s => s.waitLineCapacityLevel, (s, v) => s.waitLineCapacityLevel = v, DBManager.waitLineCapacityDict),
        Level(nameof(totalLevel), s => s.totalLevel, (s, v) => s.totalLevel = v, DBManager.totalLevelDict),
        Level(nameof(energyDrinkLevel), s => s.energyDrinkLevel, (s, v) => s.energyDrinkLevel = v, DBManager.energyDrinkDict),
        Level(nameof(airConditionLevel), s => s.airConditionLevel, (s, v) => s.airConditionLevel = v, DBManager.airConditionDict),
        Level(nameof(bathRoomLevel), s => s.bathRoomLevel, (s, v) => s.bathRoomLevel = v, DBManager.bathRoomDict),
        new(nameof(gold), FieldKind.Float, s => s.gold, (s, v) => s.gold = (float)v),
        new(nameof(currentTicketCount), FieldKind.Float, s => s.currentTicketCount, (s, v) => s.currentTicketCount = (float)v),
        new(nameof(currentWorldIndex), FieldKind.Int, s => s.currentWorldIndex, (s, v) => s.currentWorldIndex = (int)v, 1, ConstDefine.WorldCount),
        Flag(nameof(isSoundActive), s => s.isSoundActive, (s, v) => s.isSoundActive = v),
        Flag(nameof(isShakeActive), s => s.isShakeActive, (s, v) => s.isShakeActive = v),
        Flag(nameof(firstLevelUpADClick), s => s.firstLevelUpADClick, (s, v) => s.firstLevelUpADClick = v),
        Flag(nameof(firstDoubleBonusADClick), s => s.firstDoubleBonusADClick, (s, v) => s.firstDoubleBonusADClick = v),
        Flag(nameof(ftueCompleteUpgradeIn15Second), s => s.ftueCompleteUpgradeIn15Second, (s, v) => s.ftueCompleteUpgradeIn15Second = v),
        Flag(nameof(ftueCompleteFirstTotalLevelUp), s => s.ftueCompleteFirstTotalLevelUp, (s, v) => s.ftueCompleteFirstTotalLevelUp = v),
        Flag(nameof(ftueCompleteFirstMulti3Bonus), s => s.ftueCompleteFirstMulti3Bonus, (s, v) => s.ftueCompleteFirstMulti3Bonus = v),
        Flag(nameof(ftueCompleteFirstDoubleBonus), s => s.ftueCompleteFirstDoubleBonus, (s, v) => s.ftueCompleteFirstDoubleBonus = v),
        Flag(nameof(ftueCompleteClickFitnessPanel), s => s.ftueCompleteClickFitnessPanel, (s, v) => s.ftueCompleteClickFitnessPanel = v),
        new(nameof(gem), FieldKind.Int, s => s.gem, (s, v) => s.gem = (int)v, 0),
    ];

    private static readonly Field ManagerLevelField =
        new(nameof(managerLevel), FieldKind.Int, s => s.managerLevel, (s, v) => s.managerLevel = (int)v, 0, ManagerMaxLevel);

    /// <summary>Every field name in declaration order.</summary>
    public static IReadOnlyList<string> FieldNames { get; } =
        [.. Fields.Select(f => f.Name), CustomerLevelListName, ManagerLevelField.Name];

    /// <summary>Sets a field from "name=value" text, as <see cref="TrySetField(string, string, out string, bool)"/>.</summary>
    public bool TrySetField(string assignment, out string error, bool clampLevels = false)
    {
        ArgumentNullException.ThrowIfNull(assignment);
        var split = assignment.IndexOf('=');
        if (split <= 0)
        {
            error = $"expected name=value, got \"{assignment}\"";
            return false;
        }
        return TrySetField(assignment[..split].Trim(), assignment[(split + 1)..], out error, clampLevels);
    }

    /// <summary>
    /// Sets a field from text in the invariant culture. Names match case-insensitively; "CustomerLevel4"
    /// sets the entry of customer type 4, and "customerLevelList" takes all 11 levels separated by commas.
    /// Unknown names, unparsable text and non-finite numbers are refused; a level outside its line's range
    /// is refused too, or, with <paramref name="clampLevels"/>, clamped into it and logged as a damaged store is.
    /// </summary>
    public bool TrySetField(string name, string value, out string error, bool clampLevels = false)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        value = value.Trim();
        if (name.Equals(CustomerLevelListName, StringComparison.OrdinalIgnoreCase))
            return TrySetCustomerLevels(value, out error, clampLevels);
        if (TryCustomerType(name, out var type))
        {
            if (type > customerLevelList.Count)
            {
                error = $"{name}: the customer levels are not loaded yet";
                return false;
            }
            if (!TryParseInt(name, value, 0, int.MaxValue, clampLevels, out var level, out error)) return false;
            SetCustomerLevel(type, level);
            return true;
        }
        var field = FindField(name);
        if (field is null)
        {
            error = $"unknown field \"{name}\"";
            return false;
        }
        switch (field.Kind)
        {
            case FieldKind.Int:
                if (!TryParseInt(field.Name, value, field.Min, field.Max, clampLevels, out var i, out error)) return false;
                field.Set(this, i);
                return true;
            case FieldKind.Float:
                if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) || !float.IsFinite(f))
                {
                    error = $"{field.Name}: \"{value}\" is not a finite number";
                    return false;
                }
                field.Set(this, f);
                error = "";
                return true;
            default:
                if (!TryParseBool(value, out var b))
                {
                    error = $"{field.Name}: \"{value}\" is not true/false or 1/0";
                    return false;
                }
                field.Set(this, b);
                error = "";
                return true;
        }
    }

    /// <summary>The field's value as invariant text (lists comma-separated), or null for an unknown name.</summary>
    public string? GetFieldValue(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (name.Equals(CustomerLevelListName, StringComparison.OrdinalIgnoreCase))
            return string.Join(",", customerLevelList.Select(l => l.ToString(CultureInfo.InvariantCulture)));
        if (TryCustomerType(name, out var type))
            return type <= customerLevelList.Count ? GetCustomerLevel(type).ToString(CultureInfo.InvariantCulture) : null;
        var field = FindField(name);
        return field is null ? null : Format(field.Get(this));
    }

    /// <summary>Every field under its name in declaration order; the customer levels as an int array.</summary>
    public IReadOnlyDictionary<string, object> ToDictionary()
    {
        var result = new Dictionary<string, object>(StringComparer.Ordinal);
        foreach (var field in Fields) result[field.Name] = field.Get(this);
        result[CustomerLevelListName] = customerLevelList.ToArray();
        result[ManagerLevelField.Name] = managerLevel;
        return result;
    }

    private static Field? FindField(string name) =>
        name.Equals(ManagerLevelField.Name, StringComparison.OrdinalIgnoreCase)
            ? ManagerLevelField
            : Array.Find(Fields, f => f.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

    private static bool TryCustomerType(string name, out int type)
    {
        type = 0;
        return name.StartsWith(SaveKeys.CustomerLevel, StringComparison.OrdinalIgnoreCase)
            && int.TryParse(name.AsSpan(SaveKeys.CustomerLevel.Length), NumberStyles.None, CultureInfo.InvariantCulture, out type)
            && type >= 1 && type <= ConstDefine.CustomerTypeCount;
    }

    private bool TrySetCustomerLevels(string value, out string error, bool clampLevels)
    {
        var parts = value.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != ConstDefine.CustomerTypeCount)
        {
            error = $"{CustomerLevelListName}: expected {ConstDefine.CustomerTypeCount} comma-separated levels, got {parts.Length}";
            return false;
        }
        var levels = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!TryParseInt(SaveKeys.CustomerLevel + (i + 1).ToString(CultureInfo.InvariantCulture), parts[i], 0, int.MaxValue, clampLevels, out levels[i], out error))
                return false;
        customerLevelList.Clear();
        customerLevelList.AddRange(levels);
        error = "";
        return true;
    }

    private static bool TryParseInt(string name, string text, int min, int max, bool clamp, out int value, out string error)
    {
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value))
        {
            error = $"{name}: \"{text}\" is not a whole number";
            return false;
        }
        if ((value < min || value > max) && clamp)
        {
            var clamped = Math.Clamp(value, min, max);
            Log.Warning($"Save: {name} {value} is outside {min}..{(max == int.MaxValue ? "" : max.ToString(CultureInfo.InvariantCulture))}; using {clamped}.");
            value = clamped;
        }
        if (value < min || value > max)
        {
            error = max == int.MaxValue ? $"{name}: {value} is below {min}" : $"{name}: {value} is outside {min}..{max}";
            return false;
        }
        error = "";
        return true;
    }

    private static bool TryParseBool(string text, out bool value)
    {
        switch (text.ToLowerInvariant())
        {
            case "1" or "true": value = true; return true;
            case "0" or "false": value = false; return true;
            default: value = false; return false;
        }
    }

    private static string Format(object value) => value switch
    {
        bool b => b ? "true" : "false",
        float f => f.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    private static Field Level<T>(string name, Func<SaveData, int> get, Action<SaveData, int> set, IReadOnlyDictionary<int, T> table) =>
        new(name, FieldKind.Int, s => get(s), (s, v) => set(s, (int)v), DBManager.MinLevel(table), DBManager.MaxLevel(table));

    private static Field Flag(string name, Func<SaveData, bool> get, Action<SaveData, bool> set) =>
        new(name, FieldKind.Bool, s => get(s), (s, v) => set(s, (bool)v));
}
