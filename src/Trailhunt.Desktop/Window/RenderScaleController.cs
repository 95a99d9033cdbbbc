namespace Trailhunt.Desktop.Window;

/// <summary>
/// The Auto render scale: fed each drawn frame's period and the time spent making it (the wait for the next
/// frame left out), it steps the 3D view down (100, 75, 50 %) when a tenth of a second's frames miss the
/// frame budget, and back up when even the higher scale's predicted cost would leave room. A step is held
/// at least two seconds; a raise that had to be taken back doubles the wait before the next raise, so a
/// scene on the edge settles instead of pumping.
/// </summary>
internal sealed class RenderScaleController
{
    public static readonly int[] Steps = { 100, 75, 50 };
    public const double Budget = 1.0 / 60.0;
    public const double HoldSeconds = 2.0;
    public const double MaxRaiseHold = 32.0;
    // frames are judged a second at a time
    const double WindowSeconds = 1.0;
    // a frame this far over the budget has missed it (timing noise stays under it)
    const double MissSlack = 1.05;
    const double MissShare = 0.1;
    // a raise needs the higher scale's predicted 95th-percentile cost under this share of the budget
    const double RoomShare = 0.8;
    // the share of a frame's cost taken to grow with the 3D view's pixels (the UI and the main thread's
    // work do not); a generous share makes the prediction err on the side of staying down
    const double PixelShare = 0.6;
    // longer frames are a scene load or a window that was away, not the scale's doing
    const double HitchSeconds = 0.25;
    // a lowering this soon after a raise means the raise was wrong
    const double FailedRaiseSeconds = 10.0;

    readonly float[] work = new float[512];
    readonly float[] sorted = new float[512];
    int count, misses, step;
    double windowTime, sinceChange, raiseHold = HoldSeconds;
    bool lastWasRaise;

    /// <summary>The scale in per cent.</summary>
    public int Percent => Steps[step];

    /// <summary>How long the next raise waits after the last change (grows after raises taken back).</summary>
    public double RaiseHold => raiseHold;

    /// <summary>Back to full scale and a fresh judgement (Auto chosen again, a new scene).</summary>
    public void Reset()
    {
        step = 0;
        raiseHold = HoldSeconds;
        lastWasRaise = false;
        sinceChange = 0;
        ClearWindow();
    }

    /// <summary>
    /// The world comes back into view (a new scene after its loading screen): the scale stays, but the next
    /// step waits a full hold, so the new scene's first heavy frames alone do not move it.
    /// </summary>
    public void Restart()
    {
        sinceChange = 0;
        ClearWindow();
    }

    /// <summary>
    /// One drawn frame: <paramref name="period"/> from its start to the next frame's, <paramref name="workSeconds"/>
    /// the part of it spent on the frame. Returns true when the scale changed.
    /// </summary>
    public bool Frame(double period, double workSeconds)
    {
        if (!(period > 0) || !(workSeconds >= 0) || period > HitchSeconds) return false;
        sinceChange += period;
        windowTime += period;
        if (count < work.Length) work[count++] = (float)workSeconds;
        if (workSeconds > Budget * MissSlack) misses++;
        if (windowTime < WindowSeconds) return false;

        bool missing = misses >= MissShare * count;
        double p95 = Percentile95();
        ClearWindow();
        if (sinceChange < HoldSeconds) return false;

        if (missing && step < Steps.Length - 1)
        {
            if (lastWasRaise && sinceChange < FailedRaiseSeconds) raiseHold = Math.Min(raiseHold * 2, MaxRaiseHold);
            step++;
            lastWasRaise = false;
            sinceChange = 0;
            return true;
        }
        if (!missing && step > 0 && sinceChange >= raiseHold && Predicted(p95, Steps[step], Steps[step - 1]) < RoomShare * Budget)
        {
            step--;
            lastWasRaise = true;
            sinceChange = 0;
            return true;
        }
        return false;
    }

    /// <summary>A frame's cost at another scale: the pixel share grows with the pixel count, the rest stays.</summary>
    public static double Predicted(double cost, int fromPercent, int toPercent)
    {
        double pixels = (double)toPercent * toPercent / ((double)fromPercent * fromPercent);
        return cost * (1 - PixelShare + PixelShare * pixels);
    }

    double Percentile95()
    {
        if (count == 0) return 0;
        Array.Copy(work, sorted, count);
        Array.Sort(sorted, 0, count);
        return sorted[Math.Min(count - 1, (int)(count * 0.95))];
    }

    void ClearWindow()
    {
        count = 0;
        misses = 0;
        windowTime = 0;
    }
}
