using Parlopet.Platform.Core;

namespace Parlopet.Platform.Services;

/// <summary>Game code's random draws over the current engine's generator.</summary>
public static class Dice
{
    /// <summary>An integer in [min, max): the upper bound is excluded.</summary>
    public static int Range(int min, int max) => Engine.Current.Random.Range(min, max);

    /// <summary>A float in [min, max]: both bounds are included.</summary>
    public static float Range(float min, float max) => Engine.Current.Random.Range(min, max);

    public static float value => Engine.Current.Random.value;
}
