using System.Text.Json;

namespace Trailhunt.Host.Services;

/// <summary>
/// Turns a JSON object of remote values into the service's texts: a boolean as "true"/"false", a number as
/// written, a text as it is, an object or array as its JSON text. A null value is refused.
/// </summary>
public static class RemoteValuesText
{
    static readonly JsonDocumentOptions options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The values of <paramref name="root"/>, or null with the reason.</summary>
    public static List<KeyValuePair<string, string>>? Read(JsonElement root, string where, out string? error)
    {
        error = null;
        if (root.ValueKind != JsonValueKind.Object)
        {
            error = $"{where} must be a JSON object of key → value";
            return null;
        }
        var values = new List<KeyValuePair<string, string>>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in root.EnumerateObject())
        {
            if (p.Name.Length == 0)
            {
                error = $"{where} has an empty key";
                return null;
            }
            if (!seen.Add(p.Name))
            {
                error = $"{where} names '{p.Name}' twice";
                return null;
            }
            string? text = p.Value.ValueKind switch
            {
                JsonValueKind.True => "true",
                JsonValueKind.False => "false",
                JsonValueKind.Number => p.Value.GetRawText(),
                JsonValueKind.String => p.Value.GetString(),
                JsonValueKind.Object or JsonValueKind.Array => p.Value.GetRawText(),
                _ => null,
            };
            if (text == null)
            {
                error = $"{where}.{p.Name} must be a boolean, a number, a text or JSON, not null";
                return null;
            }
            values.Add(new(p.Name, text));
        }
        return values;
    }

    /// <summary>Reads a whole body (a values file or an address's answer).</summary>
    public static List<KeyValuePair<string, string>>? Parse(string body, string where, out string? error)
    {
        try
        {
            using var doc = JsonDocument.Parse(body, options);
            return Read(doc.RootElement, where, out error);
        }
        catch (JsonException e)
        {
            error = $"{where} is not valid JSON ({e.Message})";
            return null;
        }
    }
}
