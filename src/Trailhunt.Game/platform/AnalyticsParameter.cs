using System.Globalization;

namespace Trailhunt.Game.Platform;

/// <summary>One typed event parameter: a text or a 64-bit float.</summary>
public readonly record struct AnalyticsParameter
{
    AnalyticsParameter(string name, string? text, double number, bool isNumber)
    {
        Name = name;
        Text = text;
        Number = number;
        IsNumber = isNumber;
    }

    public string Name { get; }

    /// <summary>The text value; null for a number parameter.</summary>
    public string? Text { get; }

    public double Number { get; }
    public bool IsNumber { get; }

    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? "", 0d, false);
    public static AnalyticsParameter Of(string name, double value) => new(name, null, value, true);

    /// <summary>name=value, numbers in the invariant culture.</summary>
    public override string ToString() =>
        IsNumber ? Name + "=" + Number.ToString("R", CultureInfo.InvariantCulture) : Name + "=" + Text;
}
