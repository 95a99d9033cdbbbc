using System.Collections.Concurrent;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// The fields a state dump shows of a type, as an inspector would: fields of simple types (numbers,
/// truth values, texts, enumerations), public or not, by their declared names; an auto-property's hidden
/// field goes by the property's name. Lists are worked out once per type.
/// </summary>
public static class InspectorFields
{
    public readonly record struct Entry(string Name, FieldInfo Field);

    static readonly ConcurrentDictionary<(Type, bool), Entry[]> cache = new();
    static readonly Assembly EngineAssembly = typeof(Trailhunt.Engine.Component).Assembly;
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Instance fields of <paramref name="type"/> and of its base types above the engine's (most derived first).</summary>
    public static Entry[] Instance(Type type) => cache.GetOrAdd((type, false), _ =>
    {
        var list = new List<Entry>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        for (var t = type; t != null && t.Assembly != EngineAssembly && t != typeof(object); t = t.BaseType)
            Collect(t.GetFields(Declared | BindingFlags.Instance), list, names);
        return list.ToArray();
    });

    /// <summary>Static fields declared by <paramref name="type"/> (constants left out).</summary>
    public static Entry[] Static(Type type) => cache.GetOrAdd((type, true), _ =>
    {
        var list = new List<Entry>();
        Collect(type.GetFields(Declared | BindingFlags.Static), list, new HashSet<string>(StringComparer.Ordinal));
        return list.ToArray();
    });

    static void Collect(FieldInfo[] fields, List<Entry> into, HashSet<string> names)
    {
        foreach (var f in fields)
        {
            if (f.IsLiteral || !IsSimple(f.FieldType)) continue;
            var name = DisplayName(f);
            if (name != null && names.Add(name)) into.Add(new Entry(name, f));
        }
    }

    /// <summary>The declared name, the property's name for an auto-property, null for other generated fields.</summary>
    static string? DisplayName(FieldInfo f)
    {
        const string backing = ">k__BackingField";
        var n = f.Name;
        if (n.StartsWith('<') && n.EndsWith(backing, StringComparison.Ordinal)) return n[1..^backing.Length];
        if (n.Contains('<') || f.IsDefined(typeof(CompilerGeneratedAttribute), false)) return null;
        return n;
    }

    public static bool IsSimple(Type t)
    {
        t = Nullable.GetUnderlyingType(t) ?? t;
        return t.IsEnum || t == typeof(string) || t == typeof(bool) || t == typeof(char) || t == typeof(decimal)
            || t == typeof(int) || t == typeof(long) || t == typeof(short) || t == typeof(sbyte)
            || t == typeof(uint) || t == typeof(ulong) || t == typeof(ushort) || t == typeof(byte)
            || t == typeof(float) || t == typeof(double);
    }

    /// <summary>Types whose statics a dump lists: written by hand (no generated or open generic types).</summary>
    public static bool IsInspectable(Type t)
        => !t.ContainsGenericParameters && !t.Name.Contains('<') && !t.IsDefined(typeof(CompilerGeneratedAttribute), false);
}
