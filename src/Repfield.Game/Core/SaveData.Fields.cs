using System.Globalization;

namespace Repfield.Game.Core;

// Access by field name through the field table, for state dumps and for setting a value from a test
// or the command line.
public sealed partial class SaveData
{
    private const string CustomerLevelListName = "customerLevelList";

    private static SaveField WorldIndexField => SaveFields.WorldIndex;
    private static SaveField ManagerLevelField => SaveFields.ManagerLevel;
    private static SaveField[] Fields => SaveFields.All;

    /// <summary>Every field name in declaration order: the first format's, ending with the customer levels and the manager, then the later ones.</summary>
    public static IReadOnlyList<string> FieldNames { get; } =
        [.. FirstFormat.Where(f => f != ManagerLevelField).Select(f => f.Name), CustomerLevelListName, ManagerLevelField.Name, .. Later.Select(f => f.Name)];

    private static IEnumerable<SaveField> FirstFormat => Fields.Where(f => !f.Optional);
    private static IEnumerable<SaveField> Later => Fields.Where(f => f.Optional);

    /// <summary>The stored key of a field in a world (the world is ignored for a field shared by all worlds); null for an unknown name.</summary>
    public static string? KeyOf(string name, int world) => FindField(name)?.KeyOf(world);

    /// <summary>Sets a field from "name=value" text, as <see cref="TrySetField(string, string, out string)"/>.</summary>
    public bool TrySetField(string assignment, out string error)
    {
        ArgumentNullException.ThrowIfNull(assignment);
        var split = assignment.IndexOf('=');
        if (split <= 0)
        {
            error = $"expected name=value, got \"{assignment}\"";
            return false;
        }
        return TrySetField(assignment[..split].Trim(), assignment[(split + 1)..], out error);
    }

    /// <summary>
    /// Sets a field from text in the invariant culture. Names match case-insensitively; "CustomerLevel4"
    /// sets the entry of customer type 4, and "customerLevelList" takes all 11 levels separated by commas.
    /// Unknown names, unparsable text, non-finite numbers and a value outside the field's range are refused,
    /// with the field's name in the error; nothing changes then.
    /// </summary>
    public bool TrySetField(string name, string value, out string error)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(value);
        value = value.Trim();
        if (name.Equals(CustomerLevelListName, StringComparison.OrdinalIgnoreCase))
            return TrySetCustomerLevels(value, out error);
        if (TryCustomerType(name, out var type))
        {
            if (type > customerLevelList.Count)
            {
                error = $"{name}: the customer levels are not loaded yet";
                return false;
            }
            if (!TryParseInt(CustomerLevelKey(type), value, SaveFields.CustomerLevels, out var level, out error)) return false;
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
                if (!TryParseInt(field.Name, value, field.Range, out var i, out error)) return false;
                // A new current world brings its own levels and gold, not the ones of the world left.
                if (field == WorldIndexField) SwitchWorld(i);
                else field.Set(this, i);
                return true;
            case SaveFieldKind.Float or SaveFieldKind.Gold:
                if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) || !double.IsFinite(d))
                {
                    error = $"{field.Name}: \"{value}\" is not a finite number";
                    return false;
                }
                if (!field.Range.Contains(d))
                {
                    error = $"{field.Name}: {Format(d)} is outside {field.Range}";
                    return false;
                }
                field.Set(this, field.Kind == SaveFieldKind.Gold ? d : (float)d);
                error = "";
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
        foreach (var field in FirstFormat)
            if (field != ManagerLevelField) result[field.Name] = field.Get(this);
        result[CustomerLevelListName] = customerLevelList.ToArray();
        result[ManagerLevelField.Name] = managerLevel;
        foreach (var field in Later) result[field.Name] = field.Get(this);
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

    private bool TrySetCustomerLevels(string value, out string error)
    {
        var parts = value.Split(',', StringSplitOptions.TrimEntries);
        if (parts.Length != ConstDefine.CustomerTypeCount)
        {
            error = $"{CustomerLevelListName}: expected {ConstDefine.CustomerTypeCount} comma-separated levels, got {parts.Length}";
            return false;
        }
        var levels = new int[parts.Length];
        for (var i = 0; i < parts.Length; i++)
            if (!TryParseInt(CustomerLevelKey(i + 1), parts[i], SaveFields.CustomerLevels, out levels[i], out error))
                return false;
        customerLevelList.Clear();
        customerLevelList.AddRange(levels);
        OwnACustomerType();
        error = "";
        return true;
    }

    // Read as a 64-bit number first, so a level of 3000000000 is said to be out of range rather than not a number.
    private static bool TryParseInt(string name, string text, SaveRange range, out int value, out string error)
    {
        value = 0;
        if (!long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var wide))
        {
            error = $"{name}: \"{text}\" is not a whole number";
            return false;
        }
        if (!range.Contains(wide))
        {
            error = $"{name}: {wide.ToString(CultureInfo.InvariantCulture)} is outside {range}";
            return false;
        }
        value = (int)wide;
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
        double d => d.ToString(CultureInfo.InvariantCulture),
        int i => i.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };
}
