using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Trailhunt.Engine;

/// <summary>
/// The persistent key-value store. Writes are seen at once by later reads; <see cref="Save"/> writes the
/// file atomically (temporary file, flush, rename) so an interrupted save leaves the previous file whole.
/// A file that cannot be read is moved aside and the store starts empty, with a warning that names it; a file
/// that reads but holds a few broken entries keeps the rest (a hand-edited value must not cost the player
/// every coin), and a copy of it as it was is kept aside. A file the game has no permission to read is left
/// alone and nothing is saved over it.
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";
    readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    readonly HashSet<string> mismatchWarned = new(StringComparer.Ordinal);
    readonly string? path;
    readonly TimeProvider wallClock;
    // prefs.json could not be read for lack of permission: nothing is written over it in this run
    bool locked;

    // Invalid UTF-8 makes the file unreadable instead of silently turning stored texts into replacement marks.
    static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>Test seam: runs between writing the temporary file and the rename.</summary>
    internal Action? BeforeRename { get; set; }

    /// <summary>An in-memory store (nothing is written).</summary>
    public PreferenceStore() : this(null, TimeProvider.System) { }

    /// <param name="dataDir">Folder of prefs.json; null keeps the store in memory.</param>
    public PreferenceStore(string? dataDir, TimeProvider wallClock)
    {
        this.wallClock = wallClock;
        if (dataDir != null) path = System.IO.Path.Combine(dataDir, FileName);
    }

    public string? FilePath => path;
    public bool Dirty { get; private set; }
    public IReadOnlyDictionary<string, PrefValue> Values => values;

    /// <summary>
    /// Reads prefs.json. Returns the warning when the file was unreadable and moved aside, else null. A file the
    /// game may not read is no corrupt file: it stays where it is, the run starts with defaults and saves nothing
    /// (<see cref="SaveProblem"/> says why).
    /// </summary>
    public string? Load()
    {
        values.Clear();
        mismatchWarned.Clear();
        if (path == null || !File.Exists(path)) return null;
        string text;
        try
        {
            text = File.ReadAllText(path, StrictUtf8);
        }
        catch (UnauthorizedAccessException)
        {
            // Not ours to read is not corrupt: the file stays as it is, and the run saves nothing over it.
            locked = true;
            ReportProblem($"{FileName} cannot be read (permission denied); the progress saved in it is left untouched and this run saves nothing");
            return null;
        }
        catch (Exception e) when (e is IOException or DecoderFallbackException)
        {
            return MoveAside(e.Message);
        }
        try
        {
            var broken = ParseInto(text, values);
            return broken.Count == 0 ? null : CopyAside(broken);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException or DecoderFallbackException
                                      or IOException or UnauthorizedAccessException)
        {
            // Whatever made the file unreadable, it is kept aside so the next save cannot overwrite what it held.
            values.Clear();
            return MoveAside(e.Message);
        }
    }

    string MoveAside(string reason)
    {
        var aside = AsideName();
        try
        {
            File.Move(path!, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Stored preferences were unreadable ({reason}) and could not be moved aside ({e.Message}); starting with defaults.";
        }
        return $"Stored preferences were unreadable ({reason}); moved aside as {System.IO.Path.GetFileName(aside)} and starting with defaults.";
    }

    /// <summary>A free name beside prefs.json for a file kept aside: stamped with the UTC time, numbered on a clash.</summary>
    string AsideName()
    {
        var stamp = wallClock.GetUtcNow().UtcDateTime.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var aside = $"{path}.corrupt-{stamp}";
        for (int n = 1; File.Exists(aside); n++) aside = $"{path}.corrupt-{stamp}-{n}";
        return aside;
    }

    /// <summary>
    /// A copy of the file as it was goes aside before the first save can drop its broken entries; the entries
    /// that read are kept.
    /// </summary>
    string CopyAside(List<string> broken)
    {
        string what = broken.Count == 1 ? broken[0] : $"{broken.Count} entries: {string.Join("; ", broken.Take(3))}{(broken.Count > 3 ? "; ..." : "")}";
        var aside = AsideName();
        try
        {
            File.Copy(path!, aside);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"Stored preferences had unreadable entries ({what}); they are skipped, the other {values.Count} kept, "
                + $"and the file could not be copied aside ({e.Message.TrimEnd('.')}).";
        }
        return $"Stored preferences had unreadable entries ({what}); they are skipped, the other {values.Count} kept, "
            + $"and the file as it was is copied to {System.IO.Path.GetFileName(aside)}.";
    }

    /// <summary>Reads every entry that has a known type and a value of that type; returns why each other one was skipped.</summary>
    static List<string> ParseInto(string text, Dictionary<string, PrefValue> into)
    {
        var broken = new List<string>();
        using var doc = JsonDocument.Parse(text);
        if (doc.RootElement.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");
        foreach (var entry in doc.RootElement.EnumerateObject())
        {
            var v = entry.Value;
            if (v.ValueKind != JsonValueKind.Object || !v.TryGetProperty("type", out var type) || !v.TryGetProperty("value", out var value)
                || type.ValueKind != JsonValueKind.String)
            {
                broken.Add($"key '{entry.Name}' has no type and value");
                continue;
            }
            PrefValue? read = type.GetString() switch
            {
                "int" when value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var i) => PrefValue.Of(i),
                "float" when value.ValueKind == JsonValueKind.Number => PrefValue.Of(value.GetSingle()),
                "float" when value.ValueKind == JsonValueKind.String && NonFinite(value.GetString(), out var f) => PrefValue.Of(f),
                "string" when value.ValueKind == JsonValueKind.String => PrefValue.Of(value.GetString()!),
                _ => null,
            };
            if (read is PrefValue ok) into[entry.Name] = ok;
            else broken.Add($"key '{entry.Name}' holds a value of the wrong type");
        }
        return broken;
    }

    // JSON numbers cannot hold NaN or the infinities, so such floats are written as these names.
    static bool NonFinite(string? name, out float f)
    {
        f = name switch { "NaN" => float.NaN, "Infinity" => float.PositiveInfinity, "-Infinity" => float.NegativeInfinity, _ => 0f };
        return name is "NaN" or "Infinity" or "-Infinity";
    }

    static void WriteFloat(Utf8JsonWriter w, float v)
    {
        if (float.IsFinite(v)) w.WriteNumber("value", v);
        else w.WriteString("value", float.IsNaN(v) ? "NaN" : v > 0 ? "Infinity" : "-Infinity");
    }

    public int GetInt(string key, int defaultValue = 0)
        => TryRead(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f)
        => TryRead(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    /// <summary>An empty stored text is returned as the empty text, not as the default.</summary>
    public string GetString(string key, string defaultValue = "")
        => TryRead(key, PrefKind.String, out var v) ? v.Text ?? "" : defaultValue;

    /// <summary>
    /// A key read as another kind than it holds yields the read's default, as an absent key would; the first
    /// such read of each key in a run is logged, so a value that is about to be replaced does not vanish unseen.
    /// </summary>
    bool TryRead(string key, PrefKind kind, out PrefValue value)
    {
        if (!values.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        if (mismatchWarned.Add(key))
            Log.Warning($"Stored preference '{key}' holds {KindName(value.Kind)} {Describe(value)} but is read as {KindName(kind)}; "
                + "the read gets its default, and the next write of the key replaces the stored value.");
        return false;
    }

    static string KindName(PrefKind kind) => kind switch { PrefKind.Int => "an integer", PrefKind.Float => "a float", _ => "a text" };

    static string Describe(PrefValue v) => v.Kind switch
    {
        PrefKind.Int => v.Int.ToString(CultureInfo.InvariantCulture),
        PrefKind.Float => v.Float.ToString("R", CultureInfo.InvariantCulture),
        _ => "\"" + v.Text + "\"",
    };

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));
    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));
    public void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key) => values.ContainsKey(key);

    void Set(string key, PrefValue value)
    {
        values[key] = value;
        Dirty = true;
    }

    /// <summary>Saves that failed in this run.</summary>
    public int FailedSaves { get; private set; }

    /// <summary>
    /// Why progress cannot be saved (the system's reason, without the folder), set by the start-up check or the first failed save and kept for the rest of
    /// the run (the player is told once); null while every save has worked.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>
    /// Checks at start that prefs.json can be written: the folder accepts a new file and prefs.json is not a
    /// folder. Writes nothing that stays. Returns the problem (also kept in <see cref="SaveProblem"/>) or null.
    /// </summary>
    public string? CheckWritable()
    {
        if (path == null || locked) return SaveProblem;
        var dir = Folder;
        string? reason = null;
        if (Directory.Exists(path)) reason = $"{FileName} is a folder";
        else
        {
            try
            {
                Directory.CreateDirectory(dir);
                // created exclusively and deleted at once, so whatever already holds the name is not touched
                SafeFile.CreateTemp(path + ".probe", out var probePath).Dispose();
                File.Delete(probePath);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                reason = $"the data folder does not accept new files ({e.Message.TrimEnd('.')})";
            }
        }
        if (reason != null) ReportProblem(reason);
        return reason == null ? null : SaveProblem;
    }

    /// <summary>Flushes every write so far. Returns false (and leaves the old file) when the disk refuses.</summary>
    public bool Save()
    {
        if (path == null) { Dirty = false; return true; }
        if (locked)
        {
            FailedSaves++;
            return false;
        }
        try
        {
            var bytes = Serialize();
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(path)!);
            if (Directory.Exists(path)) throw new IOException($"{FileName} is a folder");
            SafeFile.Replace(path, bytes, flushToDisk: true, BeforeRename);
            Dirty = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FailedSaves++;
            ReportProblem(e.Message);
            return false;
        }
    }

    /// <summary>The first problem of a run is logged once as an error naming the folder; later failures are only counted.</summary>
    void ReportProblem(string reason)
    {
        if (SaveProblem != null) return;
        SaveProblem = reason.TrimEnd('.');
        Log.Error($"Progress cannot be saved: {SaveProblem}. Data folder: {Folder} (choose another with --data-dir or TRAILHUNT_DATA_DIR).");
    }

    /// <summary>The folder prefs.json lives in (empty for an in-memory store).</summary>
    public string Folder => path == null ? "" : System.IO.Path.GetDirectoryName(path)!;

    byte[] Serialize()
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            foreach (var (key, v) in values.OrderBy(kv => kv.Key, StringComparer.Ordinal))
            {
                w.WriteStartObject(key);
                switch (v.Kind)
                {
                    case PrefKind.Int: w.WriteString("type", "int"); w.WriteNumber("value", v.Int); break;
                    case PrefKind.Float: w.WriteString("type", "float"); WriteFloat(w, v.Float); break;
                    default: w.WriteString("type", "string"); w.WriteString("value", v.Text ?? ""); break;
                }
                w.WriteEndObject();
            }
            w.WriteEndObject();
        }
        return ms.ToArray();
    }
}
