/*
 * Writes the opening lines of a recording into the same text buffer that the frame lines follow.
 * Attach calls WriteHeader once the engine exists and before any frame is recorded, using the
 * options and prefs bytes taken when the recording began. ReplayLineReader demands each of these
 * words, so a missing value is written as "-" and its line is never left out.
 */
using System.Text;
using Trailhunt.Host.Hosting;
using Trailhunt.Engine;
using F = Trailhunt.Host.Replays.ReplayFormat;

namespace Trailhunt.Host.Replays;

public sealed partial class ReplayRecorder
{
    void WriteHeader(GameEngine engine)
    {
        var now = engine.WallClock.GetUtcNow();
        var zone = engine.WallClock.LocalTimeZone;
        // Base64 makes 4 characters of 3 bytes, so two per byte is ample for the prefs: 3000 bytes
        // become 4000 characters, and 7024 are asked for.
        text.Fits(1024 + (startPrefs?.Length ?? 0) * 2);
        text.Word(F.Magic).Space().Number(F.Revision).EndLine();
        text.Word(F.Version).Space().Word(OneLine(engine.Version)).EndLine();
        text.Word(F.Seed).Space().Number(engine.Options.Seed).EndLine();
        text.Word(F.Scene).Space().Word(options.Scene ?? F.None).EndLine();
        text.Word(F.Clock).Space().Number(now.UtcTicks).EndLine();
        // The offset in force at the start, daylight saving included, comes first, because the
        // reader cuts at the first space and the zone's id may hold more.
        text.Word(F.Zone).Space().Number((long)zone.GetUtcOffset(now).TotalMinutes).Space().Word(OneLine(zone.Id)).EndLine();
        text.Word(F.Screen).Space().Number(engine.ScreenWidth).Space().Number(engine.ScreenHeight).Space().Number(engine.ScreenDpi).EndLine();
        text.Word(F.Prefs).Space().Word(startPrefs == null ? F.None : Convert.ToBase64String(startPrefs)).EndLine();
        var services = ServicesText();
        text.Word(F.Services).Space().Word(services == null ? F.None : Base64(services)).EndLine();
        // Made absolute first, so the recorded folder does not depend on the working directory of
        // a later replay.
        var dir = options.ServicesFile == null ? null : Path.GetDirectoryName(Path.GetFullPath(options.ServicesFile));
        text.Word(F.ServicesDir).Space().Word(dir == null ? F.None : Base64(dir)).EndLine();
        text.Word(F.Device).Space().Word(Base64(DeviceJson(engine.Device))).EndLine();
        text.Word(F.Frames).EndLine();
    }

    /// <summary>The services file as it was read when the run started.</summary>
    string? ServicesText()
    {
        // Text already held in the options wins over the file on disk, which may have changed
        // since.
        if (options.ServicesText != null) return options.ServicesText;
        if (options.ServicesFile == null) return null;
        return InputFile.Read(options.ServicesFile, $"services file '{options.ServicesFile}'", out _);
    }

    /// <summary>The device in force, as a profile that reads back to the same values.</summary>
    static string DeviceJson(DeviceInfo d)
    {
        using var ms = new MemoryStream();
        // The inner using must end before ms.ToArray below: disposing the writer flushes its last
        // bytes into the stream.
        using (var w = new System.Text.Json.Utf8JsonWriter(ms))
        {
            w.WriteStartObject();
            w.WriteString("model", d.Model);
            w.WriteString("operatingSystem", d.OperatingSystem);
            if (d.SystemMemoryMb > 0) w.WriteNumber("memoryMb", d.SystemMemoryMb);
            if (d.GraphicsMemoryMb > 0) w.WriteNumber("graphicsMemoryMb", d.GraphicsMemoryMb);
            // A level outside 0 to 1 is left out: -1 writes no field, 0 writes an empty battery.
            // NaN fails both comparisons, and the writer would throw on it.
            if (d.BatteryLevel >= 0f && d.BatteryLevel <= 1f) w.WriteNumber("battery", d.BatteryLevel);
            if (!string.IsNullOrWhiteSpace(d.UniqueIdentifier)) w.WriteString("uniqueIdentifier", d.UniqueIdentifier);
            w.WriteNumber("apiLevel", d.ApiLevel);
            w.WriteBoolean("android", d.IsAndroid);
            w.WriteStartArray("installedPackages");
            foreach (var p in d.InstalledPackages) w.WriteStringValue(p);
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>
    /// Undone by Text in ReplayLineReader; spaces and line breaks in a value cannot break its line.
    /// </summary>
    static string Base64(string s) => Convert.ToBase64String(Encoding.UTF8.GetBytes(s));
}
