using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A short note that answers a press which could do nothing: shown for a few real seconds (real, so a frozen
/// game still takes it away), and shown again from the start when the press comes again while it is up.
/// </summary>
public abstract class TimedNote : Behaviour
{
    public GameObject? note;

    /// <summary>Real seconds the note stays.</summary>
    public float seconds = 2f;

    Coroutine? hiding;

    protected void ShowNote()
    {
        if (!Alive.Is(note)) return;
        note!.SetActive(true);
        if (hiding != null) StopCoroutine(hiding);
        hiding = StartCoroutine(HideLater());
    }

    IEnumerator HideLater()
    {
        yield return new WaitRealSeconds(seconds);
        hiding = null;
        Alive.SetActive(note, false);
    }
}
