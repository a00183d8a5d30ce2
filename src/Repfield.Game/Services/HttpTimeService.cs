using System.Net;

namespace Repfield.Game.Services;

/// <summary>
/// Asks a time service over HTTP with a GET. A refused connection, a timeout, a status other than 200,
/// a redirect (a captive portal's usual answer), an oversized body or a reply of the wrong form is a
/// failed check; the caller decides when to ask again.
/// </summary>
public sealed class HttpTimeService : ITimeService, IDisposable
{
    public static readonly TimeSpan DefaultTimeout = TimeSpan.FromSeconds(10);
    /// <summary>The reply is one short line; anything bigger is not a time reply.</summary>
    public const int MaxReplyBytes = 4096;

    private readonly Uri address;
    private readonly HttpClient client;

    public HttpTimeService(Uri address, TimeSpan? timeout = null)
    {
        if (address.Scheme != Uri.UriSchemeHttp && address.Scheme != Uri.UriSchemeHttps)
            throw new ArgumentException($"not an http or https address: {address}", nameof(address));
        this.address = address;
        var t = timeout ?? DefaultTimeout;
        var handler = new SocketsHttpHandler
        {
            AllowAutoRedirect = false,
            ConnectTimeout = t,
            UseCookies = false,
        };
        client = new HttpClient(handler)
        {
            Timeout = t,
            MaxResponseContentBufferSize = MaxReplyBytes,
        };
    }

    public string Source => address.GetLeftPart(UriPartial.Authority);

    public async Task<TimeCheck> CheckAsync(CancellationToken cancel = default)
    {
        try
        {
            using var response = await client.GetAsync(address, HttpCompletionOption.ResponseContentRead, cancel).ConfigureAwait(false);
            if (response.StatusCode != HttpStatusCode.OK)
                return TimeCheck.Failed($"the service answered {(int)response.StatusCode} {response.ReasonPhrase}");
            var text = await response.Content.ReadAsStringAsync(cancel).ConfigureAwait(false);
            return TimeReply.TryParse(text, out var utc, out var error) ? TimeCheck.Of(utc) : TimeCheck.Failed(error!);
        }
        catch (TaskCanceledException) when (!cancel.IsCancellationRequested)
        {
            return TimeCheck.Failed("no answer within the time limit");
        }
        catch (OperationCanceledException)
        {
            return TimeCheck.Failed("the check was stopped");
        }
        catch (HttpRequestException e)
        {
            return TimeCheck.Failed(e.HttpRequestError == HttpRequestError.Unknown ? e.Message : $"{e.HttpRequestError}: {e.Message}");
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or System.Text.DecoderFallbackException)
        {
            return TimeCheck.Failed(e.Message);
        }
    }

    public void Dispose() => client.Dispose();
}
