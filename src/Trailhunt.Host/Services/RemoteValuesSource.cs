using System.Globalization;
using System.Net;
using System.Net.Http;
using Trailhunt.Host.Hosting;

namespace Trailhunt.Host.Services;

/// <summary>
/// Reads the remote values from a file or an http(s) address on a worker thread, so the frame never waits on
/// the disk or the network. The answer is capped in size and time; any failure is a reason, never a throw.
/// Redirects are followed by hand, to http(s) addresses only and never from https down to http, all within
/// the one timeout; the address is shown without its user information or query.
/// </summary>
public sealed class RemoteValuesSource
{
    public const int MaxBytes = 1 << 20;

    /// <summary>Redirects followed before the fetch is given up.</summary>
    public const int MaxRedirects = 5;

    readonly RemoteConfigSettings settings;

    public RemoteValuesSource(RemoteConfigSettings settings) => this.settings = settings;

    /// <summary>Where the values come from, for the journal and the log.</summary>
    public string Describe() =>
        settings.ValuesUrl != null ? ShownAddress.Of(settings.ValuesUrl)
        : settings.ValuesFile ?? "services file";

    public bool IsExternal => settings.ValuesUrl != null || settings.ValuesFile != null;

    TimeSpan Timeout => TimeSpan.FromSeconds(settings.TimeoutSeconds);

    /// <summary>The values, or the reason they could not be had.</summary>
    public Task<(List<KeyValuePair<string, string>>? Values, string? Error)> ReadAsync()
    {
        if (!IsExternal) return Task.FromResult<(List<KeyValuePair<string, string>>?, string?)>((settings.Values.ToList(), null));
        return Task.Run(settings.ValuesUrl != null ? (Func<Task<(List<KeyValuePair<string, string>>?, string?)>>)FromUrl : FromFile);
    }

    async Task<(List<KeyValuePair<string, string>>?, string?)> FromFile()
    {
        var path = settings.ValuesFile!;
        var what = $"values file '{path}'";
        if (!File.Exists(path)) return (null, $"{what} does not exist");
        // a pipe that nothing writes to gives up within the fetch's own timeout
        var wait = Timeout < InputFile.WriterWait ? Timeout : InputFile.WriterWait;
        var (body, error) = await InputFile.ReadAsync(path, what, MaxBytes, wait).ConfigureAwait(false);
        if (body == null) return (null, error);
        var values = RemoteValuesText.Parse(body, what, out error);
        return (values, error);
    }

    async Task<(List<KeyValuePair<string, string>>?, string?)> FromUrl()
    {
        var url = settings.ValuesUrl!;
        var (values, error) = await Fetch(url).ConfigureAwait(false);
        return (values, error == null ? null : ShownAddress.Scrub(error, url));
    }

    async Task<(List<KeyValuePair<string, string>>?, string?)> Fetch(Uri url)
    {
        using var handler = new SocketsHttpHandler { AllowAutoRedirect = false };
        using var client = new HttpClient(handler)
        {
            Timeout = System.Threading.Timeout.InfiniteTimeSpan,
            MaxResponseContentBufferSize = MaxBytes,
        };
        // one deadline for the whole chain of redirects and the answer's body
        using var deadline = new CancellationTokenSource(Timeout);
        var current = url;
        try
        {
            for (int redirects = 0; ; redirects++)
            {
                var shown = ShownAddress.Of(current);
                using var response = await client.GetAsync(current, deadline.Token).ConfigureAwait(false);
                if (IsRedirect(response.StatusCode))
                {
                    var next = Next(current, response, out var refused);
                    if (next == null) return (null, refused);
                    if (redirects == MaxRedirects) return (null, $"{ShownAddress.Of(url)} redirected more than {MaxRedirects} times");
                    current = next;
                    continue;
                }
                if (!response.IsSuccessStatusCode)
                    return (null, $"{shown} answered {(int)response.StatusCode} {response.ReasonPhrase}");
                var body = await response.Content.ReadAsStringAsync(deadline.Token).ConfigureAwait(false);
                var values = RemoteValuesText.Parse(body, $"the answer of {shown}", out var error);
                return (values, error);
            }
        }
        catch (OperationCanceledException)
        {
            return (null, string.Create(CultureInfo.InvariantCulture, $"{ShownAddress.Of(current)} did not answer within {settings.TimeoutSeconds:0.###} s"));
        }
        catch (HttpRequestException e)
        {
            return (null, $"{ShownAddress.Of(current)} cannot be reached: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            return (null, $"{ShownAddress.Of(current)} cannot be fetched: {e.Message}");
        }
    }

    static bool IsRedirect(HttpStatusCode code) => code is HttpStatusCode.MovedPermanently or HttpStatusCode.Found
        or HttpStatusCode.SeeOther or HttpStatusCode.TemporaryRedirect or HttpStatusCode.PermanentRedirect;

    /// <summary>Where a redirect leads, or null with the reason it is not followed.</summary>
    static Uri? Next(Uri from, HttpResponseMessage response, out string? refused)
    {
        refused = null;
        var shown = ShownAddress.Of(from);
        var location = response.Headers.Location;
        if (location == null || !Uri.TryCreate(from, location, out var next))
        {
            refused = $"{shown} answered {(int)response.StatusCode} without a usable address to go on to";
            return null;
        }
        if (next.Scheme != Uri.UriSchemeHttp && next.Scheme != Uri.UriSchemeHttps)
        {
            refused = $"{shown} redirected to a {next.Scheme}: address, which is not followed (only http and https are)";
            return null;
        }
        if (from.Scheme == Uri.UriSchemeHttps && next.Scheme == Uri.UriSchemeHttp)
        {
            refused = $"{shown} redirected from https to plain http ({ShownAddress.Of(next)}), which is not followed";
            return null;
        }
        return next;
    }
}
