namespace Parlopet.Backends.Desktop;

/// <summary>Whether the window draws with four-sample anti-aliasing.</summary>
public enum Antialias
{
    /// <summary>On, unless GL is a software rasteriser.</summary>
    Auto,
    On,
    Off,
}
