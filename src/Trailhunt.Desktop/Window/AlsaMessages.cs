using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Keeps the Linux sound library (ALSA) from printing its own error lines while the audio device opens.
/// Without a sound card it reports every step of its configuration it cannot resolve, some thirty-five
/// "ALSA lib ..." lines on stderr, when all a player needs is the game's one warning that it runs silent.
/// The library's error handler is replaced by one that drops the messages for the duration and put back
/// afterwards, so that a real device's later troubles still show. Where the library is not there
/// (another system, no ALSA installed) this does nothing.
/// </summary>
internal static unsafe class AlsaMessages
{
    const string Library = "libasound.so.2";

    static bool looked;
    static delegate* unmanaged[Cdecl]<IntPtr, int> setHandler;

    /// <summary>Silences the library until the returned scope is disposed; null when there is nothing to silence.</summary>
    public static IDisposable? Silence()
    {
        if (!Resolve()) return null;
        setHandler((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Drop);
        return new Scope();
    }

    static bool Resolve()
    {
        if (!looked)
        {
            looked = true;
            // the same library the audio layer loads later: one process-wide copy, so one handler for both
            if (OperatingSystem.IsLinux()
                && NativeLibrary.TryLoad(Library, out var lib)
                && NativeLibrary.TryGetExport(lib, "snd_lib_error_set_handler", out var export))
                setHandler = (delegate* unmanaged[Cdecl]<IntPtr, int>)export;
        }
        return setHandler != null;
    }

    /// <summary>
    /// The library's handler takes (file, line, function, error, format, ...); the variable part is never
    /// read here, which the C calling convention allows.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Drop(IntPtr file, int line, IntPtr function, int error, IntPtr format) { }

    sealed class Scope : IDisposable
    {
        bool done;

        public void Dispose()
        {
            if (done) return;
            done = true;
            // null puts the library's default handler (printing to stderr) back
            setHandler(IntPtr.Zero);
        }
    }
}
