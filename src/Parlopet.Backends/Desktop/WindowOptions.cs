namespace Parlopet.Backends.Desktop;

/// <summary>How the window host opens its window and when it stops.</summary>
public sealed class WindowOptions
{
    public string Title { get; set; } = "Parlopet";
    public int Width { get; set; } = 540;
    public int Height { get; set; } = 960;
    public bool Fullscreen { get; set; }

    /// <summary>Four-sample anti-aliasing: by default on, except on a software GL where it halves the frame rate.</summary>
    public Antialias Antialias { get; set; }
    public double? MaxSeconds { get; set; }
    public int? MaxFrames { get; set; }

    /// <summary>Frame cap on top of vsync (virtual displays have none); 0 draws as fast as it can.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>PNG files of the window icon, one per size; the desktop picks the size it shows.</summary>
    public List<string> IconFiles { get; } = new();

    /// <summary>PNG files to write at these many seconds after start.</summary>
    public List<(double time, string path)> Screenshots { get; } = new();
}
