using System.Runtime.InteropServices;

namespace Game.Services;

/// <summary>
/// Writes a whole file and flushes it to disk through the C library's file descriptors on Linux, which needs no
/// managed handle object per file. False when that cannot be done here or a call failed: the caller then writes the
/// file the managed way, which also reports what went wrong.
/// </summary>
internal static class NativeFile
{
    // the flag values of Linux on x64 and arm64
    private const int WriteOnly = 0x1, Create = 0x40, Truncate = 0x200, CloseOnExec = 0x80000;
    // rw-rw-rw- before the umask, as .NET creates files
    private const int CreateMode = 0x1B6;
    private const int Interrupted = 4;

    private static bool _unavailable = !OperatingSystem.IsLinux() || RuntimeInformation.ProcessArchitecture is not (Architecture.X64 or Architecture.Arm64);

    /// <summary>A path as <see cref="TryWrite"/> takes it: UTF-8, ending in a zero byte.</summary>
    public static byte[] PathBytes(string path) => System.Text.Encoding.UTF8.GetBytes(path + "\0");

    /// <summary>Creates or empties the file at <paramref name="path"/> (<see cref="PathBytes"/>), writes the bytes and flushes them to disk.</summary>
    public static bool TryWrite(byte[] path, ReadOnlySpan<byte> bytes)
    {
        if (_unavailable) return false;
        int file;
        try
        {
            file = Open(path, WriteOnly | Create | Truncate | CloseOnExec, CreateMode);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _unavailable = true;
            return false;
        }
        if (file < 0) return false;
        bool written = WriteAll(file, bytes) && FSync(file) == 0;
        Close(file);
        return written;
    }

    private static bool WriteAll(int file, ReadOnlySpan<byte> bytes)
    {
        while (bytes.Length > 0)
        {
            nint count = Write(file, ref MemoryMarshal.GetReference(bytes), bytes.Length);
            if (count < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted) continue;
                return false;
            }
            bytes = bytes[(int)count..];
        }
        return true;
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int Open(byte[] path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint Write(int file, ref byte bytes, nint count);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static extern int FSync(int file);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int Close(int file);
}
