/*
 * Hands one dictionary holding a value of each handled kind to StateWriter.TryWrite, then reads
 * the file back with GameProcess.ReadState and checks both the value and the JSON form it took.
 * Numbers, flags and texts return as themselves, while types without a JSON shape return as text.
 */
using System.Numerics;
using System.Text.Json;
using Repfield.Desktop.Hosting;

namespace Repfield.Desktop.Tests.Hosting;

public sealed class StateWriterTests
{
    [Fact]
    public void Every_kind_of_value_a_reporter_gives_is_written_and_reads_back()
    {
        using var dir = new TempDataDir();
        var path = dir.File("sub/state.json");
        var written = StateWriter.TryWrite(path, new Dictionary<string, object>
        {
            ["flag"] = true,
            ["count"] = 42,
            ["big"] = 1L << 40,
            ["gold"] = 12.5f,
            ["ratio"] = 0.25,
            ["nan"] = float.NaN,
            ["name"] = "Zoë",
            ["levels"] = new[] { 1, 0, 3 },
            ["panels"] = new List<string> { "ShopPanel", "LevelUpPanel" },
            // A sequence of a type the file has no shape for becomes a list of its items' texts.
            ["set"] = new SortedSet<float> { 0.5f, 2f },
            // A type the file has no shape for is kept as its invariant text, not a crash at exit.
            ["where"] = new Vector2(1.5f, -2f),
        }, out var error);

        Assert.True(written, error);
        var state = GameProcess.ReadState(path);
        Assert.True(state["flag"].GetBoolean());
        Assert.Equal(42, state["count"].GetInt32());
        // 1L << 40 is 1,099,511,627,776, past the range of a 32-bit integer, so narrowing on the
        // way would show here.
        Assert.Equal(1L << 40, state["big"].GetInt64());
        Assert.Equal(12.5f, state["gold"].GetSingle());
        Assert.Equal(0.25, state["ratio"].GetDouble());
        // JSON has no number for NaN, so it is expected as a string; GetString would throw on a
        // number.
        Assert.Equal("NaN", state["nan"].GetString());
        Assert.Equal("Zoë", state["name"].GetString());
        Assert.Equal(new[] { 1, 0, 3 }, state["levels"].EnumerateArray().Select(e => e.GetInt32()));
        Assert.Equal(["ShopPanel", "LevelUpPanel"], state["panels"].EnumerateArray().Select(e => e.GetString()!));
        // The sorted set enumerates in ascending order, which makes this ordered comparison valid.
        Assert.Equal(["0.5", "2"], state["set"].EnumerateArray().Select(e => e.GetString()!));
        Assert.Equal(JsonValueKind.String, state["where"].ValueKind);
        Assert.Equal(new Vector2(1.5f, -2f).ToString(null, System.Globalization.CultureInfo.InvariantCulture), state["where"].GetString());
    }
}
