/*
 * Turns one word of a script's `call` step into an argument for a method invoked by reflection.
 * CallStep asks IsSupported about a parameter's type first and then TryConvert, so the two must
 * cover the same types. Parsing uses the invariant culture, so 1.5 reads the same on every
 * machine.
 */
using System.Globalization;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>Turns a script word into a value of an operation's parameter type: whole numbers, real numbers, truth values, texts, enumerations.</summary>
public static class ArgumentConverter
{
    public static bool IsSupported(Type t)
    {
        // An int? parameter is treated as int, and no word stands for null.
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t == typeof(string) || t == typeof(int) || t == typeof(long) || t == typeof(float) || t == typeof(double)
            || t == typeof(bool) || t.IsEnum;
    }

    /// <summary>Converts <paramref name="word"/>; false with the reason when it does not fit the type.</summary>
    public static bool TryConvert(string word, Type type, out object? value, out string? reason)
    {
        value = null;
        reason = null;
        var t = Nullable.GetUnderlyingType(type) ?? type;
        var inv = CultureInfo.InvariantCulture;
        if (t == typeof(string)) { value = word; return true; }
        if (t == typeof(int) && int.TryParse(word, NumberStyles.Integer, inv, out var i)) { value = i; return true; }
        if (t == typeof(long) && long.TryParse(word, NumberStyles.Integer, inv, out var l)) { value = l; return true; }
        // NaN parses as a float and 1e99 overflows to infinity, so the finite check turns both
        // into an ordinary mismatch.
        if (t == typeof(float) && float.TryParse(word, NumberStyles.Float, inv, out var f) && float.IsFinite(f)) { value = f; return true; }
        if (t == typeof(double) && double.TryParse(word, NumberStyles.Float, inv, out var d) && double.IsFinite(d)) { value = d; return true; }
        if (t == typeof(bool) && bool.TryParse(word, out var b)) { value = b; return true; }
        // Enum.TryParse also takes numbers and comma lists; IsNumber rejects 3, and IsDefined
        // rejects combinations that are not members.
        if (t.IsEnum && !IsNumber(word) && Enum.TryParse(t, word, ignoreCase: false, out var e) && Enum.IsDefined(t, e!)) { value = e; return true; }
        reason = $"'{word}' is not {Describe(t)}";
        return false;
    }

    static bool IsNumber(string word) => word.Length > 0 && (char.IsDigit(word[0]) || word[0] is '-' or '+');

    public static string Describe(Type t) => t switch
    {
        _ when t == typeof(int) || t == typeof(long) => "a whole number",
        _ when t == typeof(float) || t == typeof(double) => "a number",
        _ when t == typeof(bool) => "true or false",
        _ when t.IsEnum => $"one of {string.Join(", ", Enum.GetNames(t))}",
        _ => $"a {t.Name}",
    };
}
