using System.Runtime.InteropServices;

namespace Trailhunt.Desktop.Window;

/// <summary>
/// Sets variables in the process's own environment, where the graphics driver reads its settings when the
/// window opens: .NET's own setter does not reach it on Unix. Not safe beside other threads, so it is used
/// before any worker starts.
/// </summary>
internal static partial class NativeEnvironment
{
    /// <summary>Sets <paramref name="name"/> for the process and its native libraries; false when it could not be set.</summary>
    public static bool Set(string name, string value)
    {
        Environment.SetEnvironmentVariable(name, value);
        if (OperatingSystem.IsWindows()) return true;
        try
        {
            return SetEnv(name, value, 1) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
