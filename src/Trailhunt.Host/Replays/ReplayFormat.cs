using Trailhunt.Engine;

namespace Trailhunt.Host.Replays;

/// <summary>
/// The recording's words. The first line names the format and its revision; the header lines follow, then
/// "frames", then per frame its events and one frame line, and "end N" when the run ended normally. The
/// README describes every line.
/// </summary>
public static class ReplayFormat
{
    public const string Magic = "trailhunt-replay";
    public const int Revision = 1;
    public const string FileExtension = ".thr";

    // header
    public const string Version = "version", Seed = "seed", Scene = "scene", Clock = "clock", Zone = "zone", Screen = "screen",
        Prefs = "prefs", Services = "services", ServicesDir = "services-dir", Device = "device", Frames = "frames", End = "end";

    // events, then the frame line
    public const string KeyLine = "k", Pointer = "p", Scroll = "w", Typed = "t", Cancel = "x", PadConnected = "pc", PadButtonLine = "pb",
        PadAxisLine = "pa", Background = "bg", Network = "net", Size = "size", Dpi = "dpi", Act = "do", EndEdit = "endedit", Mark = "mark",
        Frame = "f";

    /// <summary>"-" stands for "none" in the header.</summary>
    public const string None = "-";

    public static readonly string[] KeyNames = Enum.GetNames<Key>();
    public static readonly string[] PadButtonNames = Enum.GetNames<PadButton>();
    public static readonly string[] PadAxisNames = Enum.GetNames<PadAxis>();

    public static string NetworkWord(NetworkReachability r) => r switch
    {
        NetworkReachability.NotReachable => "offline",
        NetworkReachability.ReachableViaCarrierDataNetwork => "mobile",
        _ => "wifi",
    };

    public static bool TryNetwork(string word, out NetworkReachability r)
    {
        r = word switch
        {
            "offline" => NetworkReachability.NotReachable,
            "mobile" => NetworkReachability.ReachableViaCarrierDataNetwork,
            "wifi" => NetworkReachability.ReachableViaLocalAreaNetwork,
            _ => (NetworkReachability)(-1),
        };
        return (int)r >= 0;
    }
}
