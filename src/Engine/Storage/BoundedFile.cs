using System.Runtime.InteropServices;
using System.Text;
using Microsoft.Win32.SafeHandles;

namespace Chromasaw.Engine.Storage;

/// <summary>
/// The one way the game reads a file it did not write this run (levels, recordings, input
/// scripts, preferences): only a regular file, after links, and never more than a limit, counted
/// while reading so a file that grows or lies about its size cannot fill memory. The file is
/// opened without blocking, so a FIFO put where a file was expected is refused at once instead of
/// waiting for a writer forever.
/// </summary>
public static partial class BoundedFile
{
    /// <summary>Reads at most <paramref name="maxBytes"/> bytes of the regular file at <paramref name="path"/>.</summary>
    /// <exception cref="FileNotFoundException">There is no file there (or a link leads nowhere).</exception>
    /// <exception cref="DirectoryNotFoundException">A folder of the path is missing.</exception>
    /// <exception cref="UnauthorizedAccessException">The file may not be read.</exception>
    /// <exception cref="IOException">It is not a regular file, it is larger than the limit, or reading failed; the message says which without repeating the path.</exception>
    public static byte[] ReadAllBytes(string path, int maxBytes)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        ArgumentOutOfRangeException.ThrowIfNegative(maxBytes);
        using var handle = OpenRegular(path, maxBytes);
        return ReadUpTo(handle, maxBytes);
    }

    /// <summary>Reads the file as UTF-8 text (a leading byte-order mark dropped), within <paramref name="maxBytes"/> bytes.</summary>
    /// <exception cref="IOException">As <see cref="ReadAllBytes"/>.</exception>
    public static string ReadAllText(string path, int maxBytes)
    {
        var bytes = ReadAllBytes(path, maxBytes).AsSpan();
        if (bytes.StartsWith("\uFEFF"u8)) bytes = bytes[3..];
        return Encoding.UTF8.GetString(bytes);
    }

    /// <summary>Why something other than a regular file stands at <paramref name="path"/> ("it is a folder, not a regular file"); null when nothing or a regular file does.</summary>
    public static string? NotRegularReason(string path)
    {
        ArgumentException.ThrowIfNullOrEmpty(path);
        if (!OperatingSystem.IsLinux()) return Directory.Exists(path) ? "it is a folder, not a regular file" : null;
        var status = Status(-100, path, 0);
        if (status.Error != 0) return null;
        try
        {
            CheckRegular(status, int.MaxValue);
            return null;
        }
        catch (IOException e)
        {
            return e.Message;
        }
    }

    static string TooLarge(int maxBytes) => $"it is larger than {maxBytes} bytes, the most this file may have";

    static SafeFileHandle OpenRegular(string path, int maxBytes)
    {
        if (!OperatingSystem.IsLinux())
            return OpenManaged(path, maxBytes);
        // The type is checked on the path first so that no device is opened at all, then again on
        // the open handle, in case the file was swapped in between.
        var before = Status(-100, path, 0);
        if (before.Error != 0) throw Failure(before.Error, path);
        CheckRegular(before, maxBytes);
        int fd = Open(path, ReadOnly | NoControllingTerminal | NonBlocking | CloseOnExec);
        if (fd < 0) throw Failure(Marshal.GetLastPInvokeError(), path);
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        try
        {
            var after = Status(fd, "", EmptyPath);
            if (after.Error != 0) throw Failure(after.Error, path);
            CheckRegular(after, maxBytes);
            return handle;
        }
        catch
        {
            handle.Dispose();
            throw;
        }
    }

    // Outside Linux the handle's own checks stand in: a folder is refused, the size read is bounded.
    static SafeFileHandle OpenManaged(string path, int maxBytes)
    {
        var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (RandomAccess.GetLength(handle) > maxBytes)
        {
            handle.Dispose();
            throw new IOException(TooLarge(maxBytes));
        }
        return handle;
    }

    static byte[] ReadUpTo(SafeFileHandle handle, int maxBytes)
    {
        // One byte past the limit tells a file at the limit from a larger one.
        var buffer = new byte[Math.Min(maxBytes + 1L, 64 * 1024)];
        long total = 0;
        while (true)
        {
            if (total == buffer.Length)
            {
                if (total > maxBytes) throw new IOException(TooLarge(maxBytes));
                Array.Resize(ref buffer, (int)Math.Min(maxBytes + 1L, buffer.Length * 2L));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan((int)total), total);
            if (read == 0) break;
            total += read;
        }
        if (total > maxBytes) throw new IOException(TooLarge(maxBytes));
        Array.Resize(ref buffer, (int)total);
        return buffer;
    }

    static void CheckRegular(in FileStatus status, int maxBytes)
    {
        string? kind = (status.Mode & TypeMask) switch
        {
            TypeRegular => null,
            TypeDirectory => "a folder",
            TypeFifo => "a FIFO (named pipe)",
            TypeCharacterDevice => "a character device",
            TypeBlockDevice => "a block device",
            TypeSocket => "a socket",
            _ => "not a regular file",
        };
        if (kind is not null) throw new IOException($"it is {kind}, not a regular file");
        if (status.Size > (ulong)maxBytes) throw new IOException(TooLarge(maxBytes));
    }

    static Exception Failure(int errno, string path)
    {
        string reason = Marshal.GetPInvokeErrorMessage(errno);
        return errno switch
        {
            NoEntry => new FileNotFoundException("there is no such file", path),
            NotADirectory => new DirectoryNotFoundException($"a folder of its path is not a folder ({reason})"),
            AccessDenied or NotPermitted => new UnauthorizedAccessException($"it may not be read ({reason})"),
            TooManyLinks => new IOException($"its links go round in a loop ({reason})"),
            _ => new IOException(reason),
        };
    }

    readonly record struct FileStatus(int Error, ushort Mode, ulong Size);

    static unsafe FileStatus Status(int folder, string path, int flags)
    {
        // statx's record has the same layout on every Linux architecture, unlike stat's.
        byte* record = stackalloc byte[StatxRecordBytes];
        if (StatX(folder, path, flags, StatxMaskType | StatxMaskSize, record) != 0)
            return new FileStatus(Marshal.GetLastPInvokeError(), 0, 0);
        return new FileStatus(0, *(ushort*)(record + 28), *(ulong*)(record + 40));
    }

    const int ReadOnly = 0;
    const int NoControllingTerminal = 0x100;
    const int NonBlocking = 0x800;
    const int CloseOnExec = 0x80000;
    const int EmptyPath = 0x1000;
    const uint StatxMaskType = 0x1;
    const uint StatxMaskSize = 0x200;
    const int StatxRecordBytes = 256;
    const int TypeMask = 0xF000;
    const int TypeFifo = 0x1000;
    const int TypeCharacterDevice = 0x2000;
    const int TypeDirectory = 0x4000;
    const int TypeBlockDevice = 0x6000;
    const int TypeRegular = 0x8000;
    const int TypeSocket = 0xC000;
    const int NotPermitted = 1;
    const int NoEntry = 2;
    const int AccessDenied = 13;
    const int NotADirectory = 20;
    const int TooManyLinks = 40;

    [LibraryImport("libc.so.6", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc.so.6", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int StatX(int folder, string path, int flags, uint mask, byte* record);
}
