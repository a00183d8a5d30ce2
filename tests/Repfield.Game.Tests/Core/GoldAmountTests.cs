/*
 * Drives gold and gem amounts through SaveData, Wallet and the preference stores, then checks what
 * is left after a payout, a reload, a bad stored number or a refused assignment. Tests that need a
 * real file write it through one PlainPreferenceStore, close it, and load a second SaveData from a
 * new store on the same path. The others work on a MemoryPreferenceStore.
 */
using Repfield.Engine.Storage;
using Repfield.Game.Core;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Core;

/// <summary>Gold is held and stored as a double, so large amounts still grow by small payouts; gold and gems are never negative.</summary>
public sealed class GoldAmountTests : IDisposable
{
    private readonly DirectoryInfo folder = Directory.CreateTempSubdirectory("repfield-gold-");

    public void Dispose() => folder.Delete(recursive: true);

    /// <summary>
    /// At 1e12 neighbouring floats are 65536 apart, so a payout of 50 would round away if any step
    /// went through a float. Doubles near 1e15 are 0.125 apart, so start + 50 is exact and needs no
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(1e12)]
    [InlineData(1e15)]
    public void A_payout_of_50_still_counts_at_a_large_amount_and_survives_the_file(double start)
    {
        string path = Path.Combine(folder.FullName, "save.json");
        using (var store = new PlainPreferenceStore(path))
        {
            var save = new SaveData(store);
            save.Load();
            save.gold = start;
            var wallet = new Repfield.Game.Gym.Wallet(save);
            wallet.AddGold(50);
            Assert.Equal(start + 50, save.gold);
            save.Save();
            // The save must have reached the disk before the second store reads the same path.
            store.WaitForPendingWrites();
        }
        using var reopened = new PlainPreferenceStore(path);
        var loaded = new SaveData(reopened);
        loaded.Load();
        Assert.Equal(start + 50, loaded.gold);
    }

    [Fact]
    public void An_older_save_with_the_gold_as_a_float_loads_the_same_amount()
    {
        string path = Path.Combine(folder.FullName, "old.json");
        using (var store = new PlainPreferenceStore(path))
        {
            new SaveData(store).Load();
            // Written after Load, so this float is the last value under world 1's gold key. 1234.5
            // has an exact binary form, so widening it to double changes nothing.
            store.SetFloat(SaveKeys.Gold + "1", 1234.5f);
            store.Flush();
            store.WaitForPendingWrites();
        }
        using var reopened = new PlainPreferenceStore(path);
        var save = new SaveData(reopened);
        save.Load();
        Assert.Equal(1234.5, save.gold);
    }

    [Theory]
    [InlineData("Gold1", -250f, "gold")]
    [InlineData("Gem", -7, "gem")]
    public void A_negative_stored_amount_loads_as_zero_with_a_warning(string key, object stored, string field)
    {
        var store = new MemoryPreferenceStore();
        new SaveData(store).Load();
        // The boxed type picks the setter: -7 arrives as an int and -250f as a float.
        if (stored is int i) store.SetInt(key, i);
        else store.SetFloat(key, (float)stored);
        using var log = new LogCapture();

        var save = new SaveData(store);
        save.Load();

        Assert.Equal("0", save.GetFieldValue(field));
        Assert.Contains(log.Warnings, w => w.Contains(key) && w.Contains("using 0"));
    }

    [Theory]
    [InlineData("gold=-5", "gold", "gold: -5 is outside 0..1E+26")]
    [InlineData("gem=-5", "gem", "gem: -5 is outside 0..2147483647")]
    [InlineData("gold=1e40", "gold", "gold: 1E+40 is outside 0..1E+26")]
    public void A_set_amount_out_of_range_is_refused_with_the_fields_name_and_changes_nothing(string assignment, string field, string expected)
    {
        var save = new SaveData(new MemoryPreferenceStore());
        save.Load();
        var before = save.GetFieldValue(field);
        Assert.False(save.TrySetField(assignment, out var error));
        Assert.Equal(expected, error);
        Assert.Equal(before, save.GetFieldValue(field));
    }

    [Fact]
    public void The_wallet_never_spends_more_than_it_holds_nor_takes_a_non_finite_amount()
    {
        var save = new SaveData(new MemoryPreferenceStore());
        save.Load();
        save.gold = 100;
        var wallet = new Repfield.Game.Gym.Wallet(save);
        Assert.False(wallet.TrySpendGold(100.5));
        // If either amount were added, the last two checks would fail: NaN compares false with any
        // price, and infinity minus 100 is still infinity.
        wallet.AddGold(double.NaN);
        wallet.AddGold(double.PositiveInfinity);
        Assert.True(wallet.TrySpendGold(100));
        Assert.Equal(0, save.gold);
    }
}
