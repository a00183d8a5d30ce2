/*
 * Checks how a time server's reply is read and how HttpTimeService fetches it. TimeReply is tested
 * on plain strings, the service against a local test server that can answer well, badly or not at
 * all. Whatever goes wrong must come back as a check with Succeeded false and a reason in Failure,
 * so callers need no exception handling for it.
 */
using Repfield.Game.Services;
using Repfield.Game.Tests.TestSupport;

namespace Repfield.Game.Tests.Rewards;

public sealed class TimeReplyTests
{
    /// <summary>
    /// A reply in milliseconds has 13 digits; taking ten cuts it to whole seconds, 1767225600123 to
    /// 1767225600. The name before the equals sign doesn't matter.
    /// </summary>
    [Theory]
    [InlineData("NOW=1767225600123", 1767225600L)]
    [InlineData("x=1767225600", 1767225600L)]
    [InlineData("t=1767225600123 extra text", 1767225600L)]
    public void TheFirstTenCharactersAfterTheFirstEqualsAreTheUnixSeconds(string reply, long seconds)
    {
        Assert.True(TimeReply.TryParse(reply, out var utc, out var error), error);
        Assert.Equal(DateTimeOffset.FromUnixTimeSeconds(seconds), utc);
    }

    /// <summary>
    /// Each of the ten characters must be an ASCII digit. A leading space or minus would pass an
    /// ordinary number parse, and full-width digits count as digits in Unicode, so they are listed
    /// here. With two equals signs the ten characters start at "b=" and fail.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("1767225600123")]
    [InlineData("NOW=176722560")]
    [InlineData("NOW=")]
    [InlineData("a=b=1767225600000")]
    [InlineData("NOW=17672256x0123")]
    [InlineData("NOW= 1767225600")]
    [InlineData("NOW=-176722560")]
    [InlineData("NOW=１７６７２２５６００")]
    [InlineData("<html><body>Sign in to the hotel network</body></html>")]
    [InlineData("<html><form action=\"/login\">Welcome</form></html>")]
    public void AReplyOfAnotherFormIsAFailedCheck(string? reply)
    {
        Assert.False(TimeReply.TryParse(reply, out _, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }
}

public sealed class HttpTimeServiceTests
{
    /// <summary>
    /// The silent-server test waits this out in full, so it is kept short.
    /// </summary>
    private static readonly TimeSpan ShortTimeout = TimeSpan.FromMilliseconds(300);
    /// <summary>For a server that answers: long enough never to be reached on a busy machine.</summary>
    private static readonly TimeSpan AnswerTimeout = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task AGoodReplyGivesTheServersTime()
    {
        using var server = new LocalTimeServer { Now = new DateTimeOffset(2026, 12, 31, 23, 59, 58, TimeSpan.Zero) };
        using var service = new HttpTimeService(server.Address, AnswerTimeout);
        var check = await service.CheckAsync();
        Assert.True(check.Succeeded, check.Failure);
        Assert.Equal(server.Now, check.Utc);
        Assert.Equal("GET /cgi-bin/gts/time5a.pr?a=2 HTTP/1.1", server.LastRequestLine);
    }

    /// <summary>
    /// The portal page has 13 digits after an equals sign, but its first equals sign belongs to
    /// href. The oversized body begins with a valid reply, so only its length can make it fail.
    /// </summary>
    public static TheoryData<string, Func<ServerReply>> BadAnswers => new()
    {
        { "error page", () => ServerReply.Body("<html>Internal error</html>", 500, "Internal Server Error") },
        { "captive portal", () => ServerReply.Body("<html><a href=\"/login?x=1234567890123\">Log in</a></html>") },
        { "redirect to a portal", () => ServerReply.Redirect("http://127.0.0.1:9/login") },
        { "no equals sign", () => ServerReply.Body("1767225600123") },
        { "too few digits", () => ServerReply.Body("NOW=17672") },
        { "not digits", () => ServerReply.Body("NOW=abcdefghijkl") },
        { "oversized body", () => ServerReply.Body("NOW=1767225600123" + new string(' ', HttpTimeService.MaxReplyBytes * 2)) },
        { "broken response", () => new ServerReply("this is not http\r\n\r\n") },
    };

    [Theory]
    [MemberData(nameof(BadAnswers))]
    public async Task ABadAnswerIsAFailedCheckNeverAnException(string what, Func<ServerReply> reply)
    {
        using var server = new LocalTimeServer { Reply = reply };
        using var service = new HttpTimeService(server.Address, AnswerTimeout);
        var check = await service.CheckAsync();
        Assert.False(check.Succeeded, what);
        Assert.False(string.IsNullOrEmpty(check.Failure));
    }

    [Fact]
    public async Task ARefusedConnectionIsAFailedCheck()
    {
        // The long limit keeps a refused connection from being mistaken for a timeout.
        using var service = new HttpTimeService(LocalTimeServer.RefusingAddress(), AnswerTimeout);
        var check = await service.CheckAsync();
        Assert.False(check.Succeeded);
        Assert.Contains("ConnectionError", check.Failure);
    }

    [Fact]
    public async Task AServerThatNeverAnswersTimesOut()
    {
        using var server = new LocalTimeServer { Reply = ServerReply.Silence };
        using var service = new HttpTimeService(server.Address, ShortTimeout);
        var check = await service.CheckAsync();
        Assert.False(check.Succeeded);
        // The exact text sets a timeout apart from the other failures.
        Assert.Equal("no answer within the time limit", check.Failure);
    }
}
