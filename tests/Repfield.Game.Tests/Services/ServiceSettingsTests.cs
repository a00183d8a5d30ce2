using System.Text.RegularExpressions;
using Repfield.Game.App;

namespace Repfield.Game.Tests.Services;

public sealed class ServiceSettingsTests
{
    [Fact]
    public void DefaultsArePlaceholdersOfTheRightShapes()
    {
        var s = GameSettings.Defaults();
        Assert.Matches(new Regex("^[A-Za-z0-9_]{86}$"), s.adSdkKey);
        Assert.Matches(new Regex("^[0-9a-f]{16}$"), s.adUnitId);
        Assert.Contains("PLACEHOLDER", s.adSdkKey);
        Assert.Equal((5f, 1f, 2f, 0f, true), (s.adVideoSeconds, s.adFillRate, s.adLoadDelaySeconds, s.adDisplayFailureRate, s.analyticsEnabled));
    }

    [Fact]
    public void GoodValuesAreTaken()
    {
        var s = GameSettings.Parse("""
            {"adSdkKey": "abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789_abcdefghijklmnopqrstuvw",
             "adUnitId": "0123456789abcdef", "adVideoSeconds": 0.5, "adFillRate": 0, "adLoadDelaySeconds": 0,
             "adDisplayFailureRate": 1, "analyticsEnabled": false}
            """);
        Assert.Empty(s.Problems);
        Assert.Equal("0123456789abcdef", s.adUnitId);
        Assert.Equal((0.5f, 0f, 0f, 1f, false), (s.adVideoSeconds, s.adFillRate, s.adLoadDelaySeconds, s.adDisplayFailureRate, s.analyticsEnabled));
    }

    [Theory]
    [InlineData("adSdkKey", "\"short_key\"")]
    [InlineData("adSdkKey", "42")]
    [InlineData("adUnitId", "\"0123456789ABCDEF\"")]
    [InlineData("adUnitId", "\"0123456789abcde\"")]
    [InlineData("adVideoSeconds", "0")]
    [InlineData("adVideoSeconds", "-1")]
    [InlineData("adVideoSeconds", "601")]
    [InlineData("adFillRate", "1.01")]
    [InlineData("adFillRate", "-0.1")]
    [InlineData("adFillRate", "\"1\"")]
    [InlineData("adLoadDelaySeconds", "-0.5")]
    [InlineData("adDisplayFailureRate", "2")]
    [InlineData("analyticsEnabled", "\"no\"")]
    [InlineData("analyticsEnabled", "0")]
    public void BadValuesKeepTheDefaultAndAreReported(string field, string json)
    {
        var s = GameSettings.Parse($"{{\"{field}\": {json}}}");
        var problem = Assert.Single(s.Problems);
        Assert.Contains($"\"{field}\"", problem);
        var d = GameSettings.Defaults();
        Assert.Equal(
            (d.adSdkKey, d.adUnitId, d.adVideoSeconds, d.adFillRate, d.adLoadDelaySeconds, d.adDisplayFailureRate, d.analyticsEnabled),
            (s.adSdkKey, s.adUnitId, s.adVideoSeconds, s.adFillRate, s.adLoadDelaySeconds, s.adDisplayFailureRate, s.analyticsEnabled));
    }
}

public sealed class AddressSettingsTests
{
    [Fact]
    public void ByDefaultNoAddressIsSetAndTheWatchIsOff()
    {
        var s = GameSettings.Defaults();
        Assert.Null(s.timeServiceUrl);
        Assert.Null(s.storePageUrl);
        Assert.Null(s.moreGamesUrl);
        Assert.False(s.connectivityWatch);
        Assert.False(s.ConnectivityWatchActive);
    }

    [Theory]
    [InlineData("""{"timeServiceUrl": "http://time.example/cgi-bin/gts/time5a.pr?a=2"}""", true)]
    [InlineData("""{"timeServiceUrl": "https://time.example/now"}""", true)]
    [InlineData("""{"connectivityWatch": true}""", true)]
    [InlineData("""{"storePageUrl": "https://store.example/app", "moreGamesUrl": "https://store.example/dev"}""", false)]
    public void TheWatchRunsWithATimeServiceOrWhenTurnedOn(string json, bool watch)
    {
        var s = GameSettings.Parse(json);
        Assert.Empty(s.Problems);
        Assert.Equal(watch, s.ConnectivityWatchActive);
    }

    [Theory]
    [InlineData("storePageUrl", "\"http://store.example/app\"")]
    [InlineData("storePageUrl", "\"javascript:alert(1)\"")]
    [InlineData("storePageUrl", "\"file:///etc/passwd\"")]
    [InlineData("storePageUrl", "\"store.example/app\"")]
    [InlineData("storePageUrl", "\"https://user:secret@store.example/app\"")]
    [InlineData("moreGamesUrl", "\"ftp://store.example/dev\"")]
    [InlineData("moreGamesUrl", "7")]
    [InlineData("timeServiceUrl", "\"ftp://time.example/\"")]
    [InlineData("timeServiceUrl", "\"/relative/path\"")]
    [InlineData("connectivityWatch", "\"yes\"")]
    public void AnAddressOfTheWrongKindKeepsTheDefault(string field, string json)
    {
        var s = GameSettings.Parse($"{{\"{field}\": {json}}}");
        Assert.Contains($"\"{field}\"", Assert.Single(s.Problems));
        Assert.Null(s.storePageUrl);
        Assert.Null(s.moreGamesUrl);
        Assert.Null(s.timeServiceUrl);
        Assert.False(s.connectivityWatch);
    }

    [Fact]
    public void NullOrEmptyClearsAnAddress()
    {
        var s = GameSettings.Parse("""{"storePageUrl": null, "moreGamesUrl": "", "timeServiceUrl": "  "}""");
        Assert.Empty(s.Problems);
        Assert.Null(s.storePageUrl);
    }
}
