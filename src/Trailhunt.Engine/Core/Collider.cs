namespace Trailhunt.Engine;

/// <summary>Base of the physics shapes; trigger colliders report contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;
    public bool IsTrigger { get; set; }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsLive => Enabled && IsAlive && GameObject.ActiveInHierarchy;
}
