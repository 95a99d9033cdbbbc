using System.Globalization;

namespace Trailhunt.Game.Platform;

/// <summary>
/// One remote value as the service holds it (text), with the service's conversions: a boolean from
/// "true"/"1" and their kin (anything else is false), a number from its invariant text (anything else is 0),
/// a text from anything. No conversion throws: a console typo must not stop the game.
/// </summary>
public readonly struct RemoteConfigValue
{
    static readonly string[] TrueTexts = { "1", "true", "t", "yes", "y", "on" };

    public RemoteConfigValue(string? text, RemoteValueSource source)
    {
        StringValue = text ?? "";
        Source = source;
    }

    public string StringValue { get; }
    public RemoteValueSource Source { get; }

    public bool BooleanValue
    {
        get
        {
            var t = StringValue.Trim();
            foreach (var s in TrueTexts)
                if (string.Equals(t, s, StringComparison.OrdinalIgnoreCase)) return true;
            return false;
        }
    }

    public double DoubleValue =>
        double.TryParse(StringValue.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : 0d;

    public long LongValue
    {
        get
        {
            double d = DoubleValue;
            if (d >= long.MaxValue) return long.MaxValue;
            if (d <= long.MinValue) return long.MinValue;
            return (long)d;
        }
    }

    public override string ToString() => StringValue;
}

/// <summary>Where an active value came from.</summary>
public enum RemoteValueSource { Static = 0, Default = 1, Remote = 2 }
