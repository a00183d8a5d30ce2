namespace Repfield.Engine.Storage;

internal enum PreferenceKind : byte { Int, Float, String }

/// <summary>
/// One stored value. A number of the float kind is kept as a double: one set as a float is written
/// with a float's digits, one set as a double (or read from a file) with all of its own.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int IntValue, double NumberValue, string? StringValue, bool Wide = false)
{
    public float FloatValue => (float)NumberValue;

    public static PreferenceValue OfInt(int value) => new(PreferenceKind.Int, value, 0d, null);
    public static PreferenceValue OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue OfDouble(double value) => new(PreferenceKind.Float, 0, value, null, Wide: true);
    public static PreferenceValue OfString(string value) => new(PreferenceKind.String, 0, 0d, value);
}
