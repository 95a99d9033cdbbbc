/*
 * Checks how script text becomes a list of steps, without an engine or a frame being run.
 * ScriptRunner.FromText either returns a runner with typed steps or returns null and sets an error
 * that names the line. The tests cover refused steps, the reading of comments, quotes and letter
 * case, and a leading byte order mark, the last also through ScriptRunner.Load.
 */
using Trailhunt.Host.Hosting;
using Trailhunt.Host.Hosting.Script;

namespace Trailhunt.Desktop.Tests;

public class ScriptParsingTests
{
    [Theory]
    [InlineData("wait 1\nclik Play", "script line 2: unknown step 'clik'")]
    [InlineData("# setup\n\nwait soon", "script line 3: wait: expected 'wait S")]
    [InlineData("wait -1", "script line 1: wait: expected")]
    [InlineData("key Hyper", "script line 1: key: unknown key 'Hyper'")]
    [InlineData("key W,A", "script line 1: key: unknown key")]
    [InlineData("key 42", "script line 1: key: unknown key")]
    [InlineData("key W 1 2", "script line 1: key: expected 'key KEY [S]'")]
    [InlineData("pad Z", "script line 1: pad: unknown button 'Z'")]
    [InlineData("pad A soon", "script line 1: pad: expected")]
    [InlineData("stick middle 0 1", "script line 1: stick: expected")]
    [InlineData("stick left 0 1.5", "script line 1: stick: expected")]
    [InlineData("tap 10", "script line 1: tap: expected")]
    [InlineData("tap 10 NaN", "script line 1: tap: expected")]
    [InlineData("drag 1 2 3 4", "script line 1: drag: expected")]
    [InlineData("network 5g", "script line 1: network: expected 'network offline|wifi|mobile'")]
    [InlineData("background now", "script line 1: background: expected")]
    [InlineData("call Probe Add 3", "script line 1: call: expected")]
    [InlineData("call Probe", "script line 1: call: expected")]
    [InlineData("wait 1\r\n  \r\ncall Probe Probe.Say \"open", "script line 3: call: a double quote is not closed")]
    [InlineData("click", "script line 1: click: expected 'click NAME")]
    [InlineData("type   # only a comment", "script line 1: type: expected 'type TEXT'")]
    [InlineData("dump", "script line 1: dump: expected 'dump FILE'")]
    public void Bad_steps_are_rejected_up_front_with_their_line(string script, string expected)
    {
        Assert.Null(ScriptRunner.FromText(script, out var error));
        Assert.StartsWith(expected, error);
    }

    [Fact]
    public void Comments_blank_lines_and_quoted_words_are_read_as_written()
    {
        var runner = ScriptRunner.FromText("""
            # a whole-line comment
              WAIT 0.5   # trailing comment

            type Player#1 is here # not typed
            click Menu Panel/Play Button
            key esc 2
            call "Main Camera" Cam.Zoom "two words" 3
            """, out var error);

        Assert.Null(error);
        var steps = runner!.Steps;
        Assert.Collection(steps,
            s => Assert.IsType<WaitStep>(s),
            s => Assert.Equal("Player#1 is here", Assert.IsType<TypeStep>(s).Text),
            s => Assert.Equal(5, s.Line),
            s => Assert.Equal(Engine.Key.Escape, Assert.IsType<KeyStep>(s).Key),
            s =>
            {
                // Quotes group words and are dropped, and the dot splits the target into type and
                // operation. Arguments stay text here, "3" included.
                var call = Assert.IsType<CallStep>(s);
                Assert.Equal(("Main Camera", "Cam", "Zoom"), (call.ObjectName, call.TypeName, call.Operation));
                Assert.Equal(new[] { "two words", "3" }, call.Arguments);
            });
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_script_saved_with_a_byte_order_mark_reads_like_one_without(bool fromFile)
    {
        using var dir = new TempDir();
        const string text = "\uFEFFwait 0.5\r\nclick PlayButton\r\n";
        var file = dir.File("bom.txt");
        // The encoder adds no mark of its own, so the one in the text is the only one in the file.
        // The next check proves it was written, as UTF-8 encodes U+FEFF with 0xEF first.
        File.WriteAllText(file, text, new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: false));
        Assert.Equal(0xEF, File.ReadAllBytes(file)[0]);

        var runner = fromFile ? ScriptRunner.Load(file, out var error) : ScriptRunner.FromText(text, out error);

        Assert.Null(error);
        Assert.Collection(runner!.Steps, s => Assert.IsType<WaitStep>(s), s => Assert.Equal("PlayButton", Assert.IsType<ClickStep>(s).Name));
    }
}
