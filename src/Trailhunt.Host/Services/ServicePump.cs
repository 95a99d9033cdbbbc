using Trailhunt.Engine;

namespace Trailhunt.Host.Services;

/// <summary>
/// Where the simulated services park their asynchronous work: each item runs on the main thread during the
/// first frame at which its real-time delay has passed, in due order. Work queued while the pump runs waits
/// for the next frame, so a callback never comes back inside the call that caused it. While the app is in
/// the background only the services' own work runs (<see cref="AfterInBackground"/>); what reaches the game
/// waits and runs, in due order, as the app comes back.
/// </summary>
public sealed class ServicePump(Func<double> realTime)
{
    struct Item
    {
        public double Due;
        public Action Run;
        public bool InBackground;
    }

    readonly List<Item> waiting = new();
    readonly List<Item> running = new();

    public int Pending => waiting.Count;

    /// <summary>Runs <paramref name="work"/> once <paramref name="seconds"/> of real time have passed (0: the next frame).</summary>
    public void After(double seconds, Action work) => Queue(seconds, work, false);

    /// <summary>Like <see cref="After"/>, for work of the services' own screens: it runs in the background too.</summary>
    public void AfterInBackground(double seconds, Action work) => Queue(seconds, work, true);

    void Queue(double seconds, Action work, bool inBackground)
    {
        var item = new Item { Due = realTime() + Math.Max(0d, double.IsFinite(seconds) ? seconds : 0d), Run = work, InBackground = inBackground };
        // kept sorted by due time; equal times keep their queueing order
        int at = waiting.Count;
        while (at > 0 && waiting[at - 1].Due > item.Due) at--;
        waiting.Insert(at, item);
    }

    /// <summary>Runs every item that has come due; called once per frame.</summary>
    public void Run()
    {
        double now = realTime() + 1e-9;
        int due = 0;
        while (due < waiting.Count && waiting[due].Due <= now) due++;
        if (due == 0) return;
        for (int i = 0; i < due; i++) running.Add(waiting[i]);
        waiting.RemoveRange(0, due);
        RunTaken();
    }

    /// <summary>Runs the due work of the services' own screens only; the rest keeps its place for the return.</summary>
    public void RunInBackground()
    {
        double now = realTime() + 1e-9;
        int kept = 0, i = 0;
        for (; i < waiting.Count && waiting[i].Due <= now; i++)
        {
            if (waiting[i].InBackground) running.Add(waiting[i]);
            else waiting[kept++] = waiting[i];
        }
        if (running.Count == 0) return;
        waiting.RemoveRange(kept, i - kept);
        RunTaken();
    }

    void RunTaken()
    {
        for (int i = 0; i < running.Count; i++)
        {
            try { running[i].Run(); }
            catch (Exception e) { Log.Exception(e, "simulated service"); }
        }
        running.Clear();
    }
}
