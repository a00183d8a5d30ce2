using System.Globalization;
using Repfield.Engine;

namespace Repfield.Game.Core;

// Access by field name through the field table, for state dumps and for setting a value from a test
// or the command line.
public sealed partial class SaveData
{
    private const string CustomerLevelListName = "customerLevelList";

    private static SaveField WorldIndexField => SaveFields.WorldIndex;
    private static SaveField ManagerLevelField => SaveFields.ManagerLevel;
    private static SaveField[] Fields => SaveFields.All;

    /// <summary>Every field name in declaration order.</summary>
    public static IReadOnlyList<string> FieldNames { get; } =
        [.. Fields.Where(f => f != ManagerLevelField).Select(f => f.Name), CustomerLevelListName, ManagerLevelField.Name];

    /// <summary>The stored key of a field in a world (the world is ignored for a field shared by all worlds); null for an unknown name.</summary>
    public static string? KeyOf(string name, int world) => FindField(name)?.KeyOf(world);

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
            OwnACustomerType();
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
            case SaveFieldKind.Int:
                if (!TryParseInt(field.Name, value, (int)field.Min, (int)field.Max, clampLevels, out var i, out error)) return false;
                // A new current world brings its own levels and gold, not the ones of the world left.
                if (field == WorldIndexField) SwitchWorld(i);
                else field.Set(this, i);
                return true;
            case SaveFieldKind.Float or SaveFieldKind.Gold:
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d)
                    || (field.Kind == SaveFieldKind.Float && !float.IsFinite((float)d)))
                {
                    error = $"{field.Name}: \"{value}\" is not a finite number";
                    return false;
                }
                if (!TryRange(field.Name, d, field.Min, field.Max, clampLevels, out d, out error)) return false;
                field.Set(this, field.Kind == SaveFieldKind.Gold ? d : (float)d);
                return true;
            default:
                if (!TryParseBool(value, out var b))
                {
                    error = $"{field.Name}: \"{value}\" is not true/false or 1/0";
                    return false;
                }
                field.Set(this, b ? 1 : 0);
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
        foreach (var field in Fields)
            if (field != ManagerLevelField) result[field.Name] = field.Get(this);
        result[CustomerLevelListName] = customerLevelList.ToArray();
        result[ManagerLevelField.Name] = managerLevel;
        return result;
    }

    private static SaveField? FindField(string name) => Array.Find(Fields, f => f.Name.Equals(name, StringComparison.OrdinalIgnoreCase));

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
        OwnACustomerType();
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

    private static bool TryRange(string name, double value, double min, double max, bool clamp, out double result, out string error)
    {
        result = value;
        error = "";
        if (value >= min && value <= max) return true;
        if (!clamp)
        {
            error = $"{name}: {Format(value)} is outside {Format(min)}..{Format(max)}";
            return false;
        }
        result = Math.Clamp(value, min, max);
        Log.Warning($"Save: {name} {Format(value)} is outside {Format(min)}..{Format(max)}; using {Format(result)}.");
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
        double d => d.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
