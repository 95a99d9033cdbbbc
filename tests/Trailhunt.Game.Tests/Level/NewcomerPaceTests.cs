using System.Globalization;
using Trailhunt.Engine;
using Trailhunt.Game.Scenes;
using Xunit.Abstractions;

namespace Trailhunt.Game.Tests.Level;

/// <summary>
/// How long a story level takes: played to its complete panel by a first-timer (<see cref="NewcomerRunner"/>,
/// retrying after each knock-out) and by the steady player (<see cref="StoryRunner"/>), over a few seeds each,
/// from a fresh store. The time is what the player spends in front of the screen, cards and popups included.
/// </summary>
public class NewcomerPaceTests(ITestOutputHelper output)
{
    internal readonly record struct Run(float Played, float Clock, int Tries, bool LostFirstFight, string Falls = "");

    /// <summary>One newcomer through <paramref name="scene"/>, from its start to its complete panel, however many tries that takes.</summary>
    internal static Run Newcomer(string scene, int seed)
    {
        var engine = LevelScenes.Boot(scene);
        var traits = new NewcomerTraits(seed);
        var random = new Random(seed);
        float before = 0f;
        bool lostFirstFight = false;
        var falls = new List<string>();
        for (int tries = 1; tries <= 6; tries++)
        {
            var run = new NewcomerRunner(engine, random, traits);
            try
            {
                StoryRoutes.Play(run, scene);
                Finish(run);
                return new Run(before + run.CompletedAt, run.CompletedClock, tries, lostFirstFight, string.Join("; ", falls));
            }
            catch (KnockedOut fall)
            {
                falls.Add((run.LostAFight ? "in a fight at " : "at ") + fall.Message);
                if (tries == 1) lostFirstFight = run.LostAFight;
                run.Retry();
                before += run.Played;
            }
        }
        return new Run(-1f, -1f, 6, lostFirstFight, string.Join("; ", falls));
    }

    internal static Run Steady(string scene, int seed)
    {
        var engine = LevelScenes.Boot(scene);
        var run = new StoryRunner(engine, seed);
        StoryRoutes.Play(run, scene);
        Finish(run);
        return new Run(run.CompletedAt, run.CompletedClock, 1, false);
    }

    static void Finish(StoryRunner run)
    {
        // the exit's ring is reached a step before its middle: the panel is up by now, or a moment later
        run.UntilCompleted();
        Assert.True(run.CompletedAt > 0f, "the complete panel never came up");
    }

    internal static float Median(IReadOnlyList<float> values)
    {
        var sorted = values.OrderBy(v => v).ToArray();
        int n = sorted.Length;
        return n % 2 == 1 ? sorted[n / 2] : (sorted[n / 2 - 1] + sorted[n / 2]) / 2f;
    }

    static string Line(string who, IReadOnlyList<Run> runs)
    {
        var played = runs.Select(r => r.Played).ToArray();
        return string.Create(CultureInfo.InvariantCulture,
            $"  {who,-8} median {Median(played),6:F1} s  range {played.Min(),6:F1}..{played.Max(),6:F1} s  level clock median {Median(runs.Select(r => r.Clock).ToArray()),6:F1} s  "
            + $"retries {runs.Sum(r => r.Tries - 1)}  first-try fight losses {runs.Count(r => r.LostFirstFight)}/{runs.Count}");
    }

    public static IEnumerable<object[]> NewLevels() => new[]
    {
        new object[] { Level3Scene.Name }, new object[] { Level4Scene.Name }, new object[] { Level5Scene.Name },
    };

    const int SeedCount = 5;

    void Seeds(List<Run> runs)
    {
        for (int i = 0; i < runs.Count; i++)
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  seed {i + 1,2}: {runs[i].Played,6:F1} s, {runs[i].Tries} tries  {runs[i].Falls}"));
    }

    [Theory]
    [MemberData(nameof(NewLevels))]
    public void A_newcomer_finishes_each_new_level_in_two_to_four_minutes_and_the_steady_player_well_inside_that(string scene)
    {
        var newcomer = TestEngine.EachSeed(SeedCount, seed => Newcomer(scene, seed)).ToList();
        Seeds(newcomer);
        var steady = TestEngine.EachSeed(3, seed => Steady(scene, seed)).ToList();
        output.WriteLine($"{scene}\n{Line("newcomer", newcomer)}\n{Line("steady", steady)}");
        float median = Median(newcomer.Select(r => r.Played).ToArray());
        Assert.InRange(median, 120f, 240f);
        // the newcomer's pace is what makes the difference: the same way played steadily is far quicker
        Assert.True(Median(steady.Select(r => r.Played).ToArray()) < median * 0.7f, Line("steady", steady));
    }

    /// <summary>The full table, every level over twelve seeds: a figure, measured on its own.</summary>
    [FigureTheory]
    [InlineData(Level1Scene.Name)]
    [InlineData(Level2Scene.Name)]
    [InlineData(Level3Scene.Name)]
    [InlineData(Level4Scene.Name)]
    [InlineData(Level5Scene.Name)]
    public void Pace_table(string scene)
    {
        var newcomer = TestEngine.EachSeed(12, seed => Newcomer(scene, seed)).ToList();
        Seeds(newcomer);
        var steady = TestEngine.EachSeed(12, seed => Steady(scene, seed)).ToList();
        output.WriteLine($"{scene}\n{Line("newcomer", newcomer)}\n{Line("steady", steady)}");
        Assert.All(newcomer, r => Assert.True(r.Played > 0f));
    }
}

/// <summary>
/// A theory that measures a figure rather than guarding a behaviour, minutes long: it runs when
/// TRAILHUNT_FIGURES=1 is set (with a filter on its name) and is skipped otherwise.
/// </summary>
public sealed class FigureTheoryAttribute : TheoryAttribute
{
    public FigureTheoryAttribute()
    {
        if (Environment.GetEnvironmentVariable("TRAILHUNT_FIGURES") != "1") Skip = "a measured figure: set TRAILHUNT_FIGURES=1 and filter on its name";
    }
}
