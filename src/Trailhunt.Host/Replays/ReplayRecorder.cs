using System.Numerics;
using Trailhunt.Host.Hosting;
using Trailhunt.Engine;
using F = Trailhunt.Host.Replays.ReplayFormat;

namespace Trailhunt.Host.Replays;

/// <summary>
/// Records a run so that it can be played again: the header (version, seed, start scene, wall clock, screen,
/// the prefs the run started from, the services file and the device in force), then per frame what changed
/// in the input the host wrote, the player's own pauses, the network and the window, the script steps that
/// work on the game, and the frame's delta and wall-clock step. Lines go to memory (up to a cap) and, with a
/// file, to the file as well, a second at a time, so a run that dies keeps what it had.
/// </summary>
public sealed partial class ReplayRecorder : IFrameTap
{
    /// <summary>Hours of play in the window fit well under this.</summary>
    public const long DefaultCap = 128L * 1024 * 1024;
    const int FlushFrames = 60;

    readonly ReplayText text;
    readonly byte[]? startPrefs;
    readonly HostOptions options;
    readonly PendingInput pending = new();
    readonly PendingInput last = new();
    FileStream? file;
    string? filePath;
    int flushed;
    GameEngine? engine;
    Vector2 lastPointer;
    long lastWall;
    float lastDt = float.NaN;
    long lastWallStep = long.MinValue;
    int lastWidth, lastHeight;
    float lastDpi;
    NetworkReachability lastNetwork;
    bool ended, capNoted;

    ReplayRecorder(HostOptions options, byte[]? prefs, long cap)
    {
        this.options = options;
        startPrefs = prefs;
        text = new ReplayText(cap);
    }

    /// <summary>Frames recorded so far.</summary>
    public long Frames { get; private set; }

    /// <summary>Where the warnings of the recording go (the cap reached, a file that fails).</summary>
    public TextWriter Warnings { get; set; } = Console.Error;

    /// <summary>
    /// Starts a recording before the engine is made, while the data folder's prefs are still the ones the run
    /// starts from; <paramref name="file"/> (may be null) also receives every line.
    /// </summary>
    public static ReplayRecorder? Begin(HostOptions options, string? file, out string? error, long cap = DefaultCap)
    {
        error = null;
        byte[]? prefs = null;
        var prefsPath = Path.Combine(DataDirectory.Resolve(options.DataDir), PreferenceStore.FileName);
        try
        {
            if (File.Exists(prefsPath)) prefs = File.ReadAllBytes(prefsPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // the engine meets the same fault and starts with defaults; the replay then does too
            prefs = null;
        }
        var recorder = new ReplayRecorder(options, prefs, cap);
        if (file != null)
        {
            try
            {
                recorder.file = new FileStream(file, FileMode.Create, FileAccess.Write, FileShare.Read);
                recorder.filePath = file;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                error = $"--record '{file}' could not be written: {e.Message}";
                return null;
            }
        }
        return recorder;
    }

    /// <summary>Writes the header once the engine exists, and listens for the player's pauses.</summary>
    public void Attach(GameEngine engine)
    {
        this.engine = engine;
        WriteHeader(engine);
        engine.PauseQueued += OnPauseQueued;
        lastWall = engine.WallClock.GetUtcNow().UtcTicks;
        lastWidth = engine.ScreenWidth;
        lastHeight = engine.ScreenHeight;
        lastDpi = engine.ScreenDpi;
        lastNetwork = engine.Reachability;
    }

    /// <summary>A script step that works on the game itself, as written, or the end of editing after typed text.</summary>
    public void Acted(string step)
    {
        if (ended || !text.Fits(step.Length * 3 + 8)) return;
        if (step == Hosting.Script.TypeStep.EndEdit) text.Word(F.EndEdit);
        else text.Word(F.Act).Space().Word(OneLine(step));
        text.EndLine();
    }

    /// <summary>
    /// A note in the recording: the second of the run from which the player wants it watched (F9, the pause
    /// panel's save), and why. A replay still plays from the start, where the recorded state is known; the
    /// window shows it from the first mark on.
    /// </summary>
    public void Mark(double watchFrom, string note)
    {
        if (ended || !text.Fits(note.Length * 3 + 40)) return;
        text.Word(F.Mark).Space().Number((float)Math.Max(0, watchFrom)).Space().Word(OneLine(note)).EndLine();
    }

    /// <summary>The player's own pauses (focus, a script's background); the platform's screens pause by themselves in a replay.</summary>
    void OnPauseQueued(bool paused, PauseSource source)
    {
        if (ended || source != PauseSource.Player || !text.Fits(8)) return;
        text.Word(F.Background).Space().Bit(paused).EndLine();
    }

    public float? BeforeTick(GameEngine engine, float dt)
    {
        if (ended) return dt;
        if (!text.Fits(4096))
        {
            NoteCap(engine);
            return dt;
        }
        engine.Input.ReadPending(pending);
        WriteInput();
        WriteDevice(engine);
        long wall = engine.WallClock.GetUtcNow().UtcTicks;
        long step = wall - lastWall;
        lastWall = wall;
        text.Word(F.Frame);
        if (dt != lastDt || step != lastWallStep) text.Space().Number(dt).Space().Number(step);
        text.EndLine();
        lastDt = dt;
        lastWallStep = step;
        last.CopyFrom(pending);
        Frames++;
        if (file != null && Frames % FlushFrames == 0) Flush();
        return dt;
    }

    void WriteInput()
    {
        for (int i = 1; i < PendingInput.KeyCount; i++)
            if (pending.Keys[i] != last.Keys[i]) text.Word(F.KeyLine).Space().Word(F.KeyNames[i]).Space().Bit(pending.Keys[i]).EndLine();
        if (pending.PointerSet && pending.Pointer != lastPointer)
        {
            text.Word(F.Pointer).Space().Number(pending.Pointer.X).Space().Number(pending.Pointer.Y).EndLine();
            lastPointer = pending.Pointer;
        }
        if (pending.Scroll != 0f) text.Word(F.Scroll).Space().Number(pending.Scroll).EndLine();
        if (pending.Typed.Length > 0)
            text.Word(F.Typed).Space().Word(Convert.ToBase64String(System.Text.Encoding.UTF8.GetBytes(pending.Typed.ToString()))).EndLine();
        if (pending.Cancel) text.Word(F.Cancel).EndLine();
        if (pending.PadConnected != last.PadConnected) text.Word(F.PadConnected).Space().Bit(pending.PadConnected).EndLine();
        for (int i = 1; i < PendingInput.PadButtonCount; i++)
            if (pending.PadButtons[i] != last.PadButtons[i])
                text.Word(F.PadButtonLine).Space().Word(F.PadButtonNames[i]).Space().Bit(pending.PadButtons[i]).EndLine();
        for (int i = 0; i < PendingInput.PadAxisCount; i++)
            if (pending.PadAxes[i] != last.PadAxes[i])
                text.Word(F.PadAxisLine).Space().Word(F.PadAxisNames[i]).Space().Number(pending.PadAxes[i]).EndLine();
    }

    /// <summary>The network and the window as they stand before the frame.</summary>
    void WriteDevice(GameEngine engine)
    {
        if (engine.Reachability != lastNetwork)
        {
            lastNetwork = engine.Reachability;
            text.Word(F.Network).Space().Word(F.NetworkWord(lastNetwork)).EndLine();
        }
        if (engine.ScreenWidth != lastWidth || engine.ScreenHeight != lastHeight)
        {
            lastWidth = engine.ScreenWidth;
            lastHeight = engine.ScreenHeight;
            text.Word(F.Size).Space().Number(lastWidth).Space().Number(lastHeight).EndLine();
        }
        if (engine.ScreenDpi != lastDpi)
        {
            lastDpi = engine.ScreenDpi;
            text.Word(F.Dpi).Space().Number(lastDpi).EndLine();
        }
    }

    void NoteCap(GameEngine engine)
    {
        if (capNoted) return;
        capNoted = true;
        var message = $"The recording reached its limit of {text.Cap / (1024 * 1024)} MB after {Frames} frames; the rest of the run is not recorded.";
        engine.Logger.Write(LogLevel.Warning, message);
    }

    public void Ended(GameEngine engine)
    {
        if (ended) return;
        ended = true;
        engine.PauseQueued -= OnPauseQueued;
        // the end line is written even past the cap: it only says how many frames the file holds
        text.Word(F.End).Space().Number(Frames).EndLine();
        if (file != null)
        {
            Flush();
            try { file.Dispose(); }
            catch (IOException e) { Warnings.WriteLine($"--record '{filePath}': {e.Message}"); }
            file = null;
        }
    }

    /// <summary>The recording so far as a complete file (an end line after the frames so far), written atomically.</summary>
    public bool SaveSoFar(string path, out string? error)
    {
        var tmp = path + ".tmp";
        try
        {
            using (var s = new FileStream(tmp, FileMode.Create, FileAccess.Write))
            {
                s.Write(text.Written);
                if (!ended) s.Write(System.Text.Encoding.ASCII.GetBytes($"{F.End} {Frames}\n"));
            }
            File.Move(tmp, path, overwrite: true);
            error = null;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            try { File.Delete(tmp); }
            catch (Exception d) when (d is IOException or UnauthorizedAccessException) { }
            error = e.Message;
            return false;
        }
    }

    void Flush()
    {
        if (file == null) return;
        try
        {
            file.Write(text.Written[flushed..]);
            file.Flush();
            flushed = text.Length;
        }
        catch (IOException e)
        {
            Warnings.WriteLine($"--record '{filePath}' could not be written: {e.Message}; the recording goes on in memory only");
            try { file.Dispose(); }
            catch (IOException) { }
            file = null;
        }
    }

    /// <summary>Texts in a line-oriented file stay on their line.</summary>
    static string OneLine(string s) => s.Replace('\n', ' ').Replace('\r', ' ');
}
