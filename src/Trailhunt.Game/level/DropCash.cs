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

    protected override void Start()
    {
        triggerCollider = GetComponent<Collider>();
        renderers = GameObject.GetComponentsInChildren<MeshRenderer>().ToArray();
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
        StartCoroutine(RespawnRoutine());
    }

    IEnumerator RespawnRoutine()
    {
        if (Alive.Is(triggerCollider)) triggerCollider!.Enabled = false;
        SetRenderers(false);
        yield return new WaitSeconds(respawnTime);
        SetRenderers(true);
        if (Alive.Is(triggerCollider)) triggerCollider!.Enabled = true;
    }

    void SetRenderers(bool on)
    {
        for (int i = 0; i < renderers.Length; i++)
            if (Alive.Is(renderers[i])) renderers[i].Enabled = on;
    }
}
