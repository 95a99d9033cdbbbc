using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Keeps a free roaming area populated: on its first frame it makes one enemy from each template, and a while
/// after an enemy falls it makes a fresh one from the same template (a template may wrap the enemy with its patrol points). The templates come from the scene, so
/// each new enemy pays its kill reward like the first.
/// </summary>
public sealed class EnemyRespawner : Behaviour
{
    public Template[] enemies = Array.Empty<Template>();

    /// <summary>Seconds of game time from a death to the replacement.</summary>
    public float respawnDelay = 25f;

    /// <summary>Enemies made so far, the first ones included.</summary>
    public int spawned;

    /// <summary>Enemies standing now.</summary>
    public int alive;

    Action<MeleeAI>? died;
    readonly Dictionary<MeleeAI, int> slotOf = new();
    GameObject?[] made = Array.Empty<GameObject?>();

    protected override void Awake() => died = OnDied;

    protected override void Start()
    {
        made = new GameObject?[enemies.Length];
        for (int i = 0; i < enemies.Length; i++) Spawn(i);
    }

    void Spawn(int slot)
    {
        var template = enemies[slot];
        if (template == null) return;
        // what the last one left behind (its patrol points) goes with it
        if (Alive.Is(made[slot])) GameObject.Destroy(made[slot]!);
        var go = template.Instantiate(GameObject);
        made[slot] = go;
        var ai = go.GetComponentInChildren<MeleeAI>();
        spawned++;
        if (ai == null)
        {
            Log.Warning($"EnemyRespawner: template '{template.Name}' makes no enemy; it is not watched.");
            return;
        }
        alive++;
        slotOf[ai] = slot;
        ai.Died += died;
    }

    void OnDied(MeleeAI ai)
    {
        ai.Died -= died;
        alive--;
        if (!slotOf.Remove(ai, out int slot)) return;
        StartCoroutine(Respawn(slot));
    }

    IEnumerator Respawn(int slot)
    {
        yield return new WaitSeconds(respawnDelay);
        Spawn(slot);
    }
}
