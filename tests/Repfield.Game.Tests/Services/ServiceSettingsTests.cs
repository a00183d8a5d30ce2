using System.Text.RegularExpressions;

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
