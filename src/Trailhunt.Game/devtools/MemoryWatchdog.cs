using System.Globalization;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Looks at the managed memory every few seconds of real time and triggers a garbage collection when it has
/// grown past a threshold, at most once per cool-down, with one log line per collection. Steady play stays
/// far below the threshold, so the frame loop never pays for it.
/// </summary>
public sealed class MemoryWatchdog : Behaviour
{
    public float thresholdMb = 512f;
    public float checkSeconds = 5f;
    public float coolDownSeconds = 30f;

    /// <summary>Collections triggered so far.</summary>
    public int collections;

    float nextCheck;
    float lastCollection = float.NegativeInfinity;

    /// <summary>Where the memory is read; tests put their own reading here.</summary>
    internal Func<long> readBytes = static () => GC.GetTotalMemory(false);

    protected override void Update()
    {
        float now = Time.RealTime;
        if (now < nextCheck) return;
        nextCheck = now + Math.Max(0.5f, checkSeconds);
        long bytes = readBytes();
        if (bytes <= thresholdMb * 1024f * 1024f || now - lastCollection < coolDownSeconds) return;
        lastCollection = now;
        collections++;
        GC.Collect();
        long after = readBytes();
        Log.Warning(string.Create(CultureInfo.InvariantCulture,
            $"Memory watchdog: managed memory {bytes / 1048576.0:0.0} MB passed {thresholdMb:0} MB; collected, now {after / 1048576.0:0.0} MB"));
    }
}
