namespace Trailhunt.Host.Hosting.Script;

/// <summary>Names of an enumeration for scripts: its aliases first, then its members' exact names in any letter case.</summary>
static class EnumNames
{
    /// <summary>
    /// Exact member names only: Enum.TryParse would also take "42" or "W,A". The <paramref name="none"/> member
    /// is no name a script may use.
    /// </summary>
    public static bool TryParse<T>(IReadOnlyDictionary<string, T> aliases, string name, T none, out T value) where T : struct, Enum
    {
        if (aliases.TryGetValue(name, out value)) return true;
        foreach (var member in Enum.GetValues<T>())
        {
            if (EqualityComparer<T>.Default.Equals(member, none) || !string.Equals(member.ToString(), name, StringComparison.OrdinalIgnoreCase)) continue;
            value = member;
            return true;
        }
        value = none;
        return false;
    }
}
