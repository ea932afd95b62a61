using System.Runtime.InteropServices;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// The few Linux file calls that .NET does not offer: an append-only open (its FileMode.Append seeks
/// instead of opening with O_APPEND) and flock without the runtime's own emulation of file sharing.
/// </summary>
internal static class UnixFile
{
    public const int ReadOnly = 0x0;
    public const int WriteOnly = 0x1;
    public const int ReadWrite = 0x2;
    public const int Create = 0x40;
    public const int Append = 0x400;
    public const int CloseOnExec = 0x80000;

    public const int LockExclusive = 2;
    public const int LockNonBlocking = 4;

    /// <summary>EAGAIN, which flock reports as EWOULDBLOCK when another holds the lock.</summary>
    public const int WouldBlock = 11;

    /// <summary>EINTR: the call was interrupted by a signal and may simply be repeated.</summary>
    public const int Interrupted = 4;

    /// <summary>EACCES, EPERM and EROFS: the caller may not write there.</summary>
    public static bool IsNotWritable(IOException e) => e.HResult is 13 or 1 or 30;

    /// <summary>rw-r--r--</summary>
    public const int FileMode = 0x1A4;

    /// <summary>Opens <paramref name="path"/>; the descriptor, or an <see cref="IOException"/> naming the system's reason.</summary>
    public static int Open(string path, int flags)
    {
        int fd;
        do
        {
            fd = NativeOpen(path, flags | CloseOnExec, FileMode);
        }
        while (fd < 0 && Marshal.GetLastPInvokeError() == Interrupted);

        return fd >= 0 ? fd : throw LastError();
    }

    /// <summary>Writes all of <paramref name="bytes"/>; on a regular file one call normally takes all of it.</summary>
    public static void WriteAll(int fd, byte[] bytes, int count)
    {
        var done = 0;
        while (done < count)
        {
            var written = NativeWrite(fd, bytes, done, count - done);
            if (written < 0)
            {
                if (Marshal.GetLastPInvokeError() == Interrupted)
                {
                    continue;
                }

                throw LastError();
            }

            done += (int)written;
        }
    }

    /// <summary>Takes an exclusive flock without waiting; false when another open file holds it.</summary>
    public static bool TryLockExclusive(int fd)
    {
        while (NativeFlock(fd, LockExclusive | LockNonBlocking) != 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            if (errno == WouldBlock)
            {
                return false;
            }

            if (errno != Interrupted)
            {
                throw LastError();
            }
        }

        return true;
    }

    public static void Close(int fd) => _ = NativeClose(fd);

    /// <summary>The error of the last call as an exception whose message is the system's reason ("Permission denied").</summary>
    public static IOException LastError()
    {
        var errno = Marshal.GetLastPInvokeError();
        return new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
    }

    // write(fd, buffer + offset, count), through an offset so that the managed array stays whole.
    private static nint NativeWrite(int fd, byte[] bytes, int offset, int count)
    {
        var pin = GCHandle.Alloc(bytes, GCHandleType.Pinned);
        try
        {
            return NativeWritePointer(fd, pin.AddrOfPinnedObject() + offset, count);
        }
        finally
        {
            pin.Free();
        }
    }

    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    private static extern int NativeOpen([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", EntryPoint = "write", SetLastError = true)]
    private static extern nint NativeWritePointer(int fd, nint buffer, nint count);

    [DllImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static extern int NativeFlock(int fd, int operation);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    private static extern int NativeClose(int fd);
}
