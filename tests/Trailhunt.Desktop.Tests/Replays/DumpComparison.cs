/*
 * Compares two JSON state dumps and fails on the first difference, so that replay tests can claim
 * two runs ended alike. It goes from the general to the particular: scene, times, prefs and
 * statics first, then the list of object paths, then each object's properties. Everything but
 * times and positions must match as raw JSON text.
 */
using System.Text.Json;

namespace Trailhunt.Desktop.Tests.Replays;

/// <summary>Two state dumps of the same run: scene, prefs, the game's statics and every object, positions within a tolerance.</summary>
public static class DumpComparison
{
    // how the window's start-up holds back its pictures; not a state of the game
    static readonly string[] HostStatics = { "GeneratedAssets" };

    public static void AssertSameRun(string expectedFile, string actualFile, double tolerance = 1e-3)
    {
        var a = JsonDocument.Parse(File.ReadAllText(expectedFile)).RootElement;
        var b = JsonDocument.Parse(File.ReadAllText(actualFile)).RootElement;
        Assert.Equal(a.GetProperty("scene").GetString(), b.GetProperty("scene").GetString());
        // Times are compared to six decimals, much finer than one frame of about 0.0167 s, so a
        // replay that is one frame longer or shorter fails here.
        Assert.Equal(a.GetProperty("realTime").GetDouble(), b.GetProperty("realTime").GetDouble(), 6);
        Assert.Equal(a.GetProperty("gameTime").GetDouble(), b.GetProperty("gameTime").GetDouble(), 6);
        Assert.Equal(a.GetProperty("prefs").GetRawText(), b.GetProperty("prefs").GetRawText());
        foreach (var s in a.GetProperty("statics").EnumerateObject())
            if (Array.IndexOf(HostStatics, s.Name) < 0)
                Assert.True(s.Value.GetRawText() == b.GetProperty("statics").GetProperty(s.Name).GetRawText(), $"the statics of {s.Name} differ");

        var expected = a.GetProperty("objects").EnumerateArray().ToList();
        var actual = b.GetProperty("objects").EnumerateArray().ToList();
        // Equal paths in equal order also mean equal counts, which lets the loop below pair the
        // objects by index.
        Assert.Equal(expected.Select(Path), actual.Select(Path));
        for (int i = 0; i < expected.Count; i++)
        {
            var (x, y) = (expected[i], actual[i]);
            foreach (var p in x.EnumerateObject())
            {
                // Position is left to the tolerance check below, as raw text would fail on a
                // difference in the last digit.
                if (p.Name == "position") continue;
                Assert.True(p.Value.GetRawText() == y.GetProperty(p.Name).GetRawText(),
                    $"{Path(x)}: '{p.Name}' was {p.Value.GetRawText()}, replayed {y.GetProperty(p.Name).GetRawText()}");
            }
            var px = Position(x);
            var py = Position(y);
            // The tolerance holds for each axis on its own: with 0.001, an object off by 0.0009 on
            // all three still passes.
            for (int k = 0; k < 3; k++)
                Assert.True(Math.Abs(px[k] - py[k]) <= tolerance, $"{Path(x)} was at [{string.Join(", ", px)}], replayed at [{string.Join(", ", py)}]");
        }
    }

    static string Path(JsonElement o) => o.GetProperty("path").GetString()!;

    /// <summary>The world position, which every object record ends with.</summary>
    public static double[] Position(JsonElement o)
    {
        Assert.Equal("position", o.EnumerateObject().Last().Name);
        return o.GetProperty("position").EnumerateArray().Select(v => v.GetDouble()).ToArray();
    }
}
