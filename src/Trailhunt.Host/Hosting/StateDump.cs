/*
 * Renders the game's state into memory as one JSON object and only then hands the bytes to the
 * file, so a fault while rendering leaves whatever is at the path untouched. Write and both
 * TryWrite forms lead to Render, which writes its sections in a fixed order: scene and clocks,
 * prefs, statics, objects, audio. The list of inspected assemblies travels down with the calls and
 * decides both which types show their statics and which components show their fields. Values whose
 * type is known only at run time meet in WriteValue, which picks their JSON form.
 */
using System.Globalization;
using System.Reflection;
using System.Text.Json;
using Trailhunt.Engine;
using Trailhunt.Game;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// Writes the --dump-state JSON of the running game: clocks, every stored preference, the game's static
/// simple fields, and every object of the loaded scenes with an inspector view of its behaviours.
/// Values that JSON cannot hold (NaN, infinities) are written as texts, so a dump never fails on them.
/// </summary>
public static class StateDump
{
    /// <summary>
    /// Used when the caller names no assemblies. Only the assembly GameSetup is compiled into
    /// counts, so a type moved to another one drops out of the statics and fields.
    /// </summary>
    static readonly Assembly[] GameAssemblies = { typeof(GameSetup).Assembly };

    /// <summary>Writes the dump; when the file cannot be written the reason goes to stderr.</summary>
    public static void Write(GameEngine engine, string path)
    {
        if (!TryWrite(engine, path, out var error)) Console.Error.WriteLine(error);
    }

    public static bool TryWrite(GameEngine engine, string path, out string? error) => TryWrite(engine, path, GameAssemblies, out error);

    /// <summary>Writes a dump whose statics and fields come from the given assemblies.</summary>
    public static bool TryWrite(GameEngine engine, string path, IReadOnlyList<Assembly> inspected, out string? error)
    {
        // Rendering stands outside the try: an exception from it reaches the caller, and only path
        // and file faults become an error text.
        var bytes = Render(engine, inspected);
        try
        {
            // The full path comes first so that a bare name such as dump.json yields the current
            // directory; a root has no parent, and the null then skips the check.
            var dir = Path.GetDirectoryName(Path.GetFullPath(path));
            // a folder that does not exist is the caller's mistake, reported rather than made
            if (!string.IsNullOrEmpty(dir) && !Directory.Exists(dir)) throw new DirectoryNotFoundException($"the folder '{dir}' does not exist");
            // a new file replaces the old one whole; a device or pipe (/dev/null, /dev/stdout) is written into
            SafeFile.Replace(path, bytes);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            // The DirectoryNotFoundException thrown above is an IOException, so a missing folder
            // is reported here as well.
            error = $"state dump '{path}' could not be written: {e.Message}";
            return false;
        }
    }

    public static byte[] Render(GameEngine engine) => Render(engine, GameAssemblies);

    public static byte[] Render(GameEngine engine, IReadOnlyList<Assembly> inspected)
    {
        // This engine stays the current one after the dump; nothing here switches back.
        engine.MakeCurrent();
        using var ms = new MemoryStream();
        // The writer buffers, so its block must close and flush before ms.ToArray() below, or the
        // end of the JSON would be missing.
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            var active = engine.Scenes.ActiveScene;
            w.WriteStartObject();
            if (active != null) w.WriteString("scene", active.Name);
            else w.WriteNull("scene");
            // Without an active scene the dump still has both keys: scene is null and buildIndex
            // is -1.
            w.WriteNumber("buildIndex", active?.BuildIndex ?? -1);
            w.WritePropertyName("timeScale");
            WriteValue(w, engine.Clock.TimeScale);
            w.WritePropertyName("gameTime");
            WriteValue(w, engine.Clock.GameTime);
            w.WritePropertyName("realTime");
            WriteValue(w, engine.Clock.RealTime);
            WritePrefs(w, engine.Prefs);
            WriteStatics(w, inspected);
            w.WriteStartArray("objects");
            // Objects of all loaded scenes share one flat array, and a record does not name its
            // scene.
            foreach (var scene in engine.Scenes.LoadedScenes())
                foreach (var root in scene.Roots)
                    WriteObject(w, root, inspected);
            w.WriteEndArray();
            WriteAudio(w, engine.Audio);
            w.WriteEndObject();
        }
        return ms.ToArray();
    }

    static void WritePrefs(Utf8JsonWriter w, PreferenceStore prefs)
    {
        var keys = new List<string>(prefs.Values.Keys);
        // Ordinal order makes dumps comparable line by line, whatever the store's own order or the
        // machine's culture.
        keys.Sort(StringComparer.Ordinal);
        w.WriteStartObject("prefs");
        foreach (var key in keys)
        {
            var v = prefs.Values[key];
            w.WritePropertyName(key);
            switch (v.Kind)
            {
                case PrefKind.Int: w.WriteNumberValue(v.Int); break;
                case PrefKind.Float: WriteValue(w, v.Float); break;
                default: w.WriteStringValue(v.Text ?? ""); break;
            }
        }
        w.WriteEndObject();
    }

    /// <summary>The mixer's exposed levels in decibels, and the clips playing with their group and gain.</summary>
    static void WriteAudio(Utf8JsonWriter w, AudioSystem audio)
    {
        w.WriteStartObject("audio");
        w.WriteStartObject("mixer");
        foreach (var name in audio.Mixer.ParameterNames)
        {
            audio.Mixer.GetFloat(name, out var db);
            w.WritePropertyName(name);
            WriteValue(w, db);
        }
        w.WriteEndObject();
        w.WriteStartArray("playing");
        foreach (var source in audio.Playing)
        {
            // A dead source is dropped before its object or clip is read.
            if (!source.IsAlive) continue;
            w.WriteStartObject();
            w.WriteString("object", source.GameObject.Path);
            // A null string is written as JSON null, so a source without a clip keeps its record.
            w.WriteString("clip", source.Clip?.Name);
            w.WriteString("group", source.OutputGroup);
            w.WriteBoolean("loop", source.Loop);
            w.WritePropertyName("gain");
            WriteValue(w, source.EffectiveGain);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    static void WriteStatics(Utf8JsonWriter w, IReadOnlyList<Assembly> inspected)
    {
        var types = new List<Type>();
        foreach (var a in inspected) types.AddRange(TypesOf(a));
        var shortNames = new Dictionary<string, int>(StringComparer.Ordinal);
        // Counted over all inspectable types before any key is chosen: with A.Row and B.Row the
        // count is 2 and both use their full names, even if only one of them has static fields to
        // show.
        foreach (var t in types) shortNames[t.Name] = shortNames.GetValueOrDefault(t.Name) + 1;
        var entries = new List<(string Key, Type Type, InspectorFields.Entry[] Fields)>();
        foreach (var t in types)
        {
            var fields = InspectorFields.Static(t);
            if (fields.Length == 0) continue;
            entries.Add((shortNames[t.Name] > 1 ? t.FullName ?? t.Name : t.Name, t, fields));
        }
        // Sorted by final key, so the output does not depend on the order in which reflection
        // lists the types.
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        w.WriteStartObject("statics");
        foreach (var (key, _, fields) in entries)
        {
            w.WriteStartObject(key);
            foreach (var f in fields) WriteField(w, f, null);
            w.WriteEndObject();
        }
        w.WriteEndObject();
    }

    static IEnumerable<Type> TypesOf(Assembly a)
    {
        Type?[] all;
        // When some types fail to load, the exception still carries the others, with null in the
        // failed places; the loop below skips those.
        try { all = a.GetTypes(); }
        catch (ReflectionTypeLoadException e) { all = e.Types; }
        foreach (var t in all)
            if (t != null && InspectorFields.IsInspectable(t)) yield return t;
    }

    static void WriteObject(Utf8JsonWriter w, GameObject o, IReadOnlyList<Assembly> inspected)
    {
        // A dead object ends the walk here, so its children are left out too; an inactive one is
        // written with active false.
        if (!o.IsAlive) return;
        w.WriteStartObject();
        w.WriteString("path", o.Path);
        w.WriteBoolean("active", o.ActiveInHierarchy);
        w.WriteStartArray("components");
        foreach (var c in o.Components)
            if (c.IsAlive) w.WriteStringValue(c.GetType().Name);
        w.WriteEndArray();

        w.WriteStartObject("fields");
        var written = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var c in o.Components)
        {
            var t = c.GetType();
            // Skipped components take no number, so a #2 below counts written behaviours of that
            // name, not places in the components array.
            if (!c.IsAlive || c is not Behaviour || !Contains(inspected, t.Assembly)) continue;
            int n = written.GetValueOrDefault(t.Name) + 1;
            written[t.Name] = n;
            // Keeps keys unique within the object: three Door behaviours become Door, Door#2 and
            // Door#3.
            w.WriteStartObject(n == 1 ? t.Name : $"{t.Name}#{n}");
            foreach (var f in InspectorFields.Instance(t)) WriteField(w, f, c);
            w.WriteEndObject();
        }
        w.WriteEndObject();

        var input = o.GetComponent<InputField>();
        var text = o.GetComponent<Text>();
        // An input's value wins over a Text on the same object; with neither, the key is absent.
        if (input != null) w.WriteString("text", input.Value);
        else if (text != null) w.WriteString("text", text.Value);
        var image = o.GetComponent<Image>();
        // Only a filled image gets the key, so a missing fill means not applicable rather than
        // zero.
        if (image != null && image.Type == ImageType.Filled)
        {
            w.WritePropertyName("fill");
            WriteValue(w, image.FillAmount);
        }
        var selectable = o.GetComponent<Selectable>();
        if (selectable != null) w.WriteBoolean("interactable", selectable.Interactable);
        // last in the record, so readers that know only the earlier keys keep working
        WritePosition(w, o.Transform.Position);
        w.WriteEndObject();

        // Children follow once the parent's record is closed, so parents precede children and
        // nesting shows only in the path.
        foreach (var child in o.Children) WriteObject(w, child, inspected);
    }

    /// <summary>The object's world position as <c>[x, y, z]</c>.</summary>
    static void WritePosition(Utf8JsonWriter w, System.Numerics.Vector3 p)
    {
        w.WriteStartArray("position");
        WriteValue(w, p.X);
        WriteValue(w, p.Y);
        WriteValue(w, p.Z);
        w.WriteEndArray();
    }

    static bool Contains(IReadOnlyList<Assembly> list, Assembly a)
    {
        for (int i = 0; i < list.Count; i++)
            if (list[i] == a) return true;
        return false;
    }

    static void WriteField(Utf8JsonWriter w, InspectorFields.Entry f, object? owner)
    {
        object? value;
        // The value is read before its name is written: a failure after the name would leave a
        // property without a value, which the writer rejects. Reading a static can also run its
        // type's initializer for the first time.
        try { value = f.Field.GetValue(owner); }
        catch (Exception e) when (e is TargetInvocationException or TypeInitializationException or FieldAccessException)
        {
            // a type whose start-up failed has no readable statics; the dump goes on without them
            return;
        }
        w.WritePropertyName(f.Name);
        WriteValue(w, value);
    }

    /// <summary>Simple values with native JSON types; enumerations by name; NaN and infinities as texts.</summary>
    static void WriteValue(Utf8JsonWriter w, object? value)
    {
        var inv = CultureInfo.InvariantCulture;
        // Case order matters: bool, string, char and enumerations are IConvertible too and would
        // otherwise fall into the integer case near the end.
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case bool b: w.WriteBooleanValue(b); break;
            case string s: w.WriteStringValue(s); break;
            case char c: w.WriteStringValue(c.ToString()); break;
            case Enum e: w.WriteStringValue(e.ToString()); break;
            // The writer throws on NaN and infinities, hence the test. Float has its own case
            // because widening 0.1f to double would print 0.10000000149011612.
            case float f:
                if (float.IsFinite(f)) w.WriteNumberValue(f);
                else w.WriteStringValue(f.ToString(inv));
                break;
            case double d:
                if (double.IsFinite(d)) w.WriteNumberValue(d);
                else w.WriteStringValue(d.ToString(inv));
                break;
            case decimal m: w.WriteNumberValue(m); break;
            // Needs its own case, since ToInt64 below overflows above 9223372036854775807.
            case ulong u: w.WriteNumberValue(u); break;
            case uint u: w.WriteNumberValue(u); break;
            // The smaller integer types, int and long arrive here and fit a long without loss.
            case IConvertible c: w.WriteNumberValue(c.ToInt64(inv)); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }
}
