using System.Text;
using Raylib_cs;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// A small window with the reason a start was refused (another game on the same data folder), for a player
/// who started the game from a desktop and sees no terminal. It closes on a key, a click, its close button, a
/// stop signal or after <see cref="ShowSeconds"/>; it reads and writes no file.
/// </summary>
internal static class RefusalWindow
{
    const int Width = 760, Height = 260, FontSize = 20, Margin = 28;
    public const float ShowSeconds = 15f;

    public static void Show(string message)
    {
        using (var display = DisplayProbe.Open(out _))
        {
            // without a display the line on stderr is all there is to say
            if (display == null) return;
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            WindowHost.OpenWindow(Width, Height, "Trailhunt");
        }
        if (!Raylib.IsWindowReady()) return;
        try
        {
            Raylib.SetTargetFPS(30);
            var lines = Wrap(message, Width - 2 * Margin);
            double until = Raylib.GetTime() + ShowSeconds;
            while (!Raylib.WindowShouldClose() && Raylib.GetTime() < until && !Trailhunt.Host.Hosting.ShutdownSignals.StopRequested)
            {
                if (Raylib.GetKeyPressed() != 0 || Raylib.IsMouseButtonPressed(MouseButton.Left)) break;
                Raylib.BeginDrawing();
                Raylib.ClearBackground(new Color(28, 32, 38, 255));
                Raylib.DrawText("Trailhunt is already running", Margin, Margin, 28, new Color(255, 214, 120, 255));
                for (int i = 0; i < lines.Count; i++)
                    Raylib.DrawText(lines[i], Margin, Margin + 52 + i * (FontSize + 8), FontSize, Color.RayWhite);
                Raylib.DrawText("Press any key to close", Margin, Height - Margin - FontSize, FontSize, Color.Gray);
                Raylib.EndDrawing();
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    /// <summary>Breaks the message at spaces into lines that fit the window.</summary>
    static List<string> Wrap(string message, int width)
    {
        var lines = new List<string>();
        var line = new StringBuilder();
        foreach (var word in message.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Raylib.MeasureText(candidate, FontSize) > width)
            {
                lines.Add(line.ToString());
                line.Clear().Append(word);
            }
            else line.Clear().Append(candidate);
        }
        if (line.Length > 0) lines.Add(line.ToString());
        return lines;
    }
}
