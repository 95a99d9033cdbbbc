namespace Trailhunt.Engine;

/// <summary>Base of the physics shapes; trigger colliders report contacts instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;
    public bool IsTrigger { get; set; }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsLive => Enabled && IsAlive && GameObject.ActiveInHierarchy;

    /// <summary>Stable number the physics world keys contact pairs by.</summary>
    internal int PhysicsId;

    internal override void Attach(GameObject owner)
    {
        base.Attach(owner);
        GameEngine.Current.GetSystem<PhysicsWorld>()?.Register(this);
    }
}
