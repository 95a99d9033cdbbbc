/*
 * Checks that preferences survive saving, failed saves and damaged files. Each test works in its
 * own temporary directory with a clock set to a known moment, because the names of files kept
 * aside contain the time. Open reads the directory with a new PreferenceStore and expects nothing
 * to report, so it serves as proof of what reached the disk. Engine goes through GameEngine, whose
 * constructor loads the same file, logs warnings and puts damaged files aside; tests of damage
 * must therefore write the file before calling it.
 */
using System.Text;
using Trailhunt.Engine;

namespace Trailhunt.Engine.Tests;

public sealed class PreferenceStoreTests : IDisposable
{
    /// <summary>
    /// Appears in the names of files kept aside as 20260101T120000Z.
    /// </summary>
    static readonly DateTimeOffset Noon = new(2026, 1, 1, 12, 0, 0, TimeSpan.Zero);
    /// <summary>
    /// xUnit creates a new instance for each test case, so each gets a directory of its own and can
    /// list its files exactly.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "trailhunt-prefs-" + Guid.NewGuid().ToString("N"));
    readonly ManualTimeProvider clock = new(Noon);

    public PreferenceStoreTests() => Directory.CreateDirectory(dir);

    /// <summary>
    /// Recursive because files kept aside, and perhaps temporary ones, are still in the directory.
    /// </summary>
    public void Dispose() => Directory.Delete(dir, recursive: true);

    string PrefsFile => Path.Combine(dir, PreferenceStore.FileName);

    /// <summary>
    /// A null from Load means that there was nothing to report, which also holds when no file
    /// exists yet. Calling this after a Save reads the values back from disk and not from the first
    /// store's memory.
    /// </summary>
    PreferenceStore Open()
    {
        var store = new PreferenceStore(dir, clock);
        Assert.Null(store.Load());
        return store;
    }

    /// <summary>
    /// Construction alone loads the preferences, without Boot, and the static Prefs class then
    /// works on this engine's store.
    /// </summary>
    GameEngine Engine() => new(new EngineOptions { DataDir = dir, WallClock = clock });

    [Fact]
    public void Reads_supply_defaults_and_an_empty_text_stays_empty_across_a_save()
    {
        var store = Open();
        Assert.Equal(7, store.GetInt("Coins", 7));
        Assert.Equal(0.75f, store.GetFloat("MasterVolume", 0.75f));
        Assert.Equal("Jason", store.GetString("PlayerX", "Jason"));

        // An empty text counts as a stored value, so the default must not replace it, either in
        // memory or after a reload.
        store.SetString("PlayerX", "");
        Assert.Equal("", store.GetString("PlayerX", "Jason"));
        Assert.True(store.Save());
        Assert.Equal("", Open().GetString("PlayerX", "Jason"));
    }

    [Fact]
    public void Every_kind_of_value_survives_a_save_including_floats_that_json_numbers_cannot_hold()
    {
        var store = Open();
        store.SetInt("Coins", int.MinValue);
        store.SetInt("GameSession", int.MaxValue);
        // Compared without tolerance after the reload, so the written form must give back exactly
        // the same float.
        store.SetFloat("MasterVolume", 0.1f);
        store.SetFloat("A", float.NaN);
        store.SetFloat("B", float.PositiveInfinity);
        store.SetFloat("C", float.NegativeInfinity);
        // Quotes need escaping in JSON, and the fox lies outside the 16-bit range and takes a
        // surrogate pair.
        store.SetString("PlayerX", "Zoë \"the\" 狩人 🦊");
        Assert.True(store.Save());

        var again = Open();
        Assert.Equal(int.MinValue, again.GetInt("Coins"));
        Assert.Equal(int.MaxValue, again.GetInt("GameSession"));
        Assert.Equal(0.1f, again.GetFloat("MasterVolume"));
        Assert.True(float.IsNaN(again.GetFloat("A")));
        Assert.Equal(float.PositiveInfinity, again.GetFloat("B"));
        Assert.Equal(float.NegativeInfinity, again.GetFloat("C"));
        Assert.Equal("Zoë \"the\" 狩人 🦊", again.GetString("PlayerX"));
    }

    [Fact]
    public void A_save_the_disk_refuses_before_the_rename_leaves_the_old_file_whole()
    {
        var store = Open();
        store.SetInt("Coins", 5);
        Assert.True(store.Save());
        var before = File.ReadAllBytes(PrefsFile);

        store.SetInt("Coins", 9);
        // The hook runs inside Save just before the new file takes the old one's place. An
        // IOException there is treated as a disk failure: Save returns false and does not throw.
        store.BeforeRename = () => throw new IOException("disk full");
        Assert.False(store.Save());

        Assert.Equal(before, File.ReadAllBytes(PrefsFile));
        Assert.Equal(5, Open().GetInt("Coins"));
        // The failed save must also remove its temporary file.
        Assert.Equal(new[] { PrefsFile }, Directory.GetFiles(dir));
        // the write is still pending and goes out with the next save
        Assert.Equal(9, store.GetInt("Coins"));
        store.BeforeRename = null;
        Assert.True(store.Save());
        Assert.Equal(9, Open().GetInt("Coins"));
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_only_a_temporary_file_that_later_runs_ignore()
    {
        var store = Open();
        store.SetInt("Coins", 5);
        store.Save();
        store.SetInt("Coins", 9);
        // Unlike an IOException this one passes through Save, which acts out a process that ends
        // halfway, with no chance to clean up.
        store.BeforeRename = () => throw new OperationCanceledException("process ended");
        Assert.Throws<OperationCanceledException>(() => store.Save());

        // Open also asserts that a leftover temporary file gives Load nothing to report.
        var next = Open();
        Assert.Equal(5, next.GetInt("Coins"));
        next.SetInt("Coins", 6);
        Assert.True(next.Save());
        Assert.Equal(6, Open().GetInt("Coins"));
        // The later save leaves no trace of the interrupted one, so leftovers do not pile up.
        Assert.Equal(new[] { PrefsFile }, Directory.GetFiles(dir));
    }

    /// <summary>
    /// An empty file counts as damaged, unlike a missing one. The last row puts 0xC3 in place of
    /// the byte 1: in UTF-8 it opens a two-byte character, and the quote after it cannot continue
    /// one, so the text is invalid although the JSON around it is well formed.
    /// </summary>
    public static TheoryData<string, byte[]> Unreadable => new()
    {
        { "garbage", Encoding.UTF8.GetBytes("this is not a preferences file") },
        { "truncated", Encoding.UTF8.GetBytes("{\"Coins\": {\"type\": \"int\", \"val") },
        { "empty", Array.Empty<byte>() },
        { "not an object", Encoding.UTF8.GetBytes("[1, 2, 3]") },
        { "invalid UTF-8 in a text", Encoding.UTF8.GetBytes("{\"PlayerX\": {\"type\": \"string\", \"value\": \"Zo\u0001\"}}").Select(b => b == 1 ? (byte)0xC3 : b).ToArray() },
    };

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_is_moved_aside_with_a_warning_and_the_game_starts_on_defaults(string label, byte[] content)
    {
        File.WriteAllBytes(PrefsFile, content);
        var engine = Engine();

        var aside = Path.Combine(dir, "prefs.json.corrupt-20260101T120000Z");
        Assert.True(File.Exists(aside), label);
        Assert.Equal(content, File.ReadAllBytes(aside));
        // The file is moved and not copied, so the game goes on as if no preferences had been
        // saved.
        Assert.False(File.Exists(PrefsFile));
        Assert.True(engine.Logger.Contains("prefs.json.corrupt-20260101T120000Z"), label);
        Assert.Equal(1, engine.Logger.WarningCount);
        Assert.Equal(1, engine.Prefs.GetInt("ADS_KEY", 1));

        engine.Prefs.SetInt("Coins", 3);
        Assert.True(engine.Prefs.Save());
        Assert.Equal(3, Open().GetInt("Coins"));
        // Saving new values must leave the file kept aside untouched.
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Theory]
    [InlineData("text where an integer belongs", "{\"type\": \"int\", \"value\": \"five\"}")]
    [InlineData("fraction where an integer belongs", "{\"type\": \"int\", \"value\": 2.5}")]
    [InlineData("unknown type", "{\"type\": \"bool\", \"value\": true}")]
    [InlineData("number as the type", "{\"type\": 5, \"value\": 1}")]
    [InlineData("bare value", "12")]
    public void A_broken_entry_is_skipped_with_a_warning_the_others_are_kept_and_the_file_as_it_was_is_copied_aside(string label, string broken)
    {
        // The broken entry stands between two good ones, so finding PlayerX shows that reading
        // goes on after the skip.
        var content = Encoding.UTF8.GetBytes(
            "{\"Coins\": {\"type\": \"int\", \"value\": 500}, \"Sound\": " + broken + ", \"PlayerX\": {\"type\": \"string\", \"value\": \"Mara\"}}");
        File.WriteAllBytes(PrefsFile, content);
        var engine = Engine();

        Assert.Equal(500, engine.Prefs.GetInt("Coins"));
        Assert.Equal("Mara", engine.Prefs.GetString("PlayerX"));
        Assert.False(engine.Prefs.HasKey("Sound"), label);
        Assert.Equal(1, engine.Logger.WarningCount);
        Assert.True(engine.Logger.Contains("'Sound'"), label);
        var aside = Path.Combine(dir, "prefs.json.corrupt-20260101T120000Z");
        Assert.True(engine.Logger.Contains("prefs.json.corrupt-20260101T120000Z"), label);
        // The copy has to hold the whole file byte for byte, because the next save drops the
        // broken entry from the main one.
        Assert.Equal(content, File.ReadAllBytes(aside));

        // the next save writes what was kept; the copy aside still holds the broken entry
        Assert.True(engine.Prefs.Save());
        var again = Open();
        Assert.Equal(500, again.GetInt("Coins"));
        Assert.False(again.HasKey("Sound"));
        Assert.Equal(content, File.ReadAllBytes(aside));
    }

    [Fact]
    public void A_second_unreadable_file_in_the_same_second_does_not_replace_the_first_one_kept_aside()
    {
        File.WriteAllText(PrefsFile, "first");
        // Constructing the engine is enough to move "first" aside. The clock does not advance, so
        // the second file wants the same name and gets the suffix -1.
        Engine();
        File.WriteAllText(PrefsFile, "second");
        var engine = Engine();

        Assert.Equal("first", File.ReadAllText(Path.Combine(dir, "prefs.json.corrupt-20260101T120000Z")));
        Assert.Equal("second", File.ReadAllText(Path.Combine(dir, "prefs.json.corrupt-20260101T120000Z-1")));
        Assert.True(engine.Logger.Contains("prefs.json.corrupt-20260101T120000Z-1"));
    }

    [Fact]
    public void A_normal_shutdown_saves_pending_writes()
    {
        var engine = Engine();
        Prefs.SetInt("Coins", 42);
        Prefs.SetString("PlayerX", "Mara");
        // Setting a value changes memory and leaves the disk alone until a save.
        Assert.False(File.Exists(PrefsFile));

        engine.Shutdown();

        var store = Open();
        Assert.Equal(42, store.GetInt("Coins"));
        Assert.Equal("Mara", store.GetString("PlayerX", "Jason"));
    }

    [Fact]
    public void A_key_read_as_another_kind_gives_the_default_and_is_named_in_one_warning()
    {
        File.WriteAllText(PrefsFile, """{"Coins": {"type": "float", "value": 12.5}, "PlayerX": {"type": "int", "value": 3}}""");
        var engine = Engine();

        // The stored 12.5 is not rounded to 12: a read as another kind gives the caller's default.
        Assert.Equal(0, Prefs.GetInt("Coins", 0));
        // The repeated read must not warn again, which the total of two warnings, one for each
        // key, confirms below.
        Assert.Equal(0, Prefs.GetInt("Coins", 0));
        Assert.Equal("Jason", Prefs.GetString("PlayerX", "Jason"));
        Assert.Equal(12.5f, Prefs.GetFloat("Coins"));   // read as what it holds, it is still there

        var warnings = engine.Logger.Recent.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message).ToList();
        Assert.Equal(2, warnings.Count);
        Assert.Contains(warnings, w => w.Contains("'Coins'") && w.Contains("a float") && w.Contains("read as an integer"));
        Assert.Contains(warnings, w => w.Contains("'PlayerX'") && w.Contains("read as a text"));

        // the reading rule holds: the writer of the key replaces the stored value with its own kind
        Prefs.SetInt("Coins", 5);
        Assert.Equal(5, Prefs.GetInt("Coins", 0));
        // Once SetInt has changed the stored kind, reading an integer is a match and adds no
        // warning.
        Assert.Equal(2, engine.Logger.WarningCount);
    }
}
