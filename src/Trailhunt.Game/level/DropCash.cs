using System.Collections;
using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>A coin pickup: pays into the wallet when the player touches it, hides for a while and comes back.</summary>
public sealed class DropCash : Behaviour
{
    public int coinAmount = 10;

    /// <summary>Seconds of game time the pickup stays hidden after being taken.</summary>
    public float respawnTime = 5f;
    public Collider? triggerCollider;
    public MeshRenderer[] renderers = Array.Empty<MeshRenderer>();

    bool hidden;
    Coroutine? respawn;

    protected override void Start()
    {
        triggerCollider = GetComponent<Collider>();
        renderers = GameObject.GetComponentsInChildren<MeshRenderer>().ToArray();
    }

    /// <summary>
    /// A pickup switched off while hidden loses its respawn sequence with the object; it comes back when
    /// switched on again instead of staying hidden for good.
    /// </summary>
    protected override void OnEnable()
    {
        if (!hidden || (respawn != null && respawn.IsRunning)) return;
        hidden = false;
        SetRenderers(true);
        if (Alive.Is(triggerCollider)) triggerCollider!.Enabled = true;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != "Player") return;
        // hidden pickups pay nothing, even when two contacts arrive in the same step
        if (Alive.Is(triggerCollider) && !triggerCollider!.Enabled) return;
        var wallet = CashManager.Instance;
        if (!Alive.Is(wallet))
        {
            // keep the coins on the ground rather than take them for nothing
            Log.Warning($"Coin pickup '{Name}' was touched, but the level has no wallet.");
            return;
        }
        wallet!.AddCoinsBlastAnimation(coinAmount);
        respawn = StartCoroutine(RespawnRoutine());
    }

    IEnumerator RespawnRoutine()
    {
        hidden = true;
        if (Alive.Is(triggerCollider)) triggerCollider!.Enabled = false;
        SetRenderers(false);
        yield return new WaitSeconds(respawnTime);
        SetRenderers(true);
        if (Alive.Is(triggerCollider)) triggerCollider!.Enabled = true;
        hidden = false;
    }

    void SetRenderers(bool on)
    {
        for (int i = 0; i < renderers.Length; i++)
            if (Alive.Is(renderers[i])) renderers[i].Enabled = on;
    }
}
