using System.Globalization;

namespace Repfield.Engine.Storage;

/// <summary>
/// A float kept in memory as its bit pattern XOR-ed with a random key. Every assignment makes a new
/// value with a fresh key.
/// </summary>
public readonly struct ObscuredFloat : IEquatable<ObscuredFloat>, IComparable<ObscuredFloat>
{
    private readonly int key;
    private readonly int hidden;

    public ObscuredFloat(float value)
    {
        key = NewKey();
        hidden = BitConverter.SingleToInt32Bits(value) ^ key;
    }

    public float Value => BitConverter.Int32BitsToSingle(hidden ^ key);

    public static implicit operator ObscuredFloat(float value) => new(value);
    public static implicit operator float(ObscuredFloat value) => value.Value;

    private static int NewKey() => ObscuringKey.NextInt();

    public bool Equals(ObscuredFloat other) => Value.Equals(other.Value);
    public override bool Equals(object? obj) => obj is ObscuredFloat other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public int CompareTo(ObscuredFloat other) => Value.CompareTo(other.Value);
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public static bool operator ==(ObscuredFloat left, ObscuredFloat right) => left.Equals(right);
    public static bool operator !=(ObscuredFloat left, ObscuredFloat right) => !left.Equals(right);
}
