using System.Runtime.InteropServices;
using System.Text.Json;
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting;

/// <summary>
/// The device the game believes it runs on: a JSON profile given with --device (to try the kit as a given
/// phone), or the real machine's values. Fields left out of a profile keep the machine's values.
/// </summary>
public static class DeviceProfile
{
    public const string IdentifierFile = "device-id";

    /// <summary>Reads a profile; null with a one-line reason when it is unreadable or malformed.</summary>
    public static DeviceInfo? Load(string path, out string? error)
    {
        var text = InputFile.Read(path, $"device profile '{path}'", out error);
        if (text == null) return null;
        var device = Parse(text, out var reason);
        error = device == null ? $"device profile '{path}': {reason}" : null;
        return device;
    }

    /// <summary>Reads a profile text; null with the reason when it is malformed.</summary>
    public static DeviceInfo? Parse(string json, out string? error)
    {
        error = null;
        var d = Machine();
        try
        {
            using var doc = JsonDocument.Parse(json);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return Fail("the top level must be an object", out error);
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                var v = p.Value;
                switch (p.Name)
                {
                    case "model":
                        if (v.ValueKind != JsonValueKind.String) return Fail("\"model\" must be a text", out error);
                        d.Model = v.GetString()!;
                        break;
                    case "operatingSystem":
                        if (v.ValueKind != JsonValueKind.String) return Fail("\"operatingSystem\" must be a text", out error);
                        d.OperatingSystem = v.GetString()!;
                        break;
                    case "memoryMb":
                        if (!PositiveInt(v, out var mem)) return Fail("\"memoryMb\" must be a whole number above 0", out error);
                        d.SystemMemoryMb = mem;
                        break;
                    case "graphicsMemoryMb":
                        if (!PositiveInt(v, out var gmem)) return Fail("\"graphicsMemoryMb\" must be a whole number above 0", out error);
                        d.GraphicsMemoryMb = gmem;
                        break;
                    case "battery":
                        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out var b) || b < 0f || b > 1f)
                            return Fail("\"battery\" must be a number from 0 to 1", out error);
                        d.BatteryLevel = b;
                        break;
                    case "uniqueIdentifier":
                        if (v.ValueKind != JsonValueKind.String || string.IsNullOrWhiteSpace(v.GetString()))
                            return Fail("\"uniqueIdentifier\" must be a non-empty text", out error);
                        d.UniqueIdentifier = v.GetString()!;
                        break;
                    case "apiLevel":
                        if (v.ValueKind != JsonValueKind.Number || !v.TryGetInt32(out var api) || api < 0)
                            return Fail("\"apiLevel\" must be a whole number of 0 or more", out error);
                        d.ApiLevel = api;
                        break;
                    case "android":
                        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return Fail("\"android\" must be true or false", out error);
                        d.IsAndroid = v.GetBoolean();
                        break;
                    case "installedPackages":
                        if (v.ValueKind != JsonValueKind.Array || v.EnumerateArray().Any(e => e.ValueKind != JsonValueKind.String))
                            return Fail("\"installedPackages\" must be a list of package names", out error);
                        d.InstalledPackages = v.EnumerateArray().Select(e => e.GetString()!).ToArray();
                        break;
                    default:
                        return Fail($"unknown field \"{p.Name}\" (known: model, operatingSystem, memoryMb, graphicsMemoryMb, battery, uniqueIdentifier, apiLevel, android, installedPackages)", out error);
                }
            }
            return d;
        }
        catch (JsonException e)
        {
            return Fail($"not valid JSON ({e.Message})", out error);
        }
    }

    /// <summary>The real machine: its OS description and memory; battery unknown (-1); no identifier yet.</summary>
    public static DeviceInfo Machine()
    {
        long total = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;
        var d = new DeviceInfo
        {
            Model = "Desktop",
            OperatingSystem = $"{RuntimeInformation.OSDescription} {RuntimeInformation.OSArchitecture}",
            BatteryLevel = -1f,
        };
        if (total > 0) d.SystemMemoryMb = (int)Math.Min(int.MaxValue, total / (1024 * 1024));
        return d;
    }

    /// <summary>
    /// The identifier kept in the data dir, generated once. When the file cannot be written the run still
    /// gets a fresh identifier, and the reason goes to <paramref name="warnings"/>; a file the game has no
    /// permission to read is kept, and the run gets an identifier of its own.
    /// </summary>
    public static string Identifier(string dataDir, TextWriter warnings)
    {
        var path = Path.Combine(dataDir, IdentifierFile);
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsValidIdentifier(stored)) return stored;
            }
        }
        catch (UnauthorizedAccessException e)
        {
            // a file the game may not read still holds the device's identity: it is not replaced
            warnings.WriteLine($"{IdentifierFile} could not be read ({e.Message}); it is left as it is and this run uses an identifier of its own");
            return Guid.NewGuid().ToString("N");
        }
        catch (IOException e)
        {
            warnings.WriteLine($"{IdentifierFile} could not be read ({e.Message}); a new identifier is made");
        }
        var id = Guid.NewGuid().ToString("N");
        try
        {
            SafeFile.Replace(path, System.Text.Encoding.ASCII.GetBytes(id + "\n"));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            warnings.WriteLine($"{IdentifierFile} could not be saved ({e.Message}); the identifier lasts for this run only");
        }
        return id;
    }

    static bool IsValidIdentifier(string s)
    {
        if (s.Length == 0 || s.Length > 128) return false;
        foreach (var c in s)
            if (char.IsControl(c) || char.IsWhiteSpace(c)) return false;
        return true;
    }

    static bool PositiveInt(JsonElement v, out int value)
    {
        value = 0;
        return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out value) && value > 0;
    }

    static DeviceInfo? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }
}
