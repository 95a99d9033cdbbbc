using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// The reveal effect the screen holds for a showcase moment: the menu canvas steps aside while the air swirls
/// round the stand and bursts. Nothing on the screen starts it today; the scene may bind it.
/// </summary>
public sealed partial class CharacterSelection
{
    public Coroutine showPlayerEffect() => StartCoroutine(PlayerEffect());

    IEnumerator PlayerEffect()
    {
        yield return new WaitSeconds(0.1f);
        SetCanvas(false);
        Alive.SetActive(stromParticles, false);
        Alive.SetActive(AirParticles, true);
        Alive.SetActive(destructParticles, false);
        yield return new WaitSeconds(2.5f);
        Alive.SetActive(destructParticles, true);
        yield return new WaitSeconds(1.6f);
        Alive.SetActive(AirParticles, false);
        Alive.SetActive(destructParticles, false);
        SetCanvas(true);
        Alive.SetActive(stromParticles, true);
    }

    /// <summary>Takes the menu canvas's object off the screen.</summary>
    public void showNextMove()
    {
        if (Alive.Is(MAINcANVAS)) MAINcANVAS!.GameObject.SetActive(false);
    }

    void SetCanvas(bool on)
    {
        if (Alive.Is(MAINcANVAS)) MAINcANVAS!.Enabled = on;
    }
}
