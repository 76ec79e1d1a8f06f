using System.Numerics;
using Parlopet.Platform.Maths;

namespace Parlopet.Hub.Pond;

/// <summary>Colour and light helpers of the water.</summary>
public static class WaterUtility
{
    public static Vector3 ToVector3(Color c) => new(c.r, c.g, c.b);

    /// <summary>How much sunlight gets through per channel: max(1 − e^(lightDir.y·extinction), 0).</summary>
    public static Vector3 GetTransmittance(Vector3 lightDir, Vector3 extinction) => new(
        MathF.Max(1f - MathF.Exp(lightDir.Y * extinction.X), 0f),
        MathF.Max(1f - MathF.Exp(lightDir.Y * extinction.Y), 0f),
        MathF.Max(1f - MathF.Exp(lightDir.Y * extinction.Z), 0f));
}
