using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// A two-beat effect cutscene serving as an objective: the player is taken out of play, a first effect plays,
/// after a delay a second effect replaces it (the demonstration figure goes with the first), one more second,
/// then the player comes back and the objective is complete. It stops the free-mode offer timer when it
/// begins and leaves it stopped. Every reference may be empty.
/// </summary>
public sealed class SimpleCutsceneSequence : Behaviour
{
    public ParticleSystem? firstParticle;
    public ParticleSystem? secondParticle;

    /// <summary>Seconds of game time between the first and the second effect.</summary>
    public float delayBeforeSecondParticle = 3f;

    public GameObject? demoPlayer;
    public Camera? playerCamera;
    public GameObject? playerCanvas;
    public GameObject? gameCanvas;
    public GameObject? playerMesh;

    /// <summary>Seconds of game time the second beat lasts before play resumes.</summary>
    const float SecondBeat = 1f;
    readonly WaitSeconds afterSecond = new(SecondBeat);

    protected override void OnEnable() => StartCoroutine(CutsceneFlow());

    IEnumerator CutsceneFlow()
    {
        DisablePlayer();
        FreeModeOffer.Live?.HideAD();
        if (Alive.Is(firstParticle)) firstParticle!.Play();
        yield return new WaitSeconds(delayBeforeSecondParticle);

        if (Alive.Is(secondParticle)) secondParticle!.Play();
        if (Alive.Is(firstParticle)) firstParticle!.GameObject.SetActive(false);
        Alive.SetActive(demoPlayer, false);
        yield return afterSecond;

        EnablePlayer();
        var missions = MissionsHandler.instance;
        if (Alive.Is(missions)) missions!.CompleteCurrentObjective();
        else Log.Error("SimpleCutsceneSequence: no mission sequencer in this scene; the cutscene cannot complete its objective.");
    }

    void DisablePlayer()
    {
        if (Alive.Is(playerCamera)) playerCamera!.Enabled = false;
        Alive.SetActive(playerCanvas, false);
        Alive.SetActive(gameCanvas, false);
        Alive.SetActive(playerMesh, false);
    }

    void EnablePlayer()
    {
        if (Alive.Is(playerCamera)) playerCamera!.Enabled = true;
        Alive.SetActive(playerCanvas, true);
        Alive.SetActive(gameCanvas, true);
        Alive.SetActive(playerMesh, true);
    }
}
