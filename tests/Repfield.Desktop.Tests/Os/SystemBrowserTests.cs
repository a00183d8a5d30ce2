/*
 * Checks SystemBrowser against a small shell script in place of the system's opener. The script
 * leaves its arguments in a file in a temporary folder, so the tests can tell what reached it, or
 * that it never ran. Since the script needs /bin/sh, the tests skip on Windows.
 */
using Repfield.Desktop.Os;

namespace Repfield.Desktop.Tests.Os;

public sealed class SystemBrowserTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so no case sees another's args file.
    /// </summary>
    private readonly string dir = Directory.CreateTempSubdirectory("repfield-browser-").FullName;

    public void Dispose() => Directory.Delete(dir, recursive: true);

    /// <summary>A stand-in opener that writes each argument it got on a line of its own, then exits with <paramref name="exitCode"/>.</summary>
    private string Opener(int exitCode = 0)
    {
        var path = Path.Combine(dir, "opener.sh");
        File.WriteAllText(path, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\" >> '{dir}/args'; done\necho 'no display' >&2\nexit {exitCode}\n");
        // Without the execute bit the script could not be started directly.
        if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        return path;
    }

    [SkippableFact]
    public async Task TheAddressReachesTheOpenerAsOneArgumentAndNothingInItRuns()
    {
        Skip.If(OperatingSystem.IsWindows());
        // If a shell parsed this address, the $(...), semicolon or backtick parts would each
        // create an owned file.
        var address = new Uri($"https://store.example/app?id=1&x=$(touch {dir}/owned);touch {dir}/owned2 `touch {dir}/owned3`");
        var error = await new SystemBrowser(Opener()).OpenAsync(address);
        Assert.Null(error);
        // One line in the file means one argument; AbsoluteUri is the escaped form, with spaces as
        // %20.
        Assert.Equal([address.AbsoluteUri], File.ReadAllLines(Path.Combine(dir, "args")));
        Assert.Empty(Directory.GetFiles(dir, "owned*"));
    }

    [SkippableTheory]
    [InlineData("http://store.example/app")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    public async Task AnythingButHttpsIsRefusedBeforeAnythingStarts(string address)
    {
        Skip.If(OperatingSystem.IsWindows());
        var error = await new SystemBrowser(Opener()).OpenAsync(new Uri(address));
        Assert.NotNull(error);
        // The opener writes args whenever it gets an argument, so a missing file shows it was not
        // run.
        Assert.False(File.Exists(Path.Combine(dir, "args")));
    }

    [SkippableFact]
    public async Task AnOpenerThatFailsOrIsMissingIsReportedInWords()
    {
        Skip.If(OperatingSystem.IsWindows());
        var failed = await new SystemBrowser(Opener(exitCode: 3)).OpenAsync(new Uri("https://store.example/app"));
        Assert.Contains("no display", failed);
        var missing = await new SystemBrowser(Path.Combine(dir, "no-such-opener")).OpenAsync(new Uri("https://store.example/app"));
        Assert.Contains("could not be started", missing);
    }
}
