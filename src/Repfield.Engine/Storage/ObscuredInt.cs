using System.Globalization;

namespace Repfield.Engine.Storage;

/// <summary>
/// An int kept in memory XOR-ed with a random key, so a memory scanner searching for the shown value
/// does not find it. Every assignment makes a new value with a fresh key.
/// </summary>
public readonly struct ObscuredInt : IEquatable<ObscuredInt>, IComparable<ObscuredInt>
{
    private readonly int key;
    private readonly int hidden;

    public ObscuredInt(int value)
    {
        key = NewKey();
        hidden = value ^ key;
    }

    public int Value => hidden ^ key;

    public static implicit operator ObscuredInt(int value) => new(value);
    public static implicit operator int(ObscuredInt value) => value.Value;

    public static ObscuredInt operator ++(ObscuredInt value) => new(value.Value + 1);
    public static ObscuredInt operator --(ObscuredInt value) => new(value.Value - 1);

    private static int NewKey() => ObscuringKey.NextInt();

    public bool Equals(ObscuredInt other) => Value == other.Value;
    public override bool Equals(object? obj) => obj is ObscuredInt other && Equals(other);
    public override int GetHashCode() => Value.GetHashCode();
    public int CompareTo(ObscuredInt other) => Value.CompareTo(other.Value);
    public override string ToString() => Value.ToString(CultureInfo.InvariantCulture);

    public static bool operator ==(ObscuredInt left, ObscuredInt right) => left.Equals(right);
    public static bool operator !=(ObscuredInt left, ObscuredInt right) => !left.Equals(right);
}
