namespace Trailhunt.Host.Hosting;

/// <summary>What the command line asked for: options to run with, the usage text, or a one-line reason it is unusable.</summary>
public sealed record CommandLineResult(HostOptions? Options, bool ShowHelp, string? Error)
{
    public static CommandLineResult Ok(HostOptions options) => new(options, false, null);
    public static CommandLineResult Help() => new(null, true, null);
    public static CommandLineResult Fail(string error) => new(null, false, error);
}
