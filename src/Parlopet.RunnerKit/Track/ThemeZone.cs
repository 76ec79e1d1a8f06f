namespace Parlopet.RunnerKit.Track;

/// <summary>A stretch of a theme: <see cref="length"/> segments drawn from its templates.</summary>
public sealed class ThemeZone
{
    public int length = 8;
    public TrackSegment[] segmentTemplates = [];
}
