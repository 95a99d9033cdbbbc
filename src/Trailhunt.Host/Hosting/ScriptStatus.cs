namespace Trailhunt.Desktop.Hosting;

public enum ScriptStatus
{
    Running,
    Done,
    Failed,
}
