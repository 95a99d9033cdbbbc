using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// Finds objects for script steps by name or by a path ending "A/B/NAME", walking the loaded scenes
/// (the active one, then the persistent one) in hierarchy order.
/// </summary>
public static class ObjectLookup
{
    public static bool Matches(GameObject o, string nameOrPath)
    {
        if (nameOrPath.IndexOf('/') < 0) return o.Name == nameOrPath;
        var path = o.Path;
        return path == nameOrPath
            || (path.Length > nameOrPath.Length && path.EndsWith(nameOrPath, StringComparison.Ordinal)
                && path[path.Length - nameOrPath.Length - 1] == '/');
    }

    /// <summary>The first active, interactable button on an object of that name or path.</summary>
    public static Button? Button(GameEngine engine, string nameOrPath)
    {
        foreach (var o in engine.Scenes.AllObjects())
        {
            if (!o.ActiveInHierarchy || !Matches(o, nameOrPath)) continue;
            var b = o.GetComponent<Button>();
            if (b != null && b.IsInteractable()) return b;
        }
        return null;
    }

    /// <summary>The first active, interactable toggle on an object of that name or path.</summary>
    public static Toggle? Toggle(GameEngine engine, string nameOrPath)
    {
        foreach (var o in engine.Scenes.AllObjects())
        {
            if (!o.ActiveInHierarchy || !Matches(o, nameOrPath)) continue;
            var t = o.GetComponent<Toggle>();
            if (t != null && t.IsInteractable()) return t;
        }
        return null;
    }

    /// <summary>Every live object of that name or path, inactive ones included.</summary>
    public static List<GameObject> Objects(GameEngine engine, string nameOrPath)
    {
        var found = new List<GameObject>();
        foreach (var o in engine.Scenes.AllObjects())
            if (Matches(o, nameOrPath)) found.Add(o);
        return found;
    }

    /// <summary>A live component whose type is named <paramref name="typeName"/> (short or full name).</summary>
    public static Component? ComponentNamed(GameObject o, string typeName)
    {
        foreach (var c in o.Components)
        {
            if (!c.IsAlive) continue;
            var t = c.GetType();
            if (t.Name == typeName || t.FullName == typeName) return c;
        }
        return null;
    }
}
