/*
 * Checks that the obscured number types give back exactly what was put in while their raw memory
 * does not show it. Each round trip goes through the implicit conversions, and the struct is then
 * viewed as plain integers to search for the value's own bits. The remaining tests cover repeated
 * writes, operators and the default value.
 */
using System.Runtime.InteropServices;
using Repfield.Engine.Storage;

namespace Repfield.Game.Tests.Core;

public sealed class ObscuredValueTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(-1)]
    [InlineData(72)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void An_int_round_trips_and_its_bits_are_not_in_memory(int value)
    {
        ObscuredInt obscured = value;
        int back = obscured;
        Assert.Equal(value, back);
        Assert.DoesNotContain(value, Words(obscured));
    }

    /// <summary>
    /// The round trip is compared as bits because -0f equals 0f as a number, so a lost sign would
    /// pass an ordinary comparison.
    /// </summary>
    public static TheoryData<float> Floats =>
        [0f, -0f, 1.5f, -26.4f, 157090990000f, float.Epsilon, float.MaxValue, float.NaN, float.PositiveInfinity];

    [Theory]
    [MemberData(nameof(Floats))]
    public void A_float_round_trips_bit_for_bit_and_its_bits_are_not_in_memory(float value)
    {
        ObscuredFloat obscured = value;
        float back = obscured;
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back));
        Assert.DoesNotContain(BitConverter.SingleToInt32Bits(value), Words(obscured));
    }

    public static TheoryData<double> Doubles => [0d, 1e15 + 50, -26.4, double.Epsilon, double.MaxValue, double.NaN];

    [Theory]
    [MemberData(nameof(Doubles))]
    public void A_double_round_trips_bit_for_bit_and_its_bits_are_not_in_memory(double value)
    {
        ObscuredDouble obscured = value;
        double back = obscured;
        Assert.Equal(BitConverter.DoubleToInt64Bits(value), BitConverter.DoubleToInt64Bits(back));
        var bytes = MemoryMarshal.AsBytes(new ReadOnlySpan<ObscuredDouble>(in obscured)).ToArray();
        long bits = BitConverter.DoubleToInt64Bits(value);
        // The two reads cover the first 16 bytes of the struct, one 8-byte half at a time.
        Assert.NotEqual(bits, BitConverter.ToInt64(bytes, 0));
        Assert.NotEqual(bits, BitConverter.ToInt64(bytes, 8));
    }

    [Fact]
    public void Every_write_takes_a_fresh_key()
    {
        var patterns = new HashSet<(int, int)>();
        for (var i = 0; i < 8; i++)
        {
            ObscuredInt same = 1000;
            var words = Words(same);
            patterns.Add((words[0], words[1]));
        }
        // Two different patterns in eight writes are enough, so a key that happens to repeat does
        // not fail the test.
        Assert.True(patterns.Count > 1);
    }

    [Fact]
    public void Arithmetic_reads_naturally()
    {
        ObscuredFloat gold = 10f;
        gold += 2.5f;
        gold -= 0.5f;
        ObscuredInt gem = 3;
        gem += 4;
        gem++;
        Assert.Equal(12f, (float)gold);
        Assert.Equal(8, (int)gem);
        Assert.True(gold > 11f);
        Assert.True(gem == 8);
        Assert.Equal("12", gold.ToString());
        // The two values were written separately and may differ in memory, so equality has to
        // compare the decoded numbers.
        Assert.Equal(new ObscuredInt(8), gem);
    }

    [Fact]
    public void The_default_value_is_zero()
    {
        // A default struct runs no constructor, so its zeroed fields must already read as 0.
        Assert.Equal(0, default(ObscuredInt).Value);
        Assert.Equal(0f, default(ObscuredFloat).Value);
    }

    /// <summary>
    /// Works on the parameter's own copy of the struct, and ToArray takes the integers out before
    /// that copy goes out of scope.
    /// </summary>
    private static int[] Words<T>(T value) where T : struct =>
        MemoryMarshal.Cast<byte, int>(MemoryMarshal.AsBytes(MemoryMarshal.CreateReadOnlySpan(ref value, 1))).ToArray();
}
