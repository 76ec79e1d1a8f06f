/*
 * Chooses between top and bottom; an unset value is Top.
 */
namespace Parlopet.Platform;

public enum AdPosition
{
    Top,
    Bottom,
}
