using Trailhunt.Engine;

namespace Trailhunt.Game;

/// <summary>
/// Base of the kit's singleton behaviours. <see cref="Instance"/> returns the registered live one, else an
/// existing one in the loaded scenes, else a new object named after T. A T that is created makes its object
/// survive scene changes, then destroys that object when another live T is already registered.
/// </summary>
public abstract class GenericSingletonClass<T> : Behaviour where T : GenericSingletonClass<T>, new()
{
    [ThreadStatic] static T? registered;

    public static T Instance
    {
        get
        {
            if (Alive.Is(registered)) return registered!;
            var found = GameObject.FindFirstObjectByType<T>();
            if (Alive.Is(found))
            {
                registered = found;
                return found!;
            }
            var created = new GameObject(typeof(T).Name).AddComponent<T>();
            registered = created;
            return created;
        }
    }

    /// <summary>This behaviour is the registered one (false for a duplicate that is destroying itself).</summary>
    protected bool IsRegisteredInstance => registered == this;

    /// <summary>Subclasses that override it call this first and stop when <see cref="IsRegisteredInstance"/> is false.</summary>
    protected override void Awake()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        if (Alive.Is(registered) && registered != this)
        {
            GameObject.Destroy(GameObject);
            return;
        }
        registered = (T)this;
    }

    internal static void ResetInstance() => registered = null;
}
