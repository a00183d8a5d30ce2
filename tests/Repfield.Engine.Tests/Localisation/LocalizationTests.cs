/*
 * Checks how Localization picks a language and how it turns a key into text. ResolveLanguage is
 * tested as a plain function of override, culture and loaded tables; the other tests load small
 * JSON tables into an instance and read them with Get. Missing keys and broken formats must still
 * give something to show, whereas a malformed table is refused when it is loaded.
 */
using System.Globalization;
using System.Text;
using Repfield.Engine.Localisation;

namespace Repfield.Engine.Tests.Localisation;

public sealed class LocalizationTests
{
    private static readonly string[] Loaded = { "en", "de", "zh-Hans", "ja" };

    /// <summary>
    /// The override is tried first, ignoring case, then the system culture, then "en". A regional
    /// culture matches the table of its language: "de-DE" finds "de".
    /// </summary>
    [Theory]
    [InlineData(null, "", "en")] // LANG=C: the invariant culture
    [InlineData(null, "en-US", "en")]
    [InlineData(null, "de-DE", "de")]
    [InlineData(null, "de", "de")]
    [InlineData(null, "ja-JP", "ja")]
    [InlineData(null, "zh-Hans", "zh-Hans")]
    [InlineData(null, "sv-SE", "en")] // no Swedish table
    [InlineData("ja", "de-DE", "ja")] // the override wins
    [InlineData("DE", "", "de")]
    [InlineData("  ", "de-DE", "de")] // blank override follows the system
    [InlineData("ko", "de-DE", "de")] // an override without a table falls back to the system
    [InlineData("ko", "", "en")]
    public void Language_choice(string? languageOverride, string culture, string expected)
    {
        var chosen = Localization.ResolveLanguage(languageOverride, new CultureInfo(culture), Loaded);
        Assert.Equal(expected, chosen);
    }

    [Fact]
    public void English_is_named_even_when_no_table_is_loaded()
    {
        Assert.Equal("en", Localization.ResolveLanguage(null, CultureInfo.InvariantCulture, Array.Empty<string>()));
    }

    [Fact]
    public void Texts_follow_the_override_and_arguments_format_in_the_invariant_culture()
    {
        // German writes a decimal comma, so "1234.5" below shows that the culture picks the table
        // but not the number format.
        var loc = new Localization(new CultureInfo("de-DE"));
        loc.Load("en", """{"Lv":"Lv","Gold":"Gold {0}"}""");
        loc.Load("de", new MemoryStream(Encoding.UTF8.GetBytes("""{"Lv":"Stufe","Gold":"Gold {0}"}""")));
        Assert.Equal("de", loc.Language);
        Assert.Equal("Stufe", loc.Get("Lv"));
        Assert.Equal("Gold 1234.5", loc.Get("Gold", 1234.5));

        int changes = 0;
        loc.LanguageChanged += () => changes++;
        // The switch applies to the next Get without loading anything again, and raises the event
        // once.
        loc.LanguageOverride = "en";
        Assert.Equal("Lv", loc.Get("Lv"));
        Assert.Equal(1, changes);
        // English is chosen by now, yet AllTexts still holds the German text: it spans the loaded
        // tables, not the current one.
        Assert.Contains("Stufe", loc.AllTexts);
        Assert.Equal(2, loc.AvailableLanguages.Count);
    }

    [Fact]
    public void A_missing_term_shows_its_key_and_is_logged_once()
    {
        // The capture must be in place before the lookups that should warn.
        using var log = new LogCapture();
        var loc = new Localization(CultureInfo.InvariantCulture);
        loc.Load("en", """{"Max":"Max"}""");
        Assert.Equal("MaxLevel", loc.Get("MaxLevel"));
        Assert.Equal("MaxLevel", loc.Get("MaxLevel"));
        Assert.Single(log.Warnings, w => w.Contains("MaxLevel"));
    }

    [Fact]
    public void A_broken_format_in_a_translation_shows_the_text_instead_of_throwing()
    {
        var loc = new Localization(CultureInfo.InvariantCulture);
        // The unclosed brace makes this an invalid format string, so Get has to fall back to the
        // raw text.
        loc.Load("en", """{"Bad":"Gold {0"}""");
        Assert.Equal("Gold {0", loc.Get("Bad", 5));
    }

    /// <summary>
    /// In turn: a root that is an array, a value that is a number, and an object cut off before its
    /// closing brace. They share one exception type, so a caller has one thing to catch.
    /// </summary>
    [Theory]
    [InlineData("""["Lv"]""")]
    [InlineData("""{"Lv": 3}""")]
    [InlineData("""{"Lv": "Lv" """)]
    public void A_table_that_is_not_an_object_of_strings_is_refused(string json)
    {
        var loc = new Localization(CultureInfo.InvariantCulture);
        Assert.Throws<InvalidDataException>(() => loc.Load("en", json));
    }
}
