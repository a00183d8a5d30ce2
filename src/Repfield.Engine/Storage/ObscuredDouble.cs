using System.Globalization;

namespace Repfield.Engine.Storage;

/// <summary>
/// A double kept in memory as its bit pattern XOR-ed with a random key. Every assignment makes a new
/// value with a fresh key.
/// </summary>
public readonly struct ObscuredDouble : IEquatable<ObscuredDouble>, IComparable<ObscuredDouble>
{
    private readonly long key;
    private readonly long hidden;

    public ObscuredDouble(double value)
    {
        key = NewKey();
        hidden = BitConverter.DoubleToInt64Bits(value) ^ key;
    }

    public double Value => BitConverter.Int64BitsToDouble(hidden ^ key);

    public static implicit operator ObscuredDouble(double value) => new(value);
    public static implicit operator double(ObscuredDouble value) => value.Value;

    private static long NewKey() => ObscuringKey.NextLong();

    public bool Equals(ObscuredDouble other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is ObscuredDouble other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public int CompareTo(ObscuredDouble other) => Value.CompareTo(other.Value);
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public static bool operator ==(ObscuredDouble left, ObscuredDouble right) => left.Equals(right);
    public static bool operator !=(ObscuredDouble left, ObscuredDouble right) => !left.Equals(right);
}
