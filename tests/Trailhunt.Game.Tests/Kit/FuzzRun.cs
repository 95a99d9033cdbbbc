using CsCheck;

namespace Trailhunt.Game.Tests.Kit;

/// <summary>
/// Runs generated cases in a fixed order, so a test run is repeatable: the same run seed gives the same cases.
/// The run seed is fixed unless the environment variable TRAILHUNT_FUZZ_SEED names another (a whole number)
/// or asks for a fresh one ("random"). A failing case reports the run seed, the case's own CsCheck seed
/// (CsCheck_Seed replays just that case) and the smallest failing case CsCheck could shrink it to.
/// </summary>
static class FuzzRun
{
    public const string SeedVariable = "TRAILHUNT_FUZZ_SEED";
    public const ulong DefaultSeed = 20261224;

    /// <summary>The seed of this test run.</summary>
    public static ulong Seed { get; } = ReadSeed(Environment.GetEnvironmentVariable(SeedVariable));

    internal static ulong ReadSeed(string? text)
    {
        if (string.IsNullOrWhiteSpace(text)) return DefaultSeed;
        text = text.Trim();
        if (text.Equals("random", StringComparison.OrdinalIgnoreCase)) return (ulong)Random.Shared.NextInt64();
        if (ulong.TryParse(text, System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var seed)) return seed;
        throw new ArgumentException($"{SeedVariable} must be a whole number or \"random\", not '{text}'");
    }

    /// <summary>
    /// Runs <paramref name="check"/> on <paramref name="runs"/> cases of <paramref name="gen"/>. Each test
    /// (by <paramref name="name"/>) draws its own sequence from the run seed, so adding a test changes no other.
    /// </summary>
    public static void Sample<T>(string name, Gen<T> gen, int runs, Action<T> check)
    {
        var cases = new PCG(1, Seed ^ Fnv(name));
        for (int i = 0; i < runs; i++)
        {
            var pcg = new PCG(cases.Next(), cases.Next64());
            var caseSeed = pcg.ToString();
            var value = gen.Generate(pcg, null, out _);
            try
            {
                check(value);
            }
            catch (Exception e)
            {
                throw new FuzzFailure(
                    $"{name}: case {i + 1} of {runs} failed (run seed {Seed}: set {SeedVariable}={Seed} to repeat the run, "
                    + $"or CsCheck_Seed={caseSeed} with CsCheck for this case).\nCase: {Shown(value)}\nFailure: {e.Message}\n"
                    + Shrink(gen, check, caseSeed), e);
            }
        }
    }

    /// <summary>CsCheck starts from the failing case and looks for a smaller one that fails too.</summary>
    static string Shrink<T>(Gen<T> gen, Action<T> check, string caseSeed)
    {
        try
        {
            gen.Sample(check, seed: caseSeed, iter: 300, threads: 1, print: Shown);
            return "CsCheck did not see the case fail again.";
        }
        catch (Exception e)
        {
            return "Shrunk by CsCheck: " + e.Message;
        }
    }

    static string Shown<T>(T value)
    {
        var text = value is System.Runtime.CompilerServices.ITuple t
            ? "(" + string.Join(", ", Enumerable.Range(0, t.Length).Select(k => Describe(t[k]))) + ")"
            : Describe(value);
        return text.Length > 2000 ? text[..2000] + "..." : text;
    }

    static string Describe(object? o) => o switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        (string Key, string Value)[] map => "{" + string.Join(", ", map.Select(p => $"{p.Key}: \"{p.Value}\"")) + "}",
        _ => o.ToString() ?? "",
    };

    /// <summary>A hash that stays the same from one process to the next (string hashes do not).</summary>
    static ulong Fnv(string s)
    {
        ulong h = 14695981039346656037;
        foreach (char c in s) h = (h ^ c) * 1099511628211;
        return h;
    }
}

sealed class FuzzFailure(string message, Exception inner) : Exception(message, inner);
