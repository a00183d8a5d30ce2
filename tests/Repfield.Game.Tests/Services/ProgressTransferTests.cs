/*
 * Sends progress through the settings panel's export and import buttons by way of an in-memory
 * clipboard, and compares what the save holds before and after. Played fills two worlds with
 * awkward values, and Held turns an export text back into comparable key and value pairs. Damage
 * builds each kind of bad text from a good one, and the harm theory checks the matching refusal.
 * The backup folder is real but temporary, and the clock given to ProgressTransfer is fixed. The
 * small Also extension at the end lets a SaveData be loaded within an expression.
 */
using System.Text;
using Repfield.Engine.Input;
using Repfield.Engine.Storage;
using Repfield.Engine.UI;
using Repfield.Game.Core;
using Repfield.Game.DevTools;
using Repfield.Game.Services;
using Repfield.Game.Tests.Gym;
using Repfield.Game.Tests.Progression;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Services;

/// <summary>
/// The progress leaves as a text and comes back exactly; a damaged or foreign text is refused whole,
/// changes nothing and says why; a good one first keeps the progress it replaces as a backup.
/// </summary>
public sealed class ProgressTransferTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("repfield-transfer-").FullName;
    /// <summary>
    /// A clock that stands still unless a test moves it, so nothing here depends on the machine's
    /// time.
    /// </summary>
    private readonly ManualClock clock = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private sealed class ManualClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2026, 12, 30, 2, 0, 0, TimeSpan.Zero);
        public override DateTimeOffset GetUtcNow() => Now;
    }

    /// <summary>
    /// Order matters: per-world values set before SwitchWorld belong to world 1 and those after it
    /// to world 2. The long decimals and 9.5e20 would expose any digits lost in the text.
    /// </summary>
    private static void Played(SaveData save)
    {
        TutorialDone.Mark(save);
        save.gold = 123456.789012345;
        save.gem = 77;
        save.ticketLevel = 12;
        save.currentTicketCount = 3.14159f;
        save.managerLevel = 4;
        save.SetCustomerLevel(5, 3);
        save.isSoundActive = false;
        save.playSeconds = 98765.4321;
        save.SwitchWorld(2);
        save.gold = 9.5e20;
        save.equipmentLevel = 7;
    }

    /// <summary>
    /// A new object on each call, but over the same folder, so it lists what the gym's own instance
    /// wrote.
    /// </summary>
    private RotatingBackups Backups() => new(Path.Combine(folder, ProgressTransfer.BackupFolderName), ProgressTransfer.BackupPrefix);

    private UpgradeGym Gym(MemoryPreferenceStore store, MemoryClipboard clipboard) =>
        UpgradeGym.Open(store, addServices: (services, save) => services.Add(new ProgressTransfer(save, Backups(), clock)).Add<IClipboard>(clipboard));

    /// <summary>The progress a text holds, but the time played, which every frame of a running gym moves on.</summary>
    private static List<KeyValuePair<string, string>> Held(string text)
    {
        var import = ProgressText.Read(text);
        // An invalid text fails here with its reason, so a comparison cannot pass on two empty
        // lists.
        Assert.True(import.IsValid, import.Problem + " " + import.Detail);
        return import.Values.Where(v => v.Key != SaveKeys.PlaySeconds).ToList();
    }

    private static string Status(UpgradeGym gym) => gym.Scene.Root.FindDeep("TransferStatusText")!.GetComponent<Text>()!.Value;

    [Fact]
    public void An_exported_text_imported_into_another_game_gives_back_exactly_the_same_progress()
    {
        var clipboard = new MemoryClipboard();
        var from = Gym(GymTestScene.SavedStore(Played), clipboard);
        from.Press("OpenSettingPanelButton");
        from.Press("ExportProgressButton");
        // The same clipboard object is given to the second gym, and the text is all that passes
        // between the two games.
        var text = clipboard.Text!;
        Assert.StartsWith("REPFIELD.1.", text, StringComparison.Ordinal);
        Assert.Contains("clipboard", Status(from), StringComparison.Ordinal);

        var fresh = GymTestScene.SavedStore(TutorialDone.Mark);
        var to = Gym(fresh, clipboard);
        to.Press("OpenSettingPanelButton");
        to.Press("ImportProgressButton");

        Assert.Equal(Held(text), Held(ProgressText.Export(to.Save)));
        Assert.Equal(2, to.Save.currentWorldIndex);
        Assert.Equal(9.5e20, to.Save.gold);
        Assert.Equal(7, to.Save.equipmentLevel);
        Assert.Equal(3, to.Save.GetCustomerLevel(5));
        Assert.False(to.Save.isSoundActive);
        // The upper bound leaves about 0.07 s for the frames the gym runs while buttons are
        // pressed.
        Assert.InRange(to.Save.playSeconds, 98765.4321, 98765.5);
        // World 1, not being played, came across too.
        Assert.Equal(123456.789012345, fresh.GetDouble(SaveKeys.Gold + "1"));
        Assert.Equal(3.14159f, fresh.GetFloat(SaveKeys.CurrentTicketCount + "1"));
        Assert.StartsWith("Progress imported", Status(to), StringComparison.Ordinal);
    }

    [Fact]
    public void A_good_import_keeps_the_progress_it_replaces_as_a_backup_first()
    {
        var clipboard = new MemoryClipboard { Text = ProgressText.Export(new SaveData(GymTestScene.SavedStore(Played)).Also(s => s.Load())) };
        var store = GymTestScene.SavedStore(s => { TutorialDone.Mark(s); s.gold = 4242; });
        var gym = Gym(store, clipboard);
        // The state to be replaced, exported before the import so that it can be compared with the
        // backup.
        var before = ProgressText.Export(gym.Save);

        gym.Press("OpenSettingPanelButton");
        gym.Press("ImportProgressButton");

        var kept = Assert.Single(Backups().Files());
        Assert.Equal(Held(before), Held(File.ReadAllText(kept)));
        Assert.Contains(Path.GetFileName(kept), Status(gym), StringComparison.Ordinal);
        Assert.True(ProgressText.Read(File.ReadAllText(kept)).IsValid, "a backup is itself an importable text");
    }

    /// <summary>
    /// Each value names one way to spoil a text, and Harms pairs it with the term key of the
    /// refusal expected for it.
    /// </summary>
    public enum Harm { ChangedCharacter, CutEnd, CutMiddle, FieldOutOfRange, UnknownField, MissingField, NoCustomerType, OtherVersion, NotProgress, Empty, Huge }

    public static TheoryData<Harm, string> Harms() => new()
    {
        { Harm.ChangedCharacter, "ImportDamaged" },
        { Harm.CutEnd, "ImportIncomplete" },
        { Harm.CutMiddle, "ImportDamaged" },
        { Harm.FieldOutOfRange, "ImportBadField" },
        { Harm.UnknownField, "ImportBadField" },
        { Harm.MissingField, "ImportBadField" },
        { Harm.NoCustomerType, "ImportNoCustomerType" },
        { Harm.OtherVersion, "ImportOtherVersion" },
        { Harm.NotProgress, "ImportNotProgress" },
        { Harm.Empty, "ImportEmpty" },
        { Harm.Huge, "ImportNotProgress" },
    };

    private static string Damage(Harm harm, string good)
    {
        // The parts are separated by dots: the name, the format number, then the payload at index
        // 2.
        var parts = good.Split('.');
        // The payload uses the URL-safe alphabet without padding, so both must be put back before
        // Convert accepts it.
        var payload = Encoding.UTF8.GetString(Convert.FromBase64String(Pad(parts[2].Replace('-', '+').Replace('_', '/'))));
        // The first three cases break the text itself. The field, customer and version cases edit
        // the payload and seal it again, so the checksum fits and the refusal has to come from the
        // later checks. For example, TicketLevel1=12 becomes 99999 in a properly sealed text.
        // Cutting 10 characters from the middle leaves the end in place, which is why it counts as
        // damaged and not as incomplete.
        return harm switch
        {
            Harm.ChangedCharacter => good[..40] + (good[40] == 'A' ? 'B' : 'A') + good[41..],
            Harm.CutEnd => good[..(good.Length - 30)],
            Harm.CutMiddle => good[..60] + good[70..],
            Harm.FieldOutOfRange => ProgressText.Seal(1, Encoding.UTF8.GetBytes(payload.Replace($"{SaveKeys.TicketLevel}1=12", $"{SaveKeys.TicketLevel}1=99999", StringComparison.Ordinal))),
            Harm.UnknownField => ProgressText.Seal(1, Encoding.UTF8.GetBytes(payload + "Cheat=1\n")),
            Harm.MissingField => ProgressText.Seal(1, Encoding.UTF8.GetBytes(string.Join('\n', payload.Split('\n').Where(l => !l.StartsWith(SaveKeys.Gem + "=", StringComparison.Ordinal))))),
            Harm.NoCustomerType => ProgressText.Seal(1, Encoding.UTF8.GetBytes(string.Join('\n', payload.Split('\n')
                .Select(l => l.StartsWith(SaveKeys.CustomerLevel, StringComparison.Ordinal) ? l[..(l.IndexOf('=') + 1)] + "0" : l)))),
            Harm.OtherVersion => ProgressText.Seal(2, Encoding.UTF8.GetBytes(payload)),
            Harm.NotProgress => "my gym is great",
            Harm.Empty => "  \n",
            Harm.Huge => good + new string('A', ProgressText.MaxTransferChars),
            _ => throw new ArgumentOutOfRangeException(nameof(harm)),
        };
    }

    /// <summary>
    /// Base64 length must be a multiple of 4. A length of 10 gets 2 signs, and for 12 the outer
    /// remainder turns 4 into 0.
    /// </summary>
    private static string Pad(string s) => s + new string('=', (4 - s.Length % 4) % 4);

    [Theory]
    [MemberData(nameof(Harms))]
    public void A_damaged_or_foreign_text_changes_nothing_and_says_why(Harm harm, string termKey)
    {
        var good = ProgressText.Export(new SaveData(GymTestScene.SavedStore(Played)).Also(s => s.Load()));
        // Shows that the text is good before it is harmed, so the refusal is due to the harm
        // alone.
        Assert.True(ProgressText.Read(good).IsValid);
        var clipboard = new MemoryClipboard { Text = Damage(harm, good) };
        // Gold and ticket level differ from those in the text, so even a partly applied import
        // would be noticed.
        var store = GymTestScene.SavedStore(s => { TutorialDone.Mark(s); s.gold = 4242; s.ticketLevel = 3; });
        var gym = Gym(store, clipboard);
        var before = ProgressText.Export(gym.Save);

        gym.Press("OpenSettingPanelButton");
        gym.Press("ImportProgressButton");

        Assert.Equal(Held(before), Held(ProgressText.Export(gym.Save)));
        Assert.Equal(4242, gym.Save.gold);
        // A refused import replaces nothing, so it must not leave a backup either.
        Assert.Empty(Backups().Files());
        var presenter = gym.Manager.Presenters.OfType<ProgressTransferPresenter>().Single();
        // The term key is compared and not the wording, so a changed translation does not break
        // the test.
        Assert.Equal(termKey, presenter.Last?.TermKey);
        Assert.False(presenter.Last?.Succeeded);
        var status = Status(gym);
        Assert.Contains("unchanged", status, StringComparison.Ordinal);
        if (harm == Harm.OtherVersion) Assert.Contains("format 2", status, StringComparison.Ordinal);
        // The status wraps, so its breaks become spaces before the field and its value are looked
        // for.
        if (harm == Harm.FieldOutOfRange) Assert.Contains("TicketLevel1 = 99999", status.Replace("\n", " ", StringComparison.Ordinal), StringComparison.Ordinal);
    }

    [Fact]
    public void Whitespace_of_a_wrapped_paste_is_ignored()
    {
        var good = ProgressText.Export(new SaveData(GymTestScene.SavedStore(Played)).Also(s => s.Load()));
        // Breaks the text after every 50 characters, as a mail program might: 120 characters
        // become lines of 50, 50 and 20.
        var wrapped = string.Join("\r\n", good.Chunk(50).Select(c => new string(c))) + "\n";
        Assert.True(ProgressText.Read(wrapped).IsValid);
    }
}

internal static class AlsoExtension
{
    /// <summary>
    /// Runs the action on the value and hands the same value back. With a class such as SaveData,
    /// the caller gets the very object the action changed.
    /// </summary>
    public static T Also<T>(this T value, Action<T> act)
    {
        act(value);
        return value;
    }
}
