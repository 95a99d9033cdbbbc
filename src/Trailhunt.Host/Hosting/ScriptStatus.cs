/*
 * Answers the host before each tick: tick on, finished, or stopped by an error.
 */
namespace Trailhunt.Host.Hosting;

public enum ScriptStatus
{
    Running,
    Done,
    Failed,
}
