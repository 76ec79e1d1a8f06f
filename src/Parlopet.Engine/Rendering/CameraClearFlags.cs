namespace Parlopet.Platform.Rendering;

/// <summary>What a camera clears before it draws.</summary>
public enum CameraClearFlags
{
    /// <summary>The sky gradient of <see cref="RenderSettings"/> (or of the camera's <see cref="Skybox"/>), and depth.</summary>
    Skybox = 1,
    /// <summary>The background colour, and depth.</summary>
    SolidColor = 2,
    /// <summary>Only depth: draws over what earlier cameras left.</summary>
    Depth = 3,
    Nothing = 4,
}
