/*
 * Turns a JSON state dump into answers for the level and menu tests. A test loads the file with
 * Read and hands the element to the lookups, which walk its objects array in order and return from
 * the first path that matches. A path without a match throws an xUnit exception naming it, so a
 * missing object is not mistaken for an inactive one.
 */
using System.Text.Json;

namespace Trailhunt.Desktop.Tests.Levels;

/// <summary>Reads a state dump and picks behaviour fields, label texts and active flags out of it by object path.</summary>
static class Dump
{
    /// <summary>
    /// Clone detaches the element from its JsonDocument, so callers can keep it without holding the
    /// document.
    /// </summary>
    public static JsonElement Read(string file) => JsonDocument.Parse(File.ReadAllText(file)).RootElement.Clone();

    public static bool Active(JsonElement dump, string path)
    {
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString() == path) return o.GetProperty("active").GetBoolean();
        throw new Xunit.Sdk.XunitException($"no object '{path}' in the dump");
    }

    public static JsonElement Fields(JsonElement dump, string path, string behaviour)
    {
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString() == path) return o.GetProperty("fields").GetProperty(behaviour);
        throw new Xunit.Sdk.XunitException($"no object '{path}' in the dump");
    }

    /// <summary>
    /// Matches by ordinal suffix, so when an ending fits several objects the first in dump order
    /// wins.
    /// </summary>
    public static string? TextOf(JsonElement dump, string pathEnd)
    {
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString()!.EndsWith(pathEnd, StringComparison.Ordinal)) return o.GetProperty("text").GetString();
        throw new Xunit.Sdk.XunitException($"no object ending in '{pathEnd}' in the dump");
    }
}
