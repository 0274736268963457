using System.Runtime.InteropServices;

namespace Hoopline.Engine.Storage;

/// <summary>
/// The two questions the platform's file API cannot answer on Linux: whether a path is a regular file
/// (a named pipe looks like an empty file and blocks whoever opens it) and how to flush a folder's entries.
/// </summary>
internal static class UnixFiles
{
    private const int CurrentFolder = -100;
    private const uint TypeField = 0x1;
    private const int TypeBits = 0xF000;
    private const int RegularType = 0x8000;
    private const int ReadOnly = 0;

    /// <summary>True or false on Linux; null where the answer is not known (other systems, or the call failed).</summary>
    public static bool? IsRegularFile(string path)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            return Statx(CurrentFolder, path, 0, TypeField, out var status) == 0 ? (status.Mode & TypeBits) == RegularType : null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Flushes a folder's entries (a rename into it) to disk; throws <see cref="IOException"/> when that fails.</summary>
    public static void FlushFolder(string path)
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        int folder = Open(path, ReadOnly);
        if (folder < 0) throw Failure("open", path);
        try
        {
            if (Fsync(folder) != 0) throw Failure("flush", path);
        }
        finally
        {
            Close(folder);
        }
    }

    private static IOException Failure(string what, string path) =>
        new("Could not " + what + " the folder " + path + " (error " + Marshal.GetLastPInvokeError() + ")");

    /// <summary>The leading part of the kernel's fixed-layout file status; the mode's type bits sit at byte 28.</summary>
    [StructLayout(LayoutKind.Explicit, Size = 256)]
    private struct FileStatus
    {
        [FieldOffset(28)] public ushort Mode;
    }

    [DllImport("libc", EntryPoint = "statx", SetLastError = true)]
    private static extern int Statx(int folder, [MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, uint fields, out FileStatus status);

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int Fsync(int descriptor);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int descriptor);
}
