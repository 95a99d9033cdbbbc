/*
 * Checks the JSON state dump of an engine built in memory from the shared fixture scene. Each test
 * changes the engine or its objects, renders a dump through Dump, and looks up single objects by
 * hierarchy path through Object. Together they fix the format that readers of a dump rely on:
 * section order, value types, which fields are left out and the order of objects. The last test
 * covers writing to a file, where failure comes back as a message.
 */
using System.Text.Json;
using Trailhunt.Host.Hosting;
using Trailhunt.Engine;
using Trailhunt.Game;

namespace Trailhunt.Desktop.Tests;

public class StateDumpTests
{
    /// <summary>
    /// Probe's assembly goes in beside the game's because the tests look for Probe's own fields and
    /// statics. Clone makes the returned element independent of the JsonDocument it was parsed
    /// from.
    /// </summary>
    static JsonElement Dump(GameEngine engine)
    {
        var bytes = StateDump.Render(engine, new[] { typeof(GameSetup).Assembly, typeof(Probe).Assembly });
        return JsonDocument.Parse(bytes).RootElement.Clone();
    }

    static JsonElement Object(JsonElement dump, string path)
    {
        foreach (var o in dump.GetProperty("objects").EnumerateArray())
            if (o.GetProperty("path").GetString() == path) return o;
        // A missing path fails the test with its name instead of handing back an empty element
        // that would fail later with less to go on.
        throw new Xunit.Sdk.XunitException($"no object '{path}' in the dump");
    }

    [Fact]
    public void The_dump_has_the_clocks_prefs_statics_and_objects_with_native_json_types()
    {
        var engine = Fixture.Engine();
        engine.Clock.TimeScale = 0.5f;
        engine.Advance(1f);
        engine.Prefs.SetInt("Coins", 40);
        engine.Prefs.SetFloat("Volume", 0.25f);
        engine.Prefs.SetString("PlayerName", "Ann");

        var dump = Dump(engine);

        // EnumerateObject keeps document order, so this fixes the order of the sections as well as
        // their names.
        Assert.Equal(new[] { "scene", "buildIndex", "timeScale", "gameTime", "realTime", "prefs", "statics", "objects", "audio" },
            dump.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Fixture", dump.GetProperty("scene").GetString());
        Assert.Equal(0, dump.GetProperty("buildIndex").GetInt32());
        Assert.Equal(0.5, dump.GetProperty("timeScale").GetDouble());
        // The extra 1/60 s is a frame already run by the fixture. It counts in full in both clocks
        // because the scale was still 1 then; the second advanced here adds 1.0 to real time but
        // only 0.5 to game time.
        Assert.Equal(1.0 + 1 / 60.0, dump.GetProperty("realTime").GetDouble(), 4);
        Assert.Equal(0.5 + 1 / 60.0, dump.GetProperty("gameTime").GetDouble(), 4);
        var prefs = dump.GetProperty("prefs");
        Assert.Equal(40, prefs.GetProperty("Coins").GetInt32());
        Assert.Equal(0.25, prefs.GetProperty("Volume").GetDouble());
        Assert.Equal("Ann", prefs.GetProperty("PlayerName").GetString());
    }

    [Fact]
    public void Behaviour_fields_show_private_state_by_declared_or_property_name()
    {
        var engine = Fixture.Engine();
        var probe = Fixture.Find<Probe>(engine, "Probe");
        probe.Add(2);
        probe.Click();
        probe.SetMood(Mood.Happy);

        // Fields are grouped by component type under the object, so the first "Probe" is a path
        // and the second a type name.
        var fields = Object(Dump(engine), "Probe").GetProperty("fields").GetProperty("Probe");

        Assert.Equal(2, fields.GetProperty("total").GetInt32());
        Assert.Equal(1, fields.GetProperty("Clicks").GetInt32());
        Assert.Equal("Happy", fields.GetProperty("mood").GetString());
        // JSON has no number for NaN or infinity, so these floats are written as strings.
        Assert.Equal("NaN", fields.GetProperty("ratio").GetString());
        Assert.Equal("Infinity", fields.GetProperty("Infinite").GetString());
        Assert.Equal("", fields.GetProperty("lastSaid").GetString());
        // TryGetProperty would also find a null value, so these two must be absent altogether.
        Assert.False(fields.TryGetProperty("NotSimple", out _));
        Assert.False(fields.TryGetProperty("Pauses", out _));
    }

    [Fact]
    public void Statics_list_simple_static_fields_per_type()
    {
        // The counter is static and outlives each engine. It has to be reset before the fixture
        // creates its Probe, or the 1 expected below would include Probes of earlier tests.
        Probe.Created = 0;
        var engine = Fixture.Engine();
        Fixture.Find<Probe>(engine, "Probe").Say("hi", loud: false);

        var statics = Dump(engine).GetProperty("statics").GetProperty("Probe");

        Assert.Equal(1, statics.GetProperty("Created").GetInt32());
        Assert.Equal("hi", statics.GetProperty("lastGreeting").GetString());
    }

    [Fact]
    public void Objects_come_in_hierarchy_order_with_text_fill_and_interactable()
    {
        var engine = Fixture.Engine();
        var keeper = new GameObject("Keeper");
        GameObject.DontDestroyOnLoad(keeper);
        var bar = new GameObject("Bar", Fixture.Find<Canvas>(engine, "Canvas").GameObject, ui: true).AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0.75f;
        Fixture.Find<InputField>(engine, "Canvas/Name").Value = "Zed";

        var dump = Dump(engine);
        var paths = dump.GetProperty("objects").EnumerateArray().Select(o => o.GetProperty("path").GetString()).ToList();

        Assert.Equal(new[] { "Probe", "Sleeper", "Canvas", "Canvas/Status" }, paths.Take(4));
        // Keeper was created before Bar but is still listed last: objects kept across scenes
        // follow the scene's own.
        Assert.Equal("Keeper", paths[^1]);
        Assert.True(paths.IndexOf("Canvas/B/OK") > paths.IndexOf("Canvas/A/OK"));
        Assert.False(Object(dump, "Sleeper").GetProperty("active").GetBoolean());
        Assert.False(Object(dump, "Canvas/Hidden/Ghost").GetProperty("active").GetBoolean());
        Assert.Equal(new[] { "RectTransform", "Image", "Button" },
            Object(dump, "Canvas/Play").GetProperty("components").EnumerateArray().Select(c => c.GetString()));
        Assert.False(Object(dump, "Canvas/Locked").GetProperty("interactable").GetBoolean());
        Assert.True(Object(dump, "Canvas/Play").GetProperty("interactable").GetBoolean());
        Assert.Equal("Zed", Object(dump, "Canvas/Name").GetProperty("text").GetString());
        Assert.Equal("Play", Object(dump, "Canvas/Play/Text").GetProperty("text").GetString());
        Assert.Equal(0.75, Object(dump, "Canvas/Bar").GetProperty("fill").GetDouble());
        // The fill and text keys appear only where they apply; Play has an image, but not a filled
        // one.
        Assert.False(Object(dump, "Canvas/Play").TryGetProperty("fill", out _));
        Assert.False(Object(dump, "Canvas").TryGetProperty("text", out _));
    }

    [Fact]
    public void An_unwritable_dump_path_reports_why()
    {
        using var dir = new TempDir();
        // A plain file stands where the path needs a folder, so the write fails whatever rights
        // the test runs with.
        var blocker = dir.Write("file", "x");
        var engine = Fixture.Engine();

        Assert.False(StateDump.TryWrite(engine, Path.Combine(blocker, "dump.json"), out var error));
        // Only the start of the message is compared, as the reason after it may differ between
        // systems.
        Assert.StartsWith("state dump '", error);
    }
}
