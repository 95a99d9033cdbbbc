/*
 * Turns script text into a list of steps, one line at a time. Parse drops comments and blank
 * lines, ParseLine splits off the keyword and builds the matching step, and small helpers check
 * words, numbers and output paths. The first bad line ends the parse with a message and no list,
 * so the caller gets either the whole script or nothing. Object names are not checked here, since
 * click and call look them up when their step starts.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Trailhunt.Engine;

namespace Trailhunt.Host.Hosting.Script;

/// <summary>
/// Reads a whole script before anything runs, so a mistake on any line is reported with its line number
/// up front. One step a line; a `#` at the start of a line or after a space starts a comment.
/// </summary>
public static class ScriptParser
{
    public static List<ScriptStep>? Parse(string text, out string? error)
    {
        var steps = new List<ScriptStep>();
        // a byte-order mark left at the start by an editor is not part of the first step
        if (text.Length > 0 && text[0] == '\uFEFF') text = text[1..];
        // Splitting on \n leaves the \r of Windows line ends, which the Trim below removes.
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = StripComment(lines[i]).Trim();
            if (line.Length == 0) continue;
            // Blank and comment lines are counted too, so the number matches what an editor shows.
            var step = ParseLine(i + 1, line, out var reason);
            if (step == null)
            {
                error = $"script line {i + 1}: {reason}";
                return null;
            }
            step.Source = line;
            steps.Add(step);
        }
        error = null;
        return steps;
    }

    static string StripComment(string line)
    {
        // `click Item#2` keeps its #, while `click Play # start` is cut after Play. Quotes make no
        // difference, as the comment goes before words are split.
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    static ScriptStep? ParseLine(int n, string line, out string? reason)
    {
        reason = null;
        int space = IndexOfSpace(line);
        // Only the keyword is lower-cased; names, texts and file names keep their case.
        var keyword = (space < 0 ? line : line[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        var words = Words(rest);
        if (words == null)
        {
            // These four read rest as it stands, so an open quote, as in `type 5" wide`, is no
            // error for them and the empty word list goes unread.
            if (keyword is not ("click" or "type" or "screenshot" or "dump")) { reason = $"{keyword}: a double quote is not closed"; return null; }
            words = new List<string>();
        }
        switch (keyword)
        {
            case "wait":
                if (words.Count != 1 || !Seconds(words[0], out var wait)) return Bad("wait", "wait S   (S seconds, 0 or more)", out reason);
                return new WaitStep(n, wait);

            case "click":
                if (rest.Length == 0) return Bad("click", "click NAME   (a button's object name or a path A/B/NAME)", out reason);
                // The whole rest is the name, so `click Play Button` works without quotes.
                return new ClickStep(n, Unquote(rest));

            case "key":
                if (words.Count is < 1 or > 2) return Bad("key", "key KEY [S]", out reason);
                if (!KeyNames.TryParse(words[0], out var key)) { reason = $"key: unknown key '{words[0]}' (e.g. Space, W, Escape, LeftShift, E)"; return null; }
                if (!OptionalSeconds(words, 1, out var hold)) return Bad("key", "key KEY [S]   (S seconds, 0 or more)", out reason);
                // A null hold means no time was given, and HoldStep then holds for a single frame.
                return new KeyStep(n, key, hold);

            case "pad":
                if (words.Count is < 1 or > 2) return Bad("pad", "pad BUTTON [S]", out reason);
                if (!PadNames.TryParse(words[0], out var button)) { reason = $"pad: unknown button '{words[0]}' (A, B, X, Y, LB, RB, LT, RT, Start, Back, Up, Down, Left, Right)"; return null; }
                if (!OptionalSeconds(words, 1, out var press)) return Bad("pad", "pad BUTTON [S]   (S seconds, 0 or more)", out reason);
                return new PadStep(n, button, press);

            case "stick":
                if (words.Count is < 3 or > 4 || words[0].ToLowerInvariant() is not ("left" or "right")
                    || !Unit(words[1], out var sx) || !Unit(words[2], out var sy))
                    return Bad("stick", "stick left|right X Y [S]   (X and Y from -1 to 1, up and right positive)", out reason);
                if (!OptionalSeconds(words, 3, out var tilt)) return Bad("stick", "stick left|right X Y [S]   (S seconds, 0 or more)", out reason);
                // The check above leaves only left and right, so the flag is true for right and
                // false for left.
                return new StickStep(n, words[0].Equals("right", StringComparison.OrdinalIgnoreCase), new Vector2(sx, sy), tilt);

            case "tap":
                if (words.Count != 2 || !Pixel(words[0], words[1], out var at)) return Bad("tap", "tap X Y   (window pixels)", out reason);
                return new TapStep(n, at);

            case "drag":
                if (words.Count != 5 || !Pixel(words[0], words[1], out var from) || !Pixel(words[2], words[3], out var to) || !Seconds(words[4], out var over))
                    return Bad("drag", "drag X1 Y1 X2 Y2 S   (window pixels, S seconds)", out reason);
                return new DragStep(n, from, to, over);

            case "type":
                if (rest.Length == 0) return Bad("type", "type TEXT", out reason);
                // Quotes are kept and typed as part of the text; only the space around it was
                // trimmed.
                return new TypeStep(n, rest);

            case "network":
                // Null stands for both an unknown word and a wrong number of words.
                NetworkReachability? r = words.Count == 1 ? words[0].ToLowerInvariant() switch
                {
                    "offline" => NetworkReachability.NotReachable,
                    "wifi" => NetworkReachability.ReachableViaLocalAreaNetwork,
                    "mobile" => NetworkReachability.ReachableViaCarrierDataNetwork,
                    _ => null,
                } : null;
                if (r == null) return Bad("network", "network offline|wifi|mobile", out reason);
                return new NetworkStep(n, r.Value);

            case "background":
            case "foreground":
                if (rest.Length != 0) return Bad(keyword, keyword, out reason);
                return new PauseStep(n, keyword == "background");

            case "call":
                if (words.Count < 2) return Bad("call", "call NAME Type.Operation [ARGS...]", out reason);
                // The last dot splits, so a full type name may hold dots itself: `Game.Wallet.Add`
                // gives type Game.Wallet and operation Add.
                int dot = words[1].LastIndexOf('.');
                // The first test catches a missing dot (-1) and a leading one, the second a
                // trailing one: in `Wallet.` the dot is at 6 and the length is 7.
                if (dot <= 0 || dot == words[1].Length - 1)
                    return Bad("call", "call NAME Type.Operation [ARGS...]   ('" + words[1] + "' is not Type.Operation)", out reason);
                return new CallStep(n, words[0], words[1][..dot], words[1][(dot + 1)..], words.GetRange(2, words.Count - 2));

            case "screenshot":
                if (rest.Length == 0) return Bad("screenshot", "screenshot FILE", out reason);
                // Checked while parsing, so the folder has to exist before the first step runs.
                if (!Writable("screenshot", Unquote(rest), out reason)) return null;
                return new ScreenshotStep(n, Unquote(rest));

            case "dump":
                if (rest.Length == 0) return Bad("dump", "dump FILE", out reason);
                if (!Writable("dump", Unquote(rest), out reason)) return null;
                return new DumpStep(n, Unquote(rest));

            default:
                reason = $"unknown step '{keyword}' (steps: wait, click, key, pad, stick, tap, drag, type, network, background, foreground, call, screenshot, dump)";
                return null;
        }
    }

    /// <summary>
    /// Joins keyword, file and problem into one sentence, such as "dump: 'out' is a folder, not a
    /// file".
    /// </summary>
    static bool Writable(string keyword, string file, out string? reason)
    {
        var problem = OutputPath.Problem(file);
        reason = problem == null ? null : $"{keyword}: '{file}' {problem}";
        return problem == null;
    }

    /// <summary>
    /// The result is null in every case; it is typed as a step so that a case can set the reason
    /// and leave in one return.
    /// </summary>
    static ScriptStep? Bad(string keyword, string form, out string reason)
    {
        reason = $"{keyword}: expected '{form}'";
        return null;
    }

    /// <summary>
    /// Tabs count as well as spaces, so a keyword may be followed by either.
    /// </summary>
    static int IndexOfSpace(string s)
    {
        for (int i = 0; i < s.Length; i++)
            if (char.IsWhiteSpace(s[i])) return i;
        return -1;
    }

    /// <summary>Splits on spaces; "double quotes" keep a word with spaces together. Null when a quote is left open.</summary>
    static List<string>? Words(string s)
    {
        var words = new List<string>();
        var word = new StringBuilder();
        // any records that a word has begun even if it is still empty: "" gives an empty word,
        // while a run of spaces gives none.
        bool quoted = false, any = false;
        foreach (var c in s)
        {
            // A quote only switches the mode and is dropped, also inside a word: a"b c"d becomes
            // the single word ab cd. There is no escape for a literal quote.
            if (c == '"') { quoted = !quoted; any = true; continue; }
            if (!quoted && char.IsWhiteSpace(c))
            {
                if (any) words.Add(word.ToString());
                word.Clear();
                any = false;
                continue;
            }
            word.Append(c);
            any = true;
        }
        if (quoted) return null;
        if (any) words.Add(word.ToString());
        return words;
    }

    /// <summary>
    /// Removes one outer pair only; a lone quote mark is shorter than two characters and stays.
    /// </summary>
    static string Unquote(string s) => s.Length >= 2 && s[0] == '"' && s[^1] == '"' ? s[1..^1] : s;

    /// <summary>The seconds word at <paramref name="index"/> when there is one; false only for one that is not seconds.</summary>
    static bool OptionalSeconds(List<string> words, int index, out float? seconds)
    {
        // Null tells a missing time apart from a written 0.
        seconds = null;
        if (words.Count <= index) return true;
        if (!Seconds(words[index], out var s)) return false;
        seconds = s;
        return true;
    }

    /// <summary>
    /// Zero is accepted; negative numbers, NaN and infinity are not.
    /// </summary>
    static bool Seconds(string word, out float seconds)
        => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && float.IsFinite(seconds) && seconds >= 0f;

    /// <summary>
    /// NaN fails both comparisons and infinity is out of range, so no finite check is needed.
    /// </summary>
    static bool Unit(string word, out float value)
        => float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= -1f && value <= 1f;

    /// <summary>
    /// Takes fractions and negative values, with no check against the window size; at stays zero
    /// unless both words parse.
    /// </summary>
    static bool Pixel(string x, string y, out Vector2 at)
    {
        at = default;
        if (!float.TryParse(x, NumberStyles.Float, CultureInfo.InvariantCulture, out var px) || !float.IsFinite(px)) return false;
        if (!float.TryParse(y, NumberStyles.Float, CultureInfo.InvariantCulture, out var py) || !float.IsFinite(py)) return false;
        at = new Vector2(px, py);
        return true;
    }
}
