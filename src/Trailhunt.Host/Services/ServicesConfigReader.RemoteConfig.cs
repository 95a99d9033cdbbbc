/*
 * Turns the "remoteConfig" section into RemoteConfigSettings and later anchors its file path.
 * ReadRemoteConfig runs while the JSON document is still open, checks each value with the shared
 * helpers and throws Bad on the first one it refuses. ResolveValuesFile comes afterwards, from
 * Load, because only Load knows where the services file lies; a text given straight to Parse keeps
 * its path as written.
 */
using System.Text.Json;
using Trailhunt.Game.Platform;

namespace Trailhunt.Host.Services;

/// <summary>The "remoteConfig" section: the server's values (or where to read them), how a fetch ends, its timing.</summary>
public static partial class ServicesConfigReader
{
    const string RemoteKeys = "values, valuesFile, valuesUrl, fetch, failureReason, throttleSeconds, latencySeconds, timeoutSeconds";

    static void ReadRemoteConfig(JsonElement e, RemoteConfigSettings r)
    {
        // Object refuses a repeated key, so a count above one means that different source keys
        // were given.
        int sources = 0;
        foreach (var p in Object(e, "remoteConfig"))
        {
            switch (p.Name)
            {
                case "values":
                    var values = RemoteValuesText.Read(p.Value, "remoteConfig.values", out var error) ?? throw new Bad(error!);
                    r.Values.AddRange(values);
                    sources++;
                    break;
                case "valuesFile":
                    r.ValuesFile = Text(p.Value, "remoteConfig.valuesFile");
                    // Only the test trims: blanks alone are refused, while a name with blanks
                    // around it is stored as written.
                    if (r.ValuesFile.Trim().Length == 0) throw new Bad("remoteConfig.valuesFile must name a file");
                    sources++;
                    break;
                case "valuesUrl":
                    var url = Text(p.Value, "remoteConfig.valuesUrl");
                    if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
                        // the refusal shows the text without any user information, which is a credential
                        throw new Bad($"remoteConfig.valuesUrl must be an http:// or https:// address, not {Shown("\"" + ShownAddress.OfText(url) + "\"")}");
                    r.ValuesUrl = uri;
                    sources++;
                    break;
                case "fetch": r.Fetch = Choice<RemoteFetchOutcome>(p.Value, "remoteConfig.fetch"); break;
                case "failureReason": r.FailureReason = Choice<RemoteFetchFailureReason>(p.Value, "remoteConfig.failureReason"); break;
                case "throttleSeconds": r.ThrottleSeconds = Seconds(p.Value, "remoteConfig.throttleSeconds", DayMax); break;
                case "latencySeconds": r.LatencySeconds = Seconds(p.Value, "remoteConfig.latencySeconds", AnswerMax); break;
                case "timeoutSeconds":
                    // The maximum comes before the minimum in this call: 0.1 to 120 is accepted,
                    // and 0 is refused.
                    r.TimeoutSeconds = Seconds(p.Value, "remoteConfig.timeoutSeconds", TimeoutMax, TimeoutMin);
                    break;
                default: throw Unknown("remoteConfig." + p.Name, RemoteKeys);
            }
        }
        // Tested after the loop, so the order of the keys does not matter; naming no source at all
        // is accepted.
        if (sources > 1) throw new Bad("remoteConfig takes one of values, valuesFile and valuesUrl, not several");
    }

    /// <summary>A relative values file is read from the services file's folder.</summary>
    internal static void ResolveValuesFile(RemoteConfigSettings r, string servicesFile)
    {
        if (r.ValuesFile == null || Path.IsPathRooted(r.ValuesFile)) return;
        // For "runs/a.json" and "values.json" this gives the full path of "runs", and then
        // "values.json" inside it.
        var dir = Path.GetDirectoryName(Path.GetFullPath(servicesFile));
        if (dir != null) r.ValuesFile = Path.Combine(dir, r.ValuesFile);
    }
}
