using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Trailhunt.Host.Headless;
using Trailhunt.Host.Hosting;
using RColor = Raylib_cs.Color;

namespace BareLoop;

/// <summary>
/// A bare raylib loop drawing what the game shows, the plain way: the game's engine runs headless as the
/// source of the content (its objects, camera, light and laid-out UI, ticked once a frame), and every frame
/// the sky is a full-window gradient, every mesh renderer is one DrawMesh at full detail with the game's
/// lit shader (or, with `--shader pixel`, the per-pixel one the game had before) whether it is in view or not, every UI image one rectangle or picture and every outlined
/// label nine passes of text, all with raylib's default state.
///
///   bareloop [--scene NAME] [--seconds N] [--msaa on|off] [--shader game|pixel] [--startup loaded|empty]
///            [--data-dir DIR] [--startup-only] [--screenshot FILE]
///
/// Prints `bare first_frame unix_ms=U` after its first frame and at the end `bare frames=N fps=X cpu_ms=G`
/// over the run after its first two seconds. By default the shader, the meshes and the game's font are
/// loaded before the first frame, which shows a line of text, as a program that has its content ready
/// would; `--startup empty` shows an empty window first and loads them after it (the floor of any raylib
/// program).
/// </summary>
public static unsafe class Program
{
    const int Width = 1280, Height = 720;

    public static int Main(string[] args)
    {
        string scene = "Level1";
        float seconds = 8f;
        bool msaa = false, startupOnly = false, perPixel = false, loadedStartup = true;
        string? dataDir = null, screenshot = null;
        for (int i = 0; i < args.Length; i++)
        {
            switch (args[i])
            {
                case "--scene": scene = args[++i]; break;
                case "--seconds": seconds = float.Parse(args[++i], CultureInfo.InvariantCulture); break;
                case "--msaa": msaa = args[++i] == "on"; break;
                case "--shader":
                    string mode = args[++i];
                    if (mode != "game" && mode != "pixel")
                    {
                        Console.Error.WriteLine($"bareloop: --shader takes game or pixel, not '{mode}'");
                        return 2;
                    }
                    perPixel = mode == "pixel";
                    break;
                case "--startup":
                    string startup = args[++i];
                    if (startup != "loaded" && startup != "empty")
                    {
                        Console.Error.WriteLine($"bareloop: --startup takes loaded or empty, not '{startup}'");
                        return 2;
                    }
                    loadedStartup = startup == "loaded";
                    break;
                case "--data-dir": dataDir = args[++i]; break;
                case "--startup-only": startupOnly = true; break;
                case "--screenshot": screenshot = args[++i]; break;
                default:
                    Console.Error.WriteLine($"bareloop: unknown argument '{args[i]}'");
                    return 2;
            }
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
        Raylib.InitWindow(Width, Height, "bare loop");
        var drawer = loadedStartup ? new NaiveDrawer(perPixel) : null;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(RColor.Black);
        drawer?.DrawLine("Loading...", new System.Numerics.Vector2(40, Height - 80), 32);
        Raylib.EndDrawing();
        Console.WriteLine($"bare first_frame unix_ms={DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()}");
        // paced from the second frame on, as the game is: with a target set before it, raylib would sleep out
        // the rest of a sixtieth of a second after the first frame was shown, and that sleep would count as start-up
        Raylib.SetTargetFPS(60);
        if (startupOnly)
        {
            drawer?.Dispose();
            Raylib.CloseWindow();
            return 0;
        }

        var options = new HostOptions { Headless = true, Scene = scene, DataDir = dataDir ?? Path.Combine(Path.GetTempPath(), "bareloop-data") };
        Directory.CreateDirectory(options.DataDir);
        var engine = GameBoot.Create(options, new HeadlessPlatform(TextWriter.Null), TimeProvider.System, Width, Height, TextWriter.Null);
        GameBoot.Start(engine, scene);
        drawer ??= new NaiveDrawer(perPixel);

        var clock = Stopwatch.StartNew();
        TimeSpan cpuStart = default;
        double measureStart = -1;
        int frames = 0;
        while (!Raylib.WindowShouldClose() && clock.Elapsed.TotalSeconds < seconds)
        {
            engine.Tick(Raylib.GetFrameTime());
            Raylib.BeginDrawing();
            drawer.Draw(engine);
            Raylib.EndDrawing();
            double now = clock.Elapsed.TotalSeconds;
            if (measureStart < 0 && now >= 2.0)
            {
                measureStart = now;
                cpuStart = Process.GetCurrentProcess().TotalProcessorTime;
            }
            else if (measureStart >= 0) frames++;
        }
        if (screenshot != null)
        {
            var shot = Raylib.LoadImageFromScreen();
            Raylib.ExportImage(shot, screenshot);
            Raylib.UnloadImage(shot);
        }
        double span = clock.Elapsed.TotalSeconds - measureStart;
        double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuStart).TotalMilliseconds;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare frames={frames} fps={(span > 0 ? frames / span : 0):F1} cpu_ms={(frames > 0 ? cpu / frames : 0):F2}"));
        GameBoot.Stop(engine);
        drawer.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
