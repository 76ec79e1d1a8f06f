namespace Parlopet.Platform.Services.Ads;

/// <summary>How a placement ad ended.</summary>
public enum ShowResult
{
    Failed = 0,
    Skipped = 1,
    Finished = 2,
}
