using Repfield.Engine;
using Repfield.Game.Services;

namespace Repfield.Desktop.Os;

/// <summary>A run without a window starts no browser: the address is logged (and reported) instead.</summary>
internal sealed class HeadlessBrowser : ILinkOpener
{
    public Task<string?> OpenAsync(Uri address)
    {
        if (!address.IsAbsoluteUri || address.Scheme != Uri.UriSchemeHttps)
            return Task.FromResult<string?>($"only https addresses are opened, not \"{address}\"");
        Log.Info($"Headless: the browser would open {address.AbsoluteUri}");
        return Task.FromResult<string?>(null);
    }
}
