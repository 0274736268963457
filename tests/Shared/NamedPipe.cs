using System.Runtime.InteropServices;

namespace Hoopline.Tests;

/// <summary>Makes a named pipe, the file that blocks whoever opens it for reading until something writes to it.</summary>
internal static class NamedPipe
{
    public static void Create(string path)
    {
        if (MakeFifo(path, 0b110_100_100) != 0) throw new IOException("mkfifo " + path + " failed with error " + Marshal.GetLastPInvokeError());
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MakeFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
