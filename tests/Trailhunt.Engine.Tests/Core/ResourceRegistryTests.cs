using Trailhunt.Engine;

namespace Trailhunt.Engine.Tests.Core;

/// <summary>Resources made on first use: once, ahead in the background, and a failure that stays a missing resource.</summary>
public sealed class ResourceRegistryTests
{
    [Fact]
    public async Task A_lazy_picture_is_made_once_however_it_is_reached_first()
    {
        var engine = TestEngine.WithScene(() => { });
        int made = 0;
        var lazy = new Lazy<object>(() => { Interlocked.Increment(ref made); return new Picture("p", 2, 2); });
        engine.Resources.Register("P", lazy);

        await ResourceRegistry.PrepareInBackground(new[] { lazy });
        // the test may go on on another thread; the log belongs to the engine current on it
        engine.MakeCurrent();
        var a = engine.Resources.Load<Picture>("P");
        var b = engine.Resources.Load<Picture>("P");

        Assert.NotNull(a);
        Assert.Same(a, b);
        Assert.Equal(1, made);
    }

    [Fact]
    public async Task A_picture_whose_painting_fails_is_reported_and_missing_not_a_crash()
    {
        var engine = TestEngine.WithScene(() => { });
        var lazy = new Lazy<object>(() => throw new InvalidOperationException("bad style"));
        engine.Resources.Register("Broken", lazy);
        await ResourceRegistry.PrepareInBackground(new[] { lazy });
        // the test may go on on another thread; the log belongs to the engine current on it
        engine.MakeCurrent();

        Assert.Null(engine.Resources.Load<Picture>("Broken"));
        Assert.Contains(engine.Logger.Recent, e => e.Level == LogLevel.Error && e.Message.Contains("Broken") && e.Message.Contains("bad style"));
    }

    [Fact]
    public async Task Held_items_wait_for_the_signal_while_the_first_ones_are_made_at_once()
    {
        var made = new bool[4];
        var secondMade = new ManualResetEventSlim();
        var items = Enumerable.Range(0, 4).Select(i => new Lazy<object>(() =>
        {
            made[i] = true;
            if (i == 1) secondMade.Set();
            return new Picture("p" + i, 1, 1);
        })).ToArray();
        var go = new TaskCompletionSource();

        // a long hold, so only the signal can end it within the test
        var all = ResourceRegistry.PrepareInBackground(items, 2, go.Task, TimeSpan.FromMinutes(5));
        Assert.True(secondMade.Wait(TimeSpan.FromMinutes(1)));
        // the worker has gone past the first two and now waits: the others are not made
        Assert.False(made[2] || made[3]);
        Assert.False(all.IsCompleted);

        go.SetResult();
        await all;
        Assert.All(made, Assert.True);
    }
}
