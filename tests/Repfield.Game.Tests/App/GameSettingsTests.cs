/*
 * Checks how the settings text is read and what happens when it is wrong. Parse takes JSON
 * directly, while Load goes through a path and is used for the missing file and the folder cases.
 * Bad input does not throw: the value concerned stays null and the fault is recorded in Problems,
 * StoreKeyProblem or ReadProblem, which the tests then read.
 */
using Repfield.Game.App;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.App;

public sealed class GameSettingsTests
{
    /// <summary>
    /// A null or empty language counts as unset, not as a problem. An unknown key costs one problem
    /// but leaves its neighbours intact, whereas text cut short loses even the language it had
    /// already given. Line comments and a trailing comma are accepted.
    /// </summary>
    [Theory]
    [InlineData("{}", null, null, 0)]
    [InlineData("{\"language\": \"de\"}", "de", null, 0)]
    [InlineData("{\"language\": \"pt-BR\", \"storeKey\": \"abc\"}", "pt-BR", "abc", 0)]
    [InlineData("{\"language\": null}", null, null, 0)]
    [InlineData("{\"language\": \"\"}", null, null, 0)]
    [InlineData("{\"language\": \"german!\"}", null, null, 1)]
    [InlineData("{\"language\": 7}", null, null, 1)]
    [InlineData("{\"storeKey\": true}", null, null, 1)]
    [InlineData("{\"colour\": \"red\", \"language\": \"fr\"}", "fr", null, 1)]
    [InlineData("{\"language\": \"fr\", // a note\n}", "fr", null, 0)]
    [InlineData("[1, 2]", null, null, 1)]
    [InlineData("{\"language\": \"fr\"", null, null, 1)]
    [InlineData("\u0000\u00ff garbage", null, null, 1)]
    public void BadValuesFallBackToDefaultsAndAreLogged(string json, string? language, string? storeKey, int problems)
    {
        // Opened before the parse, because the warnings are logged while parsing.
        using var log = new LogCapture();
        var settings = GameSettings.Parse(json, "settings.json");
        Assert.Equal(language, settings.language);
        Assert.Equal(storeKey, settings.storeKey);
        Assert.Equal(problems, settings.Problems.Count);
        foreach (var problem in settings.Problems)
            Assert.Contains(log.Warnings, l => l.Contains(problem, StringComparison.Ordinal));
    }

    [Fact]
    public void AMissingFileGivesTheDefaults()
    {
        // The fresh GUID names a folder that does not exist either, so this covers a missing
        // folder as well as a missing file.
        var settings = GameSettings.Load(Path.Combine(Path.GetTempPath(), Guid.NewGuid().ToString("N"), "settings.json"));
        Assert.Null(settings.language);
        Assert.Null(settings.storeKey);
        Assert.Empty(settings.Problems);
    }
}

public sealed class StoreKeySettingTests
{
    [Theory]
    [InlineData("{\"storeKey\": 12345}", "must be a base64 string, not Number")]
    [InlineData("{\"storeKey\": [1, 2]}", "must be a base64 string, not Array")]
    [InlineData("{\"storeKey\": true}", "must be a base64 string, not True")]
    [InlineData("{\"storeKey\": null}", null)]
    [InlineData("{\"storeKey\": \"  \"}", null)]
    [InlineData("{\"storeKey\": \"not base64 but a string\"}", null)]
    public void A_store_key_of_the_wrong_type_is_a_problem_that_stops_the_start(string json, string? problem)
    {
        // In these cases only the JSON type decides: null, blanks and a string that is not base64
        // all leave StoreKeyProblem null.
        var settings = GameSettings.Parse(json);
        if (problem is null) Assert.Null(settings.StoreKeyProblem);
        else Assert.EndsWith(problem, settings.StoreKeyProblem, StringComparison.Ordinal);
    }

    [Fact]
    public void A_settings_file_that_is_a_folder_cannot_be_read()
    {
        var folder = Directory.CreateTempSubdirectory("repfield-settings-").FullName;
        try
        {
            // A folder takes the file's own name, so the path exists but cannot be opened as a
            // file.
            Directory.CreateDirectory(Path.Combine(folder, GameSettings.FileName));
            var settings = GameSettings.Load(Path.Combine(folder, GameSettings.FileName));
            Assert.Equal("settings.json is a folder, not a file", settings.ReadProblem);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}

public sealed class AntialiasingSettingTests
{
    /// <summary>
    /// Null means no choice was made, which must stay distinct from an explicit false; a string is
    /// a problem and falls back to null.
    /// </summary>
    [Theory]
    [InlineData("{}", null, 0)]
    [InlineData("{\"antialiasing\": null}", null, 0)]
    [InlineData("{\"antialiasing\": true}", true, 0)]
    [InlineData("{\"antialiasing\": false}", false, 0)]
    [InlineData("{\"antialiasing\": \"no\"}", null, 1)]
    public void AntialiasingIsLeftToTheRendererUnlessForced(string json, bool? expected, int problems)
    {
        var settings = GameSettings.Parse(json);
        Assert.Equal(expected, settings.antialiasing);
        Assert.Equal(problems, settings.Problems.Count);
    }
}
