/*
 * Checks that each GymFlag is backed by a field of its own in the save. Both tests flip a flag on
 * the model and let OneChanged find the single entry that differs between the dumps before and
 * after. The theory also follows that entry into the store and counts commits.
 */
using System.Globalization;
using Repfield.Engine.Storage;
using Repfield.Game.Gym;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Gym;

/// <summary>Each flag of the model is its own field of the save.</summary>
public sealed class GymFlagTests
{
    public static TheoryData<GymFlag> Flags => new(Enum.GetValues<GymFlag>());

    /// <summary>The one field of the save that differs between two of its dumps.</summary>
    private static KeyValuePair<string, object> OneChanged(IReadOnlyDictionary<string, object> before, IReadOnlyDictionary<string, object> after) =>
        Assert.Single(after, kv => Text(before[kv.Key]) != Text(kv.Value));

    /// <summary>
    /// An int array is joined to text, [1, 2] giving "1,2", because its own ToString names only the
    /// type and would hide a change of its numbers.
    /// </summary>
    private static string Text(object value) => value is int[] list ? string.Join(",", list) : Convert.ToString(value, CultureInfo.InvariantCulture)!;

    [Theory]
    [MemberData(nameof(Flags))]
    public void Setting_a_flag_changes_its_one_field_and_saves_it_and_setting_it_again_saves_nothing(GymFlag flag)
    {
        var gym = new ModelGym(new MemoryPreferenceStore());
        var before = gym.Save.ToDictionary();
        // The opposite of the current value is a real change whatever the flag's default is.
        bool on = !gym.Model.Flag(flag);

        gym.Model.SetFlag(flag, on);
        var changed = OneChanged(before, gym.Save.ToDictionary());
        Assert.Equal(on, changed.Value);
        Assert.Equal(on, GymTestScene.LoadedSave(gym.Store).ToDictionary()[changed.Key]);
        Assert.Equal(1, gym.Commits);

        gym.Model.SetFlag(flag, on);
        Assert.Equal(1, gym.Commits);
        Assert.Equal(on, gym.Model.Flag(flag));
    }

    [Fact]
    public void Every_flag_is_a_different_field()
    {
        var gym = new ModelGym(new MemoryPreferenceStore());
        var fields = new HashSet<string>();
        foreach (var flag in Enum.GetValues<GymFlag>())
        {
            var before = gym.Save.ToDictionary();
            gym.Model.SetFlag(flag, !gym.Model.Flag(flag));
            // Add returns false for a key already in the set, which is how two flags sharing a
            // field would show.
            Assert.True(fields.Add(OneChanged(before, gym.Save.ToDictionary()).Key));
        }
    }
}
