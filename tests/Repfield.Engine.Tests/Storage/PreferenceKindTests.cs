/*
 * Runs the same reads and writes against a plain file store, an encrypted file store and a memory
 * store, so that a difference between them shows up as one failing row. The theories take a Kind
 * from a data method, pass it to Open and talk to the result only through the base store type.
 * Numbers are checked for crossing between float and double, for staying apart from int and text,
 * and for being refused when a float could not hold them. The last test covers what only the
 * memory store offers: its raw values and a copy of its last flush.
 */
using Repfield.Engine.Storage;

namespace Repfield.Engine.Tests.Storage;

/// <summary>
/// A value's kind is kept alike by every store, in a file or in memory: what a test sees of the memory
/// store is what a player's file does.
/// </summary>
public sealed class PreferenceKindTests : IDisposable
{
    private readonly StoreFolder folder = new();
    private readonly List<IDisposable> opened = [];

    /// <summary>
    /// Stores go first, because the file stores write inside the folder that is deleted after them.
    /// </summary>
    public void Dispose()
    {
        foreach (var store in opened) store.Dispose();
        folder.Dispose();
    }

    public enum Kind { Plain, Encrypted, Memory }

    public static TheoryData<Kind> Stores() => [.. Enum.GetValues<Kind>()];

    private PreferenceStore Open(Kind kind)
    {
        // The memory store returns before the list is reached, so the list holds file stores
        // alone.
        if (kind == Kind.Memory) return new MemoryPreferenceStore();
        var store = folder.Open(kind == Kind.Plain ? StoreKind.Plain : StoreKind.Encrypted);
        opened.Add(store);
        return store;
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void A_float_and_a_double_are_one_kind_of_number_read_back_as_either(Kind kind)
    {
        var store = Open(kind);
        store.SetFloat("Float", 1.1f);
        store.SetDouble("Double", 123456789.123);

        Assert.Equal(1.1f, store.GetFloat("Float"));
        // The float is widened, not rounded back to the decimal that was typed: 1.1f read as a
        // double is about 1.10000002, so comparing with 1.1d would fail.
        Assert.Equal((double)1.1f, store.GetDouble("Float"));
        Assert.Equal(123456789.123, store.GetDouble("Double"));
        // Narrowing loses digits: floats near 123 million lie 8 apart, so 123456789.123 reads back
        // as 123456792.
        Assert.Equal((float)123456789.123, store.GetFloat("Double"));
    }

    [Theory]
    [MemberData(nameof(Stores))]
    public void An_int_a_number_and_a_text_are_three_kinds_and_another_kind_reads_as_the_default(Kind kind)
    {
        var store = Open(kind);
        store.SetInt("Int", 7);
        store.SetDouble("Number", 2.5);
        store.SetString("Text", "8");

        Assert.Equal(-1f, store.GetFloat("Int", -1f));
        Assert.Equal(-1d, store.GetDouble("Int", -1d));
        Assert.Equal("d", store.GetString("Int", "d"));
        Assert.Equal(-1, store.GetInt("Number", -1));
        Assert.Equal(-1, store.GetInt("Text", -1));
        Assert.Equal(-1d, store.GetDouble("Text", -1d));

        // Setting a key under another kind replaces the old entry. Had the int 7 been kept beside
        // the float, GetInt below would return 7 instead of 0.
        store.SetFloat("Int", 4.5f);
        Assert.Equal(4.5f, store.GetFloat("Int"));
        Assert.Equal(0, store.GetInt("Int"));
        store.DeleteKey("Int");
        Assert.False(store.HasKey("Int"));
        Assert.Equal(9, store.GetInt("Int", 9));
    }

    public static TheoryData<Kind, string, double> Refused()
    {
        var data = new TheoryData<Kind, string, double>();
        foreach (var kind in Enum.GetValues<Kind>())
        {
            data.Add(kind, "float", double.NaN);
            data.Add(kind, "float", double.PositiveInfinity);
            data.Add(kind, "double", double.NegativeInfinity);
            // Finite, but a float reading it back would be infinite.
            data.Add(kind, "double", 1e39);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_number_that_is_not_finite_is_refused_with_a_warning_and_the_previous_value_kept(Kind kind, string setAs, double bad)
    {
        var store = Open(kind);
        store.SetDouble("Gold", 10.25);
        using var log = new LogCapture();

        void Set(string key)
        {
            if (setAs == "float") store.SetFloat(key, (float)bad);
            else store.SetDouble(key, bad);
        }
        // Gold already has a value and Fresh has none, so the pair shows that a refusal neither
        // overwrites an entry nor creates one. Each call must log its own warning, hence the count
        // of 2.
        Set("Gold");
        Set("Fresh");

        Assert.Equal(10.25, store.GetDouble("Gold"));
        Assert.False(store.HasKey("Fresh"));
        Assert.Equal(2, log.Warnings.Count(w => w.Contains("refused", StringComparison.Ordinal)));
        Assert.Contains(log.Warnings, w => w.Contains("\"Fresh\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_memory_store_shows_each_value_as_it_was_set_and_what_it_held_at_its_last_flush()
    {
        var store = new MemoryPreferenceStore();
        store.SetInt("Level", 3);
        store.SetFloat("Count", 2.5f);
        store.SetDouble("Gold", 1e20);
        store.SetString("Name", "x");
        store.Flush();
        store.SetInt("Level", 4);
        store.SetInt("Later", 1);
        store.DeleteKey("Name");

        Assert.Equal(4, store.Raw("Level"));
        // The raw value keeps the width it was set with: a boxed double 2.5 would not equal this
        // boxed float.
        Assert.Equal(2.5f, store.Raw("Count"));
        Assert.Equal(1e20, store.Raw("Gold"));
        Assert.Null(store.Raw("Name"));
        Assert.Equal(["Count", "Gold", "Later", "Level"], store.Keys.Order(StringComparer.Ordinal));

        Assert.Equal(1, store.FlushCount);
        // The snapshot must not follow later changes: Level stays 3 although the store now says 4,
        // the deleted Name is still there, and Later is absent.
        var flushed = store.LastFlush;
        Assert.Equal(3, flushed["Level"]);
        Assert.Equal("x", flushed["Name"]);
        Assert.False(flushed.ContainsKey("Later"));
    }
}
