using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Trailhunt.Engine;

/// <summary>
/// The game's way of writing files, so that no name planted in its way redirects a write: a file is replaced
/// through a temporary file created exclusively (never opened through an existing name, link or not) and
/// renamed over it; an existing device, pipe or socket is written into instead of being replaced; and the
/// append-only records refuse to follow a link.
/// </summary>
public static class SafeFile
{
    /// <summary>
    /// Creates a new temporary file beside <paramref name="target"/>: "TARGET.tmp", or a numbered name when that
    /// one is taken (a crash left it, or something was planted there; either is left alone).
    /// </summary>
    public static FileStream CreateTemp(string target, out string tempPath)
    {
        for (int attempt = 0; ; attempt++)
        {
            tempPath = attempt == 0 ? target + ".tmp" : $"{target}.{Guid.NewGuid().ToString("N")[..8]}.tmp";
            try
            {
                return new FileStream(tempPath, FileMode.CreateNew, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < 4 && Exists(tempPath)) { }
        }
    }

    /// <summary>
    /// Writes <paramref name="bytes"/> as the whole content of <paramref name="path"/>. A regular file (or none)
    /// is replaced atomically: a reader sees the old file or the new one, never half of one. A device or pipe
    /// (e.g. /dev/null, /dev/stdout) is written into, as a shell's redirection would, and stays what it is.
    /// </summary>
    /// <param name="beforeRename">Runs between writing the temporary file and the rename (a test seam).</param>
    public static void Replace(string path, ReadOnlySpan<byte> bytes, bool flushToDisk = false, Action? beforeRename = null)
    {
        if (IsSpecial(path))
        {
            using var special = new FileStream(path, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            special.Write(bytes);
            return;
        }
        string temp;
        using (var fs = CreateTemp(path, out temp))
        {
            try
            {
                fs.Write(bytes);
                fs.Flush(flushToDisk);
            }
            catch
            {
                fs.Dispose();
                TryDelete(temp);
                throw;
            }
        }
        try
        {
            beforeRename?.Invoke();
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>
    /// Opens an append-only record (a log, a journal). A link at <paramref name="path"/> is not followed: the
    /// open fails with an <see cref="IOException"/> saying so, and whatever the link points at stays as it is.
    /// </summary>
    public static FileStream OpenAppend(string path) => OpenChecked(path, FileMode.Append);

    /// <summary>Creates <paramref name="path"/>, which must not exist (a log started afresh after it was moved aside).</summary>
    public static FileStream CreateNew(string path) => OpenChecked(path, FileMode.CreateNew);

    static FileStream OpenChecked(string path, FileMode mode)
    {
        if (IsLink(path)) throw new IOException($"{path} is a link, which the game does not follow");
        var fs = new FileStream(path, mode, FileAccess.Write, FileShare.ReadWrite);
        // a link swapped in between the check and the open would hand over another file: the open file must
        // be the very one at the path
        if (!SameFile(fs.SafeFileHandle, path))
        {
            fs.Dispose();
            throw new IOException($"{path} changed while it was opened (a link put in its place is not followed)");
        }
        return fs;
    }

    /// <summary>True when <paramref name="path"/> exists and is neither a regular file nor a folder (following links).</summary>
    public static bool IsSpecial(string path)
    {
        var st = Stat(path, follow: true);
        if (st == null) return false;
        int type = st.Value.Mode & S_IFMT;
        return type != S_IFREG && type != S_IFDIR;
    }

    /// <summary>True when the name itself is a symbolic link (dangling or not).</summary>
    public static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }

    static bool Exists(string path) => File.Exists(path) || Directory.Exists(path) || IsLink(path);

    static void TryDelete(string file)
    {
        try { File.Delete(file); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    // --- file identity and type, from the kernel (Linux); elsewhere the checks pass ---

    const int S_IFMT = 0xF000, S_IFREG = 0x8000, S_IFDIR = 0x4000;
    const int AtFdCwd = -100, AtSymlinkNoFollow = 0x100, AtEmptyPath = 0x1000;
    const uint StatxBasic = 0x7ff;
    static bool statUnavailable = !OperatingSystem.IsLinux();

    readonly record struct FileId(int Mode, ulong Inode, uint DevMajor, uint DevMinor);

    static bool SameFile(SafeFileHandle handle, string path)
    {
        var opened = Stat(handle);
        if (opened == null) return true;
        var named = Stat(path, follow: false);
        return named != null && opened.Value.Inode == named.Value.Inode && opened.Value.DevMajor == named.Value.DevMajor
            && opened.Value.DevMinor == named.Value.DevMinor;
    }

    static FileId? Stat(string path, bool follow) => Statx(AtFdCwd, path, follow ? 0 : AtSymlinkNoFollow);

    static FileId? Stat(SafeFileHandle handle)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return Statx((int)handle.DangerousGetHandle(), "", AtEmptyPath);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    static FileId? Statx(int dirfd, string path, int flags)
    {
        if (statUnavailable) return null;
        var buf = new byte[256];
        try
        {
            if (statx(dirfd, path, flags, StatxBasic, buf) != 0) return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            statUnavailable = true;
            return null;
        }
        // struct statx: stx_mode at 28 (u16), stx_ino at 32 (u64), stx_dev_major/minor at 136/140 (u32)
        return new FileId(BitConverter.ToUInt16(buf, 28), BitConverter.ToUInt64(buf, 32), BitConverter.ToUInt32(buf, 136),
            BitConverter.ToUInt32(buf, 140));
    }

    [DllImport("libc", SetLastError = true)]
    static extern int statx(int dirfd, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint mask, byte[] buffer);
}
