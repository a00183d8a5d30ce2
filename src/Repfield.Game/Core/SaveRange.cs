using System.Globalization;

namespace Repfield.Game.Core;

/// <summary>
/// The values a save field may hold, both ends included. Every row of the field table declares one; the load
/// clamps a stored value into it (with a warning), and <c>--set</c> and the import refuse a value outside it.
/// </summary>
public readonly record struct SaveRange
{
    public SaveRange(double min, double max)
    {
        if (!double.IsFinite(min) || !double.IsFinite(max) || min > max)
            throw new ArgumentException($"a save range needs two finite ends in order, not {min}..{max}");
        Min = min;
        Max = max;
    }

    public double Min { get; }
    public double Max { get; }

    public bool Contains(double value) => value >= Min && value <= Max;

    public double Clamp(double value) => Math.Clamp(value, Min, Max);

    /// <summary>"0..12", as the messages of the load, --set and the import write it.</summary>
    public override string ToString() =>
        Min.ToString(CultureInfo.InvariantCulture) + ".." + Max.ToString(CultureInfo.InvariantCulture);
}
