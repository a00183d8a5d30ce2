/*
 * Pins the fixed game constants: gold rates by world, customer types and the per-world lists. The
 * numbers are repeated here on purpose, so a changed constant fails until its expected value is
 * changed too.
 */
using Repfield.Game.Core;

namespace Repfield.Game.Tests.Core;

public sealed class ConstDefineTests
{
    [Theory]
    [InlineData(1, 1f)]
    [InlineData(2, 5f)]
    [InlineData(3, 10f)]
    [InlineData(4, 100f)]
    public void Gold_rate_of_each_world(int world, float rate) => Assert.Equal(rate, ConstDefine.GetGoldRate(world));

    /// <summary>
    /// Columns are type, extra gold rate, extra experience rate, world that unlocks it and gem
    /// price.
    /// </summary>
    [Theory]
    [InlineData(1, 0f, 0f, 1, 0)]
    [InlineData(3, 0f, 0f, 1, 0)]
    [InlineData(4, 0.1f, 0f, 1, 20)]
    [InlineData(5, 0f, 0.1f, 1, 30)]
    [InlineData(6, 0.2f, 0f, 2, 40)]
    [InlineData(7, 0f, 0.2f, 2, 60)]
    [InlineData(8, 0.3f, 0f, 3, 100)]
    [InlineData(9, 0f, 0.3f, 3, 120)]
    [InlineData(10, 0.4f, 0f, 4, 160)]
    [InlineData(11, 0f, 0.4f, 4, 160)]
    public void Customer_types(int type, float extraGold, float extraExp, int unlockWorld, int gemPrice)
    {
        var customer = ConstDefine.customerDict[type];
        Assert.Equal(type, customer.customerIndex);
        Assert.Equal(extraGold, customer.extraGoldRate);
        Assert.Equal(extraExp, customer.extraExpRate);
        Assert.Equal(unlockWorld, customer.unlockWorld);
        Assert.Equal(gemPrice, customer.gemPrice);
    }

    [Fact]
    public void Eleven_customer_types_and_world_lists()
    {
        // Keys are sorted first, as a dictionary promises no order. They must then run from 1 to
        // CustomerTypeCount without a gap.
        Assert.Equal(Enumerable.Range(1, ConstDefine.CustomerTypeCount), ConstDefine.customerDict.Keys.Order());
        Assert.Equal([0f, 10000f, 200000f, 1000000f], ConstDefine.initialGoldList);
        Assert.Equal([20, 30, 40], ConstDefine.unlockWorldTotalLevelList);
    }
}
