using Trailhunt.Engine;

namespace Trailhunt.Host.Services;

/// <summary>
/// An append-only file of JSON lines. It is opened on the first line and every line is flushed at once, so
/// nothing is lost when the game stops abruptly. A disk that refuses a write costs one warning, never the game.
/// </summary>
public sealed class JsonLinesFile : IDisposable
{
    static readonly byte[] NewLine = { (byte)'\n' };
    readonly string? path;
    FileStream? stream;
    bool failed;

    /// <param name="path">The file; null keeps nothing (an engine without a data folder).</param>
    public JsonLinesFile(string? path) => this.path = path;

    public string? Path => path;

    public void Append(ReadOnlySpan<byte> json)
    {
        if (path == null || failed) return;
        try
        {
            // a link planted at the name is refused, not followed
            stream ??= SafeFile.OpenAppend(path);
            stream.Write(json);
            stream.Write(NewLine);
            stream.Flush();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            failed = true;
            Log.Warning($"{System.IO.Path.GetFileName(path)} cannot be written ({e.Message}); its lines are dropped for this run.");
            Dispose();
        }
    }

    public void Dispose()
    {
        stream?.Dispose();
        stream = null;
    }
}
