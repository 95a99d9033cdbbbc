/*
 * Works out by reflection which Behaviour hooks a type overrides and packs them into one bit mask.
 * The first request for a type scans its methods, and later ones read the cached mask. Lifecycle
 * tests the mask before it calls a hook, so a behaviour without that override costs no call.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Trailhunt.Engine;

/// <summary>Which hooks a behaviour type overrides, found once per type so the loop calls only those.</summary>
[Flags]
public enum Hooks
{
    None = 0,
    Awake = 1, OnEnable = 2, Start = 4, Update = 8, LateUpdate = 16, FixedUpdate = 32,
    OnDisable = 64, OnDestroy = 128, TriggerEnter = 256, TriggerStay = 512, TriggerExit = 1024,
    ApplicationPause = 2048, ApplicationQuit = 4096,
}

static class HookSet
{
    static readonly ConcurrentDictionary<Type, Hooks> cache = new();

    /// <summary>
    /// A hook is detected only if listed here; some method names differ from their flag, as
    /// OnTriggerEnter does.
    /// </summary>
    static readonly (string Name, Hooks Flag)[] names =
    {
        ("Awake", Hooks.Awake), ("OnEnable", Hooks.OnEnable), ("Start", Hooks.Start), ("Update", Hooks.Update),
        ("LateUpdate", Hooks.LateUpdate), ("FixedUpdate", Hooks.FixedUpdate), ("OnDisable", Hooks.OnDisable),
        ("OnDestroy", Hooks.OnDestroy), ("OnTriggerEnter", Hooks.TriggerEnter), ("OnTriggerStay", Hooks.TriggerStay),
        ("OnTriggerExit", Hooks.TriggerExit), ("OnApplicationPause", Hooks.ApplicationPause),
        ("OnApplicationQuit", Hooks.ApplicationQuit),
    };

    public static Hooks For(Type t) => cache.GetOrAdd(t, Compute);

    static Hooks Compute(Type t)
    {
        var result = Hooks.None;
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var (name, flag) in names)
        {
            foreach (var m in t.GetMethods(flags))
            {
                if (m.Name != name || !m.IsVirtual) continue;
                // The slot must come from Behaviour, so a same-named method declared with new does
                // not count; the second test drops hooks inherited without an override.
                if (m.GetBaseDefinition().DeclaringType == typeof(Behaviour) && m.DeclaringType != typeof(Behaviour))
                {
                    result |= flag;
                    break;
                }
            }
        }
        return result;
    }
}
