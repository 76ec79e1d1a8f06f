namespace Parlopet.Platform.Services;

/// <summary>A player file that is not a regular file (a pipe, a device, a link that leads to one) or is larger than any real one.</summary>
public sealed class RefusedFileException(string path, string reason) : IOException($"{path}: {reason}")
{
    public string Reason { get; } = reason;
}
