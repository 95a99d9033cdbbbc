using System.Globalization;
using System.Text.Json;

namespace Trailhunt.Host.Services;

/// <summary>The checks of single values: each says which key is wrong and what it should be.</summary>
public static partial class ServicesConfigReader
{
    static string Choice(JsonElement e, string where, params string[] allowed)
    {
        if (e.ValueKind == JsonValueKind.String && Array.IndexOf(allowed, e.GetString()) >= 0) return e.GetString()!;
        throw new Bad($"{where} must be one of {string.Join(", ", allowed)}, not {Shown(e)}");
    }

    static JsonElement.ObjectEnumerator Object(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new Bad($"{where} must be a JSON object {{...}}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
            if (!seen.Add(p.Name)) throw new Bad($"{where} names '{p.Name}' twice");
        return e.EnumerateObject();
    }

    static Bad Unknown(string key, string known) => new($"unknown key '{key}' (known here: {known})");

    // The ranges of the file's durations and periods (the README's table lists them). Each is wide enough for
    // any session worth simulating and narrow enough that every timer and date the services derive from it
    // stays representable.

    /// <summary>A service's answer: initialisation, a load, a check, the review flow, a fetch's latency.</summary>
    const double AnswerMax = 600;

    /// <summary>A point in the session or an end time: a scheduled message, a throttle.</summary>
    const double DayMax = 86400;

    /// <summary>How long a notice stays on screen.</summary>
    const double NoticeMax = 60;

    /// <summary>The machine network's look: often enough to notice a change, never a busy loop.</summary>
    const double PollMin = 0.5, PollMax = 3600;

    /// <summary>How long an address may take.</summary>
    const double TimeoutMin = 0.1, TimeoutMax = 120;

    static double Seconds(JsonElement e, string where, double max, double min = 0)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !(v >= min && v <= max))
            throw new Bad(string.Create(CultureInfo.InvariantCulture, $"{where} must be from {min} to {max} seconds, not {Shown(e)}"));
        return v;
    }

    static double Rate(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !(v >= 0 && v <= 1))
            throw new Bad($"{where} must be a number from 0 to 1, not {Shown(e)}");
        return v;
    }

    static int WholeNumber(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetInt32(out var v)) throw new Bad($"{where} must be a whole number, not {Shown(e)}");
        return v;
    }

    static bool Truth(JsonElement e, string where) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new Bad($"{where} must be true or false, not {Shown(e)}"),
    };

    static string Text(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.String) throw new Bad($"{where} must be a text in double quotes, not {Shown(e)}");
        return e.GetString()!;
    }

    static T Enum<T>(JsonElement e, string where) where T : struct, Enum
    {
        if (e.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(e.GetString(), ignoreCase: false, out var v)
            && System.Enum.IsDefined(v) && !int.TryParse(e.GetString(), out _))
            return v;
        throw new Bad($"{where} must be one of {string.Join(", ", System.Enum.GetNames<T>())}, not {Shown(e)}");
    }

    static string Shown(JsonElement e) => Shown(e.GetRawText());

    static string Shown(string raw) => raw.Length > 40 ? raw[..40] + "..." : raw;

    /// <summary>A lower-case choice such as "throttled" or "cancelled".</summary>
    static T Choice<T>(JsonElement e, string where) where T : struct, Enum
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            foreach (var name in System.Enum.GetNames<T>())
                if (name.ToLowerInvariant() == s) return System.Enum.Parse<T>(name);
        }
        throw new Bad($"{where} must be one of {string.Join(", ", System.Enum.GetNames<T>().Select(n => "\"" + n.ToLowerInvariant() + "\""))}, not {Shown(e)}");
    }
}
