/*
 * Converts single JSON values into C# ones for the section readers, throwing Bad when a value
 * doesn't fit. The caller passes the value's path in the file as the "where" text, and Shown
 * quotes the offending JSON next to it. Kinds are tested before values are taken, because
 * JsonElement's getters throw InvalidOperationException on the wrong kind, and Parse doesn't catch
 * that.
 */
using System.Text.Json;

namespace Trailhunt.Desktop.Services;

/// <summary>The checks of single values: each says which key is wrong and what it should be.</summary>
public static partial class ServicesConfigReader
{
    static string Choice(JsonElement e, string where, params string[] allowed)
    {
        if (e.ValueKind == JsonValueKind.String && Array.IndexOf(allowed, e.GetString()) >= 0) return e.GetString()!;
        throw new Bad($"{where} must be one of {string.Join(", ", allowed)}, not {Shown(e)}");
    }

    /// <summary>
    /// Walks the object once for repeated names before handing out a fresh enumerator, so a section
    /// is refused before its first key is applied. JsonDocument itself accepts duplicates. Nested
    /// objects need their own call.
    /// </summary>
    static JsonElement.ObjectEnumerator Object(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw new Bad($"{where} must be a JSON object {{...}}");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
            if (!seen.Add(p.Name)) throw new Bad($"{where} names '{p.Name}' twice");
        return e.EnumerateObject();
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Unknown(...)" and the
    /// compiler sees that the branch ends there.
    /// </summary>
    static Bad Unknown(string key, string known) => new($"unknown key '{key}' (known here: {known})");

    static double Number(JsonElement e, string where)
    {
        // A number too large for a double, such as 1e999, can come back as infinity, hence the
        // finite check.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !double.IsFinite(v))
            throw new Bad($"{where} must be a number, not {Shown(e)}");
        return v;
    }

    static double Seconds(JsonElement e, string where)
    {
        double v = Number(e, where);
        if (v < 0) throw new Bad($"{where} must be zero or more seconds, not {Shown(e)}");
        return v;
    }

    /// <summary>
    /// Both ends are allowed: 0 and 1 pass, 1.01 and -0.1 are refused.
    /// </summary>
    static double Rate(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetDouble(out var v) || !(v >= 0 && v <= 1))
            throw new Bad($"{where} must be a number from 0 to 1, not {Shown(e)}");
        return v;
    }

    static int WholeNumber(JsonElement e, string where)
    {
        // Fails for fractions such as 1.5 and for numbers outside the int range, such as
        // 2147483648.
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
        // TryParse also takes digits in quotes, and IsDefined passes "0" if a member has that
        // value; the int.TryParse test leaves only names. Case must match exactly.
        if (e.ValueKind == JsonValueKind.String && System.Enum.TryParse<T>(e.GetString(), ignoreCase: false, out var v)
            && System.Enum.IsDefined(v) && !int.TryParse(e.GetString(), out _))
            return v;
        throw new Bad($"{where} must be one of {string.Join(", ", System.Enum.GetNames<T>())}, not {Shown(e)}");
    }

    /// <summary>
    /// Cuts long JSON to its first 40 characters plus "..." so an error stays on one readable line.
    /// </summary>
    static string Shown(JsonElement e)
    {
        var raw = e.GetRawText();
        return raw.Length > 40 ? raw[..40] + "..." : raw;
    }

    /// <summary>A lower-case choice such as "throttled" or "cancelled".</summary>
    static T Choice<T>(JsonElement e, string where) where T : struct, Enum
    {
        if (e.ValueKind == JsonValueKind.String)
        {
            var s = e.GetString()!;
            // Only the member name is lowered, not the input: "cancelled" gives
            // RemoteFetchOutcome.Cancelled, while "Cancelled" is refused.
            foreach (var name in System.Enum.GetNames<T>())
                if (name.ToLowerInvariant() == s) return System.Enum.Parse<T>(name);
        }
        throw new Bad($"{where} must be one of {string.Join(", ", System.Enum.GetNames<T>().Select(n => "\"" + n.ToLowerInvariant() + "\""))}, not {Shown(e)}");
    }
}
