namespace Trailhunt.Engine;

/// <summary>Templates and pictures by name, registered by the game at start-up.</summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public void Register(string name, object item) => items[name] = item;

    public T? Load<T>(string name) where T : class
    {
        if (items.TryGetValue(name, out var o) && o is T t) return t;
        Log.Warning($"Resource '{name}' of type {typeof(T).Name} was not found.");
        return null;
    }

    public bool Contains(string name) => items.ContainsKey(name);
}
