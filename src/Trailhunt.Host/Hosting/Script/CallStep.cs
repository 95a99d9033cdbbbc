/*
 * Calls a method of a live component by reflection, choosing it from the words of the script line.
 * Start finds the component, gathers the public instance methods of the wanted name, and invokes
 * the first overload whose parameter count matches and whose words all convert. A failed lookup or
 * conversion comes back as text, and null means the method returned without throwing.
 */
using System.Reflection;
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// `call NAME Type.Operation [ARGS...]`: runs a public operation of the component of that type on the
/// named object (inactive objects included), with the words converted to the parameter types.
/// </summary>
public sealed class CallStep(int line, string objectName, string typeName, string operation, IReadOnlyList<string> args)
    : ScriptStep(line, "call")
{
    public string ObjectName { get; } = objectName;
    public string TypeName { get; } = typeName;
    public string Operation { get; } = operation;
    public IReadOnlyList<string> Arguments { get; } = args;

    public override bool ActsOnGame => true;

    public override string? Start(ScriptContext context)
    {
        var objects = ObjectLookup.Objects(context.Engine, ObjectName);
        if (objects.Count == 0) return $"no object named '{ObjectName}'";
        Component? target = null;
        // Several objects can share the name, so one without the component is passed over and the
        // search goes on.
        foreach (var o in objects)
            if ((target = ObjectLookup.ComponentNamed(o, TypeName)) != null) break;
        if (target == null) return $"object '{ObjectName}' has no component {TypeName}";

        var type = target.GetType();
        var named = new List<MethodInfo>();
        foreach (var m in type.GetMethods(BindingFlags.Public | BindingFlags.Instance))
            if (m.Name == Operation && !m.ContainsGenericParameters) named.Add(m);
        if (named.Count == 0) return $"{TypeName} has no public operation '{Operation}'";

        string? mismatch = null;
        foreach (var m in named)
        {
            var ps = m.GetParameters();
            // Optional parameters count too: their defaults are not filled in, so the script has
            // to give each one.
            if (ps.Length != Arguments.Count) continue;
            var values = Convert(ps, out var reason);
            // Only the first conversion failure is kept, and a later overload that fits still wins
            // over it.
            if (values == null) { mismatch ??= reason; continue; }
            return Invoke(m, target, values);
        }
        // With no conversion failure the count was wrong: overloads of 1 and 3 parameters given
        // two words read "takes 1 or 3 argument(s), not 2".
        return mismatch ?? $"{TypeName}.{Operation} takes {Counts(named)} argument(s), not {Arguments.Count}";
    }

    object?[]? Convert(ParameterInfo[] ps, out string? reason)
    {
        reason = null;
        var values = new object?[ps.Length];
        for (int i = 0; i < ps.Length; i++)
        {
            var p = ps[i];
            if (p.ParameterType.IsByRef || !ArgumentConverter.IsSupported(p.ParameterType))
            {
                reason = $"{TypeName}.{Operation}: parameter '{p.Name}' of type {p.ParameterType.Name} cannot be given in a script";
                return null;
            }
            if (!ArgumentConverter.TryConvert(Arguments[i], p.ParameterType, out values[i], out var why))
            {
                reason = $"argument {i + 1} for parameter '{p.Name}': {why}";
                return null;
            }
        }
        return values;
    }

    string? Invoke(MethodInfo m, Component target, object?[] values)
    {
        try
        {
            // The method's return value is dropped. Reflection wraps what the method throws, so
            // the catch reports the inner exception.
            m.Invoke(target, values);
            return null;
        }
        catch (TargetInvocationException e) when (e.InnerException != null)
        {
            return $"{TypeName}.{Operation} failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}";
        }
    }

    static string Counts(List<MethodInfo> methods)
    {
        // The set drops repeated counts and lists the rest in ascending order.
        var counts = new SortedSet<int>();
        foreach (var m in methods) counts.Add(m.GetParameters().Length);
        return string.Join(" or ", counts);
    }
}
