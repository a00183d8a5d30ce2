using System.ComponentModel;
using System.Diagnostics;
using Repfield.Game.Services;

namespace Repfield.Desktop.Os;

/// <summary>
/// Opens https addresses in the system browser through the desktop's opener program (xdg-open, open,
/// explorer), started directly, without a shell, with the address as its only argument, so nothing in
/// an address can run as a command. Any other scheme is refused before anything starts.
/// </summary>
internal sealed class SystemBrowser : ILinkOpener
{
    private static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(5);

    private readonly string opener;

    public SystemBrowser() : this(DefaultOpener()) { }

    internal SystemBrowser(string opener) => this.opener = opener;

    public static string DefaultOpener() =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public Task<string?> OpenAsync(Uri address)
    {
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
            return Task.FromResult<string?>($"only https addresses are opened, not \"{address}\"");
        return Task.Run(() => Start(address.AbsoluteUri));
    }

    private async Task<string?> Start(string url)
    {
        var info = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        info.ArgumentList.Add(url);
        Process? process;
        try
        {
            process = Process.Start(info);
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            return $"{opener} could not be started ({e.Message})";
        }
        if (process is null) return $"{opener} could not be started";
        using (process)
        {
            process.StandardInput.Close();
            var drainOut = process.StandardOutput.ReadToEndAsync();
            var drainErr = process.StandardError.ReadToEndAsync();
            using var wait = new CancellationTokenSource(ExitWait);
            try
            {
                await process.WaitForExitAsync(wait.Token).ConfigureAwait(false);
            }
            catch (OperationCanceledException)
            {
                // Still running after a while: the opener is showing the page itself, which is success.
                return null;
            }
            var err = (await drainErr.ConfigureAwait(false)).Trim();
            await drainOut.ConfigureAwait(false);
            // explorer.exe answers 1 even when it opened the page.
            if (process.ExitCode == 0 || OperatingSystem.IsWindows()) return null;
            return err.Length > 0 ? $"{opener} failed ({err})" : $"{opener} failed with exit code {process.ExitCode}";
        }
    }
}
