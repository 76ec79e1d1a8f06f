/*
 * Bundles the water's tunable values in a mutable struct: assigning it copies the fields, while
 * the texture stays a shared reference. Begin from Default, because a plain default value has zero
 * in every number.
 */
using System.Numerics;
using Parlopet.Platform.Maths;
using Parlopet.Platform.Rendering;

namespace Parlopet.Hub.Pond;

/// <summary>What the water looks like: wind, clarity, scattering and extinction, handed to its two materials every frame.</summary>
public struct WaterSettings
{
    public Texture? normalTexture;
    public Vector2 windDirection;
    public float windSpeed;
    public float visibility;
    public float waveScale;
    public float scatterAmount;
    public Color scatterColor;
    public float reflectionDistortionAmount;
    public float refractionDistortionAmount;
    public float aberrationAmount;
    public Color mudExtinction;
    public Color waterExtinction;
    public Color sunExtinction;

    /// <summary>
    /// Built anew at each read, so changing a returned copy leaves later reads untouched. The wind
    /// direction has length √(0.25 + 0.64) ≈ 0.94, so it is not a unit vector.
    /// </summary>
    public static WaterSettings Default => new()
    {
        normalTexture = null,
        windDirection = new Vector2(-0.5f, -0.8f),
        windSpeed = 0.6f,
        visibility = 28f,
        waveScale = 1f,
        scatterAmount = 3.5f,
        scatterColor = new Color(0f, 1f, 0.95f, 1f),
        reflectionDistortionAmount = 0.03f,
        refractionDistortionAmount = 0.04f,
        aberrationAmount = 0.002f,
        mudExtinction = new Color(1f, 0.7f, 0.5f, 1f),
        waterExtinction = new Color(0.6f, 0.8f, 1f, 1f),
        sunExtinction = new Color(0.45f, 0.55f, 0.7f, 1f),
    };
}
