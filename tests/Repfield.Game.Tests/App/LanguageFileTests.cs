/*
 * Holds the shipped language tables against the game's source code and against English.
 * KeysTheCodeUses scans the source files for literal term keys and adds the families that are put
 * together at run time; the theories then run once per shipped language. Table reads the embedded
 * JSON directly, so a gap in a language shows up as a gap and is not hidden by any fallback in
 * TermTables. The scan needs the source tree above the folder the tests run from.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Repfield.Game.App;
using Repfield.Game.Core;
using Repfield.Game.Progression;
using Repfield.Game.Progression.Worlds;
using Repfield.Game.Services;
using Repfield.Game.Services.Settings;
using Repfield.Game.UI;

namespace Repfield.Game.Tests.App;

/// <summary>Every language file holds every term the code asks for, with the same placeholders as English.</summary>
public sealed partial class LanguageFileTests
{
    /// <summary>
    /// Drives the theories below and must match both the settings picker and the embedded tables,
    /// so a new language has to be added here too.
    /// </summary>
    public static readonly string[] Shipped = ["en", "de", "fr"];

    public static TheoryData<string> Languages() => new(Shipped);

    internal static Dictionary<string, string> Table(string language)
    {
        using var stream = typeof(TermTables).Assembly.GetManifestResourceStream(TermTables.ResourcePrefix + language + ".json")
            ?? throw new InvalidOperationException($"no term table for {language}");
        return JsonSerializer.Deserialize<Dictionary<string, string>>(stream)!;
    }

    [GeneratedRegex(@"\{\d+\}")]
    private static partial Regex Placeholder();

    /// <summary>
    /// Distinct and sorted, so a translation may reorder or repeat placeholders: "{1} of {0}, {0}"
    /// gives {0}, {1}, the same as "{0} {1}".
    /// </summary>
    private static string[] Placeholders(string text) => Placeholder().Matches(text).Select(m => m.Value).Distinct().Order(StringComparer.Ordinal).ToArray();

    private static string SourceFolder()
    {
        // Climbs from the test's output folder towards the root until a parent holds
        // src/Repfield.Game, so the depth of the build folder does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var src = Path.Combine(dir.FullName, "src", "Repfield.Game");
            if (Directory.Exists(src)) return src;
        }
        throw new DirectoryNotFoundException("src/Repfield.Game not found above the test's folder");
    }

    // Term("X"), Term(scene, "X"), services.Term("X", ...); outcomes (false, "X"); constants named ...Term = "X".
    [GeneratedRegex(@"Term\(\s*(?:[\w.!]+,\s*)?""([^""]+)""|\((?:true|false),\s*""([^""]+)""|Term\s*=\s*""([^""]+)""")]
    private static partial Regex TermInCode();

    /// <summary>The term keys the game's code names as literals, and the families it builds from a number or a kind.</summary>
    public static SortedSet<string> KeysTheCodeUses()
    {
        var keys = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in Directory.EnumerateFiles(SourceFolder(), "*.cs", SearchOption.AllDirectories))
        {
            // Build output under obj may hold generated C#, which is not the game's own source.
            if (file.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)) continue;
            // The pattern has three alternatives with one group each, so a match fills just one;
            // Skip(1) passes over group 0, the whole match.
            foreach (Match m in TermInCode().Matches(File.ReadAllText(file)))
                keys.Add(m.Groups.Cast<Group>().Skip(1).First(g => g.Success).Value);
        }
        // Built from a number or a kind: "World" + w + "Name", $"SaveFailed.{kind}", the notices, the import outcomes...
        keys.Remove(WorldEntry.UnlockByWorldTerm);
        for (int w = 1; w <= ConstDefine.WorldCount; w++) keys.Add($"World{w}Name");
        // Stops one short of the world count, so four worlds would give the suffixes 1 to 3. The
        // bare prefix was removed above because the scan picks it up from its constant, though it
        // is not a key by itself.
        for (int w = 1; w < ConstDefine.WorldCount; w++) keys.Add(WorldEntry.UnlockByWorldTerm + w);
        for (int t = 1; t <= ConstDefine.CustomerTypeCount; t++) keys.Add($"Customer{t}Name");
        foreach (var kind in Enum.GetValues<StoreNoticeKind>())
        {
            // The file list can be empty because only the key, which depends on the kind, is read
            // here.
            var notice = new StoreNotice(kind, []);
            keys.Add(notice.TermKey);
            keys.Add(notice.TermKey + ".Text");
        }
        foreach (var kind in Enum.GetValues<Engine.Storage.WriteFailureKind>()) keys.Add($"SaveFailed.{kind}");
        foreach (var problem in Enum.GetValues<ImportProblem>())
            if (problem != ImportProblem.None) keys.Add("Import" + problem);
        foreach (var line in UpgradeLine.All) keys.Add(line.MaxTerm);
        // A help line's label may be literal text, so it counts as a key only when flagged as a
        // term.
        foreach (var (label, labelIsTerm, term) in KeyboardShortcuts.HelpLines)
        {
            keys.Add(term);
            if (labelIsTerm) keys.Add(label);
        }
        return keys;
    }

    [Fact]
    public void The_shipped_languages_are_the_pickers()
    {
        Assert.Equal(Shipped.Order(), SettingsPanelView.LanguageNames.Select(l => l.Code).Order());
        Assert.Equal(Shipped.Order(), TermTables.Load(null).AvailableLanguages.Order());
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_key_the_code_uses_is_in_the_language(string language)
    {
        var table = Table(language);
        var used = KeysTheCodeUses();
        // Without this floor a scan that found nothing would leave nothing missing, and the test
        // would pass without checking anything.
        Assert.True(used.Count > 80, $"only {used.Count} keys found in the code: the scan is broken");
        var missing = used.Where(k => !table.ContainsKey(k)).ToList();
        Assert.True(missing.Count == 0, $"{language} lacks: {string.Join(", ", missing)}");
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_has_every_english_key_with_its_placeholders(string language)
    {
        // A language may carry a term ahead of the code that asks for it (translated with its branch); never one less.
        var english = Table("en");
        var table = Table(language);
        // One direction only: a key missing from the language fails, while an extra one passes and
        // skips the placeholder comparison below, having no English text to compare with.
        Assert.Empty(english.Keys.Except(table.Keys));
        Assert.All(table, kv =>
        {
            Assert.False(string.IsNullOrWhiteSpace(kv.Value), kv.Key);
            if (english.TryGetValue(kv.Key, out var source))
                Assert.True(Placeholders(source).SequenceEqual(Placeholders(kv.Value)), $"{language} {kv.Key}: {kv.Value}");
        });
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_format_term_formats_with_its_arguments(string language)
    {
        var terms = TermTables.Load(language);
        using var log = new LogCapture();
        foreach (var (key, text) in Table(language))
        {
            // Counts distinct placeholders, so they must run from {0} without gaps: a text with
            // {0} and {2} gets two arguments and has none for {2}.
            int count = Placeholders(text).Length;
            if (count == 0) continue;
            var formatted = terms.Get(key, Enumerable.Range(0, count).Select(i => (object)("ARG" + i)).ToArray());
            Assert.DoesNotContain("{", formatted, StringComparison.Ordinal);
        }
        Assert.Empty(log.Warnings);
    }
}
