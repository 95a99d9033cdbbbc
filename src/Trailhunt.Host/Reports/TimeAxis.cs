using System.Text;

namespace Trailhunt.Host.Reports;

/// <summary>The shared horizontal geometry of the time charts: a label gutter on the left, then 0..length seconds.</summary>
public sealed class TimeAxis(double length)
{
    public const double Width = 1160, Left = 160, Right = 16;

    public double Length { get; } = Math.Max(1, length);

    public double X(double t) => Left + Math.Clamp(t, 0, Length) / Length * (Width - Left - Right);

    public string Xs(double t) => Html.Num(X(t), 1);

    /// <summary>A tick step of 1, 2 or 5 times a power of ten (or whole minutes) giving about eight ticks.</summary>
    public double Step()
    {
        double raw = Length / 8;
        foreach (var s in new double[] { 1, 2, 5, 10, 15, 30, 60, 120, 300, 600, 900, 1800, 3600, 7200, 10800, 21600, 43200, 86400 })
            if (s >= raw) return s;
        return 86400 * Math.Ceiling(raw / 86400);
    }

    /// <summary>Grid lines from <paramref name="top"/> to <paramref name="bottom"/> and m:ss labels under them.</summary>
    public void Draw(StringBuilder svg, double top, double bottom)
    {
        double step = Step();
        for (double t = 0; t <= Length + 1e-9; t += step)
        {
            string x = Xs(t);
            svg.Append($"<line class=\"grid\" x1=\"{x}\" y1=\"{Html.Num(top)}\" x2=\"{x}\" y2=\"{Html.Num(bottom)}\"/>");
            svg.Append($"<text class=\"tick\" x=\"{x}\" y=\"{Html.Num(bottom + 14)}\" text-anchor=\"middle\">{Html.Clock(t)}</text>");
        }
    }
}
