using System.Net.Http;

namespace Trailhunt.Desktop.Services;

/// <summary>
/// Reads the remote values from a file or an http(s) address on a worker thread, so the frame never waits on
/// the disk or the network. The answer is capped in size and time; any failure is a reason, never a throw.
/// </summary>
public sealed class RemoteValuesSource
{
    public const int MaxBytes = 1 << 20;

    readonly RemoteConfigSettings settings;

    public RemoteValuesSource(RemoteConfigSettings settings) => this.settings = settings;

    /// <summary>Where the values come from, for the journal and the log (an address without its query, which may carry a key).</summary>
    public string Describe() =>
        settings.ValuesUrl != null ? settings.ValuesUrl.GetLeftPart(UriPartial.Path)
        : settings.ValuesFile ?? "services file";

    public bool IsExternal => settings.ValuesUrl != null || settings.ValuesFile != null;

    /// <summary>The values, or the reason they could not be had.</summary>
    public Task<(List<KeyValuePair<string, string>>? Values, string? Error)> ReadAsync()
    {
        if (!IsExternal) return Task.FromResult<(List<KeyValuePair<string, string>>?, string?)>((settings.Values.ToList(), null));
        return Task.Run(settings.ValuesUrl != null ? (Func<Task<(List<KeyValuePair<string, string>>?, string?)>>)FromUrl : FromFile);
    }

    async Task<(List<KeyValuePair<string, string>>?, string?)> FromFile()
    {
        var path = settings.ValuesFile!;
        try
        {
            var info = new FileInfo(path);
            if (!info.Exists) return (null, $"values file '{path}' does not exist");
            if (info.Length > MaxBytes) return (null, $"values file '{path}' is larger than {MaxBytes} bytes");
            var body = await File.ReadAllTextAsync(path).ConfigureAwait(false);
            var values = RemoteValuesText.Parse(body, $"values file '{path}'", out var error);
            return (values, error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return (null, $"values file '{path}' cannot be read: {e.Message}");
        }
    }

    async Task<(List<KeyValuePair<string, string>>?, string?)> FromUrl()
    {
        var url = settings.ValuesUrl!;
        var shown = Describe();
        using var client = new HttpClient
        {
            Timeout = TimeSpan.FromSeconds(settings.TimeoutSeconds),
            MaxResponseContentBufferSize = MaxBytes,
        };
        try
        {
            using var response = await client.GetAsync(url).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
                return (null, $"{shown} answered {(int)response.StatusCode} {response.ReasonPhrase}");
            var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
            var values = RemoteValuesText.Parse(body, $"the answer of {shown}", out var error);
            return (values, error);
        }
        catch (TaskCanceledException)
        {
            return (null, string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{shown} did not answer within {settings.TimeoutSeconds:0.###} s"));
        }
        catch (HttpRequestException e)
        {
            return (null, $"{shown} cannot be reached: {e.Message}");
        }
        catch (InvalidOperationException e)
        {
            return (null, $"{shown} cannot be fetched: {e.Message}");
        }
    }
}
