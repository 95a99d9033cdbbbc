/*
 * Keeps a routine together with the wait it last yielded, which CoroutineRunner fills in and
 * checks each frame.
 */
using System.Collections;

namespace Trailhunt.Engine;

/// <summary>Handle of a running timed step sequence.</summary>
public sealed class Coroutine
{
    internal readonly IEnumerator routine;
    internal object? wait;
    internal long yieldFrame;
    internal double waitStart;
    internal bool stopped;

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        this.routine = routine;
    }

    public Behaviour Owner { get; }
    public bool IsRunning => !stopped;

    /// <summary>
    /// Only sets the flag; the runner drops the entry in Resume.
    /// </summary>
    internal void Stop() => stopped = true;
}
