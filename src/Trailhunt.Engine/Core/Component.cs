/*
 * Ties a component to the object that owns it and forwards lookups there. Until Attach has set
 * that link, GameObject, Transform and the GetComponent calls throw, while Owner is null and Name
 * falls back to the type name.
 */
namespace Trailhunt.Engine;

/// <summary>Anything attached to a <see cref="GameObject"/>.</summary>
public abstract class Component
{
    GameObject? gameObject;
    internal bool destroyRequested;
    internal bool destroyed;

    public GameObject GameObject => gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");
    internal GameObject? Owner => gameObject;
    public Transform Transform => GameObject.Transform;
    public string Name => gameObject?.Name ?? GetType().Name;

    /// <summary>True until destruction has completed (at the end of the frame it was requested in).</summary>
    public bool IsAlive => !destroyed && gameObject != null && !gameObject.destroyed;

    internal virtual void Attach(GameObject owner)
    {
        gameObject = owner;
        // GameEngine.Current throws on a thread without an engine, so one must exist before
        // anything is attached.
        GameEngine.Current.RenderList.Add(this);
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => GameObject.GetComponentInChildren<T>(includeInactive);
    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();
}
