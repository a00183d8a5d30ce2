using System.Globalization;
using System.Text;
using CsCheck;
using Repfield.Game.Core;
using Repfield.Game.Gym;
using Repfield.Game.Progression;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Core;

/// <summary>
/// Every field of the save's field table, walked past both ends of its range as a damaged save, --set and an
/// edited export would bring it: the load clamps it with a warning, --set and the import refuse it by the
/// field's name, and a gym that starts from any mix of such values plays a minute without throwing, and
/// without a value leaving its range or wrapping.
/// </summary>
public sealed class SaveRangeWalkTests
{
    /// <summary>A field as the walk sees it: its name for --set, its stored keys (every world's) and its range.</summary>
    internal sealed record Walked(string Name, IReadOnlyList<string> Keys, SaveFieldKind Kind, SaveRange Range)
    {
        public override string ToString() => Name;

        public double Read(SaveData save) => save.GetFieldValue(Name) switch
        {
            "true" => 1,
            "false" => 0,
            var text => double.Parse(text!, CultureInfo.InvariantCulture),
        };

        /// <summary>Values just past each end and far past them, as each kind of stored value can carry them.</summary>
        public IEnumerable<double> PastTheEnds() => Kind switch
        {
            SaveFieldKind.Bool => [-1, 2, int.MaxValue],
            SaveFieldKind.Int => new double[] { Range.Min - 1, Range.Max + 1, int.MinValue, int.MaxValue }.Where(v => v >= int.MinValue && v <= int.MaxValue && !Range.Contains(v)),
            SaveFieldKind.Float => [Range.Min - 1, -1e30, Range.Max * 2, float.MaxValue, -float.MaxValue],
            // A store holds no number past a float's range, so those are the far ends of a damaged amount.
            _ => [Range.Min - 1e-3, -3e38, Range.Max * 2, 3e38],
        };

        public void Store(Engine.Storage.IPreferenceStore store, double value)
        {
            foreach (var key in Keys)
            {
                switch (Kind)
                {
                    case SaveFieldKind.Int or SaveFieldKind.Bool: store.SetInt(key, (int)value); break;
                    case SaveFieldKind.Float: store.SetFloat(key, (float)value); break;
                    default: store.SetDouble(key, value); break;
                }
                // The store took it: a walk of values it refuses would walk nothing.
                Assert.Equal((float)value, (float)store.GetDouble(key, store.GetInt(key)));
            }
        }

        public string Text(double value) => Kind is SaveFieldKind.Int or SaveFieldKind.Bool
            ? ((long)value).ToString(CultureInfo.InvariantCulture)
            : value.ToString("R", CultureInfo.InvariantCulture);
    }

    internal static IReadOnlyList<Walked> Every { get; } =
    [
        .. SaveFields.All.Select(f => new Walked(f.Name,
            f.PerWorld ? Enumerable.Range(1, ConstDefine.WorldCount).Select(f.KeyOf).ToArray() : [f.Key], f.Kind, f.Range)),
        .. Enumerable.Range(1, ConstDefine.CustomerTypeCount).Select(t =>
            new Walked(SaveData.CustomerLevelKey(t), [SaveData.CustomerLevelKey(t)], SaveFieldKind.Int, SaveFields.CustomerLevels)),
    ];

    public static TheoryData<string> Names => new(Every.Select(w => w.Name));

    private static Walked Field(string name) => Every.Single(w => w.Name == name);

    [Fact]
    public void Every_row_of_the_table_has_a_finite_range_holding_its_new_save_value()
    {
        var save = GymTestScene.LoadedSave(new MemoryPreferenceStore());
        Assert.Equal(SaveData.FieldNames.Count - 1 + ConstDefine.CustomerTypeCount, Every.Count);
        Assert.All(Every, w =>
        {
            Assert.True(double.IsFinite(w.Range.Min) && double.IsFinite(w.Range.Max) && w.Range.Min <= w.Range.Max, w.Name);
            Assert.True(w.Range.Contains(w.Read(save)), $"{w.Name} = {w.Read(save)} in a new save, outside {w.Range}");
        });
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void A_stored_value_past_either_end_loads_clamped_with_a_warning_naming_its_key(string name)
    {
        var walked = Field(name);
        foreach (var value in walked.PastTheEnds())
        {
            var store = GymTestScene.SavedStore(null);
            walked.Store(store, value);
            using var log = new LogCapture();
            var save = GymTestScene.LoadedSave(store);

            var read = walked.Read(save);
            Assert.True(walked.Range.Contains(read), $"{name} stored as {value} loads as {read}, outside {walked.Range}");
            // A flag reads as true only when it is exactly 1: any other number is a plain false, not damage.
            if (walked.Kind != SaveFieldKind.Bool)
                Assert.Contains(log.Warnings, w => walked.Keys.Any(k => w.Contains($"\"{k}\"", StringComparison.Ordinal)));
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Set_refuses_a_value_past_either_end_by_the_fields_name_and_changes_nothing(string name)
    {
        var walked = Field(name);
        var save = GymTestScene.LoadedSave(new MemoryPreferenceStore());
        var before = save.ToDictionary().ToDictionary(p => p.Key, p => Convert.ToString(p.Value is int[] l ? string.Join(",", l) : p.Value, CultureInfo.InvariantCulture));
        foreach (var value in walked.PastTheEnds())
        {
            Assert.False(save.TrySetField(name, walked.Text(value), out var error), $"{name}={walked.Text(value)} was taken");
            Assert.StartsWith(name + ": ", error, StringComparison.OrdinalIgnoreCase);
            // A flag is true or false, not a number in a range.
            if (walked.Kind != SaveFieldKind.Bool) Assert.Contains(walked.Range.ToString(), error, StringComparison.Ordinal);
        }
        var after = save.ToDictionary().ToDictionary(p => p.Key, p => Convert.ToString(p.Value is int[] l ? string.Join(",", l) : p.Value, CultureInfo.InvariantCulture));
        Assert.Equal(before, after);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void An_export_edited_past_either_end_and_sealed_again_is_refused_by_the_fields_key(string name)
    {
        var walked = Field(name);
        var payload = Payload(ProgressText.Export(GymTestScene.LoadedSave(new MemoryPreferenceStore())));
        foreach (var key in walked.Keys)
            foreach (var value in walked.PastTheEnds())
            {
                var lines = payload.Split('\n').Select(l => l.StartsWith(key + "=", StringComparison.Ordinal) ? $"{key}={walked.Text(value)}" : l);
                var import = ProgressText.Read(ProgressText.Seal(ProgressText.TransferFormatVersion, Encoding.UTF8.GetBytes(string.Join('\n', lines))));
                Assert.Equal(ImportProblem.BadField, import.Problem);
                Assert.StartsWith($"{key} = ", import.Detail, StringComparison.Ordinal);
            }
    }

    private static string Payload(string text)
    {
        var body = text.Split('.')[2].Replace('-', '+').Replace('_', '/');
        return Encoding.UTF8.GetString(Convert.FromBase64String(body.PadRight(body.Length + (4 - body.Length % 4) % 4, '=')));
    }

    /// <summary>Each field past its low end, past its high end, at its low end or at its high end.</summary>
    private static readonly Gen<int[]> Ends = Gen.Int[0, 3].Array[Every.Count];

    [Fact]
    public void A_gym_from_any_mix_of_values_past_the_ends_plays_a_minute_and_every_value_stays_in_its_range()
    {
        // The two plain corners first, then random mixes; each plays a whole minute, so the count is small.
        Play(Enumerable.Repeat(0, Every.Count).ToArray());
        Play(Enumerable.Repeat(1, Every.Count).ToArray());
        Ends.Sample(Play, iter: 6, seed: "0N0XIzNsQ0O2");
    }

    private static void Play(int[] ends)
    {
        var store = GymTestScene.SavedStore(null);
        for (int i = 0; i < Every.Count; i++)
        {
            var walked = Every[i];
            var past = walked.PastTheEnds().ToArray();
            double value = ends[i] switch
            {
                0 => past.Where(v => v < walked.Range.Min).DefaultIfEmpty(walked.Range.Min).Min(),
                1 => past.Where(v => v > walked.Range.Max).DefaultIfEmpty(walked.Range.Max).Max(),
                2 => walked.Range.Min,
                _ => walked.Range.Max,
            };
            walked.Store(store, value);
        }
        var gym = GymTestScene.Open(store, seed: 3);
        var model = gym.Manager.Gym;
        // The first frame starts the scene: no press reaches a gym before it.
        gym.Step();
        for (int second = 0; second < 60; second++)
        {
            // A busy player: everything the gems and the gold pay for, each second.
            foreach (var line in UpgradeLine.All) model.Buy(line.Kind);
            model.RunAction(model.Roster.BuyManager);
            for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++)
            {
                int t = type;
                model.RunAction(() => model.Roster.BuyCustomer(t));
            }
            if (model.Club.CanLevelUp) model.TakeLevelUp(1f);
            gym.Step(60);
        }

        var save = gym.Manager.Save;
        var context = string.Join(",", ends);
        foreach (var walked in Every)
        {
            var value = walked.Read(save);
            Assert.True(walked.Range.Contains(value), $"[{context}] {walked.Name} = {value} after a minute, outside {walked.Range}");
        }
        Assert.True(double.IsFinite(model.Wallet.Gold) && model.Wallet.Gold >= 0, $"[{context}] gold {model.Wallet.Gold}");
        foreach (var line in UpgradeLine.All)
            Assert.True(model.Upgrades.IsMax(line.Kind) || model.Upgrades.Cost(line.Kind) is var cost && float.IsFinite(cost) && cost >= 0, $"[{context}] {line.Kind} costs {model.Upgrades.Cost(line.Kind)}");
        for (int type = 1; type <= ConstDefine.CustomerTypeCount; type++)
            Assert.True(model.Roster.IsCustomerMax(type) || Roster.CustomerPrice(type, save.GetCustomerLevel(type)) > 0,
                $"[{context}] customer type {type} at level {save.GetCustomerLevel(type)} costs {Roster.CustomerPrice(type, save.GetCustomerLevel(type))}");
        Assert.True(model.PayoutCount > 0, $"[{context}] nobody paid in a minute");
    }
}
