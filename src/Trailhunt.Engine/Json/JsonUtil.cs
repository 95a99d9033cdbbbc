using System.Text.Json;
using System.Text.Json.Serialization;

namespace Trailhunt.Engine;

/// <summary>
/// Reads and writes plain records: public fields in declared order, enumerations as numbers.
/// A malformed text yields null (or the default) and a warning; it never throws into a script.
/// </summary>
public static class JsonUtil
{
    static readonly JsonSerializerOptions options = new()
    {
        IncludeFields = true,
        PropertyNamingPolicy = null,
        NumberHandling = JsonNumberHandling.AllowReadingFromString,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    public static string ToJson(object? value, bool pretty = false)
    {
        if (value == null) return "";
        return JsonSerializer.Serialize(value, value.GetType(), pretty ? new JsonSerializerOptions(options) { WriteIndented = true } : options);
    }

    public static T? FromJson<T>(string? json)
    {
        if (string.IsNullOrWhiteSpace(json)) return default;
        try
        {
            return JsonSerializer.Deserialize<T>(json, options);
        }
        catch (JsonException e)
        {
            Log.Warning($"JSON could not be read as {typeof(T).Name}: {e.Message}");
            return default;
        }
        catch (NotSupportedException e)
        {
            Log.Warning($"JSON could not be read as {typeof(T).Name}: {e.Message}");
            return default;
        }
    }
}
