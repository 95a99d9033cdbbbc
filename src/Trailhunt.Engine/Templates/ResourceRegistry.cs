namespace Trailhunt.Engine;

/// <summary>
/// Templates and pictures by name, registered by the game at start-up. An item may be registered as made
/// on first use (a picture painted, a sound synthesised): the first load waits for it, and
/// <see cref="PrepareInBackground"/> makes them ahead on a worker thread, so the first frame never waits
/// for work it does not need.
/// </summary>
public sealed class ResourceRegistry
{
    readonly Dictionary<string, object> items = new(StringComparer.Ordinal);

    public void Register(string name, object item) => items[name] = item;

    /// <summary>Registers an item made by <paramref name="item"/> on its first load (or ahead, in the background).</summary>
    public void Register(string name, Lazy<object> item) => items[name] = item;

    public T? Load<T>(string name) where T : class
    {
        if (items.TryGetValue(name, out var o))
        {
            if (o is Lazy<object> lazy)
            {
                try
                {
                    o = lazy.Value;
                }
                catch (Exception e)
                {
                    // a picture that cannot be made is missing, not a reason to stop the game
                    Log.Error($"Resource '{name}' could not be made: {e.GetType().Name}: {e.Message}");
                    return null;
                }
            }
            if (o is T t) return t;
        }
        Log.Warning($"Resource '{name}' of type {typeof(T).Name} was not found.");
        return null;
    }

    public bool Contains(string name) => items.ContainsKey(name);

    /// <summary>
    /// Makes the given made-on-first-use items one after the other on one worker thread, in order; a load
    /// that comes first simply makes (or waits for) its own. One thread leaves the others to the window's
    /// start-up, and the first items (the first pictures shown) are ready soonest.
    /// </summary>
    public static Task PrepareInBackground(IEnumerable<Lazy<object>> items) =>
        PrepareInBackground(items, int.MaxValue, Task.CompletedTask, TimeSpan.Zero);

    /// <summary>
    /// As <see cref="PrepareInBackground(IEnumerable{Lazy{object}})"/>, but only the first <paramref name="soon"/>
    /// items are made at once; the rest wait until <paramref name="restMayStart"/> completes or
    /// <paramref name="longest"/> has passed. While a window opens, work that its first frame does not need
    /// only competes with it.
    /// </summary>
    public static Task PrepareInBackground(IEnumerable<Lazy<object>> items, int soon, Task restMayStart, TimeSpan longest)
    {
        var list = new List<Lazy<object>>(items);
        return Task.Run(() =>
        {
            for (int i = 0; i < list.Count; i++)
            {
                // the rest waits, but never for ever: a load that comes first makes its own item anyway
                if (i == soon) restMayStart.Wait(longest);
                // a failure is reported by the load that meets it
                try { _ = list[i].Value; }
                catch (Exception) { }
            }
        });
    }
}
