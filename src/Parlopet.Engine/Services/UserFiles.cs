using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Parlopet.Platform.Services;

/// <summary>
/// Opens the player's own files (saves, preferences, analytics) without trusting what stands at their names:
/// a pipe would block the game forever, a link to a device would feed it without end, so only regular files
/// are read, never more than a cap, and nothing blocks while a file is opened.
/// </summary>
public static class UserFiles
{
    private const int O_WRONLY = 0x1, O_CREAT = 0x40, O_APPEND = 0x400, O_NONBLOCK = 0x800, O_CLOEXEC = 0x80000;
    private const int LOCK_SH = 1, LOCK_NB = 4;
    private static int O_NOFOLLOW => RuntimeInformation.ProcessArchitecture is Architecture.Arm64 or Architecture.Arm ? 0x8000 : 0x20000;

    /// <summary>The whole file; a <see cref="RefusedFileException"/> when it is no regular file or holds more than <paramref name="maxBytes"/>.</summary>
    public static byte[] ReadAllBytes(string path, long maxBytes)
    {
        using var stream = new FileStream(Open(path, 0, followLinks: true), FileAccess.Read, 1);
        var buffer = new MemoryStream();
        var chunk = new byte[16 * 1024];
        int n;
        while ((n = stream.Read(chunk)) > 0)
        {
            if (buffer.Length + n > maxBytes) throw new RefusedFileException(path, $"larger than {maxBytes} bytes");
            buffer.Write(chunk, 0, n);
        }
        return buffer.ToArray();
    }

    /// <summary>A new, empty file for writing, made in place of whatever had the name (a temporary file is never followed or opened as a pipe).</summary>
    public static FileStream CreateFresh(string path)
    {
        File.Delete(path);
        return new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    /// <summary>Opens the file for appending, made if absent; a link or anything but a regular file is refused.</summary>
    public static FileStream OpenAppend(string path) =>
        new(Open(path, O_WRONLY | O_APPEND | O_CREAT, followLinks: false), FileAccess.Write, 1);

    private static SafeFileHandle Open(string path, int flags, bool followLinks)
    {
        if (!OperatingSystem.IsLinux()) return OpenPortable(path, flags, followLinks);
        flags |= O_NONBLOCK | O_CLOEXEC;
        if (!followLinks) flags |= O_NOFOLLOW;
        var fd = open(path, flags, 0x1B6 /* 0666 before the umask */);
        if (fd < 0)
        {
            var errno = Marshal.GetLastPInvokeError();
            throw errno switch
            {
                2 => new FileNotFoundException($"Could not find file '{path}'", path),
                13 or 1 => new UnauthorizedAccessException($"Access to the path '{path}' is denied."),
                40 => new RefusedFileException(path, "a link, which is not followed"),
                6 => new RefusedFileException(path, "not a regular file (a pipe)"),
                _ => new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(errno)}"),
            };
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        // The same advisory lock .NET takes, so a writer holding the file alone keeps it to itself here too.
        if (flock(fd, LOCK_SH | LOCK_NB) != 0)
        {
            handle.Dispose();
            throw new IOException($"The process cannot access the file '{path}' because it is being used by another process.");
        }
        var stat = new byte[256];
        var offset = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        if (fstat(fd, stat) != 0 || (BitConverter.ToUInt32(stat, offset) & 0xF000) != 0x8000)
        {
            handle.Dispose();
            throw new RefusedFileException(path, "not a regular file (a device or a pipe cannot be used)");
        }
        return handle;
    }

    // Elsewhere a pipe in the save folder is rare; the checks run on the name before it is opened.
    private static SafeFileHandle OpenPortable(string path, int flags, bool followLinks)
    {
        var info = new FileInfo(path);
        if (info.Exists && !followLinks && info.LinkTarget is not null) throw new RefusedFileException(path, "a link, which is not followed");
        return (flags & O_WRONLY) != 0
            ? File.OpenHandle(path, FileMode.Append, FileAccess.Write, FileShare.Read)
            : File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags, int mode);

    [DllImport("libc", SetLastError = true)]
    private static extern int flock(int fd, int operation);

    [DllImport("libc", SetLastError = true)]
    private static extern int fstat(int fd, byte[] buffer);
}
