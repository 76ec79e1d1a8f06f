using System.Runtime.InteropServices;

namespace Parlopet.Platform.Services;

/// <summary>
/// Checks a file named on the command line before anything reads it: a device, a pipe or a huge file would
/// hang the start or run it out of memory, so only regular files within a size limit are taken.
/// </summary>
public static class InputFiles
{
    /// <summary>Null when the path is a regular file of at most <paramref name="maxBytes"/>, else why it is not.</summary>
    public static string? Problem(string path, long maxBytes)
    {
        if (Directory.Exists(path)) return "that is a folder, not a file";
        var info = new FileInfo(path);
        if (!info.Exists) return "no such file";
        if (!IsRegular(info.FullName)) return "not a regular file (a device or a pipe cannot be used)";
        if (info.Length > maxBytes) return $"the file is {Megabytes(info.Length)} MB; at most {Megabytes(maxBytes)} MB are read";
        return null;
    }

    private static string Megabytes(long bytes) => (bytes / (1024.0 * 1024.0)).ToString("0.#", System.Globalization.CultureInfo.InvariantCulture);

    // .NET reports devices and FIFOs as ordinary files of length 0; only the file type bits of stat tell.
    private static bool IsRegular(string path)
    {
        // Elsewhere the layout of struct stat varies by version; there the reader's own errors must do.
        if (!OperatingSystem.IsLinux()) return true;
        var buffer = new byte[512];
        if (stat(path, buffer) != 0) return true;
        var offset = RuntimeInformation.ProcessArchitecture == Architecture.X64 ? 24 : 16;
        return (BitConverter.ToUInt32(buffer, offset) & 0xF000) == 0x8000;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, byte[] buffer);
}
