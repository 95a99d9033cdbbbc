using Trailhunt.Engine;

namespace Trailhunt.Desktop.Hosting;

/// <summary>Writes the --dump-state JSON of the running game.</summary>
public static class StateDump
{
    public static void Write(GameEngine engine, string path)
    {
    }
}
