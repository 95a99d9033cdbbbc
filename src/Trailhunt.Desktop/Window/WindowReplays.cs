using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Trailhunt.Host.Replays;
using Trailhunt.Engine;
using RColor = Raylib_cs.Color;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Replays in the window. The window records every run in memory from its start, because a replay needs the
/// state it starts from and only the start's state is known (the prefs, the seed, the services); F9 then marks
/// where the player started and, pressed again, saves the run so far into the data folder's replays/ marked
/// to be watched from that point. The pause panel's save does the same for the last 60 s. A red mark at the
/// top shows while F9's recording runs, and a line under it says where a saved replay went.
/// </summary>
internal sealed class WindowReplays : IReplayKeeper
{
    const float Px = 16f;
    const double NoticeSeconds = 4;
    public const string Folder = "replays";

    readonly GameEngine engine;
    readonly ReplayRecorder recorder;
    readonly UiFont font;
    double? startedAt;
    int[] notice = Array.Empty<int>();
    double noticeUntil;
    int[] recMark = Array.Empty<int>();
    int recSecond = -1;

    public WindowReplays(GameEngine engine, ReplayRecorder recorder, UiFont font)
    {
        this.engine = engine;
        this.recorder = recorder;
        this.font = font;
        engine.Replays = this;
    }

    /// <summary>F9 from the frame's own input (so a script's `key F9` works as the keyboard's does).</summary>
    public void Update()
    {
        if (!engine.Input.GetKeyDown(Key.F9)) return;
        double now = engine.Clock.Uptime;
        if (startedAt is not double from)
        {
            startedAt = now;
            recorder.Mark(now, "F9 started a replay");
            Notify("Recording a replay: F9 again saves it");
            return;
        }
        startedAt = null;
        Save(from, "F9 saved a replay");
    }

    public void SaveRecent(float seconds) => Save(engine.Clock.Uptime - seconds, $"the pause panel saved the last {seconds:0} s");

    void Save(double watchFrom, string why)
    {
        recorder.Mark(watchFrom, why);
        var stamp = engine.WallClock.GetUtcNow().ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        var dir = Path.Combine(engine.DataDir, Folder);
        var path = Path.Combine(dir, $"replay-{stamp}{ReplayFormat.FileExtension}");
        string? error;
        try
        {
            Directory.CreateDirectory(dir);
            for (int n = 2; File.Exists(path); n++) path = Path.Combine(dir, $"replay-{stamp}-{n}{ReplayFormat.FileExtension}");
            recorder.SaveSoFar(path, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = e.Message;
        }
        if (error == null)
        {
            Log.Info($"Replay saved: {path}");
            Console.WriteLine($"Replay saved: {path}");
            Notify($"Replay saved: {Folder}/{Path.GetFileName(path)}");
        }
        else
        {
            Log.Warning($"The replay could not be saved: {error}");
            Notify("The replay could not be saved (see player.log)");
        }
    }

    void Notify(string text)
    {
        notice = Codepoints(text);
        noticeUntil = Raylib.GetTime() + NoticeSeconds;
    }

    /// <summary>The red mark while F9's recording runs, and the last notice for a few seconds.</summary>
    public void Draw(int width)
    {
        if (startedAt is double from)
        {
            int second = (int)(engine.Clock.Uptime - from);
            if (second != recSecond)
            {
                recSecond = second;
                recMark = Codepoints(string.Create(CultureInfo.InvariantCulture, $"REC {second / 60}:{second % 60:00}"));
            }
            // at the top in the middle: the corners hold the frame stats and the pause button
            float w = font.Measure(recMark, Px);
            float x = (width - w) / 2 + 14;
            Raylib.DrawRectangleRounded(new Rectangle(x - 30, 8, w + 44, Px + 12), 0.5f, 6, new RColor(0, 0, 0, 170));
            Raylib.DrawCircle((int)x - 14, 8 + (int)(Px + 12) / 2, 7, new RColor(230, 40, 40, 255));
            font.Draw(recMark, new Vector2(x, 14), Px, new RColor(245, 245, 245, 255));
        }
        if (notice.Length > 0 && Raylib.GetTime() < noticeUntil)
        {
            float w = font.Measure(notice, Px);
            float x = (width - w) / 2;
            Raylib.DrawRectangleRounded(new Rectangle(x - 12, 40, w + 24, Px + 12), 0.5f, 6, new RColor(0, 0, 0, 190));
            font.Draw(notice, new Vector2(x, 46), Px, new RColor(245, 245, 245, 255));
        }
    }

    static int[] Codepoints(string s)
    {
        var list = new List<int>(s.Length);
        for (int i = 0; i < s.Length; i++)
        {
            if (char.IsHighSurrogate(s[i]) && i + 1 < s.Length) { list.Add(char.ConvertToUtf32(s[i], s[i + 1])); i++; }
            else list.Add(s[i]);
        }
        return list.ToArray();
    }
}
