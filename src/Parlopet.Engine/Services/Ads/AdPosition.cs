/*
 * Chooses between two ad placements; an unset value means Top.
 */
namespace Parlopet.Platform.Services.Ads;

public enum AdPosition
{
    Top,
    Bottom,
}
